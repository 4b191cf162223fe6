using System.Collections.Immutable;
using Pellomar.Content.UI;
using Pellomar.Content.UI.Hud;

namespace Pellomar.Content.Den;

/// <summary>
/// The den's cave as a new den is dug: its starting room, the exit at the top of the short passage in, the box that marks
/// a picked wall with the wheel that offers to dig it, and the earth the cave is drawn with.
/// </summary>
public sealed class DenCave : IContentPack
{
    public const string MaterialName = "CaveMat";

    /// <summary>A chunk's grid; a power of two, so that every cell of it is meshed.</summary>
    public const int ChunkGrid = 16;

    /// <summary>A square of the floor plan is two metres across; the height goes in metres.</summary>
    public static readonly Vector3 CellScale = new(2, 1, 2);

    /// <summary>
    /// The starting room, a row a line from z = 0: '#' rock, '.' dug open, 'E' the exit. The exit has one open square
    /// beside it, the passage's, into which it turns.
    /// </summary>
    private static readonly ImmutableArray<string> Layout =
    [
        "###############",
        "#######E#######",
        "#######.#######",
        "#####.....#####",
        "###.........###",
        "###.........###",
        "##...........##",
        "##...........##",
        "##...........##",
        "##...........##",
        "###.........###",
        "###.........###",
        "#####.....#####",
        "###############",
        "###############",
    ];

    /// <summary>The open squares a new den starts with: digging prices count from there.</summary>
    public static readonly int StartingSize = StartingRoom().Cast<SquareType>().Count(square => square is SquareType.off or SquareType.exit);

    /// <summary>The starting room as a fresh grid of squares, [x, z].</summary>
    public static SquareType[,] StartingRoom()
    {
        var room = new SquareType[Layout[0].Length, Layout.Length];
        for (var z = 0; z < Layout.Length; z++)
        {
            for (var x = 0; x < Layout[z].Length; x++)
                room[x, z] = Layout[z][x] switch { '.' => SquareType.off, 'E' => SquareType.exit, 'X' => SquareType.unbreakable, _ => SquareType.on };
        }

        return room;
    }

    /// <summary>The middle of the starting room, and how far it reaches from there.</summary>
    public static readonly Vector3 RoomCentre = new(7 * 2, 0, 7.5f * 2);

    public const float RoomRadius = 11;

    /// <summary>How far into the room from the exit a player is set down, so that the camera behind has the room's height.</summary>
    private const float SpawnAhead = 7;

    /// <summary>Where a player stands on coming down: inside the room from the passage, looking in.</summary>
    public static readonly Vector3 Arrival = new(7 * 2, 0.5f, 1 * 2 + 2 + SpawnAhead);

    private static readonly Color Daylight = Color.Hex(0xE8F4D0);

    public const string WayOut = "To the World";

    /// <summary>The sign of the way out, over the passage: an upward arrow over its name.</summary>
    public static readonly Prefab<UIFollowDistance> WayOutMarker = new("Way Out Marker", root =>
    {
        root.Layer = Layers.Widget;
        root.Add(new Widget { Size = new(200, 120) });
        var body = root.Require<Widget>().Add("Body", new Widget { Size = new(200, 120) });
        var disc = body.Picture(ThemeArt.Circle, new(64, 64), Theme.PanelDeep.WithAlpha(0.9f));
        disc.Place(Align.Top, new(0, 0), Align.Top);
        // The arrow is drawn pointing up, the way out of the den.
        var up = disc.Icon("arrow", 44);
        up.Color = Theme.Amber;
        up.Place(Align.Center);
        var chip = body.Add("Name", new UISprite
        {
            SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(196, 44), Color = Theme.PanelDeep.WithAlpha(0.9f), BorderScale = 0.42f,
        });
        chip.Place(Align.Bottom, new(0, 0), Align.Bottom);
        chip.Fitted(WayOut, new(180, 34), Theme.SmallSize, Theme.Cream).Place(Align.Center);
        return root.Add(new UIFollowDistance { viewDistance = 60, destroyWithTarget = false, scaleWithDistance = false });
    });

