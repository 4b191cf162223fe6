/*
 * Builds the egg hunt that HolidayScenes lays into the Easter scene. Place puts an empty entity on
 * each spot from Places and one on StartingPlace, then hands both, with the two prefabs, to an
 * EasterEggHunt; it puts down no egg itself. The spots come from a fixed seed and are tested
 * against the river and the lake, so they stay the same for as long as the terrain and these
 * limits do.
 */
using Pellomar.Content.UI;

namespace Pellomar.Content.World;

/// <summary>The egg hunt of the Easter part of the world: the eggs, their marks on the map and the places they may lie.</summary>
public static class EasterHunt
{
    public const int EggPlaces = 30;

    /// <summary>Where the day's first egg always lies: just off the path from the meadow's centre.</summary>
    public static Vector2 StartingPlace => WorldPlan.Meadow + new Vector2(11, 6);

    public static readonly Prefab<EasterEgg> Egg = new("Easter Egg", root =>
    {
        var model = root.AddChild("Egg");
        model.Add(new MeshDrawer { Mesh = EggMesh(), SharedMaterial = Materials.Painted });
        // Six sparks a second, each living at most 1.6 seconds, come to about 10 alive at once,
        // under the cap of 16.
        var glow = root.AddChild("Glow", new Vector3(0, 0.25f, 0)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.Hex(0xFFE98A)),
            Shape = EmitterShape.Dome(0.5f),
            Rate = 6,
            Lifetime = (1, 1.6f),
            StartSpeed = (0.1f, 0.3f),
            StartSize = (0.12f, 0.2f),
            EndSize = 0,
            Gravity = -0.2f,
            MaxParticles = 16,
        });
        var burst = root.AddChild("Burst", new Vector3(0, 0.3f, 0)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Color.Hex(0xFFB7D5)),
            Shape = EmitterShape.Dome(0.3f),
            Rate = 0,
            Bursts = [new(28)],
            Loops = false,
            Lifetime = (0.5f, 0.9f),
            StartSpeed = (2, 4),
            StartSize = (0.15f, 0.3f),
            EndSize = 0,
            Gravity = 2,
            MaxParticles = 32,
        });
        // Switched off so that the burst does not play as soon as the egg is made; the EasterEgg
        // receives it as its explosion.
        burst.Entity.Active = false;
        return root.Add(new EasterEgg
        {
            model = model.Transform, sound = root.Add(new SoundSource()), glow = glow, explosion = burst,
            eggCollider = root.Add(new SphereCollider { Radius = EasterEgg.TouchRadius, IsTrigger = true }),
        });
    });

    /// <summary>A found egg on the map: the egg's own icon.</summary>
    public static readonly Prefab<MapEgg> MapMark = new("Map Egg", root =>
    {
        root.Layer = Layers.Widget;
        var mark = root.Add(new UISprite { SpriteName = IconSet.Prefix + "egg", Size = new(44, 44) });
        mark.Depth = 6;
        return root.Add(new MapEgg());
    });

    /// <summary>Around the meadow and into the woods, by a fixed draw, never in the river or the lake.</summary>
    public static IEnumerable<Vector2> Places()
    {
        // The generator is made anew for each enumeration, so every pass over Places gives the
        // same spots in the same order.
        var random = new Rng(1504);
        int found = 0;
        while (found < EggPlaces)
        {
            float turn = random.Range(0f, MathF.Tau);
            // The starting egg lies about 12.5 from the centre, at (11, 6), so a least distance of
            // 14 keeps these places off it.
            float distance = random.Range(14, 120);
            var at = WorldPlan.Meadow + new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * distance;
            // A rejected spot has used up its two draws but is not counted, so a change to these
            // limits also shifts the spots that follow.
            if (WorldShape.NearestRiver(at).Distance < 12 || Vector2.Distance(at, WorldPlan.Lake) < WorldPlan.LakeRadius + 20)
                continue;
            found++;
            yield return at;
        }
    }

    public static void Place(Scene scene)
    {
        var root = scene.Add("Easter egg hunt");
        var places = root.AddChild("Egg Places");
        int index = 0;
        foreach (var at in Places())
            places.AddChild($"Egg Place {index++}", Ground(at));
        var start = root.AddChild("Starting Spawn", Ground(StartingPlace));
        root.Add(new EasterEggHunt { spawnLocationsRoot = places.Transform, startingSpawn = start.Transform, eggTemplate = Egg, mapEggTemplate = MapMark });
    }

    /// <summary>
    /// The plan's Y is the world's Z; the height of the land fills the world's Y.
    /// </summary>
    public static Vector3 Ground(Vector2 at) => new(at.X, WorldShape.Height(at.X, at.Y), at.Y);

    private static Mesh EggMesh()
    {
        var egg = new MeshBuilder().Paint(Color.Hex(0xF6B8D0))
            .Lathe(Vector3.Zero, [new(0, 0), new(0.14f, 0.06f), new(0.19f, 0.2f), new(0.17f, 0.34f), new(0.1f, 0.44f), new(0, 0.48f)], 16);
        // The band stands just proud of the shell, 0.194 against 0.19 at height 0.2, so that it
        // shows. It needs no caps, which would be hidden inside the egg.
        egg.Paint(Color.Hex(0xFFF2A8)).Cylinder(new Vector3(0, 0.2f, 0), new Vector3(0, 0.26f, 0), 0.194f, 0.188f, 16, caps: false);
        return egg.Build("Easter egg");
    }
}
