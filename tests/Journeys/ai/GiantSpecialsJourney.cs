namespace Pellomar.Journeys.AI;

/// <summary>
/// The mammoth of the ash fields is the world's hardest giant: besides its stomp, roar and fire carpet it may rise with a
/// ward of crystals that keeps it from harm, or leap from point to point of a circle about its lair, leaving shadow fire.
/// Each giant draws one of its specials by its seed; here the spawn point is handed only the special to be met.
/// </summary>
public sealed class GiantSpecialsJourney
{
    private const string Giant = "Mammoth of the Ash Fields";

    /// <summary>
    /// A wolf of the giant's levels set down outside its zone, the giant left with one special, then the wolf walked in and
    /// noticed.
    /// </summary>
    private static (TestWorld World, TestClient Ash, UnitReferences Giant) GiantWith(string special)
    {
        var world = new TestWorld();
        var ash = Herds.WolfNear(world, Giant, new Vector3(0, 0, 60));
        Herds.GrowTo(ash, 19);
        ash.Do(() =>
        {
            var point = Assert.IsType<SpiritChestSpawnPoint>(Herds.Point(Giant));
            point.overrideAbilityModules = [point.overrideAbilityModules.Single(module => module.ability?.abilityName == special)];
            PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(point.Transform.Position + new Vector3(0, 0, 20));
        });
        world.RunUntil(() => ash.Get(() => Herds.Point(Giant).CurrentEnemies) == 1, 6);
        var giant = ash.Get(() => Herds.Point(Giant).Alive.Single());
        var boss = ash.Get(() => Assert.IsType<BossAIHandler>(giant.AIHandler));
        world.RunUntil(() => ash.Get(() => boss.currentlyRunning is PatrolBehaviour or AttackBehaviourNoAbilitySetupOnInit), 12);

        // The wolf walks up to it from in front, where it is seen, keeps turning after it and bites, until it is noticed.
        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!.Targetable!);
        for (var stride = 0; stride < 40 && ash.Get(() => boss.GetTarget()) != wolf; stride++)
        {
            ash.Do(() =>
            {
                var player = PlayerReferences.LocalPlayer!.Transform;
                var ahead = giant.Transform.Position + giant.Transform.Forward.Flat.Normalized * 7;
                if (Distance(player.Position, giant.Transform.Position) > 8)
                    player.Position = EnemySpawnPoint.OnGround(ahead);
                player.Rotation = Quaternion.Looking((giant.Transform.Position - player.Position) with { Y = 0 });
                GameCamera.instance?.RecenterNow();
            });
            ash.Hold(Key.W, 0.3f);
            ash.Press(Key.E);
        }

