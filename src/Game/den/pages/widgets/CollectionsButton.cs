/*
 * Setup fills the button from a coat, while the toggle state inherited from the base class fades
 * the highlight in or out.
 */
namespace TovanGames.UI;

/// <summary>A coat of the collection's list: its model on its rarity's colour, its name, and a highlight while it is chosen.</summary>
public sealed class CollectionsButton : UIButtonBase
{
    public required Sprite _background, _highlight, _divider;
    public required PlayerUIGroupManager _animal;
    public required UILabel _skinName;

    public Skin? Skin { get; private set; }

    public CollectionsButton() => _toggleable = true;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Starts the highlight invisible, so a button not yet toggled looks unchosen and the first
        // fade in runs from 0 to 1.
        _highlight.Alpha = 0;
        _divider.Entity.Active = false;
    }

    public void Setup(Skin skin)
    {
        Skin = skin;
        _animal.Show(skin);
        // The type is tested before the rarity, so a SpiritSkin gets the spirit colour whatever
        // its rarity.
        _background.Color = skin is SpiritSkin ? GeneralColourDictionary.SpiritBackground : GeneralColourDictionary.RarityBackground(skin.rarity);
        _skinName.text = skin.GetSkinName();
    }

    public void ShowDivider(bool show) => _divider.Entity.Active = show;

    protected override void OnToggledOn() => _highlight.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast);

    protected override void OnToggledOff() => _highlight.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast);
}
