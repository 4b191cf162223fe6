using Pellomar.Content.UI;
using Pellomar.Content.World;

namespace Pellomar.Content.Den;

/// <summary>
/// The way down into the den from the open world: a dark hole framed by stones in a grassy hump at the meadow's
/// edge; walking into the dark takes the player down into the den.
/// </summary>
public sealed class DenEntrance : IContentPack
{
    private const int Seed = 41;

    private static readonly Color Grass = Color.Hex(0x6E8F46), Earth = Color.Hex(0x6B5038);

    public void Register(AssetRegistry assets) => assets.AddToScene(WorldScene.Name, "Den entrance", Place, order: 106);

    public static void Place(Scene scene)
    {
        var terrain = scene.Roots.Select(root => root.Entity.Get<Terrain>()).First(found => found is not null)!;
        var at = WorldMapPlaces.DenEntrance;
        var ground = terrain.GroundHeight(new Vector3(at.X, 0, at.Y));
        var root = scene.Add("Den Mouth", new Vector3(at.X, ground, at.Y));
        // Where a cub that has grown up out in the world walks home to.
        scene.Add("DenEntrance", new Vector3(at.X, ground, at.Y));
        // The mouth looks out over the meadow.
        var outward = Vector3.Normalize(new Vector3(WorldPlan.Meadow.X - at.X, 0, WorldPlan.Meadow.Y - at.Y));
        root.Transform.Rotation = Quaternion.Looking(outward);

        var hump = root.AddChild("Hump", new Vector3(0, -0.6f, -4.5f));
        hump.Layer = Layers.LargeDetails;
        var humpMesh = new MeshBuilder().Paint(Grass).Ellipsoid(Vector3.Zero, HumpSize, 20)
            .Shade((point, _, colour) => point.Y < 0.5f ? Color.Lerp(Earth, colour, Math.Clamp(point.Y + 0.5f, 0, 1)) : colour.Scaled(0.9f + 0.2f * Noise.At(point * 0.8f)))
            .BuildFaceted("Den hump");
        hump.Add(new MeshDrawer { Mesh = humpMesh, SharedMaterial = Materials.Painted });
        // The shape follows the drawn hump, so that neither an animal nor the camera goes into its grass.
        hump.Add(new ConvexCollider { Points = [.. humpMesh.Positions.Distinct()] });

        // The hole, on the hump's face, framed by stones.
        var hole = root.AddChild("Darkness", new Vector3(0, 0, -1.05f));
        var holeMesh = new MeshBuilder().Paint(Color.Hex(0x0B0806)).Disc(new Vector3(0, 0.85f, 0), Vector3.UnitZ, 1.35f, 24)
            .Displace((point, _) => point with { X = point.X * 1.25f, Y = Math.Max(point.Y, 0.02f) })
            .Build("Den hole");
        hole.Add(new MeshDrawer { Mesh = holeMesh, SharedMaterial = Materials.Unlit(Color.Hex(0x0B0806)) });
        // Just behind the darkness, so that the camera, pressed into the mouth, stays in front of it rather than slip in
        // behind and see its back; the way in is taken before an animal reaches it.
        hole.Add(new BoxCollider { Size = new(3.2f, 2.2f, 0.2f), Center = new(0, 1.1f, -0.15f) });

        var stones = new MeshBuilder();
        var random = new Rng(Seed);
        for (int i = 0; i <= 8; i++)
        {
            float angle = i / 8f * MathF.PI;
            var spot = new Vector3(MathF.Cos(angle) * 2.05f, 0.55f + MathF.Sin(angle) * 1.75f, -0.9f + random.Range(-0.1f, 0.1f));
            var size = new Vector3(random.Range(0.45f, 0.65f), random.Range(0.4f, 0.55f), random.Range(0.45f, 0.6f));
            stones.Paint(Stone(spot)).Ellipsoid(spot, size, 7, Quaternion.Euler(random.Range(-20f, 20f), random.Range(0f, 360f), random.Range(-20f, 20f)));
        }

        var frameStones = root.AddChild("Stones");
        frameStones.Layer = Layers.LargeDetails;
        frameStones.Add(new MeshDrawer { Mesh = stones.BuildFaceted("Den stones"), SharedMaterial = Materials.Painted });
        frameStones.Add(new BoxCollider { Size = new(0.9f, 2, 1), Center = new(-2.1f, 1, -0.9f) });
        frameStones.Add(new BoxCollider { Size = new(0.9f, 2, 1), Center = new(2.1f, 1, -0.9f) });
        // The arch over the hole, high enough to walk under, holds the camera off too.
        frameStones.Add(new BoxCollider { Size = new(3.4f, 0.8f, 1), Center = new(0, 2.25f, -0.9f) });

        // The hump and its stones are of one paint but of two shapes, which instancing cannot join: one mesh draws both.
        root.Add(new RuntimeStaticBatcher { instancingFallback = false });

        var door = root.AddChild("Into the Den", new Vector3(0, 1, -0.5f));
        door.Add(new BoxCollider { IsTrigger = true, Size = new(2.4f, 2, 1) });
        var loader = door.Add(new ForceSceneLoader { lobbyToJoin = LobbyTypes.DenOffline, sceneToLoad = SceneNames.DenCaveSystem });
        // Routes led past the den, as the waypoint's line and walks to a point, keep a few strides off its mouth, so that
        // a player who follows one round the hump is not taken down by the dark on the way.
        root.Add(new NavigationKeepOut { Center = new(0, 1, (KeepOutReach - 1.5f) / 2), Size = new(5.4f, 6, KeepOutReach + 1.5f) });

        // In the dark of the hole, a den sign for a player who has come up to it: a press takes the player down as the dark
        // does. It shows only from close by, so that it neither crowds the meadow nor takes a tap meant for an animal beyond
        // it, and at its full size, since it is only ever seen from near.
        var sign = root.AddChild("Den Sign", new Vector3(0, 0.7f, 0.2f));
        sign.Add(new WorldInteractionSpawner
        {
            interactionTemplate = InteractionIconTemplate.Prefab,
            icon = IconSet.Prefix + "den",
            label = "Den",
            viewDistance = SignDistance,
            scaleWithDistance = false,
            OnInteract = () =>
            {
                if (ForceSceneLoader.IsRelevant && !RoomManager.IsTutorial)
                    loader.Load();
            },
        });
    }

    /// <summary>Metres before the mouth that routes keep off, from behind the dark to this far out in front.</summary>
    private const float KeepOutReach = 2;

    /// <summary>Metres from the camera within which the den's sign shows.</summary>
    public const float SignDistance = 13;

    private static readonly Vector3 HumpSize = new(4.6f, 2.7f, 4);

    private static Color Stone(Vector3 at) => Color.Lerp(Color.Hex(0x6E6760), Color.Hex(0x9A9188), Noise.At(at * 0.9f + new Vector3(Seed)));
}
