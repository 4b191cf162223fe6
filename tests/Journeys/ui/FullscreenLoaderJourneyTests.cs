/*
 * Follows the busy screen through showing, hiding and being shown again, watching its IsShowing
 * flag beside the alpha of its panel. The two can differ during a fade, so the test waits for the
 * panel's tween to end before it judges either.
 */
namespace Pellomar.Journeys.Interface;

public sealed class FullscreenLoaderJourneyTests
{
    [Fact]
    public void The_loader_takes_every_tap_while_up_does_not_nest_and_comes_back_when_shown_again_during_its_fade()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        FullscreenLoader Loader() => client.Get(() => FullscreenLoader.Instance!);
        float Alpha() => client.Get(() => Loader().Entity.Require<Panel>().Alpha);
        void UntilFaded() => world.RunUntil(() => client.Get(() => !Tweens.IsTweening(Loader().Entity.Require<Panel>())), 5, "the loader's fade over");

        client.Do(() => Loader().Show("Please wait..."));
        // Two shows are followed by a single hide below, which would leave the loader up if shows
        // were counted.
        client.Do(() => Loader().Show("Please wait..."));
        UntilFaded();
        Assert.Contains("Please wait...", client.VisibleTexts());
        // The driver refuses to tap a button that something covers, so the exception shows that
        // the loader lies over the menu button.
        Assert.Throws<InvalidOperationException>(() => client.Tap("Menu"));
        MenuVisit.Picture(client, "loader");

        client.Do(() => Loader().Hide());
        UntilFaded();
        Assert.False(client.Get(() => Loader().IsShowing), "one hide ends two shows");
        // Hiding a loader that is already hidden must change nothing: the flag stays false and the
        // alpha stays 0.
        client.Do(() => Loader().Hide());
        UntilFaded();
        Assert.Equal((false, 0f), (client.Get(() => Loader().IsShowing), Alpha()));

        client.Do(() => Loader().Show("Please wait..."));
        UntilFaded();
        client.Do(() => Loader().Hide());
        // Two frames put the new show in the middle of the fade-out. If the old fade still ran on,
        // the alpha would end at 0 instead of 1.
        world.Step(2);
        client.Do(() => Loader().Show("Granting reward..."));
        UntilFaded();
        Assert.True(client.Get(() => Loader().IsShowing));
        Assert.Equal(1f, Alpha(), 2);
        Assert.Contains("Granting reward...", client.VisibleTexts());
    }
}
