using System.Collections.Immutable;
using Pellomar.Content.AI;
using Pellomar.Content.World;
using TovanGames.Tutorial;

namespace Pellomar.Content.Quests;

/// <summary>
/// The tutorial room: a glade at the pine wood's western edge where the dire wolf trains his pups, walled round by the
/// wood while the first lessons last. A new animal is told its tale there, fights two wild cats, learns its first ability
/// and brings down the great wild cat; the closing shot grows it up and sends it to the open world, where the first
/// chapter's chest waits to be claimed. Outside the tutorial the glade is an empty clearing of the wood.
/// </summary>
public static class TutorialRoom
{
    /// <summary>The middle of the glade, and how far its walls stand from it.</summary>
    public static Vector2 Centre { get; } = new(-150, 95);

    public const float Radius = 17;

    /// <summary>The glade's spawn points keep view ids of their own, past the world's herds.</summary>
    public const int CatsViewID = 980, BossViewID = 981;

    public const byte CatsGroup = 60, BossGroup = 61;

    public const int CubCount = 3;

    /// <summary>The tale the room opens with.</summary>
    public static readonly ImmutableArray<string> Tale =
    [
        "The long winter is over. Across Pellomar the snow slips from the hills, and the wild wakes to a new season.",
        "In a hidden glade at the edge of the pine wood, an old dire wolf keeps watch over the young of his pack. This season, one of them is you.",
        "Before the wild is yours, you must learn to hunt, to fight and to grow. Stay close to the dire wolf: your training begins now.",
    ];

    /// <summary>The two wild cats of the first fight, and the great one at the end: the first chapter of a wolf asks for all three.</summary>
    public static Creatures.Herd Cats => new("Glade Wild Cats", Centre + new Vector2(6, 7), AnimalTypes.Cougar, Creatures.Kind.Fighter, 2, (1, 1),
        Radius - 2, RespawnTime: 100000, StatScaling: 0.4f, Spread: 1);

    /// <summary>
    /// The great one, a boss that comes for the cub. Five times its kind's strength gives it the health of a fight of some
    /// ten bites, and it strikes with a slow blow at a small share of that strength: a new cub that bites back wins with
    /// about half its health left, more if it tends its wounds with its new ability, and one that falls comes back to a cat
    /// still wounded.
    /// </summary>
    public static Creatures.Herd Boss => new("Great Wild Cat", Centre + new Vector2(7, 6), AnimalTypes.Cougar, Creatures.Kind.Boss, 1, (2, 2),
        Radius - 2, RespawnTime: 100000, StatScaling: 5f, Spread: 1, Blow: (2.5f, 5));

    public static Vector3 Ground(Vector2 at) => new(at.X, WorldShape.Height(at.X, at.Y), at.Y);

    /// <summary>The glade's actors and its cameras, every one of them still and out of sight until a lesson calls it.</summary>
    public sealed class Parts
    {
        public required Entity Room { get; init; }
        public required Entity Walls { get; init; }

        /// <summary>The wall that closes the glade on the training grounds' side: open while the opening lessons last.</summary>
        public required Entity Gate { get; init; }
        public required Entity Cubs { get; init; }
        public required Transform PlayerSpawn { get; init; }
        public required Transform WolfSpawn { get; init; }
        public required TutorialDireWolf Wolf { get; init; }
        public required Entity OpeningShot { get; init; }
        public required Entity EntryCamera { get; init; }
        public required Entity CatCamera { get; init; }
        public required Entity BossCamera { get; init; }
        public required Entity SkyCamera { get; init; }
        public required OnlineEnemyPooledSpawnPoint CatsPoint { get; init; }
        public required OnlineEnemyPooledSpawnPoint BossPoint { get; init; }
    }