    /// <summary>The passage's top, with daylight beyond; walking into it climbs back out to the world.</summary>
    public static readonly Prefab Exit = new("Den Exit", root =>
    {
        // The exit stands two units into the room from its square; the passage and its daylight lie behind it.
        var glow = new MeshBuilder().Paint(Daylight).Disc(Vector3.Zero, Vector3.UnitZ, 1.6f, 24).Build("Den daylight");
        var mouth = root.AddChild("Daylight", new Vector3(0, 1.6f, -3.3f));
        mouth.Add(new MeshDrawer { Mesh = glow, SharedMaterial = Materials.Glowing(Daylight, 2.2f) });
        root.AddChild("Daylight Light", new Vector3(0, 2.4f, -2.2f)).Add(new Light { Color = Daylight, Intensity = 1.3f, Range = 9, CastsShadows = false });

        var door = root.AddChild("To the World", new Vector3(0, 1.5f, -2.6f));
        door.Add(new BoxCollider { IsTrigger = true, Size = new(2.4f, 3, 1.2f) });
        door.Add(new ForceSceneLoader { lobbyToJoin = LobbyTypes.PVEWorld, sceneToLoad = SceneNames.World });

        // The way out is named over the passage, so that a player who looks back from the room sees where it leads.
        var sign = root.AddChild("Way Out Sign", new Vector3(0, 2.6f, -2.6f));
        sign.Add(new FloatingUISpawner { SpawningTemplate = WayOutMarker, alwaysActive = true, activeOnStart = true, text = WayOut });

        var spawn = root.AddChild("Spawn Point", new Vector3(0, 0.5f, SpawnAhead));
        root.Add(new PlayerSpawningLocation { location = spawn.Transform });
    });

    /// <summary>A glowing frame round the picked wall, from the floor to above an animal's head.</summary>
    public static readonly Prefab SelectionBox = new("Wall Selection", root =>
    {
        var box = new MeshBuilder().Paint(Color.White).Box(new Vector3(0, -2.3f, 0), new Vector3(2.2f, 3.4f, 2.2f)).Build("Wall selection");
        root.Add(new MeshDrawer { Mesh = box, SharedMaterial = Materials.Additive(Theme.Amber.WithAlpha(0.42f)) });
        root.Active = false;
    });

    public static readonly Prefab<ContextButton> DigButton = ContextWheelTemplates.DenButton("Dig", "paw", () => new DigWallContext { buttonText = "Dig" });

    public void Register(AssetRegistry assets)
    {
        assets.Add(MaterialName, () => new Material(Shaders.Core) { Name = MaterialName }.With("_Gloss", 0.04f).With("_Cull", (float)FaceCulling.None));
        assets.Add(Exit);
        assets.Add(SelectionBox);
    }

    /// <summary>The builder of the den's cave, at the world's origin so that its cells are the world's.</summary>
    public static DenBuilder PlaceBuilder(Scene scene, DiggingJobUI? panel, GenericViewChanger? toPanel)
    {
        var entity = scene.Add("Den Builder");
        entity.Transform.LocalScale = CellScale;
        var wall = entity.AddChild("Wall Wheel");
        wall.Layer = Layers.Context;
        var wheel = wall.Add(new HasContextWheel { wedgeFunctions = [DigButton], useScreenPoint = true });
        var nest = DenScene.PlaceNest(entity);
        return entity.Add(new DenBuilder
        {
            size = ChunkGrid,
            randomizeValues = true,
            minMax = new(-0.6f, -0.1f),
            room = new DefaultRoom { name = "Den Starting Room", room = StartingRoom(), exitTemplate = Exit },
            selectionObject = SelectionBox,
            jobTemplate = DenJobTemplates.Digging,
            diggingJobUI = panel,
            viewChanger = toPanel,
            contextWheel = wheel,
            // A bigger animal's nest is bigger.
            toScale = [nest.Transform],
            allDenSizeList = [new(AnimalTypes.Wolf, 1), new(AnimalTypes.Fox, 0.9f), new(AnimalTypes.Cougar, 1), new(AnimalTypes.Bear, 1.25f), new(AnimalTypes.Dragon, 1.35f)],
        });
    }
}
