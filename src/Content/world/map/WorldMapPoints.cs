using Pellomar.Content.UI;

namespace Pellomar.Content.World;

/// <summary>
/// What the map needs in the world: its anchor in the middle of the world at sea level, the den's place and the spot fast
/// travel home leads to, the waypoint's marker, and a waystone with a glowing rune at every fast-travel point.
/// </summary>
public static class WorldMapPoints
{
    /// <summary>Metres within which a player unlocks a point.</summary>
    public const float UnlockRadius = 6;

    /// <summary>
    /// The waypoint's marker in the world: a pin over the place with the metres to it under. While the place is out of
    /// view the marker waits at the screen's edge, a little smaller and without its glow, an arrow beside it pointing the
    /// way to turn.
    /// </summary>
    public static readonly Prefab<UIFollowDistance> PinMarker = new("Waypoint Marker", root =>
    {
        root.Layer = Layers.Widget;
        root.Add(new Widget { Size = new(120, 130) });
        var body = root.Require<Widget>().Add("Body", new Widget { Size = new(120, 130) });
        var glow = body.Picture(ThemeArt.Glow, new(120, 120), Theme.Amber.WithAlpha(0.45f));
        glow.Place(Align.Top, new(0, 6), Align.Top);
        body.Icon("pin", 72).Place(Align.Top, new(0, -4), Align.Top);

        // The arrow turns about the marker's middle, pointing down at rest and outward toward whichever edge holds it.
        var pointer = body.Add("Pointer", new Widget { Size = new(1, 1) });
        var arrow = pointer.Icon("arrow", 56);
        arrow.Color = Theme.Amber;
        arrow.Transform.LocalPosition = new Vector3(0, -84, 0);
        arrow.Transform.LocalRotation = Quaternion.Around(Vector3.UnitZ, 180);
        pointer.Entity.Active = false;
        var follow = root.Add(new UIFollowDistance
        {
            yOffset = 3, viewDistance = 5000, destroyWithTarget = false, disableIfInvisible = false,
            clampToScreenEdge = true, rotatingFacingObject = pointer.Transform, objectsToShow = [pointer.Entity], objectsToHide = [glow.Entity],
            clampScale = true, minSize = 0.75f, maxSize = 1,
        });
        var chip = body.Add("Distance", new UISprite
        {
            SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(116, 40), Color = Theme.PanelDeep.WithAlpha(0.9f), BorderScale = 0.42f,
        });
        chip.Place(Align.Bottom, new(0, 0), Align.Bottom);
        var label = chip.Fitted("", new(104, 32), Theme.SmallSize, Theme.Cream);
        label.Place(Align.Center);
        label.ignoreTranslate = true;
        return follow;
    });

    public static void Place(Scene scene, Terrain terrain)
    {
        var root = scene.Add("World Map");
        var anchor = root.AddChild("Map Anchor", MapImages.Anchor);
        var den = root.AddChild("Den Entrance", Ground(terrain, WorldMapPlaces.DenEntrance));
        var home = root.AddChild("Den Travel Spot", Ground(terrain, WorldMapPlaces.Den));
        home.Transform.Rotation = Quaternion.Looking(new Vector3(-WorldMapPlaces.Den.X, 0, -WorldMapPlaces.Den.Y));
        var pinPoint = root.AddChild("Waypoint");
        var marker = pinPoint.Add(new FloatingUISpawner { SpawningTemplate = PinMarker, alwaysActive = false });
        anchor.Add(new MapPlayerLocationWorld { denPosition = den.Transform, pvpPosition = den.Transform, spawnPoint = home.Transform, pinPoint = marker });
        WaypointPath.Place(root, pinPoint.Transform);

        var loaders = scene.Roots.SelectMany(root => root.Entity.GetAllInChildren<AdditiveSceneLoader>(includeInactive: true)).ToList();
        _ = Point(root, "Den", FastTravelPoints.den, home.Transform.Position, null, terrain);
        foreach (var place in WorldMapPlaces.Wilderlands.Concat(WorldMapPlaces.Sky))
        {
            var loader = place.SubScene is { } type ? loaders.FirstOrDefault(candidate => candidate.sceneLoader == type.ToString()) : null;
            var rune = Point(root, place.Name, place.Point, WorldMapPlaces.Position(place, terrain), loader, place.Map == Map.Wilderlands ? terrain : null);

            // A live event may hold a sub-scene's trigger for itself; its waystones' runes go dark while it does.
            // TODO(events): live events begin through the bus, which nothing raises yet.
            if (place.SubScene is { } held)
                rune.Transform.Parent!.Entity.Add(new CheckForSceneTrigger { typeToCheck = held, toDisable = [rune] });
        }
    }

    private static Vector3 StoneOffset => new(-1.6f, 0, 1.2f);