    public static Parts Build(Entity parent)
    {
        var centre = Ground(Centre);
        var room = new Entity("Tutorial Room", parent.Transform);
        room.Transform.Position = centre;
        var playerSpawn = Point(room, "Player Spawn", new(-7, -8), towards: Vector2.Zero);
        var wolfSpawn = Point(room, "Dire Wolf Spawn", new(-2, -1), towards: new(-7, -8));
        var cats = Creatures.PlaceHerd(room.Transform, Cats, CatsViewID, CatsGroup);
        var boss = Creatures.PlaceHerd(room.Transform, Boss, BossViewID, BossGroup);
        cats.Entity.Active = false;
        boss.Entity.Active = false;
        var catsAt = Cats.At - Centre;
        var (walls, gate) = Ring(room, "Invisible Walls", Centre, Radius, 24, towards: TutorialGrounds.Centre - Centre);
        return new Parts
        {
            Room = room,
            Walls = walls,
            Gate = gate,
            Cubs = Cubs(room),
            PlayerSpawn = playerSpawn,
            WolfSpawn = wolfSpawn,
            Wolf = DireWolf(room, wolfSpawn),
            OpeningShot = Camera(room, "Opening Shot", new(-15, 6, -14), new(4, 1, 4)),
            EntryCamera = Arrival(Camera(room, "Wild Cat Entry", new(-13, 3.5f, 6), new(catsAt.X, 0.5f, catsAt.Y)), cats),
            CatCamera = Camera(room, "Wild Cat Close-up", Vector3.Zero, Vector3.UnitZ),
            BossCamera = Camera(room, "Great Wild Cat", Vector3.Zero, Vector3.UnitZ),
            SkyCamera = Camera(room, "Sky", new(-6, 40, -22), new(10, 60, 30)),
            CatsPoint = cats,
            BossPoint = boss,
        };
    }

    private static Transform Point(Entity room, string name, Vector2 at, Vector2 towards)
    {
        var point = new Entity(name, room.Transform);
        point.Transform.Position = Ground(Centre + at);
        point.Transform.Rotation = Quaternion.Looking(new Vector3(towards.X - at.X, 0, towards.Y - at.Y).Normalized);
        return point.Transform;
    }

