namespace TovanGames;

/// <summary>One emote in the wheel's editor: its icon and name, ringed while it is pinned to the wheel.</summary>
public sealed class EmoteChoiceButton : UIButtonBase
{
    public required Sprite _icon;
    public required UILabel _name;
    public required Widget _pinnedRing;

    public AnimalEmote? Emote { get; private set; }

    public void Setup(AnimalEmote emote, bool pinned)
    {
        Emote = emote;
        _name.text = emote.Name;
        if (emote.IconName.Length > 0)
            _icon.SpriteName = emote.IconName;
        _pinnedRing.Alpha = pinned ? 1 : 0;
    }
}
