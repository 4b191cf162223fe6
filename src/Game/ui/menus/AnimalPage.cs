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

    /// <summary>Opens the played animal's own popup, to rename it and look it over; the card shows the new name once confirmed.</summary>
    public void OnEditButton()
    {
        if (AnimalIdentity.LocalIdentity is not { } animal || TovanGames.UI.EditAnimalPopup.ShowEdit(animal) is not { } popup)
            return;

        popup.OnConfirmed += () => _characterInfo?.Setup();
    }
}
