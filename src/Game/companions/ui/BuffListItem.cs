/*
 * Fills one row from a buff and opens that buff's popup when the row's button is pressed. Display
 * has to run first, since it stores the buff that Shown returns and ShowInfoPopup reads, and binds
 * the button. BuffListUI makes the rows and, after Display, adjusts them through Title, Alpha and
 * ShowDivider.
 */
using TovanGames.Companions;

namespace TovanGames;

/// <summary>One buff in a list: its icon, name and what it does with this companion's values.</summary>
public sealed class BuffListItem : Component
{
    public required Sprite _icon;
    public required UILabel _name;
    public required UILabel _description;
    public required Sprite _divider;
    public required Widget _engulfer;
    private Widget? _widget;
    private BuffInstance? _buffShown;
    public required UIButtonBase _button;

    public UILabel Title => _name;

    public BuffInstance? Shown => _buffShown;

    public float Alpha
    {
        get => Row.Alpha;
        set => Row.Alpha = value;
    }

    private Widget Row => _widget ??= Entity.GetOrAdd<Widget>();

    public void Display(BuffInstance buff)
    {
        _buffShown = buff;
        _button.SetHandler(ShowInfoPopup);
        // With an empty icon name the sprite is given the default's name, but the next line hides
        // its entity, so no icon is seen.
        _icon.SpriteName = buff.Icon.Length > 0 ? buff.Icon : "icon_buff_default";
        _icon.Entity.Active = buff.Icon.Length > 0;

        _name.text = buff.Name;
        _description.text = buff.Description;
        buff.ShowInfo(_description);
        _description.Fit = LabelFit.Shrink;
    }

    /// <summary>The buff at length, in a popup of its own.</summary>
    public void ShowInfoPopup()
    {
        if (_buffShown is { } buff && FullScreenPopupManager.Instance?.CreateInstance<CompanionBuffInfoPopup>() is { } popup)
        {
            popup.Setup(buff);
            popup.Show(true);
        }
    }

    public void ShowDivider(bool show)
    {
        _divider.Enabled = show;
    }
}
