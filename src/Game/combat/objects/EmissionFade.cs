namespace TovanGames;

/// <summary>Makes a glowing part pulse between two colours once a second; every object of its material pulses with it.</summary>
public sealed class EmissionFade : Component
{
    public Color minEmission = Color.Black;
    public Color maxEmission = Color.White;
    public Drawer? renderer;

    protected override void OnCreated() => renderer ??= Get<Drawer>();

    protected override void OnUpdate()
    {
        if (renderer is null)
            return;
        var p = Math.Clamp(1 - MathF.Abs(Time.Now % 2 - 1), 0, 1);
        renderer.SharedMaterial.SetColor("_EmissionColor", Color.Lerp(minEmission, maxEmission, p));
    }
}
