using System.Collections.Immutable;
using TovanGames.NetFramework;
using TovanGames.UI;

namespace TovanGames;

/// <summary>
/// A new player's first minutes: choose a display name, which also makes the account's first character, then one of a
/// few coats for its first animal, which is made on the backend and presented before the world loads.
/// </summary>
public sealed class CharacterCreationNew : Component
{
    private const int MinNameLength = 3;
    private const int MaxNameLength = 20;
    private const int MaxCards = 6;
    private const float LogoHeightWithCards = 426;

    /// <summary>The screen fader's time, given to the new animal before it is presented, where the scene has no fader.</summary>
    private const float FadeSeconds = 0.5f;

    public required Entity playerNaming;
    public required TextBox playerNameInput;
    public required Button randomiseNameButton;
    public required Button confirmNameButton;
    public required UILabel nameRequirements;
    public required Widget cardGrid;
    public required Prefab<AnimalSelectCard> cardTemplate;
    public required Entity creatingCharacter;
    public required Entity creationButtons;
    public required Button createButton;

    /// <summary>The create button's advertisement: a coat rarer than common is taken after one.</summary>
    public required AdButton createAd;
    public required UIModel creationWolf;

    /// <summary>What films the showcase: shown with the skin choice.</summary>
    public required Entity creationCamera;
    public required Widget logo;
    public required UILabel helpText;
    public required Entity adMessage;
    public required Entity fullscreenLoader;

    /// <summary>Dresses the showcase model in a skin; the content that makes bodies provides it.</summary>
    public required Action<UIModel, Skin> showSkin;

    public float wolfSelectPosition = 260;
    public string nameRequirementsDefaultText = "";
    public AnimalIdentity? currentlySelected;
    public bool SettingName;
    public bool animalChosen;

    private AnimalTypes creatingType = AnimalTypes.Wolf;

    /// <summary>The first coats on offer: the common grey first, then a few to grow into.</summary>
    public static readonly ImmutableArray<AllWolfSkins> WolfChoices = [AllWolfSkins.A, AllWolfSkins.B, AllWolfSkins.C, AllWolfSkins.D, AllWolfSkins.I, AllWolfSkins.Umbrea];

    /// <summary>Where a rarer coat can be had for watching an advertisement, two plain coats make way for two rarer ones.</summary>
    public static readonly ImmutableArray<AllWolfSkins> WolfChoicesWithAds = [AllWolfSkins.A, AllWolfSkins.D, AllWolfSkins.I, AllWolfSkins.Umbrea, AllWolfSkins.E, AllWolfSkins.J];

    protected override void OnCreated()
    {
        randomiseNameButton.Clicked += ReRandomName;
        confirmNameButton.Clicked += SetPlayerName;
        playerNameInput.Submitted += _ => SetPlayerName();
        // The character menu shows its own screens; the loading screen has done its work.
        if (AsyncLevelLoader.Instance is { } loader)
            loader.Entity.Destroy();
        // A new account has no stored identities to wait for: without this its first level-ups would wait for a load
        // that never comes, until the next start.
        LoadCharacterCustomisation.Loaded = true;
    }

    public void OnChangeLanguageButton() => FullScreenPopupManager.Instance?.CreateInstance<LanguagePopup>()?.Show(true);

    public void StartCreationMenu()
    {
        nameRequirementsDefaultText = nameRequirements.text;
        if (CharacterManager.CharacterDictionary.Values.FirstOrDefault(character => character.lastAnimal is null) is { } unfinished)
        {
            // A character made before the player left mid-creation: pick its coat now, and never make a second one.
            IdentityInfo.CurrentCharacterID = unfinished.CharacterId;
            SettingName = true;
            ShowAnimalCreation(Enum.Parse<AnimalTypes>(unfinished.CharacterType));
            return;
        }

        SetUpPlayerNameMenu();
    }

    public void SetUpPlayerNameMenu()
    {
        MoveLogoTo(wolfSelectPosition);
        if (IdentityInfo.DisplayName.Length > 0)
            playerNameInput.Text = DisplayNameExtension.DisplayName(IdentityInfo.DisplayName);
        playerNaming.Active = true;
        // The box has the keys from the start: at a keyboard a player types the name straight away, and those keys, with
        // the Enter after them, went nowhere until the box was tapped, so that Continue took a random name instead.
        playerNameInput.Focus();
        cardGrid.Entity.Active = false;
        creationButtons.Active = false;
        creatingCharacter.Active = false;
        fullscreenLoader.Active = false;
    }

