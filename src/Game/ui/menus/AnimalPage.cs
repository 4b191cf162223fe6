namespace TovanGames;

/// <summary>The menu's home page: the animal being played on its card, and the featured panels beside it.</summary>
public sealed class AnimalPage : MenuPage
{
    public CharacterInfo? _characterInfo;
    public FeaturedSlider? _slider;
    public UIButtonBase? _slideLeftButton, _slideRightButton;

    // TODO(companions): the companions equipped on the animal, and the ways into the den, trading, spirits and the guild.
    protected internal override void OnShowing()
    {
        _characterInfo?.Setup();
        _slideLeftButton?.SetHandler(() => _slider?.GotoPreviousSlide());
        _slideRightButton?.SetHandler(() => _slider?.GotoNextSlide());
    }
}
