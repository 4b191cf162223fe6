namespace Pellomar.Engine.Tests;

public sealed class GaitMotionTests
{
    /// <summary>
    /// The body rides its feet: it is lowest while a foot is well into its time down and carrying it, and highest where no
    /// foot is, in a trot's or a gallop's flight, rather than on a beat of its own that falls as often in mid-air as on the
    /// ground.
    /// </summary>
    [Theory]
    [InlineData("Walk", false)]
    [InlineData("Trot", true)]
    [InlineData("Gallop", true)]
    public void A_body_sinks_onto_its_feet_as_they_bear_it_and_rises_between(string name, bool flies)
    {
        var pace = new[] { GaitMotions.Walk, GaitMotions.Trot, GaitMotions.Gallop }.Single(each => each.Name == name);
        var clip = GaitMotions.Clip(pace);
        var pose = new Pose([BodyParts.Root, BodyParts.Hips, BodyParts.Chest]);
        const int Samples = 200;
        var heights = new float[Samples];
        for (int i = 0; i < Samples; i++)
        {
            pose.Clear();
            clip.Pose!(pose, i / (float)Samples);
            heights[i] = pose.Offsets[1].Y;
        }

        // The feet that are in the middle half of their time down: those that bear the body.
        int[] Bearing(int sample) => [.. Enumerable.Range(0, 4).Where(foot =>
        {
            float q = sample / (float)Samples - pace.Offsets[foot];
            q -= MathF.Floor(q);
            return q / pace.Duty is >= 0.25f and <= 0.75f;
        })];

        int lowest = Array.IndexOf(heights, heights.Min()), highest = Array.IndexOf(heights, heights.Max());
        Assert.True(Bearing(lowest).Length > 0, $"at its lowest, {lowest / (float)Samples:0.00} through the stride, no foot bears the body at a {name}");
        if (flies)
            Assert.True(Bearing(highest).Length == 0, $"at its highest, {highest / (float)Samples:0.00} through the stride, feet {string.Join(",", Bearing(highest))} bear it");
        else
            Assert.Contains(Bearing(lowest), foot => foot < 2);
        Assert.InRange(heights.Max() - heights.Min(), pace.Bob * 0.99f, pace.Bob * 1.01f);
    }
}
