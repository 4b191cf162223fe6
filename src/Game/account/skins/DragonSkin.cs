namespace TovanGames;

/// <summary>A dragon's skin; its eyes have textures of their own.</summary>
public sealed class DragonSkin : NumberedSkin<AllDragonSkins>
{
    public SkinEyes eyes = new();

    public bool hasEyeEmission => eyes.hasEyeEmission;

    public override void SetTextureToMaterial(Material toApply, bool eye = false)
    {
        if (eye)
            eyes.Load(toApply);
        else
            base.SetTextureToMaterial(toApply, eye);
    }

    public override void ReleaseTextureInstances()
    {
        base.ReleaseTextureInstances();
        eyes.Release();
    }
}