    public void ReRandomName() => playerNameInput.Text = FixedPlayerNames.GetRandomName(2);

    public void SetPlayerName()
    {
        if (playerNameInput.Text.Length == 0)
            ReRandomName();
        if (SettingName || !ValidateName())
            return;

        AnalyticsEventLogger.LogMinorTutorialStep(1);
        SettingName = true;
        CreateCharacter(AnimalTypes.Wolf, () =>
        {
            MoveLogo();
            ShowAnimalCreation(AnimalTypes.Wolf);
        });
    }

    /// <summary>Makes a character of the type; an account that already has one of that type plays it instead.</summary>
    public void CreateCharacter(AnimalTypes animalType, Action onComplete)
    {
        if (CharacterManager.CharacterAnimalIDDictionary.TryGetValue(animalType, out var existing))
        {
            IdentityInfo.CurrentCharacterID = existing;
            onComplete();
            return;
        }

        // Nothing can be pressed while the character is made; the notice says why.
        UILocker.SetEverythingLocked(true, false);
        creatingCharacter.Active = true;
        NetworkManager.ExecuteCloudScript("GrantCharacter", new Dictionary<string, object> { ["Name"] = animalType.ToString(), ["Type"] = animalType.ToString() }, result =>
        {
            UILocker.SetEverythingLocked(false, false);
            creatingCharacter.Active = false;
            if (result.Error is not null || string.IsNullOrEmpty(result.Value))
            {
                // Refused by the server: nothing was made, so the player may try again.
                Log.Error($"GrantCharacter refused: {result.Error?.Message ?? "no character id"}");
                SettingName = false;
                FlashName("Something went wrong, please try again");
                return;
            }

            var character = new CharacterData(result.Value, animalType.ToString());
            CharacterManager.CharacterDictionary[result.Value] = character;
            IdentityInfo.CurrentCharacterID = result.Value;
            character.lastAnimal = new CurrentAnimalInformation("", character);
            onComplete();
        });
    }

    public void ShowAnimalCreation(AnimalTypes animalType)
    {
        creatingType = animalType;
        playerNaming.Active = false;
        // Formatted first, so the translation sees the whole sentence.
        helpText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "You will be able to change {0} later", animalType);
        cardGrid.Entity.Active = true;
        helpText.Entity.Active = true;
        creationButtons.Active = true;
        creationCamera.Active = true;
        creationWolf.Entity.Active = true;
        foreach (var child in cardGrid.Transform.Children.ToList())
            child.Entity.Destroy();

        AnimalSelectCard? first = null;
        foreach (var skin in SkinChoices(animalType).Take(MaxCards))
        {
            var card = cardTemplate.Instantiate(cardGrid.Transform);
            card.SpawnAnimal(skin);
            card.OnSelected += () => OnSkinSelected(skin);
            first ??= card;
        }

