using System.Collections.Immutable;
using Pellomar.Content.AI;
using Pellomar.Content.UI;
using TovanGames.Tutorial;

namespace Pellomar.Content.Quests;

/// <summary>
/// The training grounds west of the tutorial's glade, where a new cub's story opens before the tale: the dire wolf comes at
/// sunrise, a colony of rabbits grazes for the first hunt, a band of tall grass teaches the cub to sneak, and a pack of
/// hyenas far above its level watches the way through the bushes to the glade. Walled round while the opening lasts; its
/// gate opens onto the glade. Outside the tutorial it is an empty clearing.
/// </summary>
public static class TutorialGrounds
{
    public static Vector2 Centre { get; } = TutorialRoom.Centre - new Vector2(TutorialRoom.Radius + Radius, 0);

    public const float Radius = 22;

    public const int RabbitsViewID = 982, PackViewID = 983;

    public const byte RabbitsGroup = 62, PackGroup = 63;

    /// <summary>
    /// Where the colony grazes, east and north of the grounds' middle: on the level meadow in the middle of the grounds. On
    /// the hillside north of it a cub that stood still after its kill leaned its back along the slope, as if frozen in a leap,
    /// and the camera looked down on it from above.
    /// </summary>
    public static Vector2 ColonyAt { get; } = new(-1, 0);

    /// <summary>Where the cub's first walk in ends: far enough from the colony that the lesson's walk up to it is a real one.</summary>
    private static Vector2 CubGoalAt { get; } = new(-14, -7);

    /// <summary>
    /// The colony of the first hunt. Its rabbits answer to the name that the second hunt's arrow looks for, so that the
    /// arrow hangs over a live rabbit, which runs where it will, and not over the colony's middle, which they may have left.
    /// </summary>
    public static Creatures.Herd Rabbits => new("Rabbit Colony", At(ColonyAt.X, ColonyAt.Y), AnimalTypes.Rabbit, Creatures.Kind.Prey, 4, (1, 1), 6, RespawnTime: 12,
        CreatureName: KillRabbitTask.RabbitName, Spread: 1);

    /// <summary>The hyenas that the crossing sneaks past: far too strong for a cub, and keeping to their own corner.</summary>
    public static Creatures.Herd Pack => new("Hyena Pack", At(13, 10), AnimalTypes.Hyena, Creatures.Kind.Fighter, 3, (25, 25), 4, RespawnTime: 100000, Spread: 1);

    /// <summary>Tall grass to sneak through: the first band, where the wolf shows how, and the bushes along the way to the glade.</summary>
    private static readonly ImmutableArray<(Vector2 From, Vector2 To)> Grass = [(new(4, -17), new(14, -5)), (new(13, -9), new(22, 1))];

    /// <summary>A point of the grounds, so many metres east (towards the glade) and north of their middle.</summary>
    public static Vector2 At(float east, float north) => Centre + new Vector2(east, north);

    /// <summary>Whether tall grass grows here, whatever the ground's colour.</summary>
    public static bool InTallGrass(Vector2 at)
    {
        var local = at - Centre;
        foreach (var (from, to) in Grass)
        {
            if (local.X >= from.X && local.X <= to.X && local.Y >= from.Y && local.Y <= to.Y)
                return true;
        }

        return false;
    }

    /// <summary>The grounds' actors, goals and cameras, each still and out of sight until a lesson calls it.</summary>
    public sealed class Parts
    {
        public required Entity Grounds { get; init; }
        public required Entity Walls { get; init; }
        public required Entity Barrier { get; init; }
        public required Transform CubEntry { get; init; }
        public required Transform CubGoal { get; init; }
        public required Transform WolfEntry { get; init; }
        public required Transform WolfGoal { get; init; }
        public required Entity CubCamera { get; init; }
        public required Entity WolfCamera { get; init; }
        public required Entity ColonyCamera { get; init; }
        public required OnlineEnemyPooledSpawnPoint RabbitsPoint { get; init; }
        public required Transform StealthSpawn { get; init; }
        public required Transform WolfStealthSpawn { get; init; }
        public required Transform WolfDemoGoal { get; init; }
        public required Entity DemoCamera { get; init; }
        public required PlayerGoalTrigger FirstSneakGoal { get; init; }
        public required Entity PackCamera { get; init; }
        public required DollyCart PackCart { get; init; }
        public required PlayerGoalTrigger FarSideGoal { get; init; }
        public required OnlineEnemyPooledSpawnPoint PackPoint { get; init; }
        public required Entity EnemyCamera { get; init; }
        public required Entity BushCamera { get; init; }
        public required DollyCart BushCart { get; init; }
        public required PlayerGoalTrigger GladeGoal { get; init; }
        public required PlayerGoalTrigger CliffFoot { get; init; }