    private static Vector3 Ground(Terrain terrain, Vector2 at) => new(at.X, terrain.GroundHeight(new Vector3(at.X, 0, at.Y)), at.Y);

    /// <summary>
    /// A waystone; the glowing rune on it is returned. On the <paramref name="ground"/>, where there is one, the stone stands
    /// at the height of the ground under itself, which on a slope is not that of the spot a traveller arrives at.
    /// </summary>
    private static Entity Point(Entity root, string name, FastTravelPoints type, Vector3 at, AdditiveSceneLoader? loader, Terrain? ground)
    {
        var point = root.AddChild(name + " Waystone", at);
        point.Transform.Rotation = Quaternion.Looking(new Vector3(-at.X, 0, -at.Z + 0.01f));
        point.Add(new FastTravelPoint { typeOfPoint = type, distanceToActivate = UnlockRadius, relevantLoader = loader });
        // The stone stands ahead and to one side of where a traveller arrives: in view, and not in front of its nose.
        var stone = point.AddChild("Stone");
        stone.Transform.LocalPosition = StoneOffset;
        if (ground is not null)
            stone.Transform.LocalPosition = StoneOffset with { Y = ground.GroundHeight(stone.Transform.Position) - at.Y };
        stone.Add(new MeshDrawer { Mesh = Waystone, SharedMaterial = Materials.Painted });

        // The slab stands in the way of animals and of the camera; the low base is stepped over.
        var solid = stone.AddChild("Solid");
        solid.Layer = Layers.LargeDetails;
        solid.Add(new BoxCollider { Size = new Vector3(0.62f, 1.6f, 0.42f), Center = new Vector3(0, 0.8f, 0) });
        // The rune is set through the slab, so that it glows out of both faces: from where a traveller arrives and from behind.
        var rune = point.AddChild("Rune");
        rune.Transform.LocalPosition = stone.Transform.LocalPosition + new Vector3(0, 1.15f, 0);
        rune.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1.45f);
        rune.Add(new MeshDrawer { Mesh = Rune, SharedMaterial = Materials.Glowing(Color.Hex(0x8FE6FF), 1.6f) });

        // The stone fades out with the other small things of its layer as the view distance shortens.
        point.Add(new MaterialLayerPasser());
        return rune;
    }

    /// <summary>
    /// A weathered standing stone on a round footing: broader at the foot than at its bevelled crown and leaning a little,
    /// with moss at its foot and on one shoulder.
    /// </summary>
    private static Mesh Waystone => SharedAssets.Get("waystone", () =>
    {
        var builder = new MeshBuilder();
        builder.Paint(Color.Hex(0x8A8678)).Cylinder(new Vector3(0, -0.2f, 0), new Vector3(0, 0.15f, 0), 0.75f, 0.6f, 9);
        var lean = Quaternion.Euler(0, 0, 3);
        Vector3[] slab =
        [
            new(-0.29f, 0.1f, -0.17f), new(0.29f, 0.1f, -0.17f), new(0.29f, 0.1f, 0.17f), new(-0.29f, 0.1f, 0.17f),
            new(-0.25f, 1.3f, -0.14f), new(0.25f, 1.3f, -0.14f), new(0.25f, 1.3f, 0.14f), new(-0.25f, 1.3f, 0.14f),
            new(-0.14f, 1.6f, -0.12f), new(0.17f, 1.56f, -0.12f), new(0.17f, 1.56f, 0.12f), new(-0.14f, 1.6f, 0.12f),
        ];
        builder.Paint(Color.Hex(0x9C968A)).Hull(slab.Select(point => Vector3.Transform(point, lean)));
        builder.Paint(Color.Hex(0x6E8C4A)).Sphere(new Vector3(0.3f, 0.22f, 0.2f), 0.18f, 6);
        builder.Ellipsoid(Vector3.Transform(new Vector3(0.18f, 1.36f, 0), lean), new Vector3(0.12f, 0.07f, 0.17f), 6);
        return builder.BuildFaceted("Waystone");
    });

    /// <summary>An upward arrow cut through the stone, a traveller's mark: a stem and two strokes at its head.</summary>
    private static Mesh Rune => SharedAssets.Get("waystone rune", () =>
    {
        var builder = new MeshBuilder().Paint(Color.White);
        builder.Box(new Vector3(0, -0.02f, 0), new Vector3(0.055f, 0.4f, 0.25f));
        builder.Box(new Vector3(-0.065f, 0.1f, 0), new Vector3(0.05f, 0.2f, 0.25f), Quaternion.Euler(0, 0, -40));
        builder.Box(new Vector3(0.065f, 0.1f, 0), new Vector3(0.05f, 0.2f, 0.25f), Quaternion.Euler(0, 0, 40));
        return builder.BuildFaceted("Waystone rune");
    });
}
