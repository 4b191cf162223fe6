namespace Pellomar.Journeys.AI;

/// <summary>The old bear of the pines is a boss: it rises from the ground, stands, roars, and only then goes for a wolf that comes near.</summary>
public sealed class GiantJourney
{
    private const string Giant = "Old Bear of the Pines";

    [Fact]
    public void A_giant_rises_stands_and_roars_as_it_wakes_and_then_turns_on_a_wolf_that_walks_up_to_it()
    {
        using var world = new TestWorld();
        var ash = Herds.WolfNear(world, Giant, new Vector3(0, 0, 24));
        // The wolf looks at the giant's place, whichever way it faced where it woke: a body out of view is not posed.
        ash.Do(() =>
        {
            var player = PlayerReferences.LocalPlayer!.Transform;
            player.Rotation = Quaternion.Looking((Herds.Point(Giant).Transform.Position - player.Position) with { Y = 0 });
            GameCamera.instance?.RecenterNow();
        });
        world.RunUntil(() => ash.Get(() => Herds.Point(Giant).CurrentEnemies) == 1, 6);
        var giant = ash.Get(() => Herds.Point(Giant).Alive.Single());
        var boss = ash.Get(() => Assert.IsType<BossAIHandler>(giant.AIHandler));
        // Its plate reads its own name, not its kind's.
        Assert.Equal(Giant, ash.Get(() => giant.EnemyBase!.hud!.nameLabel.text));

        // While it rises its mind sleeps; once it stands, it holds still a moment, and its first thought is the roar.
        Assert.False(ash.Get(() => boss.Enabled));
        // It comes up out of a crouch: its hips stand lower over its feet while it rises than once it stands.
        float Hips() => ash.Get(() =>
        {
            var rig = giant.GetInChildren<BodyPoser>()!.Rig!;
            return rig.Bones[rig.Body.BoneIndex(BodyParts.Hips)].Position.Y - giant.Transform.Position.Y;
        });
        // Timed: a fifth of a second into the rise.
        world.Run(0.2f);
        var crouched = Hips();
        ash.Screenshot().Save(Path.Combine(Herds.Shots, "giant-rising.png"));
        world.RunUntil(() => ash.Get(() => boss.currentlyRunning is EmptyBehaviour), SpiritChestSpawnPoint.RiseTime + 1);
        Assert.True(Hips() > crouched * 1.3f, $"the hips rose from {crouched:0.00} m to {Hips():0.00} m");
        world.RunUntil(() => ash.Get(() => boss.currentlyRunning is RechargeStateModule), 2.5f);
        Assert.True(ash.Get(() => boss.RechargeState!.IsRunning));
        Assert.False(ash.Get(() => boss.StunState!.IsRunning));
        world.RunUntil(() => ash.Get(() => boss.RechargeState!.AbilityToRun?.abilityToUse?.AbilityToUse?.IsCooling == true), 6);
        world.RunUntil(() => !ash.Get(() => boss.RechargeState!.IsRunning), 6);
        Assert.True(ash.Get(() => giant.Unit!.Effectable!.HasBuff(Effects.Damage)), "the roar left the giant stronger");
        world.RunUntil(() => ash.Get(() => boss.currentlyRunning is PatrolBehaviour), 3, "the giant patrolling after its roar");

        // A wolf that walks up to it is noticed and chased.
        ash.Do(() =>
        {
            var player = PlayerReferences.LocalPlayer!;
            var at = giant.Transform.Position + Vector3.Normalize((player.Transform.Position - giant.Transform.Position).Flat) * 6;
            player.Transform.Position = EnemySpawnPoint.OnGround(at);
            player.Transform.Rotation = Quaternion.Looking((giant.Transform.Position - at) with { Y = 0 });
            GameCamera.instance?.RecenterNow();
        });
        ash.RunUntilCameraAtRest();
        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!.Targetable!);

        // The giant wanders on, so the wolf turns after it between its strides.
        for (var stride = 0; stride < 16 && ash.Get(() => boss.GetTarget()) != wolf; stride++)
        {
            ash.Do(() =>
            {
                var player = PlayerReferences.LocalPlayer!;
                player.Transform.Rotation = Quaternion.Looking((giant.Transform.Position - player.Transform.Position) with { Y = 0 });
                GameCamera.instance?.RecenterNow();
            });
            ash.Hold(Key.W, 0.4f);
        }

        var seen = ash.Get(() => $"{Vector3.Distance(giant.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position):0.0} m, alert {giant.EnemyBase!.CurrentAlert:0}, running {boss.currentlyRunning?.name}");
        world.RunUntil(() => ash.Get(() => boss.GetTarget()) == wolf, 5, seen);
        Assert.IsType<AttackBehaviourNoAbilitySetupOnInit>(ash.Get(() => boss.currentlyRunning));
        ash.Screenshot().Save(Path.Combine(Herds.Shots, "giant-chase.png"));
    }
}
