namespace Pellomar.Content.World;

/// <summary>A cave beneath the mountains: a dark chamber under a rock dome, lit by glowing crystals and mushrooms.</summary>
public static class CaveScene
{
    public static SceneDefinition Define(string name, int index, Vector2 mouth, Vector2 chamber, Color glow, int seed) =>
        new(name, index, scene => Build(scene, mouth, chamber, glow, seed));

    private static void Build(Scene scene, Vector2 mouth, Vector2 chamber, Color glow, int seed)
    {
        var floor = new Vector3(chamber.X, WorldPlan.CaveFloor, chamber.Y);
        var root = scene.Add("Cave", floor);
        var rock = new Material(Shaders.Core) { Name = "Cave rock" }.With("_Cull", (float)FaceCulling.None);
        var inward = mouth - chamber;
        var dome = root.AddChild("Dome");
        dome.Layer = Layers.LargeDetails;
        var domeMesh = CaveMeshes.Dome(WorldPlan.CaveRadius + 4, 11, inward, seed);
        dome.Add(new MeshDrawer { Mesh = domeMesh, SharedMaterial = rock });
        // The rock is solid, so that the camera following an animal in comes under it instead of staying outside.
        dome.Add(new MeshCollider { Mesh = domeMesh });

        var outside = mouth + Vector2.Normalize(inward) * 14;
        var passage = root.AddChild("Passage");
        passage.Layer = Layers.LargeDetails;
        var flatFloor = floor with { Y = 0 };
        var entry = new Vector3(outside.X, 0, outside.Y) - flatFloor;
        var inner = new Vector3(chamber.X, 0, chamber.Y) + new Vector3(inward.X, 0, inward.Y) * 0.55f - flatFloor;
        var passageMesh = CaveMeshes.Passage(entry, inner, 5.5f, seed);
        passage.Add(new MeshDrawer { Mesh = passageMesh, SharedMaterial = rock });
        passage.Add(new MeshCollider { Mesh = passageMesh });

        var random = new Rng(seed);
        var crystals = root.AddChild("Crystals");
        // The crystals glow no brighter than keeps their colour and their facets: any more and they burn to flat white.
        var crystalDrawer = crystals.AddChild("Crystal").Add(new InstancedDrawer { Mesh = CaveMeshes.Crystal(seed % 3), SharedMaterial = Materials.Glowing(glow, 0.85f) });
        var mushrooms = crystals.AddChild("Mushrooms").Add(new InstancedDrawer { Mesh = CaveMeshes.Mushroom(seed % 2), SharedMaterial = Materials.Glowing(glow.Scaled(0.9f), 0.9f) });
        var hanging = crystals.AddChild("Stalactites").Add(new InstancedDrawer { Mesh = CaveMeshes.Stalactite(seed % 2), SharedMaterial = rock });
        for (int i = 0; i < 14; i++)
        {
            float angle = random.Range(0, MathF.Tau), reach = random.Range(6f, WorldPlan.CaveRadius - 1);
            // Instances are placed in world space.
            var at = floor + new Vector3(MathF.Cos(angle) * reach, 0, MathF.Sin(angle) * reach);
            crystalDrawer.Add(at, Quaternion.Euler(0, random.Range(0f, 360f), 0), random.Range(0.7f, 1.6f));
            mushrooms.Add(at + new Vector3(random.Range(-1.5f, 1.5f), 0, random.Range(-1.5f, 1.5f)), Quaternion.Identity, random.Range(0.8f, 1.5f));
            hanging.Add(floor + new Vector3((at.X - floor.X) * 0.7f, 9.5f - reach * 0.3f, (at.Z - floor.Z) * 0.7f), Quaternion.Identity, random.Range(0.7f, 1.3f));
        }

        // The crystals stand as tall as an animal and stop it; the mushrooms are trodden through, and the stalactites
        // hang high over every head.
        WorldProps.MakeSolid(crystalDrawer, CaveMeshes.CrystalBody(seed % 3), Layers.LargeDetails);

        for (int i = 0; i < 3; i++)
        {
            float angle = i / 3f * MathF.Tau + 0.4f;
            var lamp = root.AddChild("Glow", new Vector3(MathF.Cos(angle) * 8, 2.5f, MathF.Sin(angle) * 8));
            lamp.Add(new Light { Color = glow, Intensity = 1.6f, Range = 16, CastsShadows = false });
        }

        var motes = root.AddChild("Motes", new Vector3(0, 3, 0));
        motes.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(glow.WithAlpha(0.6f)),
            Shape = EmitterShape.Sphere(WorldPlan.CaveRadius - 3),
            Rate = 6,
            Lifetime = (4f, 7f),
            StartSpeed = (0.05f, 0.2f),
            StartSize = (0.05f, 0.12f),
            Wander = 0.3f,
            MaxParticles = 60,
            Prewarms = true,
        });
    }
}
