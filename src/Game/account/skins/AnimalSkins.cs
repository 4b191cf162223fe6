/*
 * Gives each animal type its own skin class, bound to that type's enum of skin numbers.
 * AnimalSkinList accepts only its own class in AddSkin and files the skin under currentSkinID, so
 * that number must be set first and be unique within the list.
 */
namespace TovanGames;

/// <summary>A skin with a number in its animal type's skin list; the number is what the network carries.</summary>
public abstract class NumberedSkin<TSkins> : Skin where TSkins : struct, Enum
{
    public TSkins currentSkinID;

    /// <summary>
    /// AnimalSkinList.GetSkin(int) turns this number back into the enum member, so the two
    /// conversions must agree.
    /// </summary>
    public override int GetID() => Convert.ToInt32(currentSkinID, System.Globalization.CultureInfo.InvariantCulture);
}

public sealed class WolfSkin : NumberedSkin<AllWolfSkins>;

public sealed class FoxSkin : NumberedSkin<AllFoxSkins>;

public sealed class BearSkin : NumberedSkin<AllBearSkins>;

public sealed class CougarSkin : NumberedSkin<AllCougarSkins>;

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

        // The fields go in by ref, so they can keep the pending textures until
        // ReleaseTextureInstances clears them.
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
