/*
 * Shows one companion and passes clicks on to whoever listens, changing neither the selection nor
 * the equipment itself. Initialise has to come first: it stores the data, fills the visuals and
 * binds both buttons. The loadout page answers OnClicked by calling SetSelected, and
 * OnEquippedPressed by toggling the companion and calling UpdateState.
 */
using TovanGames.Companions;

namespace TovanGames;

/// <summary>One owned companion in the loadout's grid: its model, name, level and rarity, and its equip button.</summary>
public sealed class CompanionCard : Component
{
    public required Sprite _selected;
    public required UILabel _name;
    public required CompanionUIModel _model;
    public required CompanionLevelUI _level;
    public required RarityWallpaper _rarityWallpaper;
    public required Entity _equippedHeader;
    public required UILabel _equippedLabel;
    public required UIButtonBase _selectButton, _equipButton;
    private bool _isSelected;

    public event Action<CompanionCard>? OnClicked;
    public event Action<CompanionCard>? OnEquippedPressed;

    public CompanionData? Data { get; private set; }

    public bool IsSelected => _isSelected;

    public void Initialise(CompanionData data)
    {
        Data = data;
        _name.ignoreTranslate = true;
        _name.text = data.GivenName;
        _selected.Alpha = 0;
        _model.Show(data.Scriptable);
        _level.Display(data);
        if (data.Scriptable.skin is { } skin)
            _rarityWallpaper.Show(skin);
        _selectButton.SetHandler(OnSelected);
        _equipButton.SetHandler(OnEquippedButton);
        // Comes after the model is shown, since showing freezes the animator and UpdateState then
        // sets it moving for an equipped companion.
        UpdateState();
    }

    public void UpdateState()
    {
        if (Data is not { } data)
            return;
        _model.Select(data.Equipped);
        _equippedHeader.Active = data.Equipped;
        _equippedLabel.text = data.Equipped ? "Unequip" : "Equip";
    }

    public void OnSelected()
    {
        // A card that is already selected raises no event, so clicking it again does not reload
        // the detail box.
        if (!_isSelected)
            OnClicked?.Invoke(this);
    }

    public void OnEquippedButton() => OnEquippedPressed?.Invoke(this);

    public void SetSelected(bool selected)
    {
        _isSelected = selected;
        _selected.DoWidgetTweenAlpha(selected ? 1 : 0, GeneralTweenValues.Fast, Ease.InOutSine);
    }
}
