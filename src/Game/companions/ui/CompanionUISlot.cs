/*
 * Switches between an equipped page and an empty one according to the companion it is given.
 * Display is the way in: it stores the companion and picks the page. Clicks are bound once at
 * creation and passed on through OnClicked with the slot itself, so a listener can ask
 * HasCompanion or GetCompanion what it holds.
 */
using TovanGames.Companions;

namespace TovanGames;

/// <summary>One place in the loadout on the animal page: the companion equipped there, or an empty slot to fill.</summary>
public sealed class CompanionUISlot : Component
{
    public required Entity _equippedPage;
    public required CompanionUIHeadshot _headshot;
    public required CompanionUIName _name;
    public required CompanionUIIcon _icon;
    public required Entity _unequippedPage;
    public required UIButtonBase _button;
    private CompanionData? _companion;

    public event Action<CompanionUISlot>? OnClicked;

    public bool HasCompanion => _companion is not null;

    protected override void OnCreated() => _button.SetHandler(OnClick);

    public void Display(CompanionData? companion)
    {
        // Stored before the choice below, because DisplayCompanion reads the field.
        _companion = companion;
        if (companion is null)
            DisplayNoCompanion();
        else
            DisplayCompanion();
    }

    public void DisplayCompanion()
    {
        if (_companion is not { } companion)
            return;
        _unequippedPage.Active = false;
        _equippedPage.Active = true;
        _headshot.Show(companion.Scriptable);
        _name.Display(companion);
        _icon.Display(companion.Type);
    }

    /// <summary>
    /// Changes the pages only; the stored companion stays, so Display(null) is what empties the
    /// slot.
    /// </summary>
    public void DisplayNoCompanion()
    {
        _equippedPage.Active = false;
        _unequippedPage.Active = true;
    }

    public void OnClick() => OnClicked?.Invoke(this);

    public CompanionData? GetCompanion() => _companion;
}
