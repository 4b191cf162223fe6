namespace TovanGames;

/// <summary>A dragon's skin also has eyes of their own.</summary>
public sealed class DragonSkin : NumberedSkin<AllDragonSkins>
{
    public AssetReference? EyeTextureRef;
    public AssetReference? EyeEmissionRef;
    public Pending<Texture?>? eyeTexture;
    public Pending<Texture?>? eyeEmissionTexture;

    public bool hasEyeEmission => EyeEmissionRef is not null;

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
        eyeTexture = null;
        eyeEmissionTexture = null;
    }
}
