using TovanGames.NetFramework;
using TovanGames.UI;

namespace TovanGames;

/// <summary>
/// The choice of animal for a returning player: a tab for each animal type, up to five grown and idle animals of that
/// type's character as cards beside a large model of the one chosen, and the ways into the world. A type the account
/// does not play yet shows the locked panel instead.
/// </summary>
public sealed class CharacterSelectionNew : Component
{
    private const int MaxCards = 5;

    public required Widget logo;
    public required Vector2 logoTarget;
    public float logoTargetScale = 0.6f;
    public required Entity gameModeButtons;
    public required Entity animalButtons;
    public required Entity cameraTarget;
    public required UIModel creationWolf;
    public required Grid cardGrid;
    public required Prefab<AnimalSelectCard> cardTemplate;
    public required UILabel playerName;
    public required UILabel playerLevel;
    public required CharacterCreationNew characterCreationNew;
    public required LockedAnimal lockedAnimals;
    public required Button playButton;
    public required Button soloButton;
    public required Button wolfTab;
    public required Button foxTab;
    public required Button bearTab;
    public required Button catTab;

    /// <summary>Dresses the showcase in an animal's coat; the content that makes bodies provides it.</summary>
    public required Action<UIModel, Skin> showSkin;

    public AnimalIdentity? currentlySelected;
    public AnimalTypes currentMenu = AnimalTypes.Any;

    private sealed class Shared
    {
        public int collectedPlayerLevel;
    }

    /// <summary>The quest levels of all the account's characters together.</summary>
    public static int collectedPlayerLevel
    {
        get => Runtime.Local<Shared>().collectedPlayerLevel;
        set => Runtime.Local<Shared>().collectedPlayerLevel = value;
    }

    protected override void OnCreated()
    {
        playButton.Clicked += LoadPVE;
        soloButton.Clicked += LoadSolo;
        wolfTab.Clicked += ChangeToWolf;
        foxTab.Clicked += ChangeToFox;
        bearTab.Clicked += ChangeToBear;
        catTab.Clicked += ChangeToCat;
        // TODO(pvp): a third play button opens the "PVP Enter Popup" (LoadPVP) once PvP matches exist.
    }

    public void SetupCharacterSelect()
    {
        Tweens.To(() => logo.Anchors.OffsetMin, at => logo.Place(Align.Center, at), logoTarget, GeneralTweenValues.Medium)
            .SetEase(Ease.InOutSine).SetTarget(logo);
        logo.Transform.ScaleTo(logoTargetScale, GeneralTweenValues.Medium).SetEase(Ease.InOutSine);
        ShowSelection(true);
        playerName.ignoreTranslate = true;
        playerName.text = IdentityInfo.DisplayName;
        collectedPlayerLevel = CharacterManager.CharacterDictionary.Values
            .Sum(character => character.statistics.GetValueOrDefault(CharacterManager.QuestLevelStatistic));
        playerLevel.ignoreTranslate = true;
        playerLevel.text = collectedPlayerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetupAnimals(AnimalTypes.Wolf);
    }

    public void ChangeToWolf() => SetupAnimals(AnimalTypes.Wolf);

    public void ChangeToFox() => SetupAnimals(AnimalTypes.Fox);

    public void ChangeToBear() => SetupAnimals(AnimalTypes.Bear);

    public void ChangeToCat() => SetupAnimals(AnimalTypes.Cougar);

