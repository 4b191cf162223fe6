using System.Collections.Immutable;

namespace Pellomar.Content;

/// <summary>
/// Shows every species in the gallery from both sides, the playable five as adult beside cub, and film strips of their
/// motions: each strip is a few pictures taken at moments through the motion.
/// </summary>
public sealed class AnimalGallery : IContentPack
{
    private static readonly ImmutableArray<AnimalTypes> Playable = [AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Dragon];

    /// <summary>The largest creatures, filmed in their paces too: their weight shows in how they step.</summary>
    private static readonly ImmutableArray<AnimalTypes> Largest = [AnimalTypes.Mammoth, AnimalTypes.Elephant, AnimalTypes.Moose];

    /// <summary>A bird, a hopper and a winged beast, filmed as they die: each body plan falls its own way.</summary>
    private static readonly ImmutableArray<AnimalTypes> Fallers = [AnimalTypes.Eagle, AnimalTypes.Owl, AnimalTypes.Kangaroo, AnimalTypes.Griffin];

    /// <summary>The hoppers, filmed at a walk and at the hop they go at for both a trot and a gallop.</summary>
    private static readonly ImmutableArray<AnimalTypes> Hoppers = [AnimalTypes.Rabbit, AnimalTypes.RabbitBoss, AnimalTypes.Kangaroo];

    public void Register(AssetRegistry assets)
    {
        foreach (var type in AnimalModels.Species)
        {
            foreach (var yaw in (ReadOnlySpan<float>)[60, -120])
                assets.Add($"Gallery/Animals/{type} {yaw}", () => new GalleryEntry(root => Still(root, type)) { Yaw = yaw });
        }

        assets.Add("Gallery/Animals/Playable in every rarity", () => new GalleryEntry(PlayableSheet) { Yaw = 90, Pitch = 6, Size = (1920, 1080) });
        foreach (var type in Playable)
        {
            assets.Add($"Gallery/Animals/{type} and cub", () => new GalleryEntry(root => WithCub(root, type)) { Yaw = 90, Size = (800, 480) });
            Filmed(assets, type, Motions(type));
            // A cub's body is smaller than the skeleton it was built on; it falls onto its own flank.
            Filmed(assets, type, Motions(type).Where(motion => motion.Name == "death"), cub: true);
        }

        foreach (var type in Largest)
            Filmed(assets, type, Motions(type).Take(3));
        foreach (var type in Fallers)
            Filmed(assets, type, Motions(type).Where(motion => motion.Name == "death"));
        foreach (var type in Hoppers)
            Filmed(assets, type, Motions(type).Where(motion => motion.Name is "walk" or "hop"));

        // A wolf killed on a boulder settles onto the stone, not into it or over it.
        for (int frame = 1; frame <= 4; frame++)
        {
            float moment = DeathFall.Quadruped.Seconds * frame / 4;
            assets.Add($"Gallery/Animals/Wolf death on a stone {frame}", () => new GalleryEntry(root => OnStone(root, moment)) { Yaw = 150, Pitch = 28, Seconds = Film.Settle + moment + 0.2f });
        }

        // A wolf killed across a hillside lies along it, seen from in front of it and from up the hill.
        foreach (var (side, yaw) in (ReadOnlySpan<(string, float)>)[("ahead", 0), ("above", -30)])
        {
            for (int frame = 1; frame <= 4; frame++)
            {
                float moment = DeathFall.Quadruped.Seconds * frame / 4;
                assets.Add($"Gallery/Animals/Wolf death on a slope from {side} {frame}", () => new GalleryEntry(root => OnSlope(root, moment)) { Yaw = yaw, Pitch = yaw == 0 ? 4 : 28, Size = (1280, 960), Seconds = Film.Settle + moment + 0.2f });
            }
        }
    }