        /// <summary>The crag's first context zone, the jump to the ledge, whose icon the lesson asks the cub to tap.</summary>
        public required WorldInteractionCollider CliffFootZone { get; init; }

        /// <summary>Where a cub that comes back to the crag's lesson stands: on the meadow before the crag's foot, facing it.</summary>
        public required Transform CliffSpawn { get; init; }

        /// <summary>The goals on the cliff, raised together: the ledge of the first jump and the top.</summary>
        public required Entity CliffGoals { get; init; }
        public required PlayerGoalTrigger CliffLedge { get; init; }
        public required PlayerGoalTrigger CliffTop { get; init; }

        /// <summary>The whole of the top, always raised: it tells of a cub that leaves it, by a fall or a jump down.</summary>
        public required PlayerGoalTrigger CliffTopArea { get; init; }
    }

    public static Parts Build(Entity parent, TutorialDireWolf wolf)
    {
        var grounds = new Entity("Training Grounds", parent.Transform);
        grounds.Transform.Position = TutorialRoom.Ground(Centre);
        var (walls, barrier) = TutorialRoom.Ring(grounds, "Grounds Walls", Centre, Radius, 28, towards: TutorialRoom.Centre - Centre);
        var rabbits = Creatures.PlaceHerd(grounds.Transform, Rabbits, RabbitsViewID, RabbitsGroup);
        var pack = Creatures.PlaceHerd(grounds.Transform, Pack, PackViewID, PackGroup);
        rabbits.Entity.Active = false;
        pack.Entity.Active = false;
        var packAt = new Vector3(Pack.At.X - Centre.X, 0.6f, Pack.At.Y - Centre.Y);
        var cliff = Cliff(grounds);
        // The lessons about the pack speak from the right half of the screen: both cameras on the pack keep it in the left,
        // the crossing's not so far left as the HUD's checklist, which shows then.
        Vector3 packCameraEnd = new(8, 3, 2), enemyCameraAt = new(8, 2.5f, -2);
        var packAim = new Entity("Hyena Pack Camera Aim", grounds.Transform);
        packAim.Transform.Position = TutorialRoom.Ground(Centre + Flat(LeftOfWords(packCameraEnd, packAt, 0.32f))) + new Vector3(0, packAt.Y, 0);
        var (packCamera, packCart) = Dolly(grounds, "Hyena Pack Camera", [new(3, 2.2f, -5), new(6, 2.6f, -1), packCameraEnd], packAim.Transform, speed: 0);
        var (bushCamera, bushCart) = Dolly(grounds, "Bush Camera", [new(11, 3.2f, -15), new(16, 3.4f, -11), new(20, 3.6f, -7)],
            Point(grounds, "Bush Camera Aim", new(24, 0), towards: new(30, 0)), speed: 0.5f);
        return new Parts
        {
            Grounds = grounds,
            Walls = walls,
            Barrier = barrier,
            CubEntry = Point(grounds, "Cub Entry", new(-16, -8), towards: CubGoalAt),
            CubGoal = Point(grounds, "Cub Goal", CubGoalAt, towards: ColonyAt),
            // A few strides from where he stops, so that he stands there by the time the lesson turns to his face.
            WolfEntry = Point(grounds, "Dire Wolf Entry", new(-11, 1), towards: new(-9, -2)),
            WolfGoal = Point(grounds, "Dire Wolf Goal", new(-9, -2), towards: CubGoalAt),
            CubCamera = TutorialRoomCamera(grounds, "Cub Walks In", new(-5, 2.2f, -13), new(-12, 0.5f, -6)),
            WolfCamera = Watching(TutorialRoomCamera(grounds, "Dire Wolf Arrives", new(-5, 1.6f, 3.5f), new(-10, 0.8f, 0)), wolf.Transform),
            ColonyCamera = TutorialRoomCamera(grounds, "Rabbit Colony", new(-8, 3.5f, -9), new(ColonyAt.X, 0.3f, ColonyAt.Y)),
            RabbitsPoint = rabbits,
            StealthSpawn = Point(grounds, "Stealth Start", new(1, -14), towards: new(9, -11)),
            WolfStealthSpawn = Point(grounds, "Dire Wolf Stealth Start", new(1, -11), towards: new(10, -11)),
            WolfDemoGoal = Point(grounds, "Dire Wolf Sneaks To", new(11, -11), towards: new(20, -8)),
            DemoCamera = Watching(TutorialRoomCamera(grounds, "Dire Wolf Sneaks", new(4, 2.6f, -19), new(9, 0.3f, -11)), wolf.Transform),
            FirstSneakGoal = Goal(grounds, "First Sneak Goal", new(8, -14)),
            PackCamera = packCamera,
            PackCart = packCart,
            FarSideGoal = Goal(grounds, "Far Side Goal", new(16, -11)),
            PackPoint = pack,
            EnemyCamera = TutorialRoomCamera(grounds, "Hyena Pack", enemyCameraAt, LeftOfWords(enemyCameraAt, packAt, 0.2f)),
            BushCamera = bushCamera,
            BushCart = bushCart,
            GladeGoal = Goal(grounds, "Into The Glade", new(Radius + 5, 0)),
            CliffFoot = cliff.Foot,
            CliffFootZone = cliff.FootZone,
            CliffSpawn = Point(grounds, "Cliff Start", CliffFootAt - Centre + new Vector2(0, 6), towards: CliffFootAt - Centre),
            CliffGoals = cliff.Goals,
            CliffLedge = cliff.Ledge,
            CliffTop = cliff.Top,
            CliffTopArea = cliff.TopArea,
        };
    }

