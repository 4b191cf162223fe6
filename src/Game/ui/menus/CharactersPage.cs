using TovanGames.UI;

namespace TovanGames;

/// <summary>The player's animal characters, one card for each playable type.</summary>
public sealed class CharactersPage : MenuPage
{
    private sealed class Shared
    {
        public AnimalTypes lastSelectedAnimalToPreview = AnimalTypes.Wolf;
    }

    public ScrollView? _scrollView;

    /// <summary>Opens the list of every animal the player owns, to look one over and play it.</summary>
    public required UIButtonBase _animalsButton;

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

    /// <summary>Every owned animal, the highest first; the one chosen opens in its own popup, where it can be played.</summary>
    public void OnAnimalsButton()
    {
        if (SelectAnimalPopup.Create() is not { } popup)
            return;

        var animals = AnimalManager.GetAllAnimals().OrderByDescending(animal => animal.Level).ThenBy(animal => animal.animalName, StringComparer.Ordinal).ToList();
        popup.Setup(animals, "Your Animals");
        AnimalIdentity? chosen = null;
        popup.OnSelected += animal => chosen = animal;
        popup.OnClosing += () =>
        {
            if (chosen is not null)
                EditAnimalPopup.ShowEdit(chosen);
        };
        popup.Show(true);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _animalsButton.SetHandler(OnAnimalsButton);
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
