namespace TovanGames;

/// <summary>The player's animal characters, one card for each playable type.</summary>
public sealed class CharactersPage : MenuPage
{
    private sealed class Shared
    {
        public AnimalTypes lastSelectedAnimalToPreview = AnimalTypes.Wolf;
    }

    public ScrollView? _scrollView;

    /// <summary>The animal type whose abilities the ability preview page shows.</summary>
    public static AnimalTypes LastSelectedAnimalToPreview
    {
        get => Runtime.Local<Shared>().lastSelectedAnimalToPreview;
        set => Runtime.Local<Shared>().lastSelectedAnimalToPreview = value;
    }

    public void ShowAnimalAbilitiesPreview(AnimalTypes animal)
    {
        LastSelectedAnimalToPreview = animal;
        MenuSystem.Instance?.ShowPage(MenuPages.AbilityPreview);
    }

    protected internal override void OnShowing()
    {
        _scrollView?.ResetPosition();
        if (!PrefsExtensions.GetBool(CollectionPage.TutorialiseCharacterSwitch))
            return;

        TutorialDialogue.Instance?.ShowMessage("In this menu, you can switch between the different animal characters that you have unlocked", null);
        PrefsExtensions.SetBool(CollectionPage.TutorialiseCharacterSwitch, false);
    }
}
