/*
 * Setup has to run before the window shows, since it stores the companion whose rarity colours the
 * glow in OnShowing and whose name OnCloseButton changes.
 */
using TovanGames.Companions;

namespace TovanGames;

/// <summary>A plainer way to name a new companion: its kind, its model and a name to keep or change, kept on closing.</summary>
public sealed class NewCompanionPopup : FullScreenPopupWindow
{
    public required UILabel _name;
    public required NameInput _nameInput;
    public required UIGlowParticles _glowParticles;
    public required CompanionUIModel _uiModel;
    public required UIButtonBase _closeButton;
    private CompanionData? _companion;

    public void Setup(CompanionData companion)
    {
        _companion = companion;
        _name.text = companion.SkinName;
        _uiModel.Show(companion.Scriptable);
        _uiModel.Select(true);
        _nameInput.SetName(companion.GivenName);
        _closeButton.SetHandler(() => OnCloseButton());
    }

    protected internal override void OnShowing()
    {
        if (_companion is not null)
            _glowParticles.Play(GeneralColourDictionary.RarityText(_companion.Rarity), true, 0);
    }

    public void OnCloseButton()
    {
        // An invalid name returns before Close, so the window stays open with the input as typed
        // and the companion keeps its old name until a valid one is entered.
        if (_companion is not { } companion || !_nameInput.IsValid())
            return;
        companion.ChangeName(_nameInput.InputtedName);
        Close();
    }
}
