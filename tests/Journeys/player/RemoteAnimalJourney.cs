using Pellomar.Content.World;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>
/// Another player's animal on my screen stands, walks, runs, turns and swims as its owner's screen shows it: facing the
/// same way, at the same pace, with its feet keeping up with its body.
/// </summary>
public sealed class RemoteAnimalJourney
{
    private const string Owner = "Ash Fang";

    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "player")).FullName;

    private static Animal Own(TestClient ash) => ash.Get(() => PlayerReferences.LocalPlayer!.Animal!);

    private static Animal Copy(TestClient birch) => birch.Get(() =>
        Scenes.FindAll<PlayerReferences>().Single(player => player.Entity.Name == Owner && player.NetworkView is { ViewID: not 0 }).Animal!);

    private static float Heading(Animal animal) => MathF.Atan2(animal.Transform.Forward.X, animal.Transform.Forward.Z) * Maths.RadToDeg;

    /// <summary>Degrees between the two headings, the short way round.</summary>
    private static float Apart(float a, float b) => MathF.Abs((a - b + 540) % 360 - 180);

    /// <summary>How far ahead of or behind its resting place, along the body, the furthest foot stands, in metres.</summary>
    private static float FurthestFoot(Animal animal)
    {
        var poser = animal.GetInChildren<BodyPoser>()!;
        var rests = animal.GetInChildren<BodyRig>()!.Body.Anchors;
        var furthest = 0f;
        for (var corner = 0; corner < 4; corner++)
        {
            var rest = rests.First(anchor => anchor.Name == BodyParts.Foot(BodyParts.Corners[corner])).Position;
            var local = Vector3.Transform(poser.FootPosition(corner) - animal.Transform.Position, Quaternion.Conjugate(animal.Transform.Rotation));
            furthest = MathF.Max(furthest, MathF.Abs(local.Z - rest.Z * animal.ScaleFactor));
        }

        return furthest;
    }

    /// <summary>Seconds into a stretch before the copy is held to its owner: the time that a sharp turn or a halt takes to settle.</summary>
    private const float Settling = 2;

    /// <summary>What one stretch of the owner's moves looked like on both screens, at its worst once it had settled.</summary>
    private sealed record Stretch(string Name)
    {
        public float Heading, Pace, Speed, Feet, OwnFeet;

        public override string ToString() =>
            $"{Name}: headings {Heading:F1} degrees apart, pace {Pace:F2} apart, copy {Speed:F2} m/s off, furthest foot {Feet:F2} m (own {OwnFeet:F2} m)";
    }

    /// <summary>
    /// Steers the owner's animal for <paramref name="seconds"/> along the way that <paramref name="way"/> gives for the time
    /// into the stretch, as a stick would, and watches both screens frame by frame.
    /// </summary>
    private static Stretch Drive(TestWorld world, TestClient ash, TestClient birch, string name, float seconds, Func<float, Vector3> way, string? picture = null)
    {
        var (own, copy) = (Own(ash), Copy(birch));
        var stretch = new Stretch(name);
        var frames = Maths.CeilToInt(seconds / world.FrameSeconds);
        for (var frame = 0; frame < frames; frame++)
        {
            var t = frame * world.FrameSeconds;
            ash.Do(() => own.Move(way(t)));
            world.Step();
            if (t < Settling)
                continue;
            if (picture is not null && frame % 10 == 0)
                birch.Screenshot().Save(Path.Combine(Shots, $"{picture}-{frame / 10}.png"));

            var (heading, pace, speed, feet) = ash.Get(() => (Heading(own), own.Animator!.GetFloat(AnimalParameters.Vertical), own.Velocity.Flat.Length(), FurthestFoot(own)));
            var seen = birch.Get(() => (Heading(copy), copy.Animator!.GetFloat(AnimalParameters.Vertical), copy.Velocity.Flat.Length(), FurthestFoot(copy)));
            stretch.Heading = MathF.Max(stretch.Heading, Apart(heading, seen.Item1));
            stretch.Pace = MathF.Max(stretch.Pace, MathF.Abs(pace - seen.Item2));
            stretch.Speed = MathF.Max(stretch.Speed, MathF.Abs(speed - seen.Item3));
            stretch.Feet = MathF.Max(stretch.Feet, seen.Item4);
            stretch.OwnFeet = MathF.Max(stretch.OwnFeet, feet);
        }

        return stretch;
    }

    /// <summary>A way that swings round at <paramref name="degreesPerSecond"/>, from <paramref name="start"/>, at <paramref name="pace"/> of the top pace.</summary>
    private static Func<float, Vector3> Circling(Vector3 start, float degreesPerSecond, float pace) =>
        t => Quaternion.Around(Vector3.UnitY, degreesPerSecond * t) * start * pace;

    /// <summary>Jumps with the key while going along <paramref name="way"/>; how high the animal rose on each screen.</summary>
    private static (float Own, float Seen) Jump(TestWorld world, TestClient ash, TestClient birch, Vector3 way)
    {
        var (own, copy) = (Own(ash), Copy(birch));
        if (way != Vector3.Zero)
            Drive(world, ash, birch, "taking a run", 1, _ => way);
        var (from, seenFrom) = (ash.Get(() => own.Transform.Position.Y), birch.Get(() => copy.Transform.Position.Y));
        var (rise, seenRise) = (0f, 0f);
        // Held for one frame and measured from that frame on: at a few frames a second a jump is at its height in one.
        ash.KeyDown(Key.Space);
        for (var frame = 0; frame < Maths.CeilToInt(2 / world.FrameSeconds); frame++)
        {
            ash.Do(() => own.Move(way));
            world.Step();
            if (frame == 0)
                ash.KeyUp(Key.Space);
            rise = MathF.Max(rise, ash.Get(() => own.Transform.Position.Y) - from);
            seenRise = MathF.Max(seenRise, birch.Get(() => copy.Transform.Position.Y) - seenFrom);
        }

        return (rise, seenRise);
    }

    /// <summary>Sets Birch's wolf <paramref name="off"/> from Ash's, looking at it: near enough to hear all of Ash's updates.</summary>
    private static void LookOn(TestClient birch, TestClient ash, Vector3 off)
    {
        var there = ash.Get(() => Own(ash).Transform.Position);
        birch.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            var at = EnemySpawnPoint.OnGround(there + off);
            (wolf.Position, wolf.Rotation) = (at, Quaternion.Looking((there - at) with { Y = 0 }));
            GameCamera.instance?.RecenterNow();
        });
    }

    private static void StandBeside(TestClient birch, Vector3 at) => birch.Do(() =>
    {
        var wolf = PlayerReferences.LocalPlayer!.Transform;
        wolf.Position = EnemySpawnPoint.OnGround(at);
        GameCamera.instance?.RecenterNow();
    });

    private static (TestWorld World, TestClient Ash, TestClient Birch) TwoWolves()
    {
        var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", Owner);
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        // The owner's animal goes by what the test steers, not by the keys; the copy is posed wherever Birch's camera looks.
        ash.Do(() => PlayerReferences.LocalPlayer!.ControllerInput!.MoveCharacter = false);
        birch.Do(() => Copy(birch).GetInChildren<BodyPoser>()!.AlwaysPose = true);
        return (world, ash, birch);
    }

    /// <summary>
    /// A wolf over 30 m off is heard only every fourth update, under a second apart. Its copy still runs as it runs: at its
    /// own speed through every stretch of a trot and a gallop, never standing between the updates nor rushing to catch up;
    /// and it comes to a stop where its owner stopped. A jump that an update caught in the air shows, rising as on the
    /// owner's screen.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(5)]
    public void A_far_wolf_runs_smoothly_between_the_updates_that_reach_so_far_and_its_jumps_show(int framesPerSecond)
    {
        var (world, ash, birch) = TwoWolves();
        using var _ = world;
        world.FrameSeconds = 1f / framesPerSecond;
        var (own, copy) = (Own(ash), Copy(birch));
        StandBeside(birch, ash.Get(() => own.Transform.Position) + new Vector3(0, 0, -45));
        // A fixed time, as the one before the jumps below: it sets where in the far updates' cadence they fall.
        world.Run(3);
        Assert.False(birch.Get(() => copy.Get<GroupChanging>()!.subscribed), "Birch is too far off to hear every update");

        // Over every fifth of a second, once under way, the copy goes as far as its owner did in a fifth of a second.
        foreach (var (pace, name) in new[] { (0.6f, "trot"), (1f, "gallop") })
        {
            var window = Maths.RoundToInt(0.2f / world.FrameSeconds);
            var seen = new List<Vector3>();
            var speeds = new List<float>();
            for (var frame = 0; frame < Maths.RoundToInt(6 / world.FrameSeconds); frame++)
            {
                ash.Do(() => own.Move(Vector3.UnitX * pace));
                world.Step();
                speeds.Add(ash.Get(() => own.Velocity.Flat.Length()));
                seen.Add(birch.Get(() => copy.Transform.Position));
            }

            var speed = speeds.Skip(speeds.Count / 2).Average();
            var steps = Enumerable.Range(Maths.RoundToInt(2.5f / world.FrameSeconds), seen.Count - window - Maths.RoundToInt(2.5f / world.FrameSeconds))
                .Select(frame => (seen[frame + window] - seen[frame]).Flat.Length() / (window * world.FrameSeconds)).ToList();
            Console.WriteLine($"far {name}: {speed:F2} m/s, seen {steps.Min():F2} to {steps.Max():F2} m/s");
            Assert.True(steps.Min() > 0.7f * speed && steps.Max() < 1.3f * speed,
                $"at a {name} of {speed:F1} m/s Birch saw Ash go between {steps.Min():F1} and {steps.Max():F1} m/s");
            var (pacing, seenPacing) = (ash.Get(() => own.Animator!.GetFloat(AnimalParameters.Vertical)), birch.Get(() => copy.Animator!.GetFloat(AnimalParameters.Vertical)));
            Assert.True(MathF.Abs(pacing - seenPacing) < 0.3f, $"at a {name} Ash paces at {pacing:F2} and Birch sees {seenPacing:F2}");
        }

        ash.Do(() => own.Move(Vector3.Zero));
        // Three seconds of standing, a fixed time on purpose: the jumps below, a fixed time apart, then meet the far updates'
        // cadence at the same moments on every run, some of them in the air.
        world.Run(3);
        var (stood, seenStanding) = (ash.Get(() => own.Transform.Position), birch.Get(() => copy.Transform.Position));
        Assert.True(Vector3.Distance(stood, seenStanding) < 0.5f, $"Ash stopped {Vector3.Distance(stood, seenStanding):F1} m from where Birch sees it");

        // Jumps on a trot, one every 1.3 s, so that the far updates catch some of them in the air.
        var (caught, shown) = (0, 0);
        for (var jump = 0; jump < 6; jump++)
        {
            var (from, seenFrom) = (ash.Get(() => own.Transform.Position.Y), birch.Get(() => copy.Transform.Position.Y));
            var heard = birch.Get(() => copy.Get<CompressedTransformView>()!.transformControl.lastSerializeTime);
            var inAir = false;
            var seenRise = 0f;
            ash.Do(own.DoJump);
            for (var frame = 0; frame < Maths.RoundToInt(1.3f / world.FrameSeconds); frame++)
            {
                ash.Do(() => own.Move(Vector3.UnitX * 0.6f));
                world.Step();
                seenRise = MathF.Max(seenRise, birch.Get(() => copy.Transform.Position.Y) - seenFrom);
                var now = birch.Get(() => copy.Get<CompressedTransformView>()!.transformControl.lastSerializeTime);
                // Caught in the air: an update that reached Birch carried Ash well up, higher than the copy is asked to
                // show. What Ash does as the update arrives is not what it carried, sent a moment before.
                inAir |= now != heard && birch.Get(() => copy.Get<CompressedTransformView>()!.transformControl.m_NetworkPosition.Y) - from > 0.6f;
                heard = now;
            }

            // The copy shows it a little later than it happened: while Ash is still up, or once it has landed.
            for (var frame = 0; frame < Maths.RoundToInt(1.3f / world.FrameSeconds); frame++)
            {
                seenRise = MathF.Max(seenRise, birch.Get(() => copy.Transform.Position.Y) - seenFrom);
                ash.Do(() => own.Move(Vector3.UnitX * 0.6f));
                world.Step();
            }

            caught += inAir ? 1 : 0;
            shown += inAir && seenRise > 0.5f ? 1 : 0;
        }

        Console.WriteLine($"far jumps: {caught} caught in the air, {shown} shown");
        Assert.True(caught > 0, "no far update caught Ash in the air");
        Assert.True(shown == caught, $"of {caught} jumps that an update caught in the air, Birch saw {shown}");

        // As Birch comes near a trotting Ash, and goes far again, the copy eases from one way of showing it to the other:
        // never going back, nor rushing ahead at twice its owner's speed.
        foreach (var (off, name) in new[] { (-6f, "near"), (-45f, "far") })
        {
            StandBeside(birch, ash.Get(() => own.Transform.Position) + new Vector3(4, 0, off));
            var window = Maths.RoundToInt(0.2f / world.FrameSeconds);
            var seen = new List<Vector3>();
            for (var frame = 0; frame < Maths.RoundToInt(6 / world.FrameSeconds); frame++)
            {
                ash.Do(() => own.Move(Vector3.UnitX * 0.6f));
                world.Step();
                seen.Add(birch.Get(() => copy.Transform.Position));
            }

            var steps = Enumerable.Range(0, seen.Count - window).Select(frame => (seen[frame + window] - seen[frame]) / (window * world.FrameSeconds)).ToList();
            var speed = ash.Get(() => own.Velocity.Flat.Length());
            Console.WriteLine($"coming {name}: {steps.Min(step => step.X):F2} to {steps.Max(step => step.Flat.Length()):F2} m/s at {speed:F2} m/s");
            Assert.True(steps.Min(step => step.X) > -0.1f && steps.Max(step => step.Flat.Length()) < 2 * speed,
                $"coming {name}, Birch saw Ash go from {steps.Min(step => step.X):F1} to {steps.Max(step => step.Flat.Length()):F1} m/s at a trot of {speed:F1} m/s");
        }
    }

    /// <summary>
    /// How far the furthest foot of the skin that Birch's screen draws stands from where the copy's poser put it: each
    /// sole's rest place carried by the matrix that the drawing reads for its bone.
    /// </summary>
    private static float DrawnFootOff(Animal animal)
    {
        var poser = animal.GetInChildren<BodyPoser>()!;
        var rig = animal.GetInChildren<BodyRig>()!;
        var furthest = 0f;
        for (var corner = 0; corner < 4; corner++)
        {
            var sole = rig.Body.Anchors.First(anchor => anchor.Name == BodyParts.Foot(BodyParts.Corners[corner]));
            var drawn = Vector3.Transform(sole.Position, rig.Skin.BoneMatrix(sole.Bone));
            furthest = MathF.Max(furthest, Vector3.Distance(drawn, poser.FootPosition(corner)));
        }

        return furthest;
    }

    /// <summary>
    /// A wolf that walks or trots and stops stands on Birch's screen as its poser places it: its drawn feet are where the
    /// poser planted them on every frame of the standing, while Birch's camera holds still. Near at an even pace, and far
    /// off at a slow, uneven one, as on a machine that runs two windows.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void Another_wolf_that_stops_is_drawn_standing_where_its_feet_were_planted(int framesPerSecond, bool farAndUneven)
    {
        var world = new TestWorld();
        using var _ = world;
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", Owner);
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => birch.Get(() => Scenes.FindAll<PlayerReferences>().Any(player => player.Entity.Name == Owner && player.NetworkView is { ViewID: not 0 })), 10,
            "Ash's animal on Birch's screen");
        ash.Do(() => PlayerReferences.LocalPlayer!.ControllerInput!.MoveCharacter = false);
        world.FrameSeconds = 1f / framesPerSecond;
        var (own, copy) = (Own(ash), Copy(birch));
        LookOn(birch, ash, farAndUneven ? new Vector3(18, 0, 9) : new Vector3(6, 0, 3));
        var jitter = new Random(7);
        void Step()
        {
            if (farAndUneven)
                world.FrameSeconds = 0.15f + 0.35f * jitter.NextSingle();
            world.Step();
        }

        birch.RunUntilSteady(() => Camera.Main!.Transform.Position);

        var (worst, splay) = (0f, 0f);
        for (var round = 0; round < 3; round++)
        {
            var way = round == 1 ? Vector3.UnitX * 0.6f : Vector3.UnitZ * 0.3f;
            for (var t = 0f; t < 2.5f; t += world.FrameSeconds)
            {
                ash.Do(() => own.Move(way));
                Step();
            }

            for (var t = 0f; t < 3; t += world.FrameSeconds)
            {
                ash.Do(() => own.Move(Vector3.Zero));
                Step();
                if (t < 1.5f)
                    continue;

                var (visible, off, feet) = birch.Get(() => (copy.GetInChildren<BodyRig>()!.Skin.IsVisible, DrawnFootOff(copy), FurthestFoot(copy)));
                Assert.True(visible, "Birch sees Ash");
                (worst, splay) = (MathF.Max(worst, off), MathF.Max(splay, feet));
            }

            birch.Screenshot().Save(Path.Combine(Shots, $"remote-stopped-{framesPerSecond}{(farAndUneven ? "-far" : "")}-{round}.png"));
        }

        Console.WriteLine($"stopped at {framesPerSecond} fps{(farAndUneven ? ", far and uneven" : "")}: drawn feet up to {worst:F3} m from their places, {splay:F3} m off under the body");
        Assert.True(worst < 0.01f, $"Birch's screen draws a foot of Ash's standing wolf {worst:F2} m from where it was planted");
        Assert.True(splay < 0.05f, $"Ash's wolf stands on Birch's screen with a foot {splay:F2} m ahead of or behind its place");
    }

    /// <summary>At a smooth frame rate and at one that a slow machine gives both windows.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(5)]
    public void Another_wolf_that_stands_walks_runs_round_jumps_and_swims_faces_and_steps_as_on_its_owner_s_screen(int framesPerSecond)
    {
        var (world, ash, birch) = TwoWolves();
        using var _ = world;
        world.FrameSeconds = 1f / framesPerSecond;
        var pictures = framesPerSecond == 30 ? "remote-gallop" : null;
        var east = Vector3.UnitX;
        var stretches = new List<Stretch>
        {
            Drive(world, ash, birch, "turning on the spot to the east and standing", 3, t => t < 0.4f ? east * 0.05f : Vector3.Zero),
            Drive(world, ash, birch, "walking north", 3.5f, _ => Vector3.UnitZ * 0.3f),
            Drive(world, ash, birch, "trotting round", 4, Circling(Vector3.UnitZ, 60, 0.6f)),
        };
        LookOn(birch, ash, east * 9);
        stretches.Add(Drive(world, ash, birch, "galloping round", 5, Circling(-Vector3.UnitZ, -80, 1), pictures));
        LookOn(birch, ash, -east * 12);
        stretches.Add(Drive(world, ash, birch, "galloping west", 3, _ => -east));
        stretches.Add(Drive(world, ash, birch, "pulling up and standing", 3, _ => Vector3.Zero));

        // A jump from the spot and one from a gallop rise as high on both screens.
        LookOn(birch, ash, east * 6);
        birch.RunUntilSteady(() => Camera.Main!.Transform.Position);
        foreach (var (jump, way) in new[] { ("standing", Vector3.Zero), ("running", -east) })
        {
            var (own, seen) = Jump(world, ash, birch, way);
            Assert.True(own > 0.5f && MathF.Abs(own - seen) < 0.15f, $"A {jump} jump rose {own:F2} m, and {seen:F2} m on Birch's screen.");
        }

        // Into the lake from its eastern shore, with Birch watching from the bank.
        var shore = WorldPlan.Lake + new Vector2(WorldPlan.LakeRadius + 4, 0);
        ash.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Position = EnemySpawnPoint.OnGround(new Vector3(shore.X, 0, shore.Y));
            wolf.Rotation = Quaternion.Looking(-east);
        });
        StandBeside(birch, new Vector3(shore.X + 6, 0, shore.Y + 4));
        world.RunUntil(() => Vector3.Distance(ash.Get(() => Own(ash).Transform.Position), birch.Get(() => Copy(birch).Transform.Position)) < 0.5f, 5, "Birch sees Ash on the shore");
        birch.RunUntilSteady(() => Camera.Main!.Transform.Position);
        for (var second = 0; second < 15 && !ash.Get(() => Own(ash).Swim); second++)
            Drive(world, ash, birch, "wading in", 1, _ => -east * 0.6f);
        Assert.True(ash.Get(() => Own(ash).Swim), "Ash swims");
        stretches.Add(Drive(world, ash, birch, "swimming west", 3, _ => -east));
        stretches.Add(Drive(world, ash, birch, "swimming round", 5, Circling(Vector3.UnitZ, 50, 1)));
        stretches.Add(Drive(world, ash, birch, "floating", 3, _ => Vector3.Zero));
        Assert.True(birch.Get(() => Copy(birch).Swim), "Birch sees Ash swim");

        foreach (var stretch in stretches)
            Console.WriteLine(stretch);
        foreach (var stretch in stretches)
        {
            Assert.True(stretch.Heading < 6, $"Birch sees Ash {stretch}");
            Assert.True(stretch.Pace < 0.3f, $"Birch sees Ash at another pace: {stretch}");
            Assert.True(stretch.Speed < 1, $"Birch sees Ash go at another speed: {stretch}");
            // At a few frames a second the two screens catch the strides at other moments of their cycles.
            if (framesPerSecond >= 30)
                Assert.True(stretch.Feet < stretch.OwnFeet + 0.15f, $"Birch sees Ash's feet left behind its body: {stretch}");
        }
    }
}
