using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>A player's death: everything locks, the screen starts to fade at two seconds, and at three the wolf stands whole at a spawn point on both clients.</summary>
public sealed class DeathJourneyTests
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "player")).FullName;

    private static float Fade(TestClient client) => client.Get(() => ScreenFader.Instance!._panel!.Alpha);

    [Fact]
    public void A_dead_wolf_is_locked_the_screen_fades_from_two_seconds_and_at_three_it_stands_whole_at_a_spawn_point_for_both()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => CharacterSteps.Sees(ash, "Birch Tail") && CharacterSteps.Sees(birch, "Ash Fang"), 10, "each player sees the other's animal");
        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!);
        var ashOnBirch = birch.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == "Ash Fang"));

        // Walk away from the spawn, so that coming back to it shows.
        ash.Hold(Key.W, 6);
        var spawns = ash.Get(() => RoomManager.spawnLocations.Select(point => point.Position).ToList());
        Assert.NotEmpty(spawns);
        float FromSpawn(TestClient client, PlayerReferences player) => client.Get(() => spawns.Min(point => Vector3.Distance(point.Flat, player.Transform.Position.Flat)));
        Assert.True(FromSpawn(ash, wolf) > 3, $"{FromSpawn(ash, wolf)} from {spawns.Count} spawns; walked to {ash.Get(() => wolf.Transform.Position)}");

        // Birch's wolf, as Ash's client sees it, lands the last bite: the dead player is told who did it, and only they are.
        var birchOnAsh = ash.Get(() => Scenes.FindAll<PlayerReferences>().First(player => !player.IsLocalPlayer));
        ash.Do(() => wolf.Damageable!.GetDamaged(wolf.Unit!.Health + 1000, birchOnAsh.Unit!.Attacker, 0));
        ash.RunUntil(() => wolf.PlayerManager!.IsDead, 3);
        // From here the death's own timeline is what is checked: the lock, the fade from two seconds, the spawn at three.
        world.Run(0.3f);
        Assert.Contains("Killed by Birch Tail", ash.VisibleTexts());
        Assert.DoesNotContain(birch.VisibleTexts(), text => text.StartsWith("Killed by", StringComparison.Ordinal));
        Assert.True(ash.Get(() => UILocker.EverythingLocked), "Everything locks at the death.");
        var where = ash.Get(() => wolf.Transform.Position);
        ash.Hold(Key.W, 1);
        Assert.True(ash.Get(() => Vector3.Distance(where, wolf.Transform.Position)) < 0.05f, "A dead wolf does not walk.");

        world.Run(0.4f);
        Assert.Equal(0, Fade(ash));
        world.Run(0.5f);
        Assert.True(Fade(ash) > 0, "The screen begins to fade at two seconds.");
        ash.Screenshot().Save(Path.Combine(Shots, "death-fade.png"));

        world.Run(1.1f);
        Assert.False(ash.Get(() => wolf.PlayerManager!.IsDead));
        Assert.Equal(ash.Get(() => wolf.Unit!.MaxHealth), ash.Get(() => wolf.Unit!.Health));
        // At the spawn point itself, or on the free spot beside it when another animal stands there.
        var beside = ArrivalSpot.Spacing * ash.Get(() => wolf.Animal!.Body.Radius) + 0.5f;
        Assert.True(FromSpawn(ash, wolf) < beside, $"The wolf stands at a spawn point: {FromSpawn(ash, wolf)} m from one.");
        world.RunUntil(() => !birch.Get(() => ashOnBirch.PlayerManager!.IsDead) && FromSpawn(birch, ashOnBirch) < beside + 0.5f, 2);
        Assert.Equal(birch.Get(() => ashOnBirch.Unit!.MaxHealth), birch.Get(() => ashOnBirch.Unit!.Health));
        world.RunUntil(() => !ash.Get(() => UILocker.EverythingLocked), 3);
    }
}
