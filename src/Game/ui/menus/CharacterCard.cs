namespace TovanGames;

/// <summary>
/// One animal type on the characters page: greyed while the player has no character of it. Its button switches to that
/// character, offers the free starter animal of a type that is open but not owned, or says how the type opens.
/// </summary>
public sealed class CharacterCard : Component
{
    private sealed class Shared
    {
        public bool clicked;
    }

    public AnimalTypes animalType;
    public required Widget _innerPanel;
    public required UILabel _nameLabel;
    public required Widget _banner;
    public required UIButtonBase _selectButton;
    public required UIButtonBase _previewButton;

    /// <summary>The type's animal itself: the coat of the animal its character last played, or its first common coat.</summary>
    public required PlayerUIGroupManager _model;

    private static Shared Clicks => Runtime.Local<Shared>();

    public void Setup()
    {
        _nameLabel.text = animalType.PrettyName();
        var owned = CharacterManager.HasAnimal(animalType);
        _banner.Color = owned ? Color.White : Color.Hex(0x7B7B7B);
        _innerPanel.Saturation = owned ? 1 : 0;
        if (_model is { } model && Portrait(animalType) is { } coat)
            model.Show(coat);
        _selectButton.SetHandler(OnSelectButton);
        _previewButton.SetHandler(OnPreviewButtonSelected);
    }

    private static Skin? Portrait(AnimalTypes type)
    {
        if (PlayedCoat(type) is { } played)
            return played;

        var skins = ScriptableSkinIndex.Instance.GetAllRaritySkins(type, Rarity.Common);
        return skins.Count > 0 ? skins[0] : ScriptableSkinIndex.Instance.GetAllRaritySkins(type, Rarity.Any).FirstOrDefault();
    }

    /// <summary>The coat of the animal that the player's character of the type last played; none before it has one.</summary>
    private static Skin? PlayedCoat(AnimalTypes type)
    {
        if (!CharacterManager.CharacterAnimalIDDictionary.TryGetValue(type, out var id)
            || CharacterManager.CharacterDictionary.GetValueOrDefault(id)?.lastAnimal is not { } animal
            || ItemInventory.itemStacks.GetValueOrDefault(id)?.GetValueOrDefault(animal.instanceID) is not { } item)
            return null;

        return ScriptableSkinIndex.Instance.GetSkinWithName(item.ItemId);
    }

    /// <summary>Shows what the type's animals can learn, through the characters page that holds the card.</summary>
    public void OnPreviewButtonSelected() => GetInParents<CharactersPage>()?.ShowAnimalAbilitiesPreview(animalType);

    public void OnSelectButton()
    {
        if (CharacterManager.currentAnimalInformation?.AnimalType == animalType)
        {
            TutorialDialogue.Instance?.ShowMessage("You are already playing as " + animalType.IndefiniteArticle(), null);
            return;
        }

        if (CharacterManager.HasAnimal(animalType))
        {
            if (Clicks.clicked)
                return;

            Clicks.clicked = true;
            SwitchingManager.Instance?.SwitchCharacters(animalType);
            return;
        }

        if (AnimalUnlockingInformation.Instance.CheckIfLevelUnlocked(animalType))
        {
            PromptFreeClaim(animalType);
            return;
        }

        if (FullScreenPopupManager.Instance?.CreateInstance<CharacterInfoPopup>() is not { } popup)
            return;
        popup.Setup(animalType);
        popup.Show(true);
    }

    /// <summary>Tells of a newly opened animal type and leads to its free common animal in the collection.</summary>
    public static void PromptFreeClaim(AnimalTypes animal)
    {
        var common = GeneralColourDictionary.RarityText(Rarity.Common).ToHex();
        var text = "You have unlocked the [highlight]" + animal.PrettyName() + " character[-]! Claim your [highlight]free[-] [" + common + "]COMMON[-] "
            + animal.PrettyName() + " from the shop!";
        TutorialDialogue.Instance?.ShowMessage(text, () =>
        {
            UIConfig.CollectionPage.AnimalToShow = animal;
            UIConfig.CollectionPage.RarityToShow = Rarity.Common;
            MenuSystem.Instance?.ShowPage(MenuPages.Collection);
        });
    }

    protected override void OnEnabled() => Setup();

    protected override void OnDisabled() => Clicks.clicked = false;
}
