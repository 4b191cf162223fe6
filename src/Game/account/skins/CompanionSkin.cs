namespace TovanGames.Companions;

/// <summary>A companion's look: a skin with eyes of their own, and no number.</summary>
public class CompanionSkin : Skin
{
    public SkinEyes eyes = new();

    /// <summary>The skin's number among all companion skins.</summary>
    public AllCompanionSkins SkinType;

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
