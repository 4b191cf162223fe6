namespace Pellomar.Journeys.Player;

/// <summary>The level over another player's animal follows the levels that its owner reaches in play, near or far.</summary>
public sealed class RemoteLevelJourneyTests
{
    private static int LevelOf(TestClient client, PlayerReferences player) => client.Get(() => player.AnimalManager!.identity!.Level);

    private static void StandOff(TestClient client, Vector3 from, Vector3 off) => client.Do(() =>
    {
        PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(from + off);
        GameCamera.instance?.RecenterNow();
    });

    /// <summary>A level is told once; a player too far off to hear every update at that moment still hears of it.</summary>
    [Fact]
    public void A_level_earned_far_from_another_player_shows_over_the_animal_once_they_meet()
    {
        using var world = new TestWorld();
        var (ash, birch, ashOnAsh, ashOnBirch) = CharacterSteps.AshAndBirch(world);
        var start = LevelOf(ash, ashOnAsh);
        var there = ash.Get(() => ashOnAsh.Transform.Position);
        StandOff(birch, there, new Vector3(0, 0, -60));
        world.RunUntil(() => !birch.Get(() => ashOnBirch.Get<GroupChanging>()!.subscribed), 5, "Birch too far off to hear every update");

        ash.Do(() =>
        {
            var animal = AnimalIdentity.LocalIdentity!;
            animal.Experience += animal.NeededExperience - animal.Experience;
        });
        ash.RunUntil(() => AnimalIdentity.LocalIdentity!.Level == start + 1, 2, "Ash's new level");

        StandOff(birch, there, new Vector3(0, 0, -6));
        world.RunUntil(() => LevelOf(birch, ashOnBirch) == start + 1, 5, "Birch sees Ash's new level");
    }
}
