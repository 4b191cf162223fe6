namespace TovanGames;

/// <summary>The menu's home page: the animal being played on its card, and the featured panels beside it.</summary>
public sealed class AnimalPage : MenuPage
{
    public CharacterInfo? _characterInfo;
    public FeaturedSlider? _slider;
    public UIButtonBase? _slideLeftButton, _slideRightButton;
    public UIButtonBase? _editButton;

    // TODO(companions): the companions equipped on the animal, and the ways into the den, trading, spirits and the guild.
    protected internal override void OnShowing()
    {
        _characterInfo?.Setup();
        _slideLeftButton?.SetHandler(() => _slider?.GotoPreviousSlide());
        _slideRightButton?.SetHandler(() => _slider?.GotoNextSlide());
        _editButton?.Entity.Active = AnimalIdentity.LocalIdentity is not null;
        _editButton?.SetHandler(OnEditButton);
    }

    /// <summary>Renames the played animal; the card shows the new name as the popup closes.</summary>
    // TODO(den): the animal's whole edit popup (name, gender and looks) in place of the rename alone.
    public void OnEditButton()
    {
        if (AnimalIdentity.LocalIdentity is not { } animal || FullScreenPopupManager.Instance?.CreateInstance<RenamePopup>() is not { } popup)
            return;

        popup.SetTitle("Rename your animal");
        popup.SetInputField(animal.animalName);
        popup.OnNameConfirmed += name => animal.UpdateBackendName(name);
        popup.Show(true);
    }
}
