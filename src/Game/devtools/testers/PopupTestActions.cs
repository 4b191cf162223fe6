/*
 * Opens the game's popups with made-up content, so that each can be looked at without playing to
 * it. ObjectTester registers the marked public methods as console commands; the private helpers
 * build the test animal and share the steps for a new-resource popup. Many actions follow one
 * path: ask FullScreenPopupManager for an instance, fill it, then show it. When there is no
 * manager or no instance, those actions end quietly. EndEventScreen goes further than display, as
 * it also grants a chest.
 */
using TovanGames.UI;

namespace TovanGames;

/// <summary>The console's test actions for popups shown with test content.</summary>
public sealed class PopupTestActions
{
    /// <summary>The reward list that <see cref="RewardShower_ShowMultiple"/> shows after the played animal.</summary>
    private static IEnumerable<(ResourceNames Resource, int Quantity)> ShownResources =>
        [((ResourceNames)7, 100), ((ResourceNames)6, 150), ((ResourceNames)3, 50)];

    /// <summary>
    /// The animal is built only for this call and wears the local animal's skin, if there is one.
    /// </summary>
    [TestAction("Opens the animal editor on a test animal, a cub when asked")]
    public void EditAnimalPopup_TestEdit(bool showCub) => EditAnimalPopup.ShowEdit(TestAnimal(showCub));

    [TestAction("Shows a test animal as newly obtained, a cub when asked")]
    public void EditAnimalPopup_TestNewObtained(bool showCub) =>
        EditAnimalPopup.ShowNewObtained(TestAnimal(showCub), "", allowGenderChange: false, characterID: "", closable: false);

    [TestAction("Shows the rating prompt, unless it was shown before")]
    public void RateUsPopup_Prompt()
    {
        // PromptRating reports by its result whether the prompt came up; the prefs action
        // RateUsPopup_ClearHistory resets the history behind it.
        if (!RateUsPopup.PromptRating())
            Log.Error("User has previously been asked to rate. Popup not shown.");
    }

    [TestAction("Opens the popup of a lost connection")]
    public void Disconnected_MockPopupStuck() => FullScreenPopupManager.Instance?.CreateInstance<DisconnectedPopup>()?.Show(false);

    [TestAction("Shows a resource as newly received")]
    public void NewResourcePopup_ShowResource(ResourceNames resource, int quantity) =>
        ShowNewResource(popup => popup.Setup(new ResourceReward(resource, quantity)));

    /// <summary>
    /// The popup is the return value, which ObjectTester includes in the type of the command's
    /// delegate.
    /// </summary>
    [TestAction("Makes a new-resource popup without showing it")]
    public NewResourcePopup? CreateNewResourcePopup() => FullScreenPopupManager.Instance?.CreateInstance<NewResourcePopup>();

    [TestAction("Shows a currency as newly received")]
    public void NewResourcePopup_ShowCurrency(CurrencyTypes currency, int quantity) =>
        ShowNewResource(popup => popup.Setup(new CurrencyReward(currency, quantity)));

    [TestAction("Shows the premium pass as newly received")]
    public void NewResourcePopup_ShowPremiumPass() => ShowNewResource(popup => popup.SetupPremiumPass());

    [TestAction("Shows seven rewards one after another")]
    public void RewardShower_ShowMultiple()
    {
        var rewards = new List<Reward>();
        // The animal needs a local identity with a skin. With one, the list holds 1 animal, 2
        // currencies, 1 ability reward and 3 resources, 7 in all; without one it holds 6.
        if (AnimalIdentity.LocalIdentity is { Skin: { } skin } identity)
            rewards.Add(new AnimalReward(skin) { CharacterID = IdentityInfo.CurrentCharacterID, Identity = identity });
        rewards.Add(new CurrencyReward(CurrencyTypes.HardCurrency, 30));
        rewards.Add(new CurrencyReward(CurrencyTypes.SoftCurrency, 30));
        rewards.Add(new AbilityPointsReward(10));
        rewards.AddRange(ShownResources.Select(shown => new ResourceReward(shown.Resource, shown.Quantity)));
        RewardShower.Show(rewards, () => Log.Info("All rewards shown"));
    }

