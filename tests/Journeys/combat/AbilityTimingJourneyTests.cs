using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Combat;

/// <summary>
/// How single abilities play out in time, seen by the caster and by a second player: a shot's ride and flight, a dash's pace
/// and bites, a held breath's ticks and cooldowns.
/// </summary>
public sealed class AbilityTimingJourneyTests
{
    private const string Boars = "Meadow Boars";

    private static OnlineEnemyPooledSpawnPoint Point(TestClient client) =>
        client.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Boars));

    private static Unit Me => PlayerReferences.LocalPlayer!.Unit!;

    /// <summary>Puts an ability of the played animal in the second slot, at a rank, as the abilities page would.</summary>
    private static Ability Equip(TestClient client, string name, int rank) => client.Get(() =>
    {
        var ability = StaticAbilityManager.currentLoadedAbilities.Values.SelectMany(tree => tree).First(a => a.abilityName == name);
        ability.rank = rank;
        StaticAbilityManager.AssignNewAbility(ability, 1);
        Assert.Same(ability, Me.AbilityManager.abilities[1]);
        return ability;
    });

    /// <summary>The caster's unit as one client knows it.</summary>
    private static Unit CasterOn(TestClient client, int viewId) => client.Get(() => NetworkView.Find(viewId)!.Get<Unit>()!);

    private static (TestWorld World, TestClient Ash, TestClient Birch, int ViewId) TwoPlayers(AnimalTypes animal)
    {
        var world = new TestWorld();
        var ash = AbilityJourneyTests.NewAnimalInTheWorld(world, "ash", animal);
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        var viewId = ash.Get(() => PlayerReferences.LocalPlayer!.NetworkView!.ViewID);
        world.RunUntil(() => birch.Get(() => NetworkView.Find(viewId)?.Get<Unit>()) is not null, 10);
        return (world, ash, birch, viewId);
    }

    /// <summary>
    /// A spot on level ground near <paramref name="centre"/> with a way ahead that stays below it for <paramref name="length"/>
    /// metres, so that an animal runs at its plain pace there, and, away from the herds, a shot that meets nothing flies its
    /// whole life.
    /// </summary>
    internal static (Vector3 Spot, Vector3 Ahead) OpenGround(TestClient client, Vector3 centre, float length, bool awayFromHerds) => client.Get(() =>
    {
        var terrain = Terrain.Active!;
        for (var radius = 4; radius <= 150; radius += 4)
        {
            for (var angle = 0; angle < 360; angle += 20)
            {
                var spot = centre + new Vector3(MathF.Cos(angle * MathF.PI / 180), 0, MathF.Sin(angle * MathF.PI / 180)) * radius;
                var height = terrain.GroundHeight(spot);
                if (new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ }.Any(step => MathF.Abs(terrain.GroundHeight(spot + step * 1.5f) - height) > 0.05f))
                    continue;
                for (var heading = 0; heading < 360; heading += 15)
                {
                    var ahead = new Vector3(MathF.Sin(heading * MathF.PI / 180), 0, MathF.Cos(heading * MathF.PI / 180));
                    if (Enumerable.Range(1, (int)length).All(metre => terrain.GroundHeight(spot + ahead * metre) < height + 0.15f && !(awayFromHerds && Occupied(spot + ahead * metre))))
                        return (spot with { Y = height }, ahead);
                }
            }
        }

        throw new InvalidOperationException("no open ground");
    });

    /// <summary>Within the grounds of a herd, where creatures may come, or by any other animal there is.</summary>
    private static bool Occupied(Vector3 point) =>
        Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Any(herd => Vector3.Distance(herd.Transform.Position with { Y = 0 }, point with { Y = 0 }) < 30)
        || AttackerManager.targetables.Any(other => !other.IsPlayer && Vector3.Distance(other.Transform.Position with { Y = 0 }, point with { Y = 0 }) < 8);

    /// <summary>Both players on open ground, the caster looking down its clear way with Birch behind it.</summary>
    private static void OnOpenGround(TestWorld world, TestClient ash, TestClient birch, (Vector3 Spot, Vector3 Ahead) ground)
    {
        ash.Do(() =>
        {
            var me = PlayerReferences.LocalPlayer!.Transform;
            me.Position = EnemySpawnPoint.OnGround(ground.Spot);
            me.Forward = ground.Ahead;
            GameCamera.instance?.RecenterNow();
        });
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(ground.Spot - ground.Ahead * 5 + Vector3.Cross(Vector3.UnitY, ground.Ahead) * 3));
        var viewId = ash.Get(() => PlayerReferences.LocalPlayer!.NetworkView!.ViewID);
        ash.RunUntilSteady(() => PlayerReferences.LocalPlayer!.Transform.Position);
        world.RunUntil(() => birch.Get(() => NetworkView.Find(viewId) is { } copy && Vector3.Distance(copy.Transform.Position, ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position)) < 0.5f), 5,
            "Birch's copy of the caster where it stands");
        // Birch listens to the caster's own group once its view is near, and so hears every move and not one in four.
        birch.RunUntil(() => NetworkView.Find(viewId)!.Get<GroupChanging>()!.subscribed, 5, "Birch listening to the caster");
        ash.RunUntilCameraAtRest();
    }

    [Fact]
    public void A_shot_rides_at_the_mouth_leaves_at_six_tenths_of_the_throw_and_after_a_miss_is_gone_in_five_seconds_on_both_clients()
    {
        var (world, ash, birch, viewId) = TwoPlayers(AnimalTypes.Wolf);
        using var _ = world;
        var spawn = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        OnOpenGround(world, ash, birch, OpenGround(ash, spawn, 75, awayFromHerds: true));
        Equip(ash, "Frost Fang", 1);

        // Nothing to aim at: the shard flies straight ahead into the empty meadow.
        ash.Press(Key.R);
        var clients = new[] { ash, birch };
        var left = new float?[2];
        var gone = new float?[2];
        var rode = new bool[2];
        for (var time = 0f; time < 8 && gone.Any(moment => moment is null); time += world.FrameSeconds)
        {
            world.Step();
            for (var i = 0; i < 2; i++)
            {
                var client = clients[i];
                var caster = CasterOn(client, viewId);
                var (shots, mouth, held, normalised) = client.Get(() =>
                {
                    var found = Scenes.FindAll<Projectile>();
                    var anchor = (caster.Get<IParticleEffectManager>() ?? caster.GetInChildren<IParticleEffectManager>())!.GetTransform(ParticleSpawnPositions.mouth)!;
                    var shot = found.FirstOrDefault();
                    return (found.Count, anchor.Position, shot is not null && shot.Transform.Parent == anchor ? shot.Transform.Position : (Vector3?)null,
                        caster.Animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime);
                });
                if (held is { } at)
                    rode[i] = Vector3.Distance(at, mouth) < 0.01f;
                else if (shots > 0 && left[i] is null)
                {
                    left[i] = time;
                    Assert.InRange(normalised, 0.6f, 0.7f);
                }

                if (left[i] is not null && shots == 0 && gone[i] is null)
                    gone[i] = time;
            }
        }

        for (var i = 0; i < 2; i++)
        {
            Assert.True(rode[i], $"the shot rode at the mouth on {clients[i].Profile}'s client");
            Assert.NotNull(left[i]);
            Assert.NotNull(gone[i]);
            Assert.InRange(gone[i]!.Value - left[i]!.Value, 4.9f, 5.2f);
        }
    }

    [Fact]
    public void A_dash_runs_half_as_fast_again_for_its_duration_bites_each_boar_it_passes_once_and_leaves_the_pace_as_it_was()
    {
        var (world, ash, birch, viewId) = TwoPlayers(AnimalTypes.Wolf);
        using var _ = world;
        var home = ash.Get(() => Point(ash).Transform.Position);
        var ground = OpenGround(ash, home, 45, awayFromHerds: false);

        // Ash comes to the boars alone and takes them; Birch follows once they are Ash's, since the first player in a
        // herd's zone keeps it, and which of two arriving together looks first is the draw of their zone checks.
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(ground.Spot));
        world.RunUntil(() => ash.Get(() => Point(ash).idLookUp.Count == 2 && Point(ash).IsOwner), 20);
        OnOpenGround(world, ash, birch, ground);
        world.RunUntil(() => ash.Get(() => Point(ash).idLookUp.Count == 2 && Point(ash).IsOwner), 20);
        var dash = Equip(ash, "Moon Dash", 1);
        var duration = ash.Get(() => ((DashSkill)dash).duration);

        // Metres that the caster covers in a second of running, as each client sees it.
        (Vector3 Ash, Vector3 Birch) Where() =>
            (ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position), birch.Get(() => NetworkView.Find(viewId)!.Transform.Position));
        (float Ash, float Birch) RunASecond()
        {
            var from = Where();
            // Timed: how far a second takes each of them.
            world.Run(1);
            var to = Where();
            return (Vector3.Distance(from.Ash with { Y = 0 }, to.Ash with { Y = 0 }), Vector3.Distance(from.Birch with { Y = 0 }, to.Birch with { Y = 0 }));
        }

        ash.KeyDown(Key.W);
        // Timed: up to its pace first.
        world.Run(0.8f);
        var plain = RunASecond();
        ash.KeyUp(Key.W);
        ash.RunUntilSteady(() => PlayerReferences.LocalPlayer!.Transform.Position);
        Assert.True(plain.Ash > 2, $"the wolf ran {plain.Ash} m in a second");
        OnOpenGround(world, ash, birch, ground);

        // Two boars stand still beside the way ahead, where the dash will pass them.
        var start = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        var ahead = ash.Get(() => Vector3.Normalize(PlayerReferences.LocalPlayer!.Transform.Forward with { Y = 0 }));
        var side = Vector3.Cross(Vector3.UnitY, ahead);
        var boars = ash.Get(() => Point(ash).idLookUp.Keys.Take(2).ToList());
        ash.Do(() =>
        {
            for (var i = 0; i < boars.Count; i++)
            {
                var boar = Point(ash).idLookUp[boars[i]];
                boar.AIHandler!.Enabled = false;
                boar.AnimalAI!.ClearTarget();
                boar.Transform.Position = EnemySpawnPoint.OnGround(start + ahead * (plain.Ash * (0.8f + 1.5f * (0.4f + 0.7f * i))) + side * (i == 0 ? 0.9f : -0.9f));
            }
        });
        world.Step(2);
        var health = boars.ToDictionary(id => id, id => ash.Get(() => Point(ash).idLookUp[id].Unit!.Health));
        var drops = boars.ToDictionary(id => id, _ => 0);
        void CountDrops()
        {
            foreach (var id in boars)
            {
                var now = ash.Get(() => Point(ash).idLookUp.TryGetValue(id, out var boar) ? boar.Unit!.Health : 0);
                if (now < health[id])
                    drops[id]++;
                health[id] = now;
            }
        }

        // The wolf is up to its running pace when it dashes.
        ash.KeyDown(Key.W);
        for (var time = 0f; time < 0.8f; time += world.FrameSeconds)
        {
            world.Step();
            CountDrops();
        }

        ash.Press(Key.R);
        var pace = ash.Get(() => Me.Animator!.Speed);
        var from = Where();
        for (var time = 0f; time < 1; time += world.FrameSeconds)
        {
            world.Step();
            CountDrops();
        }

        var to = Where();
        var dashed = (Ash: Vector3.Distance(from.Ash with { Y = 0 }, to.Ash with { Y = 0 }), Birch: Vector3.Distance(from.Birch with { Y = 0 }, to.Birch with { Y = 0 }));
        for (var time = 1f; time < duration + 0.2f; time += world.FrameSeconds)
        {
            world.Step();
            CountDrops();
        }

        var after = ash.Get(() => Me.Animator!.Speed);
        world.Step(3);
        var bitten = boars.Select(id => ash.Get(() => Point(ash).idLookUp.GetValueOrDefault(id)?.Unit?.Health ?? 0)).ToList();
        var seen = boars.Select(id => birch.Get(() => Point(birch).idLookUp.GetValueOrDefault(id)?.Unit?.Health ?? 0)).ToList();
        var later = RunASecond();
        ash.KeyUp(Key.W);

        Assert.Equal(1.5f, pace, 0.001f);
        Assert.Equal(1f, after, 0.001f);
        Assert.InRange(dashed.Ash / plain.Ash, 1.35f, 1.65f);
        Assert.InRange(dashed.Birch / plain.Birch, 1.3f, 1.7f);
        Assert.InRange(later.Ash / plain.Ash, 0.9f, 1.1f);
        Assert.All(boars, id => Assert.Equal(1, drops[id]));
        Assert.Equal(bitten, seen);
    }

    [Fact]
    public void A_breath_held_on_its_key_burns_eleven_times_and_lets_go_by_itself_and_a_tap_costs_half_a_second()
    {
        var (world, ash, birch, viewId) = TwoPlayers(AnimalTypes.Dragon);
        using var _ = world;
        var home = ash.Get(() => Point(ash).Transform.Position);
        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(home + new Vector3(2, 0, 0)));
        world.RunUntil(() => ash.Get(() => Point(ash).idLookUp.Count > 0 && Point(ash).IsOwner), 20);
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(home + new Vector3(-6, 0, 0)));
        world.RunUntil(() => birch.Get(() => Point(birch).idLookUp.Count) > 0, 20);
        Equip(ash, "Flame Breath", 1);

        // A boar stands before the dragon, tough enough to take the whole breath, on both clients.
        var boar = ash.Get(() => Point(ash).idLookUp.Keys.First());
        foreach (var client in new[] { ash, birch })
        {
            client.Do(() =>
            {
                var unit = Point(client).idLookUp[boar].Unit!;
                unit.MaxHealth = 100000;
                unit.ResetHealth();
            });
        }

        ash.Do(() =>
        {
            var me = PlayerReferences.LocalPlayer!.Transform;
            me.Forward = Vector3.UnitZ;
            var creature = Point(ash).idLookUp[boar];
            creature.AIHandler!.Enabled = false;
            creature.AnimalAI!.ClearTarget();
            creature.Transform.Position = EnemySpawnPoint.OnGround(me.Position + new Vector3(0, 0, 3));
        });
        world.Step(2);

        var button = ash.Get(() => Scenes.FindAll<CombatButtonHandler>().Single().childButtons[1]);
        var last = ash.Get(() => Point(ash).idLookUp[boar].Unit!.Health);
        var burns = 0;
        float? letGo = null;
        ash.KeyDown(Key.R);
        for (var time = 0f; time < 4.5f; time += world.FrameSeconds)
        {
            world.Step();
            var now = ash.Get(() => Point(ash).idLookUp[boar].Unit!.Health);
            if (now < last)
                burns++;
            last = now;
            if (letGo is null && time > 0.5f && !ash.Get(() => button.pressed))
                letGo = time;
        }

        Assert.Equal(11, burns);
        Assert.InRange(letGo ?? 99, 2.9f, 3.6f);
        Assert.True(ash.Get(() => button.currentCooldownTime) > 0.5f, "a full breath cools down for long");
        Assert.False(birch.Get(() => CasterOn(birch, viewId).Animator!.GetBool(AnimalParameters.AttackHold)), "the breath ended on the other client");
        ash.KeyUp(Key.R);
        world.RunUntil(() => ash.Get(() => Point(ash).idLookUp[boar].Unit!.Health) == birch.Get(() => Point(birch).idLookUp[boar].Unit!.Health), 2, "both clients agreeing on the boar's health");

        // Once cooled, a tap of the key breathes for an instant and costs the shortest cooldown.
        world.RunUntil(() => ash.Get(() => button.currentCooldownTime <= 0 && !button.currentAbility!.IsCooling), 20);
        ash.Press(Key.R);
        world.Step();
        Assert.Equal(0.5f, ash.Get(() => button.cooldownTime), 0.001f);
    }
}