    /// <summary>Four pictures through each motion; a pace is filmed over one stride at the species' own cadence, well under way.</summary>
    private static void Filmed(AssetRegistry assets, AnimalTypes type, IEnumerable<(string Name, Action<Animal> Start, float Seconds)> motions, bool cub = false)
    {
        foreach (var (motion, start, length) in motions)
        {
            bool pace = motion is "walk" or "trot" or "gallop" or "hop";
            var paced = motion switch
            {
                "walk" => GaitMotions.Walk,
                _ when AnimalMovement.Hops(type) => GaitMotions.Hop,
                "trot" => GaitMotions.Trot,
                _ => GaitMotions.Gallop,
            };
            // A stride's length needs the species' body, which is built when a strip is first drawn rather than as the game
            // starts. A pace is filmed once the body has been under way for a few whole strides, as a player mostly sees it.
            var timing = new Lazy<(float RunUp, float Seconds)>(() =>
            {
                float seconds = pace ? AnimalGraphs.Paced(type, paced).Seconds : length;
                return (pace ? MathF.Ceiling(2 / seconds) * seconds : 0, seconds);
            });
            for (int frame = 1; frame <= 4; frame++)
            {
                int picture = frame;
                // A fallen body is seen from above and behind its back, where its limbs and the ground it lies on show.
                var (yaw, pitch) = motion == "death" ? (150f, 28f) : (90f, 12f);
                assets.Add($"Gallery/Animals/{type}{(cub ? " cub" : "")} {motion} {frame}", () =>
                {
                    var (runUp, seconds) = timing.Value;
                    float moment = runUp + seconds * picture / 4;
                    return new GalleryEntry(root => Moving(root, type, start, moment, cub)) { Yaw = yaw, Pitch = pitch, Seconds = Film.Settle + moment + 0.2f };
                });
            }
        }
    }

    private static IEnumerable<(string Name, Action<Animal> Start, float Seconds)> Motions(AnimalTypes type)
    {
        yield return ("walk", animal => { animal.MaxGait = 1; animal.Move(Vector3.UnitZ); }, 0.75f);
        yield return ("trot", animal => { animal.MaxGait = 2; animal.Move(Vector3.UnitZ); }, 0.44f);
        // A hopper's trot and gallop are both its hop.
        yield return (AnimalMovement.Hops(type) ? "hop" : "gallop", animal => animal.Move(Vector3.UnitZ), 0.34f);
        yield return ("jump", animal => animal.DoJump(), 0.8f);
        yield return ("bite", animal => animal.SetAttack(1), 0.8f);
        if (AnimalSocials.Howl(type) is int howl)
            yield return ("howl", animal => animal.SetSocial(howl), 4);
        yield return ("death", animal => animal.Death = true, 1.4f);
        if (AnimalMovement.Flies(type))
            yield return ("flight", animal => { animal.Fly = true; animal.Move(new Vector3(0, 0.6f, 1)); }, 0.7f);
    }

    private static void Still(Entity root, AnimalTypes type) => AnimalModels.Place(root, type);

    private static void WithCub(Entity root, AnimalTypes type)
    {
        AnimalModels.Place(new Entity("Adult", root.Transform), type);
        var cub = new Entity("Cub", root.Transform);
        cub.Transform.LocalPosition = new Vector3(0, 0, -AnimalBodies.Of(type).Levels[^1].Positions.Max(p => p.Z) * 1.6f);
        BodyGrowth.SetAge(AnimalModels.Place(cub, type), 1);
    }

    /// <summary>
    /// The five playable animals side by side, each with its cub, in a coat of each rarity: common at the top, fantasy at
    /// the foot, so that the sheet shows how much rarer each coat looks.
    /// </summary>
    private static void PlayableSheet(Entity root)
    {
        const float row = 2.4f, gap = 1.2f;
        var along = 0f;
        foreach (var type in Playable)
        {
            var points = AnimalBodies.Of(type).Levels[^1].Positions;
            var (front, back) = (points.Max(p => p.Z), points.Min(p => p.Z));
            var rarities = EnumExtensions.AllRarities();
            // The cub stands clear behind its parent's tail, a good part of a body's length back: a fox's long brush hid
            // a cub set just past its tip.
            var cubBack = back - ((front - back) * 0.45f);
            along += front - cubBack;
            for (var j = 0; j < rarities.Count; j++)
            {
                var coat = ScriptableSkinIndex.Instance.GetAllRaritySkins(type, rarities[j]).FirstOrDefault()?.coat;
                var cell = new Entity($"{type} {rarities[j]}", root.Transform);
                cell.Transform.LocalPosition = new Vector3(0, -j * row, along);
                AnimalModels.Place(new Entity("Adult", cell.Transform), type, coat);
                var cub = new Entity("Cub", cell.Transform);
                cub.Transform.LocalPosition = new Vector3(0, 0, cubBack);
                BodyGrowth.SetAge(AnimalModels.Place(cub, type, coat), 1);
            }

            along += (front - back) + gap;
        }
    }