    /// <summary>Where the cliff stands: its foot, its ledge a jump up from the foot, and its top a jump up from the ledge.</summary>
    public static Vector2 CliffFootAt => At(-10, -9.5f);

    public static Vector2 CliffLedgeAt => At(-10, -13);

    public static Vector2 CliffTopAt => At(-10, -17.5f);

    public const float LedgeHeight = 1.6f, TopHeight = 3.4f;

    /// <summary>
    /// A crag of the grounds to climb by its context zones: from its foot a jump lands on a ledge, and from the ledge a second
    /// jump on the top, where herbs grow. Its goals tell the zone lesson of each stage.
    /// </summary>
    private static (PlayerGoalTrigger Foot, WorldInteractionCollider FootZone, Entity Goals, PlayerGoalTrigger Ledge, PlayerGoalTrigger Top, PlayerGoalTrigger TopArea) Cliff(Entity grounds)
    {
        var cliff = new Entity("Cliff", grounds.Transform);
        var ledge = Block(cliff, "Ledge", CliffLedgeAt, new(5, LedgeHeight, 3), 0);
        var top = Block(cliff, "Top", CliffTopAt, new(6.5f, TopHeight, 5.5f), 1);
        // The foot's zone stops short of the ledge's face, and the ledge's lies on its top, out of reach from the ground, so
        // that the cub stands in one zone at a time and sees one icon: the jump it can make from where it stands.
        var footZone = Zone(cliff, "Jump to the ledge", TutorialRoom.Ground(CliffFootAt), 3, ledge + new Vector3(0, 0.1f, 0.4f));
        Zone(cliff, "Jump to the top", ledge, 2.4f, top + new Vector3(0, 0.1f, 1.2f));

        var foot = Goal(grounds, "Cliff Foot Goal", CliffFootAt - Centre);
        MarkOnTheGround(foot.Entity, TutorialRoom.Ground(CliffFootAt));
        var goals = new Entity("Cliff Goals", grounds.Transform) { Active = false };
        var onLedge = Goal(goals, "Cliff Ledge Goal", ledge, new(3, 1.5f, 1.8f));
        var onTop = Goal(goals, "Cliff Top Goal", top, new(4, 1.5f, 3));
        // Past the top's edges by a little and high over it, so that a cub at the brink or leaping up on it is still there,
        // and one a drop lower, on the ledge or the ground, is not.
        var topArea = Goal(cliff, "Cliff Top Area", top - new Vector3(0, 0.6f, 0), new(7.5f, 5, 6.5f));

        var herbs = new Entity("Cliff Herbs", cliff.Transform);
        var field = herbs.Add(new ResourceController { resourceSO = CliffHerbs(), numToSpawn = 100 });
        var node = new Entity("Resource node", herbs.Transform);
        node.Transform.Position = top + new Vector3(0.8f, 0, -1.2f);
        node.Add(new SphereCollider { Radius = World.MeadowResources.TriggerRadius, IsTrigger = true });
        node.Add(new ResourceNode { resourceCollectionUI = World.ResourcePopupTemplate.Prefab });
        _ = field;
        return (foot, footZone, goals, onLedge, onTop, topArea);
    }

