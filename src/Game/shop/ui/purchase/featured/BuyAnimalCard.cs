/*
 * Fills the confirmation popup for buying an animal. Setup stores the animal, then the host reads
 * GetTitle, switches the card on and calls OnShowing, which draws everything from the animal's
 * skin. The wallpaper, glow and question belong to the host, so SetSharedVisible has to switch the
 * first two with the card.
 */
using System.Globalization;

namespace TovanGames.UI;

/// <summary>An animal for sale: its model, its coat and rarity, the levels it may come at, on its rarity's wallpaper and glow.</summary>
public sealed class BuyAnimalCard : FeaturedCard
{
    public required PlayerUIGroupManager _model;
    public required UILabel _animalType, _rarity;
    public required AnimalThumbnail _thumbnail;
    public required LevelFrameSmall _levelFrame;
    private AnimalIdentity? _animal;

    public BuyAnimalCard Setup(AnimalIdentity? animal)
    {
        _animal = animal;
        return this;
    }

    public override string GetTitle() => "Buy " + (_animal?._animalType.ToString() ?? "");

    public override void SetSharedVisible(bool visible)
    {
        Host.RarityWallpaper.Entity.Active = visible;
        Host.GlowParticles.Entity.Active = visible;
    }

    public override void OnShowing()
    {
        // A missing animal or skin ends the showing here, before any widget or the host's question
        // is written.
        if (_animal?.Skin is not { } skin)
            return;

        _model.Show(skin);
        var colour = GeneralColourDictionary.RarityText(skin.rarity);
        _animalType.SetTextWithTerms(skin.GetSkinName() + "{[A]}", string.Format(CultureInfo.InvariantCulture, " ({0})", skin.rarity));
        _animalType.Color = colour;
        _thumbnail.Show(_animal, allowCache: true);
        var (low, high) = AnimalLevelManager.GetAnimalLevelRange(skin.rarity, skin.animalType);
        // Stacks the range over three lines: a low of 5 and a high of 10 give "5", "-" and "10".
        _levelFrame.ShowText(string.Format(CultureInfo.InvariantCulture, "{0}\n-\n{1}", low, high));
        _rarity.Color = colour;
        _rarity.SetTextWithTerms(skin.rarity + " {[A]}", string.Format(CultureInfo.InvariantCulture, "(Lvl {0} to {1})", low, high));
        Host.RarityWallpaper.Show(skin);
        Host.ConfirmationLabel.SetTextWithTerms("Buy this " + _animal._animalType + "?");
        Host.GlowParticles.Play(GeneralColourDictionary.RarityBackground(skin.rarity), false, -1);
    }
}
