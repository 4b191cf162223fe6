/*
 * Fills the confirmation popup for buying a companion. Setup stores the companion, and the host
 * then switches the card on and calls OnShowing, which writes the card's own widgets first and the
 * host's glow, wallpaper and question after them. With no companion only the title is supplied.
 */
using TovanGames.Companions;

namespace TovanGames.UI;

/// <summary>A companion for sale: its model moving, its headshot and name in its rarity's colour, on its wallpaper and glow.</summary>
public sealed class BuyCompanionCard : FeaturedCard
{
    public Entity? _group, _modelGroup;
    public required CompanionUIModel _model;
    public required CompanionUIHeadshot _headshot;
    public required UILabel _name;
    private CompanionScriptable? _companion;

    public BuyCompanionCard Setup(CompanionScriptable? companion)
    {
        _companion = companion;
        return this;
    }

    public override string GetTitle() => "Buy Companion";

    public override void SetSharedVisible(bool visible)
    {
        Host.RarityWallpaper.Entity.Active = visible;
        Host.GlowParticles.Entity.Active = visible;
    }

    public override void OnShowing()
    {
        if (_companion is not { } companion)
            return;

        _model.Show(companion);
        _model.Select(true);
        _name.text = companion.SkinName;
        _name.Color = GeneralColourDictionary.RarityText(companion.Rarity);
        _headshot.Show(companion);
        Host.GlowParticles.Play(GeneralColourDictionary.RarityBackground(companion.Rarity), false, -1);
        // The wallpaper is drawn from a skin and not from a rarity, so a companion without one
        // skips this step.
        if (companion.skin is { } skin)
            Host.RarityWallpaper.Show(skin);
        Host.ConfirmationLabel.SetTextWithTerms("Buy this {[A]}?", companion.SkinName);
    }
}
