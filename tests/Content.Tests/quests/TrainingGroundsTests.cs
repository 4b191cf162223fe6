using Pellomar.Content.Quests;
using Pellomar.Content.World;

namespace Pellomar.Content.Tests.Quests;

public sealed class TrainingGroundsTests
{
    /// <summary>
    /// The first hunt's rabbits graze, and flee and fall, on level ground: on a hillside a cub that stood still after its
    /// kill leaned its back along the slope, and from the lesson's camera read as a leap frozen in mid-air.
    /// </summary>
    [Fact]
    public void The_first_hunts_colony_grazes_on_level_ground()
    {
        static float Height(Vector2 at) => WorldShape.Height(at.X, at.Y);
        var colony = TutorialGrounds.At(TutorialGrounds.ColonyAt.X, TutorialGrounds.ColonyAt.Y);
        var steepest = 0f;
        for (var north = -5f; north <= 5; north++)
        {
            for (var east = -5f; east <= 5; east++)
            {
                if (east * east + north * north > 25)
                    continue;
                var at = colony + new Vector2(east, north);
                var across = Height(at + new Vector2(0.5f, 0)) - Height(at - new Vector2(0.5f, 0));
                var along = Height(at + new Vector2(0, 0.5f)) - Height(at - new Vector2(0, 0.5f));
                steepest = MathF.Max(steepest, MathF.Atan(MathF.Sqrt(across * across + along * along)) * 180 / MathF.PI);
            }
        }

        Assert.True(steepest < 18, $"the colony's ground slopes {steepest:0} degrees within 5 m of its middle");
    }
}