        first?.Select();
    }

    /// <summary>Coats of the type being made: the wolf's chosen few, or the first of another type's with its commonest first.</summary>
    public static IEnumerable<Skin> SkinChoices(AnimalTypes animalType)
    {
        var skins = ScriptableSkinIndex.Instance.skinIndex.GetValueOrDefault(animalType);
        if (skins is null)
            return [];
        if (animalType == AnimalTypes.Wolf)
            return (AdManager.DeviceCanShowAds ? WolfChoicesWithAds : WolfChoices).Select(choice => skins.GetSkin((int)choice)).OfType<Skin>();
        return (skins.GetAllSkins() ?? []).OrderBy(skin => skin.rarity).Take(MaxCards);
    }

    public void ChooseAnimal()
    {
        if (animalChosen || currentlySelected is not { } animal)
            return;

        animalChosen = true;
        AnalyticsEventLogger.LogMinorTutorialStep(2);
        cardGrid.Entity.Active = false;
        // The hint speaks of the cards and goes with them, so that it does not stand beside the new animal's title.
        helpText.Entity.Active = false;
        creationButtons.Active = false;
        fullscreenLoader.Active = true;
        NetworkManager.ExecuteCloudScript(
            "loggedOnAsCharacterNew",
            new Dictionary<string, object> { ["CharacterID"] = IdentityInfo.CurrentCharacterID, ["HC"] = true },
            CurrencyInventory.OnLoggedOnResponse,
            generateEvent: true);
        animal.RandomiseStats(1, 0.05f);
        animal.active = true;
        AnimalManager.CreateAnimalForBackend(animal, item => StartRoutine(Present(animal, item)), -1);
    }

    public void HideCreation()
    {
        creationButtons.Active = false;
        creationWolf.Entity.Active = false;
        currentlySelected = null;
    }

    public void MoveLogo()
    {
        MoveLogoTo(LogoHeightWithCards);
        logo.Transform.ScaleTo(0.8f, GeneralTweenValues.Medium).SetEase(Ease.InOutSine);
    }

    /// <summary>The logo hangs from the middle of the screen; this tweens its height there.</summary>
    private void MoveLogoTo(float height) =>
        Tweens.To(() => logo.Anchors.OffsetMin.Y, y => logo.Place(Align.Center, new(0, y)), height, GeneralTweenValues.Medium)
            .SetEase(Ease.InOutSine).SetTarget(logo);

    private void OnSkinSelected(Skin skin)
    {
        var animal = new AnimalIdentity(0, skin, 0.05f, false, IdentityInfo.CurrentCharacterID)
        {
            animalName = FixedPlayerNames.GetRandomWolfName((int)GenderEnum.Male),
        };
        currentlySelected = animal;
        showSkin(creationWolf, skin);
        var common = skin.rarity == Rarity.Common;
        adMessage.Active = !common;
        createAd.ForceSkipAds = common;
        createAd.Initialise(ChooseAnimal);
    }

    private IEnumerator<Wait> Present(AnimalIdentity animal, ItemInstance item)
    {
        yield return Wait.RealSeconds(ScreenFader.Instance?.FadeSpeed ?? FadeSeconds);
        fullscreenLoader.Active = false;
        NetworkManager.SaveCharacterData(LoadCharacterCustomisation.IdentityKey, item.ItemInstanceId);
        CharacterManager.CurrentCharacter.lastAnimal = new CurrentAnimalInformation(item.ItemInstanceId, CharacterManager.CurrentCharacter);
        ItemInventory.GetCharacterInventory();
        StaticAbilityManager.LoadAllAbilities();
        creationWolf.Entity.Active = false;
        // The popup's title takes the top of the screen, where the logo would show half hidden behind its ribbon.
        logo.Entity.Active = false;
        if (EditAnimalPopup.ShowNewObtained(animal, "", allowGenderChange: true, IdentityInfo.CurrentCharacterID, closable: false) is { } popup)
            popup.OnConfirmed += EnterWorld;
        else
            EnterWorld();
    }

    private static void EnterWorld()
    {
        AnalyticsEventLogger.LogMinorTutorialStep(3);
        // A new player goes to the tutorial room; one who finished it before (or a build switched past it) to the open world.
        if (PlayerIdentity.tutorialSceneCompleted || TutorialManager.ForceTutorialComplete)
            RoomHandling.LoadIntoPVE(false, false);
        else
            RoomHandling.LoadIntoTutorial();
    }

    /// <summary>
    /// Emoji out and line breaks as spaces, then 3 to 20 text units, then no odd characters and no word that is not
    /// allowed; a name refused for its words gives way to a random one. The spaces round it go first, as the backend
    /// takes them off too: a name that is short without them would be refused there after the flow went on.
    /// </summary>
    private bool ValidateName()
    {
        var name = DisplayNameExtension.RemoveEmoji(playerNameInput.Text).Replace('\r', ' ').Trim();
        if (name.Length < MinNameLength)
        {
            FlashName("name not long enough");
            return false;
        }

        if (name.Length > MaxNameLength)
        {
            FlashName("name too long");
            return false;
        }

        if (ProfanityCheck.HasWeirdCharacters(name) || !ProfanityCheck.Check(name, false).IsAllowed)
        {
            FlashName("Try A Different Name");
            ReRandomName();
            return false;
        }

        PlayerIdentity.SetDisplayName(name, null);
        return true;
    }

    private void FlashName(string message) => StartRoutine(Flash(message));

    private IEnumerator<Wait> Flash(string message)
    {
        if (message.Length > 0)
            nameRequirements.text = message;
        nameRequirements.Color = new Color(1, 0, 0, 1);
        yield return Wait.Seconds(0.5f);
        nameRequirements.Color = new Color(1, 1, 1, 1);
        yield return Wait.Seconds(3);
        nameRequirements.text = nameRequirementsDefaultText;
    }
}
