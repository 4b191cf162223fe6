namespace TovanGames;

/// <summary>A dragon's skin; its eyes have textures of their own.</summary>
public sealed class DragonSkin : NumberedSkin<AllDragonSkins>
{
    public AssetReference? EyeTextureRef;
    public AssetReference? EyeEmissionRef;
    public Pending<Texture?>? eyeTexture;
    public Pending<Texture?>? eyeEmissionTexture;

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