    /// <summary>
    /// A ring of invisible walls round a place, off until a lesson raises it, and apart from it the one wall that faces the
    /// given way: the gate between two places, which lessons open and close on their own.
    /// </summary>
    public static (Entity Walls, Entity Gate) Ring(Entity parent, string name, Vector2 centre, float radius, int sides, Vector2 towards)
    {
        var walls = new Entity(name, parent.Transform) { Active = false };
        var gate = new Entity(name + " Gate", parent.Transform) { Active = false };
        var length = 2 * radius * MathF.Tan(MathF.PI / sides) + 0.5f;
        var facing = MathF.Atan2(towards.X, towards.Y);
        var gateSide = ((int)MathF.Round(facing / (2 * MathF.PI) * sides) % sides + sides) % sides;
        for (var i = 0; i < sides; i++)
        {
            var angle = i * 2 * MathF.PI / sides;
            var at = centre + new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * radius;
            var wall = new Entity($"Wall {i:00}", (i == gateSide ? gate : walls).Transform) { Layer = WorldLayers.Barriers };
            wall.Transform.Position = Ground(at) + new Vector3(0, 4, 0);
            wall.Transform.Rotation = Quaternion.Looking(new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)));
            wall.Add(new BoxCollider { Size = new(length, 16, 1) });
            wall.Add(new TutorialBarrier());
        }

        return (walls, gate);
    }

    /// <summary>The dire wolf's pups, resting by the glade's far side in the coats of the player's own kind.</summary>
    private static Entity Cubs(Entity room)
    {
        var cubs = new Entity("Cubs", room.Transform) { Active = false };
        Vector2[] spots = [new(8, -6), new(10, -3), new(7, -9)];
        for (var i = 0; i < CubCount; i++)
        {
            var cub = new Entity($"Cub {i + 1}", cubs.Transform) { Layer = Layers.Default };
            cub.Transform.Position = Ground(Centre + spots[i]);
            cub.Transform.Rotation = Quaternion.Looking(new Vector3(-spots[i].X, 0, -spots[i].Y).Normalized);
            cub.Add(new Animator());
            cub.Add(new Animal());
            cub.Add(new AnimalAgeBlend());
            cub.Add(new TovanMaterialGroup()).SetOpaque();
            cub.Add(new IdleTutorialCub { buildBody = Player.PlayerPrefabs.BuildBody, age = (byte)(8 + 6 * i) });
            cub.Add(new UnitReferences());
        }

        return cubs;
    }

    /// <summary>The old wolf: big, dark and grizzled, walking where the lessons send him, with a camera on his face.</summary>
    private static TutorialDireWolf DireWolf(Entity room, Transform spawn)
    {
        var root = new Entity("Dire Wolf", room.Transform) { Layer = Layers.Default, Active = false };
        root.Transform.SetPose(spawn.Position, spawn.Rotation);
        root.Transform.LocalScale = new Vector3(1.35f);
        root.Add(new Animator());
        root.Add(new Animal());
        var walker = root.Add(new AnimalAIControl { MaxSpeed = 1, SlowingDistance = 5, StoppingDistance = 0.6f });
        root.Add(new AnimalAgeBlend());
        root.Add(new TovanMaterialGroup()).SetOpaque();
        var body = root.Add(new BaseDenAnimalClass { buildBody = Player.PlayerPrefabs.BuildBody, identity = new AnimalIdentity(AnimalTypes.Wolf) { animalName = "Dire Wolf" } });
        root.Add(new UnitReferences());
        // Walking up beside the cub he comes between it and the camera, and thins out as a creature in the way does, rather
        // than fill half the view.
        root.Add(new SeeThrough { PosedBody = true, Shape = new(0.9f, Above: 0.3f), Opacity = 0.45f, NearOpacity = 0.15f, NearReach = 3 });
        var face = new Entity("Face", root.Transform);
        face.Transform.LocalPosition = new(0, 0.85f, 0.7f);
        // The face stands in the left third, clear of the words that the lesson shows right of the middle, also on a
        // squarer window where they reach further left, and a little above the middle, with his chest under it. The
        // camera keeps out of the slope and the rocks before him, which filled the picture where the ground rose.
        var faceCam = new Entity("Face Camera", root.Transform).Add(new VirtualCamera
        {
            Follow = root.Transform, LookAt = face.Transform, FollowOffset = new(0.9f, 0.75f, 2.6f), ScreenX = 0.3f, ScreenY = 0.42f, FieldOfView = 40, Priority = 200,
        });
        faceCam.Entity.Add(new CameraCollider());
        // The lens stands about as high as the glade's tall grass: the blades between it and the old wolf lie down, as they
        // do before the cub, or they would hide the lower half of the picture. He is a big wolf, so the way kept clear is wide.
        faceCam.Entity.Add(new GrassSightLine { Margin = 1.1f });
        return root.Add(new TutorialDireWolf
        {
            baseDenAnimal = body, aiController = walker, faceCam = faceCam,
            direWolfTexture = ScriptableSkinIndex.Instance.skinIndex.GetValueOrDefault(AnimalTypes.Wolf)?.GetRandomSkinRarity(Rarity.Rare)?.FirstOrDefault(),
        });
    }

    /// <summary>A still camera of the glade, off until a lesson switches its object on, looking from one spot at another.</summary>
    /// <summary>
    /// A camera that turns to the first of the herd to come, wherever in the glade that is, and holds it left of the middle,
    /// clear of the lesson's words at the right that announce it; narrowed, as the cat may come at the far side of the glade.
    /// </summary>
    private static Entity Arrival(Entity camera, OnlineEnemyPooledSpawnPoint herd)
    {
        var lens = camera.Get<VirtualCamera>()!;
        (lens.ScreenX, lens.FieldOfView) = (0.35f, 30);
        camera.Add(new ArrivalWatch { camera = lens, spawnPoint = herd });
        return camera;
    }

    private static Entity Camera(Entity room, string name, Vector3 from, Vector3 at)
    {
        var camera = new Entity(name, room.Transform) { Active = false };
        var eye = Ground(Centre + new Vector2(from.X, from.Z)) + new Vector3(0, from.Y, 0);
        var target = Ground(Centre + new Vector2(at.X, at.Z)) + new Vector3(0, at.Y, 0);
        camera.Transform.SetPose(eye, Quaternion.Looking((target - eye).Normalized));
        camera.Add(new VirtualCamera { FieldOfView = 50, Priority = 100 });
        return camera;
    }
}