        var seen = ash.Get(() => $"{Distance(giant.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position):0.0} m, {Distance(Herds.Point(Giant).Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position):0.0} m from the lair, cares {Herds.Point(Giant).tracker.LocalCares}, alert {giant.EnemyBase!.CurrentAlert:0}, running {boss.currentlyRunning?.name}, wolf health {PlayerReferences.LocalPlayer!.Unit!.Health}, giant health {giant.Unit!.Health} active {giant.Entity.Active}, target {boss.GetTarget()?.Transform.Entity.Name}");
        world.RunUntil(() => ash.Get(() => boss.GetTarget()) == wolf, 5, seen);
        return (world, ash, giant);
    }

    [Fact]
    public void A_mammoth_that_drew_its_crystal_ward_cannot_be_hurt_while_its_crystals_spin_and_a_crystal_that_strikes_goes_dark()
    {
        var (world, ash, giant) = GiantWith("Crystal Ward");
        using var _ = world;

        // The giant hits hard: the wolf is kept on its feet to watch.
        bool Healed(Func<bool> condition) => ash.Get(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Unit!;
            wolf.Health = wolf.MaxHealth;
            return condition();
        });

        world.RunUntil(() => Healed(() => Ward(giant) is not null), 10, "the giant raised no crystal ward");
        var ward = ash.Get(() => Ward(giant)!);
        Assert.Equal(4, ash.Get(() => ward.allHalos.Count));
        Assert.True(ash.Get(() => giant.Unit!.Effectable!.HasBuff(Effects.Immunity)), "the ward keeps the giant from harm");

        // Bites of a wolf that stands by the giant take nothing off it.
        var unhurt = ash.Get(() => giant.Unit!.Health);
        var bite = ash.Get(() => PlayerReferences.LocalPlayer!.Unit!.AbilityManager.abilities.OfType<BasicAttack>().First());
        for (var bites = 0; bites < 3; bites++)
        {
            world.RunUntil(() => Healed(() => !bite.IsCooling && PlayerReferences.LocalPlayer!.Unit!.AbilityManager.currentAbility is null), 5, "the bite is ready");
            ash.Do(() =>
            {
                var player = PlayerReferences.LocalPlayer!.Transform;
                player.Rotation = Quaternion.Looking((giant.Transform.Position - player.Position) with { Y = 0 });
            });
            ash.Press(Key.E);
            world.RunUntil(() => Healed(() => bite.IsCooling), 3, "the wolf bit");
        }

        Assert.Equal(unhurt, ash.Get(() => giant.Unit!.Health));

        // Seen from a few strides off, the crystals turn about the giant.
        ash.Do(() =>
        {
            var player = PlayerReferences.LocalPlayer!;
            var off = giant.Transform.Position + giant.Transform.Forward.Flat.Normalized * 18;
            player.Transform.Position = EnemySpawnPoint.OnGround(off);
            player.Transform.Rotation = Quaternion.Looking((giant.Transform.Position - off) with { Y = 0 });
            GameCamera.instance?.RecenterNow();
        });
        // A drag lifts the camera's eye, to see the whole of the giant over the wolf.
        world.RunUntil(() => Healed(() => GameCamera.instance is not null), 1, "the camera");
        var eye = ash.Get(() => GameCamera.instance!.Transform.Position);
        ash.Drag(new Vector2(760, 300), new Vector2(760, 420), 0.3f);
        world.RunUntil(() => Healed(() => Vector3.Distance(GameCamera.instance!.Transform.Position, eye) > 0.5f), 2, "the camera rose");
        ash.Screenshot().Save(Path.Combine(Herds.Shots, "giant-crystal-ward.png"));

        // A wolf that walks into the ring is struck by a crystal, which goes dark for a while; the others still ward the giant.
        world.RunUntil(() => Healed(() =>
        {
            var player = PlayerReferences.LocalPlayer!.Transform;
            var crystal = ward.allHalos.FirstOrDefault(member => member.Entity.Active);
            if (crystal is not null)
                player.Position = crystal.Transform.Position with { Y = player.Position.Y };
            return ward.allHalos.Any(member => !member.Entity.Active);
        }), 10, "no crystal struck the wolf");
        var dark = ash.Get(() => ward.allHalos.Count(member => !member.Entity.Active));
        Assert.InRange(dark, 1, 3);
        // Each use counts a crystal off, even one that lands on a crystal already dark: the nearest is used, seen or not.
        Assert.InRange(ash.Get(() => BossHaloObjectApplyStun.numCrystals), 0, 4 - dark);
        Assert.True(ash.Get(() => giant.Unit!.Effectable!.HasBuff(Effects.Immunity)), "the other crystals still ward the giant");
    }

    [Fact]
    public void A_mammoth_that_drew_its_shadow_leap_leaps_to_the_circle_about_its_lair_leaving_shadow_fire()
    {
        var (world, ash, giant) = GiantWith("Shadow Leap");
        using var _ = world;
        var lair = ash.Get(() => Herds.Point(Giant).Transform.Position);
        var leap = ash.Get(() => Assert.IsType<BasicAttackShadowStepBoss>(giant.Unit!.AbilityManager.abilities.Single(ability => ability is BasicAttackShadowStepBoss)));
        Assert.Equal(lair, leap.center);

        world.RunUntil(() => ash.Get(() => Scenes.FindAll<DamageAreaHolder>().Count > 0), 10, "the giant never leapt");
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<DamageAreaHolder>().Count) >= 3, 2, "the leap left a trail of shadow fire");
        ash.Screenshot().Save(Path.Combine(Herds.Shots, "giant-shadow-leap.png"));
        world.RunUntil(() => ash.Get(() => Distance(leap.CurrentTarget, giant.Transform.Position)) < 1.5f, 4, "the giant landed where it leapt to");
        Assert.InRange(ash.Get(() => Distance(giant.Transform.Position, lair)), leap.radius - 1.5f, leap.radius + 1.5f);
    }

    /// <summary>
    /// A wolf of its level caught in the shadow fire is burnt, as the mammoth's other skills burn, at a share of its strength,
    /// and each patch that burns it goes out: it walks out of the trail hurt, not felled by the first touch.
    /// </summary>
    [Fact]
    public void A_wolf_of_its_level_caught_in_the_shadow_fire_walks_out_of_it_burnt_not_felled()
    {
        var (world, ash, _) = GiantWith("Shadow Leap");
        using var _ = world;
        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!.Unit!);
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<DamageAreaHolder>().Count) >= 3, 10, "the leap left a trail of shadow fire");

        // In the middle of the trail's first patches, at full health, as the fire catches.
        ash.Do(() =>
        {
            var first = Scenes.FindAll<DamageAreaHolder>()[1].Transform.Position;
            PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(first);
            wolf.Health = wolf.MaxHealth;
        });
        // The lowest health the wolf came down to: a wolf felled would rise again at full health.
        var lowest = int.MaxValue;
        bool Burning() => ash.Get(() =>
        {
            lowest = Math.Min(lowest, wolf.Health);
            return Scenes.FindAll<DamageAreaHolder>().Any(zone => Distance(zone.Transform.Position, PlayerReferences.LocalPlayer!.Transform.Position) < 2.5f);
        });
        world.RunUntil(() => Burning() && ash.Get(() => wolf.Health < wolf.MaxHealth), 2, "the shadow fire burnt the wolf");
        world.RunUntil(() => !Burning(), 4, "the fire about the wolf went out");

        var most = ash.Get(() => wolf.MaxHealth);
        Assert.True(lowest >= most / 2, $"The shadow fire brought the wolf down to {lowest} of its {most} health.");
    }

    private static BossHaloObjectApplyStun? Ward(UnitReferences giant) =>
        Scenes.FindAll<BossHaloObjectApplyStun>().FirstOrDefault(halo => halo.owner == giant.Unit);

    private static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
