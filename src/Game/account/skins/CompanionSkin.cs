namespace TovanGames.Companions;

/// <summary>A companion's look: a skin with eyes of their own, and no number.</summary>
public class CompanionSkin : Skin
{
    public AssetReference? EyeTextureRef;
    public AssetReference? EyeEmissionRef;
    public Pending<Texture?>? eyeTexture;
    public Pending<Texture?>? eyeEmissionTexture;

    /// <summary>The skin's number among all companion skins.</summary>
    public AllCompanionSkins SkinType;

    public bool hasEyeEmission => IsValid(EyeEmissionRef);

    /// <summary>With <paramref name="eye"/>, the eyes' own textures go on the material, and the body's count of uses is left alone.</summary>
    public override void SetTextureToMaterial(Material toApply, bool eye = false)
    {
        if (!eye)
        {
            base.SetTextureToMaterial(toApply, eye);
            return;
        }

        LoadTexture(ref eyeTexture, toApply, EyeTextureRef, isEmission: false);
        LoadTexture(ref eyeEmissionTexture, toApply, EyeEmissionRef, isEmission: true);
    }

    public override void ReleaseTextureInstances()
    {
        base.ReleaseTextureInstances();
        (eyeTexture, eyeEmissionTexture) = (null, null);
    }
}
