namespace TovanGames;

/// <summary>Something drawn in the game's own shader family whose colour, outline and drawing mode can be switched.</summary>
public interface ITovanMaterialShader
{
    Color Color { get; set; }

    Color OutlineColor { get; set; }

    float OutlineWidth { get; set; }

    bool EnableLighting { get; set; }

    void EnableOutlineDepthPrepass(bool outline);

    void DisableOutlineDepthPrepass(bool outline);

    void SetOpaque();

    void SetCutout();

    void SetTransparent();
}
