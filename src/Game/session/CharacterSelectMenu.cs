namespace TovanGames;

/// <summary>
/// The character menu's start screen. Start leads a returning player, whose Wolf already has animals, to the choice of
/// animal, and anybody else to the naming of a new one.
/// </summary>
public sealed class CharacterSelectMenu : Component
{
    /// <summary>The loading screen stays a moment, so that the menu is in place before it goes.</summary>
    private const float ShowMenuDelay = 1;

    public required Widget logo;
    public required Button startButton;
    public required Entity startGroup;
    public required Entity startCamera;
    public required CharacterCreationNew newCharacterCreation;
    public required CharacterSelectionNew newCharacterSelection;

    protected override void OnCreated()
    {
        startButton.Clicked += StartMenus;
        this.PerformActionAfterDelay(ShowMenu, ShowMenuDelay);
        LoadCharacterCustomisation.Loaded = true;
        AnalyticsEventLogger.LogMinorTutorialStep(0);
    }

    public void ShowMenu()
    {
        AsyncLevelLoader.Instance?.Entity.Destroy();
        // Unlocking fades the lock layer in and out again, taking taps meanwhile: only a locked screen needs it.
        if (UILocker.EverythingLocked)
            UILocker.Instance?.LockEverything(false, false);
    }

    public void StartMenus()
    {
        startGroup.Active = false;
        startCamera?.Active = false;
        var wolf = CharacterManager.CharacterDictionary.Values.FirstOrDefault(character => character.CharacterType == nameof(AnimalTypes.Wolf));
        if (wolf is not null && ItemInventory.itemInventories.GetValueOrDefault(wolf.CharacterId)?.ContainsKey(nameof(ItemClasses.Animal)) == true)
        {
            newCharacterSelection.SetupCharacterSelect();
            return;
        }

        newCharacterCreation.StartCreationMenu();
    }
}
