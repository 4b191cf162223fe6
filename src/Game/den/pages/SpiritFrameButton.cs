namespace TovanGames;

/// <summary>One spirit form in a list: its model and name on the spirit colour, lit while it is the form being worn.</summary>
public sealed class SpiritFrameButton : UIButtonBase
{
    public required Sprite _background;

    /// <summary>The frame's colour behind the spirit.</summary>
    public Color BackgroundColor => _background.Color;

    public required Widget _highlight;
    public required PlayerUIGroupManager _animal;
    public required UILabel _skinName;

    public SpiritSkin? Skin { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        _highlight.Alpha = 0;
    }

    public void Setup(SpiritSkin skin)
    {
        Skin = skin;
        _animal.Show(skin);
        _background.Color = GeneralColourDictionary.SpiritBackground;
        // A spirit's name is the game's own, "Ember Boar", so it reads in the player's language as a coat's does.
        _skinName.ignoreTranslate = false;
        _skinName.text = skin.skinDisplayName ?? skin.GetSkinName();
    }

    public void SetHighlight(bool on) => _highlight.DoWidgetTweenAlpha(on ? 1 : 0, GeneralTweenValues.Fast);
}
