namespace Pellomar.Engine;

/// <summary>New materials of the everyday kinds.</summary>
public static class Materials
{
    private sealed class State
    {
        public readonly Material painted = new(Shaders.Core) { Name = "Painted" };
    }

    /// <summary>The one lit material for meshes that carry their own colours; sharing it lets them draw together.</summary>
    public static Material Painted => Runtime.Local<State>().painted;

    public static Material Lit(Color color, float gloss = 0) => new Material(Shaders.Core) { Color = color }.With("_Gloss", gloss);

    public static Material Unlit(Color color) => new Material(Shaders.Core) { Color = color }.WithKeyword("_LIGHTING_OFF");

    public static Material Glowing(Color color, float power = 1) =>
        Lit(color, 0.6f).WithKeyword("_EMISSION").With("_EmissionColor", color).With("_EmissionPower", power);

    /// <summary>Lit leaves that sway in the wind.</summary>
    public static Material Foliage(float sway = 0.02f) => new Material(Shaders.Core).WithKeyword("_WIND").With("_Sway", sway);

    public static Material Transparent(Color color, Texture? texture = null) =>
        new(Shaders.Transparent) { Color = color, MainTexture = texture };

    public static Material Additive(Color color, Texture? texture = null) =>
        new(Shaders.Additive) { Color = color, MainTexture = texture };
}
