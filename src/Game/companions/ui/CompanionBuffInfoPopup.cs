using TovanGames.Companions;

namespace TovanGames;

/// <summary>One buff explained: its name, icon, and what it does with the companion's values.</summary>
public sealed class CompanionBuffInfoPopup : FullScreenPopupWindow
{
    public required UILabel _title;
    public required UILabel _description;
    public required Sprite _icon;

    public void Setup(BuffInstance buff)
    {
        _title.text = buff.Name;
        _description.text = buff.Description;
        buff.ShowInfo(_description);
        _icon.SpriteName = buff.Icon;
        _icon.Entity.Active = buff.Icon.Length > 0;
    }
}
