using Pellomar.Journeys.Player;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Combat;

/// <summary>
/// A player standing by another hears each step of that player's abilities: the target it aims at and the moment of the
/// throw, sent to the caster's own interest group, and the end. One who has only just come near hears the group from its
/// next look at who is near, a second or two later. The end reaches everyone, near or far: it ends a held ability, and a
/// watcher who went out of reach while the hold lasted would otherwise see it held for good.
/// </summary>
public sealed class AbilitiesSeenByOthersJourney
{
    private const string Boars = "Meadow Boars";

    private static OnlineEnemyPooledSpawnPoint Point(TestClient client) =>
        client.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Boars));

    /// <summary>Writes down the ability steps that reach the view it stands on, beside the unit that plays them.</summary>
    private sealed class HeardSteps : Component
    {
        public readonly List<string> steps = [];

        [RemoteCall]
        public void RecievedAbilityTarget(byte index, int targetableID) => steps.Add($"target {index} {targetableID}");

        [RemoteCall]
        public void RecievedAbilityToEffect(byte index) => steps.Add($"effect {index}");

        [RemoteCall]
        public void RecievedAbilityToEnd(byte index) => steps.Add($"end {index}");
    }

    [Fact]
    public void A_player_beside_the_caster_hears_its_target_its_throw_and_its_end()
    {
        using var world = new TestWorld();
        var (ash, birch, ashOnAsh, ashOnBirch) = CharacterSteps.AshAndBirch(world);
        var heard = birch.Get(() => ashOnBirch.Entity.Add(new HeardSteps()));

        // Ash by the boars with the herd about; Birch comes to stand beside and, near, listens to Ash's group.
        ash.Do(() => ashOnAsh.Transform.Position = EnemySpawnPoint.OnGround(Point(ash).Transform.Position + new Vector3(2, 0, 0)));
        world.RunUntil(() => ash.Get(() => Point(ash).IsOwner && Point(ash).idLookUp.Count > 0), 10, "the boars about");
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(ashOnBirch.Transform.Position + new Vector3(-3, 0, -3)));
        world.RunUntil(() => birch.Get(() => ashOnBirch.Get<GroupChanging>()!.subscribed), 5, "Birch listening to Ash");
        Assert.NotEqual(0, ash.Get(() => ashOnAsh.NetworkView!.Group));

        foreach (var name in new[] { "Frost Fang", "Shadow Lunge" })
        {
            var index = ash.Get(() =>
            {
                var ability = StaticAbilityManager.currentLoadedAbilities.Values.SelectMany(tree => tree).First(a => a.abilityName == name);
                ability.rank = 1;
                StaticAbilityManager.AssignNewAbility(ability, 1);
                return ashOnAsh.Unit!.Attacker!.GetAbilityIndex(ability.IndexByte);
            });
            ash.RunUntil(() => ashOnAsh.Unit!.AbilityManager.ReadyToAttack() && Scenes.FindAll<CombatButtonHandler>().Single().childButtons[1] is var button
                && button.currentCooldownTime <= 0 && button.currentAbility?.abilityName == name, 15, $"{name} ready on its button");

            // Ash turns to the nearest boar still standing and marks it.
            var boar = ash.Get(() =>
            {
                var me = ashOnAsh.Transform;
                var nearest = Point(ash).idLookUp.Values.Where(creature => creature.Unit is { Health: > 0 }).MinBy(creature => Vector3.Distance(creature.Transform.Position, me.Position))!;
                me.Forward = (nearest.Transform.Position - me.Position) with { Y = 0 };
                var target = nearest.Get<ITargetable>() ?? nearest.GetInChildren<ITargetable>()!;
                if (!ReferenceEquals(ashOnAsh.TargetingManager!.CurrentTarget, target))
                    ashOnAsh.TargetingManager.SetTarget(target);
                return target.ID;
            });
            ash.Press(Key.R);
            var expected = name == "Frost Fang" ? new[] { $"target {index} {boar}", $"effect {index}" } : [$"end {index}"];
            world.RunUntil(() => birch.Get(() => expected.All(heard.steps.Contains)), 5,
                $"Birch heard {name}'s {string.Join(", ", expected)}; heard {birch.Get(() => string.Join(", ", heard.steps))}");

            // The shard's target is the same boar on Birch's screen, and Ash's copy there aims at it.
            birch.Do(() =>
            {
                if (name == "Frost Fang")
                    Assert.Same(AttackerManager.FindTargetable(boar), ashOnBirch.Unit!.AbilityManager.GetAbility(index, 0)!.networkedTarget);
                heard.steps.Clear();
            });
        }
    }

    [Fact]
    public void A_breath_let_go_while_its_watcher_stands_past_the_group_s_reach_ends_on_the_watcher_s_screen()
    {
        using var world = new TestWorld();
        var ash = AbilityJourneyTests.NewAnimalInTheWorld(world, "ash", AnimalTypes.Dragon);
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        var viewId = ash.Get(() => PlayerReferences.LocalPlayer!.NetworkView!.ViewID);
        world.RunUntil(() => birch.Get(() => NetworkView.Find(viewId)?.Get<Unit>()) is not null, 10, "Birch sees the dragon");
        Unit DragonOnBirch() => NetworkView.Find(viewId)!.Get<Unit>()!;
        bool BirchListens() => NetworkView.Find(viewId)!.Get<GroupChanging>()!.subscribed;

        // Open ground with a clear way ahead, away from the herds; Birch a few metres behind the dragon, listening to its group.
        var ground = AbilityTimingJourneyTests.OpenGround(ash, ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position), 50, awayFromHerds: true);
        ash.Do(() =>
        {
            var me = PlayerReferences.LocalPlayer!.Transform;
            me.Position = EnemySpawnPoint.OnGround(ground.Spot);
            me.Forward = ground.Ahead;
        });
        void BirchAt(Vector3 spot) => birch.Do(() =>
        {
            PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(spot);
            GameCamera.instance!.SnapFollowersToPlayer();
        });
        BirchAt(ground.Spot - ground.Ahead * 4);
        birch.RunUntil(BirchListens, 5, "Birch listening to the dragon");

        var breath = ash.Get(() =>
        {
            var ability = StaticAbilityManager.currentLoadedAbilities.Values.SelectMany(tree => tree).First(a => a.abilityName == "Flame Breath");
            ability.rank = 1;
            StaticAbilityManager.AssignNewAbility(ability, 1);
            return (FlameBreathAttack)ability;
        });
        var index = ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.Attacker!.GetAbilityIndex(breath.IndexByte));
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Unit!.AbilityManager.ReadyToAttack() && Scenes.FindAll<CombatButtonHandler>().Single().childButtons[1] is var button
            && button.currentCooldownTime <= 0 && button.currentAbility == breath, 15, "the breath ready on its button");

        ash.KeyDown(Key.R);
        world.RunUntil(() => birch.Get(() => DragonOnBirch().Animator!.GetBool(AnimalParameters.AttackHold)), 3, "Birch sees the dragon hold its breath");

        // Birch runs on past the reach of the dragon's group while the breath lasts, and stops listening to it.
        BirchAt(ground.Spot + ground.Ahead * 45);
        birch.RunUntil(() => !BirchListens(), 2, "Birch out of the dragon's group");
        Assert.True(ash.Get(() => breath.holding), "the breath still held as Birch leaves the group");

        ash.KeyUp(Key.R);
        world.RunUntil(() => ash.Get(() => !breath.holding), 2, "the breath let go");
        world.RunUntilDelivered();
        birch.Do(() =>
        {
            Assert.False(DragonOnBirch().Animator!.GetBool(AnimalParameters.AttackHold), "On Birch's screen the dragon still holds the breath it let go.");
            Assert.Empty(DragonOnBirch().AbilityManager.GetAbility(index, 0)!.currentParticles);
        });
    }
}
