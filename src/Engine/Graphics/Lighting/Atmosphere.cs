namespace Pellomar.Engine;

/// <summary>The sky, the light that comes from it, and the fog. A scene sets what it needs when it is built.</summary>
public sealed class Atmosphere
{
    public static Atmosphere Current => Runtime.Local<Atmosphere>();

    /// <summary>A material of <see cref="Shaders.Sky"/>.</summary>
    public Material Sky { get; set; } = new Material(Shaders.Sky)
        .With("_SkyColor", new Color(0.27f, 0.53f, 0.88f, 1))
        .With("_EquatorColor", new Color(0.76f, 0.87f, 0.94f, 1))
        .With("_GroundColor", new Color(0.6f, 0.72f, 0.76f, 1))
        .With("_CloudColor", new Color(1, 0.98f, 0.95f, 1));

    /// <summary>How a white thing looks in the shade.</summary>
    public Color Ambient { get; set; } = new(0.56f, 0.63f, 0.74f, 1);

    /// <summary>
    /// The sun that animals in the interface are lit by, from over the viewer's shoulder: the world's own at noon, so that a
    /// coat chosen in a menu looks as it will in play. A brighter light of the interface's own showed a dark coat light
    /// brown in the picker and almost black in the meadow.
    /// </summary>
    public Color StudioSun { get; set; } = Color.Hex(0xFFF3DC);

    /// <summary>The strength of <see cref="StudioSun"/>: the world's sun's.</summary>
    public float StudioSunIntensity { get; set; } = 1.1f;

    /// <summary>The sky's light on animals in the interface: the world's at noon.</summary>
    public Color StudioSky { get; set; } = Color.Hex(0xA6B6CC);
    public bool FogEnabled { get; set; } = true;
    public FogMode FogMode { get; set; } = FogMode.Linear;
    public Color FogColor { get; set; } = new(0.74f, 0.85f, 0.93f, 1);
    public float FogStart { get; set; } = 20;
    public float FogEnd { get; set; } = 300;
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>
    /// Water closing over the view: a short fog of the water's own colour stands in for the sky's while it is on, and
    /// the sky's fog comes back unchanged when it goes off.
    /// </summary>
    public bool UnderWater { get; set; }

    public Color UnderWaterColor { get; set; } = new(0.1f, 0.32f, 0.38f, 1);

    /// <summary>Metres under water beyond which nothing shows.</summary>
    public float UnderWaterEnd { get; set; } = 16;
}
