/*
 * Checks how a companion's idle display turns a frame number into a normalised time of a named
 * clip. A one-state animator with a blend tree of two clips is built for each case, and the result
 * is the frame's time at thirty frames a second divided by the clip's length.
 */
namespace TovanGames.Tests;

public sealed class CompanionIdleUITests : FoundationTest
{
    /// <summary>
    /// Four seconds long, so frame 60 is 2 seconds in and gives 0.5.
    /// </summary>
    private static readonly Clip Breathe = new("Breathe", 4);

    private static CompanionIdleUI Idle(string clip, int frame)
    {
        var model = new Entity("Model");
        var graph = new AnimatorGraph("Test", [AnimatorParameter.Float("ForwardVelocity")],
            [new AnimatorLayer("Base", [new AnimatorState("Move", new BlendTree("ForwardVelocity", (0, Breathe), (1, new Clip("Walk", 1))))]) { Entry = "Move" }]);
        var animator = model.Add(new Animator { Graph = graph });
        return model.Add(new CompanionIdleUI { _animator = animator, IdleAnimation = clip, Frame = frame });
    }

    /// <summary>
    /// Walk lasts one second, so frame 15 also gives 0.5. Sleep is not in the graph, and an unknown
    /// clip answers 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData("Breathe", 60, 0.5f)]
    [InlineData("Breathe", 0, 0)]
    [InlineData("Walk", 15, 0.5f)]
    [InlineData("Sleep", 60, 0)]
    public void The_held_frame_is_a_share_of_the_named_clip_counted_at_thirty_frames_a_second(string clip, int frame, float share) =>
        Assert.Equal(share, Idle(clip, frame).NormalizedTime, 0.0001f);
}
