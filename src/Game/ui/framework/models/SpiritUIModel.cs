namespace TovanGames;

/// <summary>The root of a spirit form's model in the interface: it wears the spirit's look, drawn over the other models.</summary>
public class SpiritUIModel : Component
{
    public required SpiritMaterialShader _shader;

    public virtual void Show(SpiritSkin skin, bool isHeadshot)
    {
        if (skin.UseSpiritShader)
            _shader?.Apply(skin, inInterface: true);
    }
}