    [TestAction("Shows a spirit skin as newly received")]
    public void Spirits_ShowNewPopup(SpiritSkins spirit)
    {
        // The skin is looked up first, so a spirit that is not found never creates a popup that
        // would be left unshown.
        if (SpiritManager.Get(spirit) is not { } skin || FullScreenPopupManager.Instance?.CreateInstance<NewSpiritPopup>() is not { } popup)
            return;
        popup.Setup(skin);
        popup.Show(false);
    }

    [TestAction("Shows a popup made from the template of that name")]
    public void CreatePopup(string popupTemplate)
    {
        // Only the last part of the path is typed: the name is added to "Popups/New/", and a name
        // with no prefab there is logged as an error.
        if (Assets.Find<Prefab>("Popups/New/" + popupTemplate) is not { } template)
        {
            Log.Error("There is no popup template " + popupTemplate);
            return;
        }

        FullScreenPopupManager.Instance?.CreateFromTemplate<FullScreenPopupWindow>(template)?.Show(true);
    }

    [TestAction("Shows the end-of-event popup, won or lost, and gives it a gold chest, granted for real, and guild points")]
    public void EndEventScreen(bool didWin)
    {
        // Leaving here without a popup also skips the grant below, so no chest is given when
        // nothing can be shown.
        if (FullScreenPopupManager.Instance?.CreateInstance<EndEventPopup>() is not { } popup)
            return;
        popup.Setup("Testing popup", didWin);
        // Shown before the chest is requested, so the popup first appears without rewards. They
        // are set only if the grant succeeds; a failure goes to the error log and the popup stays
        // as it is.
        popup.Show(false);
        // The rewards come a while after the chest is granted, as they would from the end of an event.
        ChestsManager.Grant(new GoldChest(), () => EnumeratorObject.DDOLInstance.PerformActionAfterDelay(
            () => popup.SetRewards([new ChestReward(new GoldChest(), 1), new GuildPointsReward(10)]), 4), Log.Error);
    }

    // TODO(events/lobby): OpenLobbyPopup, once there is a game-mode lobby popup.
    [TestAction("Shows a popup of six options, two of them ticked, and logs the ticked ones as it closes")]
    public void TestCheckboxPopup()
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<CheckboxPopup>() is not { } popup)
            return;
        popup.SetTitle("Test Options");
        // Options are numbered from 0, so the second and fourth, "Option 1" and "Option 3", start
        // ticked.
        for (var i = 0; i < 6; i++)
            popup.Add("Option " + i, i is 1 or 3);
        // Attached before the popup is shown, so no close is missed. The choices are read at
        // closing and sorted; left untouched, the log should list 1 and 3.
        popup.OnClosing += () => Log.Info("Selected:" + string.Concat(popup.Selected.Order().Select(index => "\n" + index)));
        popup.Show(true);
    }

    /// <summary>A level-1 animal in the played animal's skin, named at random, a cub or grown.</summary>
    private static AnimalIdentity TestAnimal(bool cub)
    {
        var animal = new AnimalIdentity(1, AnimalIdentity.LocalIdentity?.Skin, 0, false, "")
        {
            gender = 0,
            animalName = FixedPlayerNames.GetRandomWolfName(0),
        };
        // The age decides between cub and grown: 1 for a cub, otherwise AnimalIdentity.Adult,
        // narrowed to the byte that Age takes.
        animal.Age = (byte)(cub ? 1 : AnimalIdentity.Adult);
        return animal;
    }

    /// <summary>
    /// Runs the caller's setup before Show, so the popup already has its content when it appears;
    /// setup is not run at all when no popup could be made.
    /// </summary>
    private static void ShowNewResource(Action<NewResourcePopup> setup)
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<NewResourcePopup>() is not { } popup)
            return;
        setup(popup);
        popup.Show(false);
    }
}
