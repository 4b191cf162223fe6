using System.Globalization;
using Pellomar.Content.Combat;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Combat;

/// <summary>
/// The combat rules as two players in the meadow meet them: health that comes back after a fight, a poison's ticks, a
/// homing shot that picks its target out of a herd, and a ring of wisps that burns at its own pace.
/// </summary>
public sealed class CombatChecksJourneyTests
{
    private const string Boars = "Meadow Boars";

    private const int Tough = 100000;

    private static OnlineEnemyPooledSpawnPoint Point(TestClient client) =>
        client.Get(() => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == Boars));

    private static Unit Me => PlayerReferences.LocalPlayer!.Unit!;

    /// <summary>Two players at the boars' ground, the caster (of the animal) by their spawn point and owning the herd.</summary>
    private static (TestWorld World, TestClient Ash, TestClient Birch) AtTheBoars(AnimalTypes animal)
    {
        var world = new TestWorld();
        var ash = AbilityJourneyTests.NewAnimalInTheWorld(world, "ash", animal);
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        var home = ash.Get(() => Point(ash).Transform.Position);
        ash.Do(() =>
        {
            var me = PlayerReferences.LocalPlayer!.Transform;
            me.Position = EnemySpawnPoint.OnGround(home + new Vector3(2, 0, 0));
            me.Forward = Vector3.UnitZ;
        });
        world.RunUntil(() => ash.Get(() => Point(ash).idLookUp.Count == 2 && Point(ash).IsOwner), 20);
        birch.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(home + new Vector3(-6, 0, 0)));
        world.RunUntil(() => birch.Get(() => Point(birch).idLookUp.Count) == 2, 20);
        return (world, ash, birch);
    }

    /// <summary>
    /// The boars stand still where they are put, before the caster, and are made tough enough on both clients to count every
    /// hit they take. The rest of the herd stands still too, well behind the caster, so that no boar wanders in to bite the
    /// caster or take a hit meant for the placed ones.
    /// </summary>
    private static List<byte> PlaceBoars(TestWorld world, TestClient ash, TestClient birch, params Vector3[] offsets)
    {
        var herd = ash.Get(() => Point(ash).idLookUp.Keys.OrderBy(id => id).ToList());
        var ids = herd.Take(offsets.Length).ToList();
        foreach (var client in new[] { ash, birch })
        {
            client.Do(() =>
            {
                foreach (var id in ids)
                {
                    var unit = Point(client).idLookUp[id].Unit!;
                    unit.MaxHealth = Tough;
                    unit.ResetHealth();
                }
            });
        }

        ash.Do(() =>
        {
            var me = PlayerReferences.LocalPlayer!.Transform;
            for (var i = 0; i < herd.Count; i++)
            {
                var boar = Point(ash).idLookUp[herd[i]];
                boar.AIHandler!.Enabled = false;
                boar.AnimalAI!.ClearTarget();
                var offset = i < offsets.Length ? offsets[i] : new Vector3(3 * (i - offsets.Length), 0, -14);
                boar.Transform.Position = EnemySpawnPoint.OnGround(me.Position + offset);
                boar.Transform.Forward = -Vector3.UnitZ;
            }

            GameCamera.instance?.RecenterNow();
        });
        world.RunUntil(() => herd.All(id => Vector3.Distance(ash.Get(() => Point(ash).idLookUp[id].Transform.Position), birch.Get(() => Point(birch).idLookUp[id].Transform.Position)) < 0.2f),
            5, "the boars where they were put on both clients");
        ash.RunUntilCameraAtRest();
        return ids;
    }

    private static int BoarHealth(TestClient client, byte id) => client.Get(() => Point(client).idLookUp[id].Unit!.Health);

    /// <summary>Puts an ability of the played animal in the second slot, as the abilities page would.</summary>
    private static void Equip(TestClient client, string name, int rank) => client.Do(() =>
    {
        var ability = StaticAbilityManager.currentLoadedAbilities.Values.SelectMany(tree => tree).First(a => a.abilityName == name);
        ability.rank = rank;
        StaticAbilityManager.AssignNewAbility(ability, 1);
    });

    /// <summary>Clicks a boar, as a player marks its target.</summary>
    private static void Mark(TestWorld world, TestClient client, byte id)
    {
        var boar = client.Get(() => Point(client).idLookUp[id].Get<ITargetable>()!);
        client.Click(client.Get(() => Camera.Main!.WorldToScreen(boar.CenterPoint.Position) is var p ? new Vector2(p.X, p.Y) : default));
        world.Step(2);
        Assert.Same(boar, client.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget));
    }

    /// <summary>
    /// Runs the world and counts each boar's falls in health on the caster's client, from before the cast when it is given,
    /// so that a strike in the cast's own frames counts at time 0.
    /// </summary>
    private static Dictionary<byte, List<float>> Hits(TestWorld world, TestClient ash, List<byte> ids, float seconds, Action? cast = null)
    {
        var last = ids.ToDictionary(id => id, id => BoarHealth(ash, id));
        cast?.Invoke();
        var hits = ids.ToDictionary(id => id, _ => new List<float>());
        for (var time = 0f; time < seconds; time += world.FrameSeconds)
        {
            world.Step();
            foreach (var id in ids)
            {
                var now = BoarHealth(ash, id);
                if (now < last[id])
                    hits[id].Add(time);
                last[id] = now;
            }
        }

        return hits;
    }

    [Fact]
    public void About_nine_seconds_after_the_last_bite_health_comes_back_at_a_twentieth_of_the_maximum_a_second_on_both_clients()
    {
        var (world, ash, birch) = AtTheBoars(AnimalTypes.Wolf);
        using var _ = world;
        var viewId = ash.Get(() => PlayerReferences.LocalPlayer!.NetworkView!.ViewID);
        var ids = PlaceBoars(world, ash, birch, new Vector3(0, 0, 2.2f));

        // A boar bites the wolf hard, as a boar's hit reaches a player: found on the player's own client.
        ash.Do(() => Me.Damageable!.GetDamaged(Me.MaxHealth / 2, Point(ash).idLookUp[ids[0]].Unit!.Attacker, 255));
        world.Step(2);
        var max = ash.Get(() => Me.MaxHealth);
        var bitten = ash.Get(() => Me.Health);
        Assert.True(bitten < max * 0.7f, $"the bite left {bitten} of {max}");

        var firstHeal = 0f;
        for (var time = 0f; time < 12 && firstHeal == 0; time += world.FrameSeconds)
        {
            world.Step();
            if (ash.Get(() => Me.Health) > bitten)
                firstHeal = time;
        }

        Assert.InRange(firstHeal, 8.5f, 9.6f);
        var healed = ash.Get(() => Me.Health);
        // Timed: what two seconds of it bring back.
        world.Run(2);
        var step = (ash.Get(() => Me.Health) - healed) / 2f;
        Assert.InRange(step, max * 0.05f - 1, max * 0.05f + 1);
        Assert.Equal(ash.Get(() => Me.Health), birch.Get(() => NetworkView.Find(viewId)!.Get<Unit>()!.Health));
    }

    [Fact]
    public void A_five_second_poison_bites_once_and_ticks_five_times_and_both_clients_agree_on_what_is_left()
    {
        var (world, ash, birch) = AtTheBoars(AnimalTypes.Dragon);
        using var _ = world;
        var ids = PlaceBoars(world, ash, birch, new Vector3(0, 0, 2.4f));
        Equip(ash, "Fire Fang", 10);
        Assert.Equal(5, ash.Get(() => Me.AbilityManager.abilities[1]!.GetRankedStats("DOTDuration", 10)), 0.01f);
        Mark(world, ash, ids[0]);

        ash.Press(Key.R);
        var hits = Hits(world, ash, ids, 8);
        Assert.Equal(6, hits[ids[0]].Count);
        var ticks = hits[ids[0]].Skip(1).ToList();
        Assert.All(ticks.Zip(ticks.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.9f, 1.1f));
        world.RunUntil(() => BoarHealth(ash, ids[0]) == BoarHealth(birch, ids[0]), 2, "both clients agreeing on the boar's health");
    }

    [Fact]
    public void A_homing_wisp_flies_through_the_boar_in_its_way_and_strikes_its_target_once()
    {
        var (world, ash, birch) = AtTheBoars(AnimalTypes.Fox);
        using var _ = world;
        var ids = PlaceBoars(world, ash, birch, new Vector3(0, 0, 3), new Vector3(0.3f, 0, 9));
        Equip(ash, "Foxfire", 1);
        Mark(world, ash, ids[1]);

        ash.Press(Key.R);
        var hits = Hits(world, ash, ids, 5);
        Assert.Empty(hits[ids[0]]);
        // One strike; what follows is the smouldering it leaves, a tick a second for its few seconds.
        var target = hits[ids[1]];
        Assert.InRange(target.Count, 1, 4);
        Assert.All(target.Zip(target.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.9f, 1.1f));
        world.RunUntil(() => ids.All(id => BoarHealth(ash, id) == BoarHealth(birch, id)), 2, "both clients agreeing on the boars' health");
    }

    /// <summary>
    /// A boar standing on the ring's path is burned as each wisp comes round to it once it is no longer spared: never twice
    /// within two seconds, and never left waiting longer than a turn of the ring after that, whenever the fox casts.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.8f)]
    [InlineData(1.6f)]
    public void A_ring_of_wisps_burns_a_boar_at_most_once_every_two_seconds(float castAfter)
    {
        var (world, ash, birch) = AtTheBoars(AnimalTypes.Fox);
        using var _ = world;
        var ids = PlaceBoars(world, ash, birch, new Vector3(0, 0, 1.6f));
        Equip(ash, "Foxfire Ring", 1);
        var ring = ash.Get(() => (AoeHalo)Me.AbilityManager.abilities[1]!);
        var (wisps, lasts) = ash.Get(() => ((int)ring.maxHitAmount, ring.duration));
        var turn = ash.Get(() => 360 / AbilityShots.FoxfireRing.Template.rotationSpeed);
        // Timed: the moment of the cast is what each row varies.
        world.Run(castAfter);

        var hits = Hits(world, ash, ids, lasts + 0.5f, () => ash.Press(Key.R))[ids[0]];
        var burns = $"burns at {string.Join(", ", hits.Select(time => time.ToString("0.00", CultureInfo.InvariantCulture)))}";
        // The boar stands where a wisp appears, so the first burn comes with the cast and two more follow in the ring's time.
        Assert.True(hits.Count >= 3 && hits.Count <= wisps && hits[0] < 0.1f, burns);
        Assert.All(hits.Zip(hits.Skip(1), (first, second) => second - first), gap => Assert.True(gap >= 2 - 0.05f && gap <= 2 + turn, burns));
        world.RunUntil(() => BoarHealth(ash, ids[0]) == BoarHealth(birch, ids[0]), 2, "both clients agreeing on the boar's health");
    }
}