    private static void Moving(Entity root, AnimalTypes type, Action<Animal> start, float moment, bool cub)
    {
        var body = new Entity(type.ToString(), root.Transform);
        var animal = AnimalModels.Create(body, type);
        if (cub)
            BodyGrowth.SetAge(body.GetInChildren<BodyRig>()!, 1);
        animal.Ground = new FlatGround();
        body.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        body.Add(new Film { Animal = animal, Begin = start, Moment = moment });
        body.Add(new Treadmill { Poser = body.GetInChildren<BodyPoser>()! });
    }

    /// <summary>One of the world's boulders set into the ground as the world sets them, and a wolf dropped onto it to die there.</summary>
    private static void OnStone(Entity root, float moment)
    {
        const float size = 1.1f;
        var floor = new Entity("Floor", root.Transform) { Layer = Layers.Ground };
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.Add(new BoxCollider { Size = new(40, 1, 40) });
        var stone = new Entity("Stone", root.Transform).Add(new InstancedDrawer { Mesh = World.PropMeshes.Rock(1), SharedMaterial = Materials.Painted });
        stone.Add(new Vector3(0, -0.25f * size, 0), Quaternion.Identity, size);
        World.WorldProps.MakeSolid(stone, World.WorldProps.RockBody(1), Layers.LargeDetails);

        var body = new Entity("Wolf", root.Transform);
        body.Transform.LocalPosition = new Vector3(0.2f, 1.6f, 0);
        var animal = AnimalModels.Create(body, AnimalTypes.Wolf);
        body.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        body.Add(new Film { Animal = animal, Begin = dying => dying.Death = true, Moment = moment });
    }

    /// <summary>A hillside that climbs 22 degrees to the wolf's right, and a wolf standing across it to die there.</summary>
    private static void OnSlope(Entity root, float moment)
    {
        var hill = new Entity("Hillside", root.Transform) { Layer = Layers.Ground };
        hill.Transform.LocalRotation = Quaternion.Euler(0, 0, 22);
        hill.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
        hill.Add(new BoxCollider { Size = new(2.2f, 0.5f, 2.2f) });
        var turf = new Entity("Turf", hill.Transform);
        turf.Transform.LocalScale = new Vector3(2.2f, 0.5f, 2.2f);
        turf.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Lit(Color.Hex(0x7FA35A)) });

        var body = new Entity("Wolf", root.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        var animal = AnimalModels.Create(body, AnimalTypes.Wolf);
        body.GetInChildren<BodyPoser>()!.AlwaysPose = true;
        body.Add(new Film { Animal = animal, Begin = dying => dying.Death = true, Moment = moment });
    }

    /// <summary>Keeps a running animal on the spot for its picture, carrying its feet back with it.</summary>
    private sealed class Treadmill : Component
    {
        public required BodyPoser Poser { get; init; }

        protected override void OnUpdate()
        {
            var drift = Transform.LocalPosition with { Y = 0 };
            Transform.LocalPosition -= drift;
            Poser.Shift(-drift);
        }
    }

    /// <summary>Lets a body settle on its feet, starts its motion, and stills it at the moment of the picture.</summary>
    private sealed class Film : Component
    {
        public const float Settle = 1;

        public required Animal Animal { get; init; }
        public required Action<Animal> Begin { get; init; }
        public required float Moment { get; init; }

        protected override void OnStarted() => StartRoutine(Play());

        private IEnumerator<Wait> Play()
        {
            yield return Wait.Seconds(Settle);
            Begin(Animal);
            yield return Wait.Seconds(Moment);
            Animal.Animator!.Speed = 0;
            Animal.Enabled = false;
        }
    }

}
