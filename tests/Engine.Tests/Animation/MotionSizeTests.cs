using System.Reflection;

namespace Pellomar.Engine.Tests;

public sealed class MotionSizeTests
{
    /// <summary>
    /// Every social, fighting, standing, falling, swimming and flying motion, and the dig, moves a small body, a cub's or a
    /// little companion's, no further for the height of its hips than a grown wolf's: in fixed metres a baby rhino's leap
    /// threw it more than twice its hips' height into the air, its crouches and buckles sank it into the ground, and its
    /// paddling feet reached half as far again as its hips are high.
    /// </summary>
    [Fact]
    public void A_small_body_leaps_crouches_and_falls_no_further_for_its_size_than_a_grown_one()
    {
        // The dig's head goes down as far as the build that plays it asks (its own measure); its shifts and paws are the clip's.
        var clips = new[] { typeof(SocialMotions), typeof(CombatMotions), typeof(BodyMotions) }
            .SelectMany(type => type.GetProperties(BindingFlags.Public | BindingFlags.Static))
            .Where(property => property.PropertyType == typeof(Clip))
            .Select(property => (Clip)property.GetValue(null)!)
            .Append(ActionMotions.Digging(HeadDown.Wolf with { ChestDrop = 0 }))
            .ToArray();
        Assert.Contains(clips, clip => clip == SocialMotions.Leap);
        Assert.Contains(clips, clip => clip == BodyMotions.Swim);

        var pose = new Pose([BodyParts.Root, BodyParts.Hips, BodyParts.Chest]);
        float Farthest(Clip clip, float hips)
        {
            pose.HipHeight = hips;
            float farthest = 0;
            for (int i = 0; i <= 100; i++)
            {
                pose.Clear();
                clip.Pose!(pose, i / 100f);
                foreach (var offset in pose.Offsets)
                    farthest = MathF.Max(farthest, offset.Length());
                foreach (var foot in pose.Feet)
                    farthest = MathF.Max(farthest, MathF.Max(MathF.Abs(foot.Lift), MathF.Abs(foot.Reach)));
            }

            return farthest / hips;
        }

        // A small body lies down with its hips a quarter of their height off the ground, lower for its size than a grown one.
        float Lying(string name) => name is "Sleep" or "LayDown" or "Roll" ? 0.75f : 0;

        var wrong = clips.Where(clip => clip.Pose is not null)
            .Select(clip => (clip.Name, Small: Farthest(clip, 0.16f), Grown: Farthest(clip, Pose.MadeOnHips)))
            .Where(each => each.Small > MathF.Max(each.Grown, Lying(each.Name)) * 1.001f + 1e-4f)
            .Select(each => $"{each.Name}: {each.Small:0.00} of its hips on a small body, {each.Grown:0.00} on a grown wolf")
            .ToArray();
        Assert.True(wrong.Length == 0, string.Join("; ", wrong));
    }
}
