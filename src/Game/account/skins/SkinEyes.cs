namespace TovanGames;

/// <summary>The eye textures of skins whose eyes are separate (dragons and companions), loaded and let go with the body's.</summary>
public sealed class SkinEyes
{
    public AssetReference? EyeTextureRef;
    public AssetReference? EyeEmissionRef;
    public Pending<Texture?>? eyeTexture;
    public Pending<Texture?>? eyeEmissionTexture;

    public bool hasEyeEmission => Skin.IsValid(EyeEmissionRef);

    public void Load(Material toApply)
    {
        Skin.LoadTexture(ref eyeTexture, toApply, EyeTextureRef, isEmission: false);
        Skin.LoadTexture(ref eyeEmissionTexture, toApply, EyeEmissionRef, isEmission: true);
    }

    public void Release() => (eyeTexture, eyeEmissionTexture) = (null, null);
}
