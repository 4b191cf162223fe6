/*
 * Runs two clients in one world, makes one quit, and follows the copy of its animal that stays on
 * the other, reading the alpha of its body material, until that copy no longer exists.
 */
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>A player who leaves the room does not vanish from the others' screens: the animal fades away, then goes.</summary>
public sealed class LeavingJourneyTests
{
    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "player");

    [Fact]
    public void A_leaving_player_fades_out_on_the_other_client_and_is_then_gone()
    {
        Directory.CreateDirectory(Shots);
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => CharacterSteps.Sees(ash, "Birch Tail"), 10, "Birch's animal on Ash's screen");
        var birchOnAsh = ash.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == "Birch Tail"));
        float Shown() => ash.Get(() => birchOnAsh.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>()!.Material.Color.A);
        // Without this wait, a low alpha read later could come from the fade in rather than from
        // the leaving.
        world.RunUntil(() => Shown() > 0.9f, 5, "Birch's animal faded in");
        ash.RunUntilScreenAtRest();

        ash.Screenshot().Save(Path.Combine(Shots, "before-leaving.png"));
        birch.Quit();
        // Exists() comes first so that neither FadeControl nor the alpha is read from an animal
        // already gone.
        world.RunUntil(() => ash.Get(() => birchOnAsh.Exists() && birchOnAsh.FadeControl!.IsFadingOut) && Shown() <= 0.7f, 2, "Birch's animal fading out");
        // The lower bound catches a fade that jumps: a drop from 0.9 straight to 0.1 would end the
        // wait above but fail here.
        Assert.InRange(ash.Get(() => birchOnAsh.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>()!.Material.Color.A), 0.2f, 0.7f);
        ash.Screenshot().Save(Path.Combine(Shots, "leaving.png"));

        world.RunUntil(() => !ash.Get(() => birchOnAsh.Exists()), 6);
        Assert.DoesNotContain(ash.Get(() => Scenes.FindAll<PlayerReferences>()), player => player.Entity.Name == "Birch Tail");
    }
}
