namespace Pellomar.Content.Den;

/// <summary>
/// The earth a digging animal throws up at the wall, the crumbs that fall from above it, and the burst of clods when the
/// wall gives way.
/// </summary>
public static class DenDust
{
    private static readonly Color Earth = Color.Hex(0x8A6A48), Clod = Color.Hex(0x5C4430);

    public static readonly Prefab Prefab = new("Den Dust", root =>
    {
        root.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Transparent(Earth.WithAlpha(0.55f)),
            Shape = EmitterShape.Dome(0.35f),
            Rate = 14,
            Lifetime = (0.6f, 1.2f),
            StartSpeed = (0.5f, 1.2f),
            StartSize = (0.12f, 0.25f),
            EndSize = 1.6f,
            Gravity = 0.8f,
            Drag = 1,
            InWorldSpace = true,
        });

        // Held back until the wall is dug through; it plays alone once it is let go.
        var burst = root.AddChild("Burst");
        burst.Active = false;
        burst.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Transparent(Color.White.WithAlpha(0.8f)),
            Loops = false,
            Duration = 1,
            Rate = 0,
            Bursts = [new(40)],
            Shape = EmitterShape.Dome(0.6f),
            Lifetime = (0.6f, 1.4f),
            StartSpeed = (1.5f, 3.5f),
            StartSize = (0.1f, 0.3f),
            StartColor = (Earth, Clod),
            EndSize = 0.6f,
            Gravity = 4,
            InWorldSpace = true,
        });

        // Crumbs of earth that the pawing shakes loose from the wall above, falling all the while.
        root.AddChild("Falling Earth", new Vector3(0, 2.4f, 0.2f)).Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Transparent(Color.White.WithAlpha(0.95f)),
            Shape = EmitterShape.Sphere(0.45f),
            Rate = 9,
            Lifetime = (0.5f, 0.9f),
            StartSpeed = (0f, 0.2f),
            StartSize = (0.05f, 0.12f),
            StartColor = (Earth, Clod),
            Gravity = 6,
            InWorldSpace = true,
        });
    });
}
