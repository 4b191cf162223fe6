/*
 * Plays the fade that covers and uncovers the screen, and checks when its events and callbacks
 * come. The constructor wires one tweener on the cover to the manager, and both tests read the
 * shared heard list, in which events write "in" and "out" and callbacks "covered".
 */
namespace TovanGames.Tests;

public sealed class TransitionTests : FoundationTest
{
    private readonly TransitionManager transitions;
    private readonly Sprite cover;
    private readonly List<string> heard = [];

    public TransitionTests()
    {
        var entity = new Entity("Transition");
        cover = entity.AddChild("Cover").Add(new Sprite { Alpha = 0 });
        var fade = cover.Entity.Add(new AlphaTweener { From = 0, To = 1, Ease = Ease.Linear, Unscaled = false });
        transitions = entity.Add(new TransitionManager { backgroundTweener = fade });
        transitions.OnFadeIn += () => heard.Add("in");
        transitions.OnFadeOut += () => heard.Add("out");
    }

    [Fact]
    public void A_full_transition_covers_tells_and_uncovers_in_halves()
    {
        // Two seconds split into one to cover and one to uncover, so "in" falls between 0.95 and
        // 1.05. By then uncovering may have begun, hence the loose tolerance on the alpha below.
        transitions.StartFadeTransition(2);
        Run(0.95f);
        Assert.Empty(heard);
        Run(0.1f);
        Assert.Equal(["in"], heard);
        Assert.Equal(1, cover.Alpha, 0.05f);
        Run(1);
        Assert.Equal(["in", "out"], heard);
        Assert.Equal(0, cover.Alpha, 0.001f);
    }

    [Fact]
    public void Plays_without_a_function_keep_the_last_one()
    {
        transitions.StartFadeIn(null, 0.5f);
        Run(1);
        Assert.Equal(0, cover.Alpha);

        transitions.StartFadeIn(() => heard.Add("covered"), 0.5f);
        Run(0.6f);
        transitions.StartFadeOut(null);
        Run(0.6f);
        // The fade out was given null and ran the earlier function again. Neither "in" nor "out"
        // is in the list, so these one-way fades do not raise the events.
        Assert.Equal(["covered", "covered"], heard);

        transitions.FadeAndToDo(isFadeOut: true, null, 0.2f);
        Run(0.3f);
        // Copying the cover's own alpha into the expected black leaves only the colour channels to
        // compare.
        Assert.Equal(Color.Black with { A = cover.Color.A }, cover.Color);
        Assert.Equal(3, heard.Count);
    }
}
