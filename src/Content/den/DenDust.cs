namespace Pellomar.Content.Den;

/// <summary>The earth a digging animal throws up at the wall, and the burst of clods when the wall gives way.</summary>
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
    });
}
