using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Den;

/// <summary>The animal page's cub button: a Gold VIP plays as a cub; anyone else is shown what it looks like, then offered the tier.</summary>
public sealed class PlayAsCubJourney
{
    [Fact]
    public void Two_taps_within_a_second_toggle_once_and_without_the_tier_a_preview_leads_to_the_VIP_offer()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.Do(() => VIP.CurrentTier = Tier.Gold);
        ash.OpenTheMenu();
        ash.RunUntilSettled("Animal");
        ash.Tap("Animal");
        ash.RunUntilPageAtRest(MenuPages.Animal);
        ash.RunUntilSettled("Play As Cub");

        // The second tap comes before the button is ready again, a second after the first, and changes nothing; the third
        // comes after. The times are what is tried here.
        ash.Tap("Play As Cub");
        ash.RunUntilSettled("Play As Cub");
        ash.Tap("Play As Cub");
        world.Run(1.5f);
        Assert.True(ash.Get(() => VIP.IsPlayingAsCub));
        ash.Tap("Play As Cub");
        // And the next tap, below, again comes once the button is ready.
        world.Run(1.5f);
        Assert.False(ash.Get(() => VIP.IsPlayingAsCub));

        // Without the tier the animal is shown as a cub for a moment, grows back, and the tier is offered; taps wait meanwhile.
        ash.Do(() => VIP.CurrentTier = Tier.None);
        float Hips() => ash.Get(() => PlayerReferences.LocalPlayer!.Animal!.Height);
        var grown = Hips();
        ash.Tap("Play As Cub");
        AnimalAgeBlend Blend() => PlayerReferences.LocalPlayer!.AgeBlend!;
        world.RunUntil(() => Hips() < grown * 0.8f, 2, "the animal is shown as a cub");
        Assert.True(ash.Get(() => UILocker.EverythingLocked));
        MenuVisit.Picture(ash, "play-as-cub-preview");
        world.RunUntil(() => ash.VisibleTexts().Contains("Playing as a cub requires VIP Gold."), 4);
        Assert.True(ash.Get(() => UILocker.EverythingLocked), "taps still wait as the offer comes up");
        world.RunUntil(() => ash.Get(() => !UILocker.EverythingLocked && !Blend().OverrideAging), 3, "the preview let go");
        Assert.False(ash.Get(() => VIP.IsPlayingAsCub));
        world.RunUntil(() => Hips() > grown * 0.98f, 3, "the animal grew back");
    }
}
