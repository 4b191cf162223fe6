/*
 * Fills a badge from a skin or from a bare rarity. Both setup methods get their label and
 * background from Parts before they change anything, and either can be called again to repaint the
 * badge.
 */
namespace TovanGames;

/// <summary>A badge that shows a skin's name or rarity on its rarity's colour.</summary>
public sealed class SkinRarity : Component
{
    public UILabel? rarityLabel;
    public Sprite? bgSprite;

    public void Setup(Skin skin, bool skinName)
    {
        var (label, background) = Parts();
        // The short name stops before the first parenthesis, so "Earth (Wolf)" shows as "Earth "
        // with its trailing space.
        label.text = skinName ? skin.GetSkinName() : skin.rarity.ToString();
        background.Color = GeneralColourDictionary.RarityBackground(skin.rarity);
        background.Anchors = background.Anchors;
    }

    public void RaritySetup(Rarity rarity, string additional)
    {
        var (label, background) = Parts();
        label.text = rarity + " " + additional;
        background.Color = GeneralColourDictionary.RarityBackground(rarity);
    }

    /// <summary>
    /// Searches the children only for a part left unset and keeps the result; a part still missing
    /// throws.
    /// </summary>
    private (UILabel Label, Sprite Background) Parts()
    {
        if (rarityLabel is null || bgSprite is null)
        {
            rarityLabel ??= GetInChildren<UILabel>(includeInactive: true);
            bgSprite ??= GetInChildren<Sprite>(includeInactive: true);
        }

        return (rarityLabel ?? throw new InvalidOperationException("A rarity badge needs a label."), bgSprite ?? throw new InvalidOperationException("A rarity badge needs a background."));
    }
}