    /// <summary>
    /// The ring that marks on the ground the place a lesson sends the cub to ("the marked area"): it shows while the goal is
    /// raised, and pulses gently so that it reads as a place to go to and not a stain on the grass.
    /// </summary>
    private static void MarkOnTheGround(Entity goal, Vector3 ground)
    {
        var mark = new Entity("Marked Area", goal.Transform);
        mark.Transform.Position = ground + new Vector3(0, 0.3f, 0);
        var ring = mark.Add(new Decal { Radius = 1.4f, Reach = 1.5f });
        ring.SharedMaterial.SetColor("_Color", Theme.Amber.WithAlpha(0.8f));
        mark.Add(new ProjectorSizeTweener { speed = 0.6f, growthPercentage = 0.2f });
    }

    private static ResourceRarity CliffHerbs() => new()
    {
        name = "Cliff herbs",
        allResourceRarityInfo = new() { [ResourceNames.Resource_Herb] = new() { chanceToSpawn = 100, amountToSpawn = new(3, 5) } },
    };

    /// <summary>A block of rock: a flat-topped solid the height given above the ground, dressed in two of the wood's stones; answers the middle of its top.</summary>
    private static Vector3 Block(Entity cliff, string name, Vector2 at, Vector3 size, int variant)
    {
        var ground = TutorialRoom.Ground(at).Y;
        var block = new Entity(name, cliff.Transform);
        // Sunk well into the slope, so that no side of it floats over lower ground.
        var depth = size.Y + 3;
        block.Transform.Position = new Vector3(at.X, ground + size.Y - depth / 2, at.Y);
        block.Add(new BoxCollider { Size = size with { Y = depth } });
        for (var i = 0; i < 2; i++)
        {
            var stone = new Entity("Stone", block.Transform);
            var radii = World.PropMeshes.RockRadii(variant + i);
            var scale = new Vector3(size.X * 0.55f / radii.X, (size.Y + 0.4f) / (radii.Y * 1.45f), size.Z * 0.6f / radii.Z);
            stone.Transform.Position = new Vector3(at.X + (i - 0.5f) * size.X * 0.25f, ground - 0.4f, at.Y + (0.5f - i) * size.Z * 0.2f);
            stone.Transform.LocalScale = scale;
            stone.Transform.Rotation = Quaternion.Euler(0, 35 + i * 110, 0);
            var mesh = World.PropMeshes.Rock(variant + i);
            stone.Add(new MeshDrawer { Mesh = mesh, SharedMaterial = Materials.Painted });
            // The stones bulge a metre and more past the block's sides: solid as drawn, they keep the cub's head and the
            // camera out of the rock, as the wood's own stones do.
            stone.Add(new ConvexCollider { Points = [.. mesh.Positions.Distinct()] });
        }

        return new Vector3(at.X, ground + size.Y, at.Y);
    }

    /// <summary>
    /// A context zone: standing in it, the jump icon floats over it, and a press leaps to the spot given. The zone is a slab
    /// of air over the floor that the animal stands on there, as deep (north to south) as given, so that it reaches no
    /// floor above or below.
    /// </summary>
    private static WorldInteractionCollider Zone(Entity cliff, string name, Vector3 floor, float depth, Vector3 to)
    {
        var spot = new Entity(name, cliff.Transform) { Layer = Layers.IgnoreRays };
        spot.Transform.Position = floor + new Vector3(0, ZoneReach / 2 - ZoneFooting, 0);
        spot.Add(new BoxCollider { Size = new(4.5f, ZoneReach, depth), IsTrigger = true });
        var button = new Entity(name + " button", cliff.Transform);
        // Low by the spot, where the camera behind the animal sees it, not up on the rock.
        button.Transform.Position = floor + ((to - floor) with { Y = 0 }) * 0.25f + new Vector3(0, 0.3f, 0);
        var landing = new Entity(name + " landing", cliff.Transform);
        landing.Transform.Position = to;
        return spot.Add(new WorldInteractionCollider
        {
            targetPoint = landing.Transform, buttonTarget = button.Transform, buttonTemplate = World.InteractionIconTemplate.Prefab,
            interactionType = WorldInteractionTypes.Jump,
        });
    }

