using Pellomar.Journeys.Den;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Interface;

/// <summary>The in-game screen's views hand the screen on to each other whatever went before.</summary>
public sealed class ViewChangeJourney
{
    [Fact]
    public void Views_change_as_ever_after_a_change_asked_as_the_scene_that_played_it_out_went()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        DenSteps.IntoTheDen(world, ash);

        // The HUD is put away in the frame that the scene running the interface's routines goes, as when a scene is left
        // just as a view changes: that hide is cut short, and the ones after it must still happen.
        ash.Do(() =>
        {
            ViewManager.Instance!.ChangeView(ViewNames.Digging);
            EnumeratorObject.Instance.Entity.DestroyNow();
        });
        world.RunUntil(() => ash.VisibleTexts().Contains("Dig a Wall"), 5);
        ash.Do(() => ViewManager.Instance!.ChangeView(ViewNames.MainControls));
        world.RunUntil(() => !ash.VisibleTexts().Contains("Dig a Wall") && ash.VisibleTexts().Contains("JUMP"), 5, "the panel closed by its view's change");

        ash.Do(() => ViewManager.Instance!.ChangeView(ViewNames.Digging));
        world.RunUntil(() => ash.VisibleTexts().Contains("Dig a Wall") && !ash.VisibleTexts().Contains("JUMP"), 5, "the panel over the den, the HUD away");
        Assert.False(ash.Get(() => Scenes.Find<MainPlayerHudDisplay>()?.Require<Widget>().IsVisible == true), "the card stays away while the panel is open");
    }
}
