namespace TovanGames;

/// <summary>One spirit form in a list: its model and name on the spirit colour, lit while it is the form being worn.</summary>
public sealed class SpiritFrameButton : UIButtonBase
{
    public required PlayerUIGroupManager _model;
    public required UILabel _name;
    public required Widget _highlight;

    public SpiritSkin? Skin { get; private set; }

    public void Setup(SpiritSkin skin)
    {
        Skin = skin;
        _name.ignoreTranslate = true;
        _name.text = skin.skinDisplayName ?? skin.GetSkinName();
        _model.Show(skin);
        _highlight.Alpha = 0;
    }

    public void SetHighlight(bool on) => _highlight.DoWidgetTweenAlpha(on ? 1 : 0, GeneralTweenValues.Fast);
}
