using Pellomar.Journeys.Interface;
using TovanGames.Companions;

namespace Pellomar.Journeys.Companions;

public sealed class CompanionFollowJourneyTests
{
    [Fact]
    public void Three_birds_follow_right_behind_and_left_and_perch_when_the_wolf_stands_still()
    {
        using var world = new TestWorld();
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        for (var presses = 0; presses < 3 && ash.Get(() => MenuSystem.Instance is { Showing: true }); presses++)
        {
            ash.Press(Key.Escape);
            ash.RunUntilMenuAtRest();
        }
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "companions-start");
        ash.Press(Key.Escape);
        ash.RunUntilMenuAtRest();

        var owned = new List<CompanionData>();
        foreach (var id in new[] { "Eagle_Common", "Raven_Common", "Dove_Common" })
            ash.Do(() => CompanionDatabase.Grant(CompanionDatabase.FindScriptable(id)!, owned.Add));
        world.RunUntil(() => owned.Count == 3, 30);
        ash.Do(() => owned.ForEach(CompanionDatabase.ToggleEquipped));
        ash.Do(() => CompanionSpawner.Instance.SpawnLocalPlayerCompanions());
        ash.RunUntil(() => CompanionOwner.LocalPlayer!.Companions.Count == 3);
        var companions = ash.Get(() => CompanionOwner.LocalPlayer!.Companions.ToList());
        Assert.Equal(3, companions.Count);

        CompanionLoadoutJourneyTests.CloseMenu(world, ash);
        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!.Transform);

        // On level ground with a clear way ahead, wherever the wolf happened to wake: a run into a slope or the water
        // would keep it moving when it means to stand.
        var ground = Combat.AbilityTimingJourneyTests.OpenGround(ash, ash.Get(() => wolf.Position), 20, awayFromHerds: true);
        ash.Do(() =>
        {
            wolf.Position = EnemySpawnPoint.OnGround(ground.Spot);
            wolf.Rotation = Quaternion.Looking(ground.Ahead);
            GameCamera.instance!.SnapFollowersToPlayer();
            GameCamera.instance.RecenterNow();
        });
        ash.RunUntil(() => companions.All(companion => Vector3.Distance(companion.Transform.Position, wolf.Position) < 3), 5, "the companions caught up with the wolf");
        ash.RunUntilSteady(() => wolf.Position);
        Vector3 Beside(int order) => ash.Get(() => wolf.PointToLocal(companions.Single(c => c.Data!.EquippedOrder == order).Transform.Position));
        ash.KeyDown(Key.W);
        // Timed: three seconds into the run they have taken their places about the running wolf.
        world.Run(3);
        MenuVisit.Picture(ash, "companions-following");
        // Running, the first keeps to the wolf's right, the second behind it and the third to its left, over its back.
        Assert.True(Beside(0).X > 0.6f && Beside(1).Z < -0.6f && Beside(2).X < -0.6f, $"{Beside(0)} {Beside(1)} {Beside(2)}");
        ash.KeyUp(Key.W);

        // Standing still for three seconds, they come down: on its head, on its back and on the ground.
        world.RunUntil(() => ash.Get(() => companions.All(c => c.CurrentState is FlyIdleOwnerState)), 6);
        world.Run(3);
        var landings = ash.Get(() => CompanionOwner.LocalPlayer!.Landings!);
        Vector3 At(int order) => ash.Get(() => companions.Single(c => c.Data!.EquippedOrder == order).Transform.Position);
        Assert.InRange(Vector3.Distance(At(0), ash.Get(() => landings.HeadWorldPos)), 0, 0.05f);
        Assert.InRange(Vector3.Distance(At(1), ash.Get(() => landings.BackWorldPos)), 0, 0.05f);
        Assert.InRange(At(2).Y - ash.Get(() => wolf.Position.Y), -0.2f, 0.2f);
        MenuVisit.Picture(ash, "companions-perched");
    }
}
