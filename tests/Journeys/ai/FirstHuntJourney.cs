using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.AI;

/// <summary>
/// A new wolf's first hunt: from where it arrives it trots towards the meadow's rabbits, the target button marks one of
/// them, and its bites (which run it up to the rabbit by themselves, as "Walk to the target" is on for a new player) take
/// it. On the way nothing stronger than a new wolf's first levels is ever in the button's reach.
/// </summary>
public sealed class FirstHuntJourney
{
    private const int FirstLevels = 2;

    /// <summary>The creatures that the target button could take now, with their kind and level.</summary>
    private static List<(ITargetable Target, AnimalTypes Species, int Level)> InReach(TestClient client) => client.Get(() =>
        TargetList.ActiveInView.Select(target => (Unit(target) is { } unit ? (target, unit.animalType, unit.Level) : (target, AnimalTypes.None, 0))).ToList());

    private static Unit? Unit(ITargetable target) => (target as BaseAnimalTargetable)?.References?.Unit;

    [Fact]
    public void A_new_wolf_walks_from_the_spawn_to_the_rabbits_marks_one_with_the_target_button_and_its_bites_run_it_down()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSettled("Menu");
        // "Walk to the target" is on for a new player; with nothing in reach a bite is still a bite, where the wolf stands.
        Assert.True(ash.Get(() => Ability.AllowAutoPathing), "a new player's bites walk to the target");
        // The meadow's rabbits roam up to the spawn at times: the wolf steps back from them until nothing is in reach.
        for (var back = 0; back < 6 && InReach(ash).Count > 0; back++)
        {
            ash.Do(() =>
            {
                var player = PlayerReferences.LocalPlayer!.Transform;
                var away = (player.Position - Herds.Point("Meadow Rabbits").Transform.Position) with { Y = 0 };
                player.Position = EnemySpawnPoint.OnGround(player.Position + Vector3.Normalize(away) * 8);
            });
            ash.RunUntilSteady(() => PlayerReferences.LocalPlayer!.Transform.Position);
        }

        Assert.Empty(InReach(ash));
        var button = ash.Get(() => UILocker.Instance!.GetGeneralGameHUDLocker()!.attackPhysical!.Entity.Get<CombatButton>()!);
        ash.Press(Key.E);
        world.Step(2);
        Assert.True(ash.Get(() => button.currentCooldownTime) > 0, "the bite went off");
        ash.RunUntil(() => button.currentCooldownTime <= 0 && !PlayerReferences.LocalPlayer!.Unit!.AbilityManager.IsRunning, 5, "the bite over and cooled down");

        // Facing the rabbits' meadow from the spawn, the wolf trots on until the target button has something to take.
        ash.Do(() =>
        {
            var player = PlayerReferences.LocalPlayer!;
            var rabbits = Herds.Point("Meadow Rabbits").Transform.Position;
            player.Transform.Position = EnemySpawnPoint.OnGround(player.Transform.Position);
            player.Transform.Rotation = Quaternion.Looking((rabbits - player.Transform.Position) with { Y = 0 });
            GameCamera.instance?.RecenterNow();
        });
        ash.RunUntilSteady(() => PlayerReferences.LocalPlayer!.Transform.Position);
        ash.RunUntilCameraAtRest();
        var seen = new List<(AnimalTypes Species, int Level)>();
        for (var step = 0; step < 40 && !InReach(ash).Any(entry => entry.Species == AnimalTypes.Rabbit); step++)
        {
            ash.Hold(Key.W, 0.5f);
            seen.AddRange(InReach(ash).Select(entry => (entry.Species, entry.Level)));
        }

        Assert.Contains(InReach(ash), entry => entry.Species == AnimalTypes.Rabbit);
        ash.Tap("Target");
        world.Step(2);
        var locked = ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget);
        Assert.NotNull(locked);
        var rabbit = ash.Get(() => Unit(locked)!);
        Assert.Equal(AnimalTypes.Rabbit, ash.Get(() => rabbit.animalType));
        ash.Screenshot().Save(Path.Combine(Herds.Shots, "first-hunt-marked.png"));

        // Each press of the bite runs the wolf up to its rabbit, however it bolts, and bites it until it falls.
        var experience = ash.Get(() => AnimalIdentity.LocalIdentity!.Experience);
        for (var bite = 0; bite < 60 && ash.Get(() => rabbit.Health) > 0; bite++)
        {
            if (ash.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget) is null)
                ash.Tap("Target");
            ash.Press(Key.E);
            // Timed: a bite, as a player bites again and again.
            world.Run(0.5f);
            seen.AddRange(InReach(ash).Select(entry => (entry.Species, entry.Level)));
        }

        Assert.True(ash.Get(() => rabbit.Health) <= 0, "the rabbit fell to the wolf's bites");
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.Health) > 0);
        ash.RunUntil(() => AnimalIdentity.LocalIdentity!.Experience > experience, 5, "the kill paid experience");
        ash.Screenshot().Save(Path.Combine(Herds.Shots, "first-hunt-taken.png"));
        Assert.All(seen, entry => Assert.True(entry.Level <= FirstLevels, $"a level {entry.Level} {entry.Species} came within the target button's reach"));
    }
}
