using Pellomar.Rendering;
using Pellomar.Content.World;
using Pellomar.Journeys.Combat;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>
/// A wolf killed on flat ground, on a slope and in the lake, a dragon on the slope, and a wolf in a raven's spirit form in
/// each of the three places, whose bird goes down as a bird does while the wolf comes back in its place: it goes down limp,
/// lies along what it fell on and stays put, the same for the player who died and the one who watches (whose copy stood a
/// few centimetres off), with a picture from each every fifth of a second.
/// </summary>
public sealed class DeathFallJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "player", "death-fall")).FullName;

    public static TheoryData<string, AnimalTypes, SpiritSkins?> Places => new()
    {
        { "flat", AnimalTypes.Wolf, null }, { "slope", AnimalTypes.Wolf, null }, { "water", AnimalTypes.Wolf, null }, { "slope", AnimalTypes.Dragon, null },
        { "flat", AnimalTypes.Wolf, SpiritSkins.RavenEthereal }, { "slope", AnimalTypes.Wolf, SpiritSkins.RavenEthereal }, { "water", AnimalTypes.Wolf, SpiritSkins.RavenEthereal },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_killed_animal_falls_limp_onto_the_ground_or_water_under_it_and_lies_the_same_on_both_clients(string place, AnimalTypes type, SpiritSkins? spirit)
    {
        using var world = new TestWorld();
        var ash = AbilityJourneyTests.NewAnimalInTheWorld(world, "ash", type);
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => birch.Get(() => Scenes.FindAll<PlayerReferences>().Any(player => !player.IsLocalPlayer && player.Animal is not null)), 10, "Ash's animal on Birch's screen");
        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!);
        var ashOnBirch = birch.Get(() => Scenes.FindAll<PlayerReferences>().First(player => !player.IsLocalPlayer));
        Entity formOnAsh = wolf.Entity, formOnBirch = ashOnBirch.Entity;
        if (spirit is { } worn)
        {
            ash.Do(() => SpiritManager.Grant(SpiritReward.With(worn), null));
            world.RunUntil(() => ash.Get(() => SpiritManager.OwnsAnySpirits), 5, "the spirit owned");
            ash.Do(() => wolf.PlayerManager!.PlayAsSpirit(SpiritManager.Get(worn)));
            bool Changed(TestClient client, PlayerReferences player) => client.Get(() =>
                player.PlayerManager!.CurrentSpirit.OrNull() is not null && !player.Transform.Find("Model")!.Entity.GetInChildren<SkinnedDrawer>()!.Enabled
                && Scenes.FindAll<SpiritTransformEffect>().Count == 0);
            world.RunUntil(() => Changed(ash, wolf) && Changed(birch, ashOnBirch), 10, "the change into the spirit over on both screens");
            formOnAsh = ash.Get(() => wolf.PlayerManager!.CurrentSpirit!.Entity);
            formOnBirch = birch.Get(() => ashOnBirch.PlayerManager!.CurrentSpirit!.Entity);
        }

        string shown = spirit?.ToString() ?? type.ToString();
        var spot = ash.Get(() => Spot(place));
        float size = ash.Get(() => Size(wolf));

        // Ash stands at the spot, Birch a few metres off with Ash ahead and to the right, each camera behind its own wolf, at noon.
        AtNoon(ash, birch);

        ash.Do(() =>
        {
            wolf.Transform.SetPose(spot, Quaternion.Euler(0, 40, 0));
            GameCamera.instance?.RecenterNow();
        });
        birch.Do(() =>
        {
            var own = PlayerReferences.LocalPlayer!;
            var from = spot + Quaternion.Euler(0, 40 + 120, 0) * Vector3.UnitZ * (4.5f * size);
            from.Y = MathF.Max(Terrain.Active!.GroundHeight(from), place == "water" ? WorldPlan.LakeLevel : float.NegativeInfinity);
            own.Transform.SetPose(from, Quaternion.Looking((spot - from).Flat) * Quaternion.Euler(0, -25, 0));
            GameCamera.instance?.RecenterNow();
        });
        // Birch's copy of Ash comes to stand where Ash was put, as near as positions travel, before the blow.
        world.RunUntil(() => birch.Get(() => Vector3.Distance(ashOnBirch.Transform.Position.Flat, spot.Flat)) < 0.08f, 10, "Ash's animal at the spot on Birch's screen");

        var birchOnAsh = ash.Get(() => Scenes.FindAll<PlayerReferences>().First(player => !player.IsLocalPlayer));
        ash.Do(() => wolf.Damageable!.GetDamaged(wolf.Unit!.Health + 1000, birchOnAsh.Unit!.Attacker, 0));
        for (int frame = 0; frame <= 8; frame++)
        {
            Close(ash, formOnAsh, size).Save(Path.Combine(Shots, $"{shown}-{place}-ash-{frame * 0.2f:0.0}s.png"));
            Close(birch, formOnBirch, size).Save(Path.Combine(Shots, $"{shown}-{place}-birch-{frame * 0.2f:0.0}s.png"));
            // A picture every fifth of a second of the fall.
            world.Run(0.2f);
        }

        var onAsh = Bones(ash, wolf);
        var onBirch = Bones(birch, ashOnBirch);
        // Still a while later: the body has come to rest.
        world.Run(0.3f);
        Assert.True(ash.Get(() => wolf.PlayerManager!.IsDead), "The wolf is still down for the pictures.");
        var later = Bones(ash, wolf);
        Assert.All(onAsh.Zip(later), pair => Assert.True(Vector3.Distance(pair.First.At, pair.Second.At) < 0.005f, $"{pair.First.Name} still moves"));
        Assert.All(onAsh.Zip(onBirch), pair =>
            Assert.True(Vector3.Distance(pair.First.At, pair.Second.At) < 0.01f, $"{pair.First.Name}: {pair.First.At} for Ash, {pair.Second.At} for Birch"));

        float hip = ash.Get(() => wolf.Animal!.Height * wolf.Transform.WorldScale.X);
        // A broad body lying on its side rests its spine about half its breadth up.
        float flank = ash.Get(() => wolf.Entity.GetInChildren<BodyRig>()!.Body.Bulk.Size.X * 0.5f * wolf.Transform.WorldScale.X);
        foreach (var (name, at) in onAsh.Where(bone => bone.Name is BodyParts.Chest or BodyParts.Hips))
        {
            float under = ash.Get(() => place == "water" ? WorldPlan.LakeLevel : Terrain.Active!.GroundHeight(at));
            Assert.InRange(at.Y - under, -0.5f * hip, MathF.Max(0.6f * hip, 1.3f * flank));
        }
    }

    /// <summary>
    /// A deer of the meadow's herd, walked by each client on its own and so a little apart on the two screens, killed by one
    /// wolf: it lies the same for both players, as it lies for the one who keeps the herd.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_killed_creature_lies_the_same_on_both_clients(bool fallBeforeBlow)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        const string herd = "Meadow Deer";
        static OnlineEnemyPooledSpawnPoint Point() => HerdPoint(herd);
        TheSameHerdOnBoth(world, ash, birch, herd);
        byte id = ash.Get(() => Point().idLookUp.Keys.Min());
        // Each client's own copy of the deer, held on to: a dead creature leaves its herd's list.
        var (deerOnAsh, deerOnBirch) = (ash.Get(() => Point().idLookUp[id]), birch.Get(() => Point().idLookUp[id]));
        if (fallBeforeBlow)
        {
            // The blow comes from a third player whose messages are slow, so the herd's keeper's word of where the body began
            // to fall reaches Birch first, and the blow only after it.
            ash.Do(() => Point().RecievedDamage(100000, id, 0, -2));
            world.RunUntil(() => ash.Get(() => deerOnAsh.Entity.Get<SharedDeathFall>()!.Sent), 5, "the keeper's fall sent");
            world.RunUntilDelivered();
            Assert.False(birch.Get(() => deerOnBirch.Animal!.Death), "Birch has not heard of the blow yet.");
            birch.Do(() => Point().RecievedDamage(100000, id, 0, -2));
        }
        else
        {
            ash.Do(() => deerOnAsh.Get<OnlineAIDamageReceiver>()!.GetDamaged(100000, PlayerReferences.LocalPlayer!.Unit!.Attacker, 0));
        }

        world.RunUntil(() => ash.Get(() => deerOnAsh.Unit!.Health) == 0 && birch.Get(() => deerOnBirch.Unit!.Health) == 0, 5, "the deer dead on both screens");
        var (onAsh, onBirch) = (ash.Get(() => deerOnAsh.Entity.GetInChildren<BodyPoser>()!), birch.Get(() => deerOnBirch.Entity.GetInChildren<BodyPoser>()!));
        // Posed whether or not either camera looks its way, to be compared.
        ash.Do(() => onAsh.AlwaysPose = true);
        birch.Do(() => onBirch.AlwaysPose = true);
        world.RunUntil(() => ash.Get(() => onAsh.DeadFor) > 2 && birch.Get(() => onBirch.DeadFor) > 2, 5, "the fall over on both screens");

        Assert.All(Bones(ash, deerOnAsh).Zip(Bones(birch, deerOnBirch)), pair =>
            Assert.True(Vector3.Distance(pair.First.At, pair.Second.At) < 0.01f, $"{pair.First.Name}: {pair.First.At} for Ash, {pair.Second.At} for Birch"));
    }

    /// <summary>
    /// A rabbit of the meadow's colony, killed on open grass, across a slope and in the river by the meadow: a hopper goes
    /// down limp onto what it stands on and stays put, the same on both screens, with a picture from each every fifth of a
    /// second. It is killed by the player whose client keeps the colony, whose screen says where every body falls.
    /// </summary>
    [Theory]
    [InlineData("flat")]
    [InlineData("slope")]
    [InlineData("water")]
    public void A_killed_rabbit_falls_limp_onto_the_ground_or_water_under_it_and_lies_the_same_on_both_clients(string place)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        const string herd = "Meadow Rabbits";
        static OnlineEnemyPooledSpawnPoint Point() => HerdPoint(herd);
        AtNoon(ash, birch);
        TheSameHerdOnBoth(world, ash, birch, herd);
        var (keeper, watcher) = ash.Get(() => Point().IsOwner) ? (ash, birch) : (birch, ash);
        byte id = keeper.Get(() => Point().idLookUp.Keys.Min());
        var (onKeeper, onWatcher) = (keeper.Get(() => Point().idLookUp[id]), watcher.Get(() => Point().idLookUp[id]));
        var spot = keeper.Get(() => NearSpot(place, Point().Transform.Position));

        // Each wolf stands a few metres off the spot facing it, from two sides, and each screen's rabbit is set down there.
        foreach (var (client, rabbit, from) in (ReadOnlySpan<(TestClient, UnitReferences, float)>)[(keeper, onKeeper, 200), (watcher, onWatcher, 320)])
        {
            client.Do(() =>
            {
                var own = PlayerReferences.LocalPlayer!;
                var at = spot + Quaternion.Euler(0, from, 0) * Vector3.UnitZ * 3.2f;
                at.Y = MathF.Max(Terrain.Active!.GroundHeight(at), place == "water" ? spot.Y : float.NegativeInfinity);
                own.Transform.SetPose(at, Quaternion.Looking((spot - at).Flat) * Quaternion.Euler(0, -25, 0));
                rabbit.Transform.SetPose(spot, Quaternion.Euler(0, 40, 0));
                GameCamera.instance?.RecenterNow();
                // Looking down on it from over the wolf, as a player drags the view up to see something small in the grass.
                GameCamera.instance!.GetThirdPersonCamera()!.FreeLook.YAxis.Value = 0.9f;
            });
        }

        keeper.Do(() =>
        {
            onKeeper.Transform.SetPose(spot, Quaternion.Euler(0, 40, 0));
            onKeeper.Get<OnlineAIDamageReceiver>()!.GetDamaged(100000, PlayerReferences.LocalPlayer!.Unit!.Attacker, 0);
        });
        world.RunUntil(() => keeper.Get(() => onKeeper.Unit!.Health) == 0 && watcher.Get(() => onWatcher.Unit!.Health) == 0, 5, "the rabbit dead on both screens");
        foreach (var (client, rabbit) in (ReadOnlySpan<(TestClient, UnitReferences)>)[(keeper, onKeeper), (watcher, onWatcher)])
            client.Do(() => rabbit.Entity.GetInChildren<BodyPoser>()!.AlwaysPose = true);
        for (int frame = 0; frame <= 8; frame++)
        {
            Close(keeper, onKeeper.Entity, 0.5f).Save(Path.Combine(Shots, $"Rabbit-{place}-{keeper.Profile}-{frame * 0.2f:0.0}s.png"));
            Close(watcher, onWatcher.Entity, 0.5f).Save(Path.Combine(Shots, $"Rabbit-{place}-{watcher.Profile}-{frame * 0.2f:0.0}s.png"));
            // The kill brings the new wolf its second level: the notice stands clear of the prey falling 3 m ahead.
            var (notice, bones) = keeper.Get(() => (AbilityLevelUpNotice.Instance?.Covers,
                onKeeper.Entity.GetInChildren<BodyRig>()!.Bones.Select(bone => Camera.Main!.WorldToScreen(bone.Position)).Select(p => new Vector2(p.X, p.Y)).ToList()));
            if (notice is { } covers)
                Assert.False(bones.Any(covers.Contains), $"at {frame * 0.2f:0.0} s the level's notice {covers} covers the rabbit, whose bones reach up to {bones.Max(bone => bone.Y):0}");
            // A picture every fifth of a second of the fall.
            world.Run(0.2f);
        }

        var (first, seen) = (Bones(keeper, onKeeper), Bones(watcher, onWatcher));
        // Still a while later: the body has come to rest.
        world.Run(0.3f);
        Assert.All(first.Zip(Bones(keeper, onKeeper)), pair => Assert.True(Vector3.Distance(pair.First.At, pair.Second.At) < 0.005f, $"{pair.First.Name} still moves"));
        Assert.All(first.Zip(seen), pair =>
            Assert.True(Vector3.Distance(pair.First.At, pair.Second.At) < 0.01f, $"{pair.First.Name}: {pair.First.At} for the keeper, {pair.Second.At} for the other"));
        float hip = keeper.Get(() => onKeeper.Entity.GetInChildren<Animal>()!.Height * onKeeper.Transform.WorldScale.X);
        foreach (var (name, at) in first.Where(bone => bone.Name is BodyParts.Chest or BodyParts.Hips))
        {
            float under = keeper.Get(() => place == "water" ? spot.Y : Terrain.Active!.GroundHeight(at));
            Assert.InRange(at.Y - under, -0.5f * hip, 0.8f * hip);
        }
    }

    /// <summary>Open grass by a herd, the steepest grass within its reach, or the middle of the river where it runs nearest.</summary>
    private static Vector3 NearSpot(string place, Vector3 herd)
    {
        var home = new Vector2(herd.X, herd.Z);
        if (place == "flat")
            return OnGround(home + new Vector2(2, 2));
        if (place == "water")
            return WorldPlan.RiverCourse.MinBy(point => Vector2.Distance(new Vector2(point.X, point.Z), home));

        var steepest = Enumerable.Range(1, 9).SelectMany(ring => Enumerable.Range(0, 36).Select(step =>
            home + new Vector2(MathF.Cos(step * 10 * Maths.DegToRad), MathF.Sin(step * 10 * Maths.DegToRad)) * (ring * 5)))
            .Where(at => OnGround(at) is var ground && WaterSurface.LevelAt(ground, float.NegativeInfinity) < ground.Y && Slope(at) < 32).MaxBy(Slope);
        return OnGround(steepest);
    }

    /// <summary>How many times a wolf's height the animal stands.</summary>
    private static float Size(PlayerReferences player) => MathF.Max(1, player.Animal!.Height / 0.66f);

    /// <summary>The part of a client's screen round the dying animal, as large again as the animal.</summary>
    private static Picture Close(TestClient client, PlayerReferences player) => Close(client, player.Entity, client.Get(() => Size(player)));

    /// <summary>The part of a client's screen round a dying body of <paramref name="size"/> times a wolf's height.</summary>
    private static Picture Close(TestClient client, Entity body, float size)
    {
        var whole = client.Screenshot();
        var (x, y, height) = client.Get(() =>
        {
            var camera = Camera.Main!;
            var chest = body.GetInChildren<BodyRig>()!.Bones[0].Position + Vector3.UnitY * (0.3f * MathF.Min(1, size));
            var seen = camera.WorldToViewport(chest);
            float across = 2.4f * size / MathF.Max(0.5f, seen.Z) / (2 * MathF.Tan(camera.FieldOfView * Maths.DegToRad / 2));
            return (seen.X * whole.Width, (1 - seen.Y) * whole.Height, across * whole.Height);
        });
        int w = Math.Clamp((int)(height * 16 / 9), 64, whole.Width), h = Math.Clamp((int)height, 36, whole.Height);
        int left = Math.Clamp((int)x - w / 2, 0, whole.Width - w), top = Math.Clamp((int)y - h / 2, 0, whole.Height - h);
        var pixels = new byte[w * h * 4];
        for (int row = 0; row < h; row++)
            Array.Copy(whole.Pixels, ((top + row) * whole.Width + left) * 4, pixels, row * w * 4, w * 4);
        return new Picture(w, h, pixels);
    }

    private static (string Name, Vector3 At)[] Bones(TestClient client, UnitReferences body) => client.Get(() =>
        body.Entity.GetInChildren<BodyRig>()!.Bones.Select(bone => (bone.Entity.Name, bone.Position)).ToArray());

    /// <summary>Open meadow, the steepest grass near the meadow that a wolf stands on, or the lake past its shore.</summary>
    private static Vector3 Spot(string place)
    {
        if (place == "water")
            return new Vector3(WorldPlan.Lake.X + 12, WorldPlan.LakeLevel, WorldPlan.Lake.Y);
        if (place == "flat")
            return OnGround(WorldPlan.Meadow + new Vector2(6, 4));

        for (int ring = 10; ring < 200; ring += 5)
        {
            for (int step = 0; step < 36; step++)
            {
                var at = WorldPlan.Meadow + new Vector2(MathF.Cos(step * 10 * Maths.DegToRad), MathF.Sin(step * 10 * Maths.DegToRad)) * ring;
                if (Slope(at) is > 18 and < 28 && OnGround(at).Y > WorldPlan.LakeLevel + 1)
                    return OnGround(at);
            }
        }

        throw new InvalidOperationException("No slope near the meadow.");
    }

    private static Vector3 OnGround(Vector2 at) => new(at.X, Terrain.Active!.GroundHeight(new Vector3(at.X, 0, at.Y)), at.Y);

    /// <summary>How steep the ground is there, in degrees, over two metres.</summary>
    private static float Slope(Vector2 at)
    {
        var (x, z) = (OnGround(at + Vector2.UnitX).Y - OnGround(at - Vector2.UnitX).Y, OnGround(at + Vector2.UnitY).Y - OnGround(at - Vector2.UnitY).Y);
        return MathF.Atan(MathF.Sqrt(x * x + z * z) / 2) * Maths.RadToDeg;
    }

    /// <summary>The world's noon on each client, held there.</summary>
    private static void AtNoon(params ReadOnlySpan<TestClient> clients)
    {
        foreach (var client in clients)
        {
            client.Do(() =>
            {
                TimeController.Instance!.IsTicking = false;
                TimeController.Instance.SetTimeManually(0.45f);
            });
        }
    }

    private static OnlineEnemyPooledSpawnPoint HerdPoint(string herd) => Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Single(point => point.Name == herd);

    /// <summary>Both players by the herd, until each screen shows the same creatures of it.</summary>
    private static void TheSameHerdOnBoth(TestWorld world, TestClient ash, TestClient birch, string herd)
    {
        foreach (var client in (ReadOnlySpan<TestClient>)[ash, birch])
        {
            client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(HerdPoint(herd).Transform.Position + new Vector3(3, 0, 0)));
            world.RunUntil(() => client.Get(() => HerdPoint(herd).idLookUp.Count) > 0, 10, "the herd on each screen");
        }

        string Herd(TestClient client) => client.Get(() => string.Join(',', HerdPoint(herd).idLookUp.Keys.Order()));
        world.RunUntil(() => Herd(ash) == Herd(birch), 10, "the same herd on both screens");
    }
}
