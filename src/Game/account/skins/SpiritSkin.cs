/*
 * Adds spirit type, rim colour and fade settings to a skin, while texture loading, use counting
 * and delayed release stay with Skin. GetID is inherited too, so it gives -1.
 */
namespace TovanGames;

/// <summary>The look of a spirit form: rim-lit and faded along an axis.</summary>
public class SpiritSkin : Skin
{
    public SpiritTypes _spiritType;
    public SpiritSkins _skinType;
    public bool _useSpiritShader = true;
    public FadeAxis _fadeAxis;
    public Color _rimColor = Color.White;
    public Vector2 _fadeMinMax = new(0, 1);

    public SpiritTypes SpiritType => _spiritType;

    public SpiritSkins SkinType => _skinType;

    public bool UseSpiritShader => _useSpiritShader;

    public FadeAxis FadeAxis => _fadeAxis;

    public Color RimColor => _rimColor;

    public float FadeMin => _fadeMinMax.X;

    public float FadeMax => _fadeMinMax.Y;

    /// <summary>
    /// An eye call also loads the body's textures and raises skinCounter, so it needs its own
    /// ReleaseTexture.
    /// </summary>
    public override void SetTextureToMaterial(Material toApply, bool eye = false) => base.SetTextureToMaterial(toApply, false);
}