    /// <summary>How far a zone reaches from under its floor (for a slope) to over it: less than the ledge's height over the foot.</summary>
    private const float ZoneFooting = 0.5f, ZoneReach = 1.8f;

    private static Transform Point(Entity grounds, string name, Vector2 at, Vector2 towards)
    {
        var point = new Entity(name, grounds.Transform);
        point.Transform.Position = TutorialRoom.Ground(Centre + at);
        point.Transform.Rotation = Quaternion.Looking(new Vector3(towards.X - at.X, 0, towards.Y - at.Y).Normalized);
        return point.Transform;
    }

    /// <summary>A goal the lessons send the player to, off until one of them raises it: a box of air that tells of the player's entry.</summary>
    private static PlayerGoalTrigger Goal(Entity grounds, string name, Vector2 at) =>
        Goal(grounds, name, TutorialRoom.Ground(Centre + at) - new Vector3(0, 0.5f, 0), new(3.5f, 4, 3.5f), active: false);

    /// <summary>
    /// The goal stands where it is laid, on or just into the ground, and its box rises from there: the lessons hang the arrow
    /// a few metres over a goal, over the place on the ground and not over the middle of the box, which put it half the box
    /// higher again, out of a cub's view.
    /// </summary>
    private static PlayerGoalTrigger Goal(Entity parent, string name, Vector3 at, Vector3 size, bool active = true)
    {
        var goal = new Entity(name, parent.Transform) { Active = active, Layer = Layers.IgnoreRays };
        goal.Transform.Position = at;
        goal.Add(new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2, 0), IsTrigger = true });
        return goal.Add(new PlayerGoalTrigger());
    }

    private static Entity TutorialRoomCamera(Entity grounds, string name, Vector3 from, Vector3 at)
    {
        var camera = new Entity(name, grounds.Transform) { Active = false };
        var eye = TutorialRoom.Ground(Centre + new Vector2(from.X, from.Z)) + new Vector3(0, from.Y, 0);
        var target = TutorialRoom.Ground(Centre + new Vector2(at.X, at.Z)) + new Vector3(0, at.Y, 0);
        camera.Transform.SetPose(eye, Quaternion.Looking((target - eye).Normalized));
        camera.Add(new VirtualCamera { FieldOfView = 50, Priority = 100 });
        return camera;
    }

    /// <summary>
    /// Where a camera at <paramref name="from"/> looks for <paramref name="seen"/> to stand in the left half of its view, clear
    /// of a lesson's words at the right of the screen, which would otherwise cover the animals that they speak of: as far
    /// aside of it as <paramref name="aside"/> of the way to it, 0.32 about a quarter of the way across the view.
    /// </summary>
    private static Vector3 LeftOfWords(Vector3 from, Vector3 seen, float aside)
    {
        var ahead = Flat(seen - from);
        return seen + new Vector3(ahead.Y, 0, -ahead.X) * aside;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>A still camera that turns to keep something in view as it moves.</summary>
    private static Entity Watching(Entity camera, Transform seen)
    {
        camera.Get<VirtualCamera>()!.LookAt = seen;
        return camera;
    }

    /// <summary>A camera that rides a track over the ground, looking at one thing all the way; it runs along at the speed given.</summary>
    private static (Entity Camera, DollyCart Cart) Dolly(Entity grounds, string name, Vector3[] path, Transform lookAt, float speed)
    {
        var track = new Entity(name + " Track", grounds.Transform).Add(new DollyTrack
        {
            Waypoints = [.. path.Select(point => TutorialRoom.Ground(Centre + new Vector2(point.X, point.Z)) + new Vector3(0, point.Y, 0))],
        });
        track.Transform.Position = Vector3.Zero;
        var camera = new Entity(name, grounds.Transform) { Active = false };
        var cart = camera.Add(new DollyCart { Track = track, Speed = speed });
        camera.Add(new VirtualCamera { LookAt = lookAt, FieldOfView = 50, Priority = 100 });
        return (camera, cart);
    }
}