    public void SetupAnimals(AnimalTypes type)
    {
        if (currentMenu == type)
            return;

        currentMenu = type;
        characterCreationNew.HideCreation();
        foreach (var child in cardGrid.Transform.Children.ToList())
            child.Entity.Destroy();

        var characters = CharacterManager.CharacterDictionary.Values.Where(character => character.CharacterType == type.ToString()).ToList();
        if (characters.Count == 0)
        {
            SetupLocked(type);
            return;
        }

        if (CharacterManager.CharacterAnimalIDDictionary.TryGetValue(type, out var id))
            IdentityInfo.CurrentCharacterID = id;
        if (AnimalManager.animals.GetValueOrDefault(characters[0].CharacterId) is not { } pack)
        {
            SetupLocked(type);
            return;
        }

        lockedAnimals.Entity.Active = false;
        ShowSelection(true);
        var eligible = pack.Values.Where(animal => animal.Age == AnimalIdentity.Adult && !animal.OnJob && !StaticJobManagement.IsOccupied(animal)).ToList();
        var active = eligible.FirstOrDefault(animal => animal.active);
        var shown = eligible.OrderByDescending(animal => animal == active).ThenByDescending(animal => animal.ActualLevel).Take(MaxCards);

        AnimalSelectCard? first = null;
        foreach (var animal in shown)
        {
            var card = cardTemplate.Instantiate(cardGrid.Transform);
            card.SpawnAnimal(animal);
            card.OnSelected += () => SetAnimal(animal);
            first ??= card;
        }

        first?.Select();
        cardGrid.Reposition();
    }

    /// <summary>
    /// Puts the chosen animal on the stage in its own looks. The first one chosen comes out of the air; after that the stage
    /// changes from one animal to the next, a body of another type taking the place of the last.
    /// </summary>
    public void SetAnimal(AnimalIdentity identity)
    {
        var previous = currentlySelected;
        currentlySelected = identity;
        creationWolf.Entity.Active = true;
        if (identity.Skin is { } skin)
            showSkin(creationWolf, skin);
        if (creationWolf.Model?.Get<BaseDenAnimalClass>() is { } body)
        {
            body.identity = identity;
            body.ApplyAnimalCustomisation();
        }

        if (previous is null)
            creationWolf.Model?.Get<FadingSeemlessly>()?.StartFadeIn();
    }

    /// <summary>Makes the chosen animal the one played and starts loading what the world needs of its character.</summary>
    public void SetPlayerInfo()
    {
        if (currentlySelected is not { } chosen)
            return;

        var animals = AnimalManager.CurrentCharacterAnimals;
        if (animals.Values.FirstOrDefault(animal => animal.active) is { } wasActive)
            wasActive.active = false;
        if (animals.GetValueOrDefault(chosen.instanceId) is { } picked)
            picked.active = true;

        NetworkManager.SaveCharacterData(LoadCharacterCustomisation.IdentityKey, chosen.instanceId);
        if (CharacterManager.currentAnimalInformation is null)
            CharacterManager.CurrentCharacter.lastAnimal = new CurrentAnimalInformation(chosen.instanceId, CharacterManager.CurrentCharacter);
        CharacterManager.currentAnimalInformation!.instanceID = chosen.instanceId;
        ResourceInventory.LoadResourcesPlayerData();
        NetworkManager.ExecuteCloudScript(
            "loggedOnAsCharacterNew",
            new Dictionary<string, object> { ["CharacterID"] = IdentityInfo.CurrentCharacterID, ["HC"] = true },
            result =>
            {
                ItemInventory.GetCharacterInventory();
                CurrencyInventory.OnLoggedOnResponse(result);
            },
            generateEvent: true);
        StaticAbilityManager.LoadAllAbilities();
    }

    public void LoadPVE()
    {
        SetPlayerInfo();
        RoomHandling.LoadIntoPVE(false, LeavingForTheWorld);
    }

    public void LoadSolo()
    {
        SetPlayerInfo();
        RoomHandling.LoadIntoPVE(true, LeavingForTheWorld);
    }

    /// <summary>
    /// Come from the boot, the room handling reloads into the world by itself; come from a world room, it would keep the
    /// scene, and the player would be left standing in this menu.
    /// </summary>
    private static bool LeavingForTheWorld => RoomHandling.CurrentLobby != LobbyTypes.Unset;

    private void SetupLocked(AnimalTypes type)
    {
        creationWolf.Entity.Active = false;
        gameModeButtons.Active = false;
        currentlySelected = null;
        lockedAnimals.Setup(type);
    }

    private void ShowSelection(bool visible)
    {
        gameModeButtons.Active = visible;
        animalButtons.Active = visible;
        cardGrid.Entity.Active = visible;
        cameraTarget.Active = visible;
    }
}
