using TovanGames.NetFramework;
using TovanGames.UI;

namespace TovanGames;

/// <summary>
/// The skin collection: for one animal type and one rarity every skin as a list, the chosen one large on its rarity's
/// wallpaper, and a box that tells how to get it. Its spirit view lists instead the spirits that a base animal can play as.
/// Other features open it on an animal, a rarity or the spirits through <see cref="UIConfig.CollectionPage"/>.
/// </summary>
public sealed partial class CollectionPage : MenuPage
{
    public const string TutorialiseCharacterSwitch = "TutorialiseCharacterSwitch";

    private sealed class Status
    {
        public Action<bool>? changed;
    }

    public required RarityFilter _rarityFilterButtons;
    public required PlayerUIGroupManager _showcaseAnimal;
    public required RarityWallpaper _wallpaper;
    public required DescriptionBox _descriptionBox;
    public required SkinListButtons _skinList;
    public required BaseAnimalFilterButtons _baseAnimalFilter;
    public required LightningEffects _lightning;
    public required UIButtonBase _spiritInfoButton;
    public required ParticleEmitter _sparkParticles;

    private CollectionsButton? _selectedButton;
    private AnimalTypes _currentAnimal = AnimalTypes.Wolf;
    private AnimalTypes _currentBaseSpiritAnimal = AnimalTypes.Wolf;
    private Rarity _currentRarity = Rarity.Fantasy;

    /// <summary>Lets every skin be bought directly; only a developer build keeps it.</summary>
    public bool CanPurchaseAny;

    /// <summary>Told whether the collection's stage is on show, for the lights of the area the player stands in; nothing raises it yet.</summary>
    public static event Action<bool>? CollectionStatusChanged
    {
        add => Runtime.Local<Status>().changed += value;
        remove => Runtime.Local<Status>().changed -= value;
    }

    public Skin? SelectedSkin { get; private set; }

    public bool ViewingSpirits { get; private set; }

    public AnimalTypes CurrentAnimal => _currentAnimal;

    public AnimalTypes CurrentBaseSpiritAnimal => _currentBaseSpiritAnimal;

    public Rarity CurrentRarity => _currentRarity;

    private static AnimalFilterButtons? FilterBar => MenuSystem.Instance?.AnimalFilterButtons;

    /// <summary>The type of the animal the player plays, or of the current character's while no animal is out.</summary>
    private static AnimalTypes PlayerType =>
        Game.CurrentAnimal is var played && played != AnimalTypes.None ? played : CharacterManager.currentAnimalInformation?.AnimalType ?? AnimalTypes.Wolf;

    protected internal override void OnShowing()
    {
        if (!Game.IsDev)
            CanPurchaseAny = false;

        MenuSystem.Instance?.ToggleBackgroundOverlay(false);
        _wallpaper.Alpha = 0;
        FadeWallpaper(1, GeneralTweenValues.Fast);

        _rarityFilterButtons.OnRaritySelected += OnRaritySelected;
        if (FilterBar is { } bar)
        {
            bar.OnAnimalTypeSelected += OnAnimalTypeSelected;
            bar.OnLockedSelected += OnLockedTypeSelected;
            bar.OnSpiritsSelected += OnSpiritsTypeSelected;
            bar.OnFeaturedSelected += OnFeaturedTypeSelected;
        }

        _baseAnimalFilter.OnAnimalSelected += OnBaseSpiritAnimalSelected;
        _spiritInfoButton.SetHandler(OnSpiritInfoButton);
        _spiritInfoButton.Entity.Active = false;

        _currentAnimal = PlayerType;
        var config = UIConfig.CollectionPage;
        if (config.ShowSpirits)
        {
            ViewingSpirits = true;
            config.ShowSpirits = false;
            _currentAnimal = AnimalTypes.None;
            _currentBaseSpiritAnimal = SpiritBaseOf(PlayerType);
        }
        else if (config.AnimalToShow != AnimalTypes.None)
        {
            _currentAnimal = config.AnimalToShow;
            config.AnimalToShow = AnimalTypes.None;
            ViewingSpirits = false;
        }

        _currentRarity = config.RarityToShow;

        _skinList.Setup(this);
        _descriptionBox.Setup(this);
        _baseAnimalFilter.Setup(this);
        _lightning.Setup(this);

        _rarityFilterButtons.Highlight(_currentRarity);
        if (FilterBar is { } filter)
        {
            filter.SetVisible(true);
            filter.ShowAllAnimals();
            filter.SetButtonsVisible(false, AnimalFilterButtons.FeaturedType);
            if (ViewingSpirits)
                filter.HighlightSpirits();
            else
                filter.Highlight(_currentAnimal);
        }

        RefreshSkinButtons();
        SetShowcaseSkin(GetCurrentSkins().FirstOrDefault());
    }

    protected internal override void OnHiding()
    {
        _skinList.DestroyButtons();
        _rarityFilterButtons.OnRaritySelected -= OnRaritySelected;
        if (FilterBar is { } bar)
        {
            bar.OnAnimalTypeSelected -= OnAnimalTypeSelected;
            bar.OnLockedSelected -= OnLockedTypeSelected;
            bar.OnSpiritsSelected -= OnSpiritsTypeSelected;
            bar.OnFeaturedSelected -= OnFeaturedTypeSelected;
            bar.SetVisible(false);
        }

        _baseAnimalFilter.OnAnimalSelected -= OnBaseSpiritAnimalSelected;
        _spiritInfoButton.ClearHandler();
        _lightning.SetVisible(false);
        ShowSparkParticles(false);
        MenuSystem.Instance?.ToggleBackgroundOverlay(true);
        FadeWallpaper(0, 0);
    }

    /// <summary>The skins listed now: a type's skins of one rarity, or the spirits that the base animal can play as.</summary>
    public List<Skin> GetCurrentSkins()
    {
        if (ViewingSpirits)
            return [.. SpiritManager.AllExisting().Where(spirit => SpiritManager.CanPlayAsSpirit(_currentBaseSpiritAnimal, spirit.animalType))];

        var skins = ScriptableSkinIndex.Instance.skinIndex.GetValueOrDefault(_currentAnimal)?.GetRandomSkinRarity(_currentRarity) is { } list ? new List<Skin>(list) : [];
        if (_currentAnimal == AnimalTypes.Wolf && skins.FindIndex(skin => skin is NumberedSkin<AllWolfSkins> { currentSkinID: AllWolfSkins.Y }) is > 0 and var at)
        {
            var first = skins[at];
            skins.RemoveAt(at);
            skins.Insert(0, first);
        }

        return skins;
    }

    public void RefreshSkinButtons() => _skinList.Show(GetCurrentSkins());

    public void UpdateDescriptionBox()
    {
        if (SelectedSkin is { } skin)
            _descriptionBox.Show(skin);
    }

    public void SetShowcaseSkin(Skin? skin)
    {
        SelectedSkin = skin;
        if (skin is not null)
        {
            _showcaseAnimal.Show(skin);
            _descriptionBox.Show(skin);
        }

        _rarityFilterButtons.Entity.Active = !ViewingSpirits;
        _spiritInfoButton.Entity.Active = ViewingSpirits;
        _baseAnimalFilter.SetVisible(ViewingSpirits);
        if (ViewingSpirits)
        {
            _wallpaper.ShowSpirit(_currentBaseSpiritAnimal);
            _showcaseAnimal.SetSpiritIdling(true);
            _baseAnimalFilter.Highlight(_currentBaseSpiritAnimal);
            SpiritInfoPopup.ShowFirstTime();
            _lightning.SetVisible(false);
            ShowSparkParticles(false);
            return;
        }

        if (skin is null)
            return;
        _wallpaper.Show(skin);
        _lightning.SetVisible(skin.animalType == AnimalTypes.Dragon && skin.rarity == Rarity.Fantasy);
        ShowSparkParticles(skin.animalType == AnimalTypes.Dragon);
    }

    public void OnRaritySelected(Rarity rarity)
    {
        _currentRarity = rarity;
        _rarityFilterButtons.Highlight(rarity);
        RefreshSkinButtons();
        SetShowcaseSkin(GetCurrentSkins().FirstOrDefault());
    }

    public void OnAnimalTypeSelected(AnimalTypes type) => ChangeAnimal(type);

    /// <summary>
    /// Lists another type's skins. Back from the spirit view the type may well be the one listed before it, which must
    /// still leave the spirits, so only the skin view ignores a choice of the type it shows.
    /// </summary>
    public void ChangeAnimal(AnimalTypes type)
    {
        if (type == _currentAnimal && !ViewingSpirits)
            return;

        _currentAnimal = type;
        ViewingSpirits = false;
        FilterBar?.Highlight(type);
        RefreshSkinButtons();
        SetShowcaseSkin(GetCurrentSkins().FirstOrDefault());
    }

    public void OnLockedTypeSelected(AnimalFilterButton button) => InfoHandler.ShowInfo("Coming soon!");

    public void OnSpiritsTypeSelected()
    {
        _currentAnimal = AnimalTypes.None;
        ViewingSpirits = true;
        _showcaseAnimal.SetSpiritIdling(true);
        FilterBar?.HighlightSpirits();
        _currentBaseSpiritAnimal = SpiritBaseOf(PlayerType);
        RefreshSkinButtons();
        SetShowcaseSkin(GetCurrentSkins().FirstOrDefault());
    }

    /// <summary>The page hides the Featured button; there is nothing to feature here.</summary>
    public void OnFeaturedTypeSelected() { }

    public void OnBaseSpiritAnimalSelected(AnimalTypes animal)
    {
        if (animal == AnimalTypes.Dragon)
        {
            TutorialDialogue.Instance?.ShowMessage("The Dragon can play as any spirit.", null);
            return;
        }

        _currentBaseSpiritAnimal = animal;
        RefreshSkinButtons();
        SetShowcaseSkin(GetCurrentSkins().FirstOrDefault());
    }

    public void OnCollectionsButtonClicked(CollectionsButton button)
    {
        _selectedButton?.SetToggledState(false);
        button.SetToggledState(true);
        _selectedButton = button;
        SetShowcaseSkin(button.Skin);
    }

    /// <summary>The list marks the button of the skin shown as it builds it.</summary>
    internal void Remember(CollectionsButton button) => _selectedButton = button;

    public void OnSpiritInfoButton() => FullScreenPopupManager.Instance?.CreateInstance<SpiritInfoPopup>()?.Show(true);

    public void OnTrySummon()
    {
        UIConfig.Summons.SkinToSummon = SelectedSkin;
        MenuSystem.Instance?.ShowPage(MenuPages.Summon);
    }

    public void OnTryChest() => MenuSystem.Instance?.ShowPage(MenuPages.Summon);

    /// <summary>Where the story will open the type: the popup that tells the player where they stand.</summary>
    public void OnLockedButton()
    {
        if (FullScreenPopupManager.Instance?.CreateInstance<CharacterInfoPopup>() is not { } popup)
            return;
        popup.Setup(_currentAnimal);
        popup.Show(true);
    }

    public void OnClanLevelInfoButton() => ShowClanRarityPopUp();

    public void ShowClanRarityPopUp() => FullScreenPopupManager.Instance?.CreateInstance("ClanSkinChancesPopup")?.Show(true);

    public void ShowSparkParticles(bool show)
    {
        if (show == _sparkParticles.Entity.Active)
            return;

        _sparkParticles.Entity.Active = show;
        _sparkParticles.Stop();
        if (show)
            _sparkParticles.Play();
    }

    /// <summary>The dragon plays as any spirit; its spirit view lists the cougar's.</summary>
    private static AnimalTypes SpiritBaseOf(AnimalTypes type) => type == AnimalTypes.Dragon ? AnimalTypes.Cougar : type;

    private void FadeWallpaper(float alpha, float delay)
    {
        Tweens.Kill(_wallpaper);
        Tweens.To(() => _wallpaper.Alpha, value => _wallpaper.Alpha = value, alpha, GeneralTweenValues.Fast).SetDelay(delay).SetTarget(_wallpaper);
    }

    /// <summary>The price of a skin missing from the catalog.</summary>
    public const int MissingPrice = 800;

    /// <summary>A skin's catalog price in moonstones.</summary>
    public static int GetSkinPrice(Skin skin)
    {
        if (CatalogManager.itemCatalog.GetValueOrDefault(skin.name) is { } item && item.VirtualCurrencyPrices.TryGetValue(CurrencyInventory.HARDCURRENCY, out var price))
            return (int)price;

        Log.Error("No price in item catalog for skin: " + skin.name);
        return MissingPrice;
    }

    /// <summary>What the chosen skin costs this player: nothing for the free common of a type the story opened.</summary>
    public int GetSkinPrice()
    {
        if (SelectedSkin is not { } skin)
            return 0;
        return CanClaimFreeUnlock() && skin.rarity == Rarity.Common ? 0 : GetSkinPrice(skin);
    }

    public bool CanClaimFreeUnlock() => !ViewingSpirits && AnimalUnlockingInformation.Instance.CanClaimFree(_currentAnimal);

    /// <summary>A skin is sold for moonstones only to one who owns it or has owned it; others summon it.</summary>
    public bool CanPurchaseDirectly(Skin? skin)
    {
        if (CanPurchaseAny)
            return true;
        if (ViewingSpirits || skin is null)
            return false;
        return AnimalManager.CurrentlyOwns(skin) || AnimalManager.HasOwned(skin);
    }

    public void OnDirectPurchaseButton()
    {
        if (ViewingSpirits)
        {
            TutorialDialogue.Instance?.ShowMessage("Cannot directly purchase spirits.", null);
            return;
        }

        if (CanPurchaseDirectly(SelectedSkin) || GetSkinPrice() < 1)
            ConfirmToPurchase();
        else
            OnTrySummon();
    }

    /// <summary>Buys for the character of the type shown, or for the character that the purchase will make.</summary>
    public void ConfirmToPurchase()
    {
        var type = _currentAnimal.ToString();
        if (CharacterManager.CharacterDictionary.Values.FirstOrDefault(character => character.CharacterType == type) is { } existing)
            BuyAnimal(existing.CharacterId, true);
        else
            BuyAnimal("", false);
    }

    public void BuyAnimal(string characterId, bool hasAccount)
    {
        if (SelectedSkin is not { } skin)
            return;

        var price = GetSkinPrice();
        var purchase = new SkinPurchase(this, characterId, hasAccount, skin, price);
        if (CanClaimFreeUnlock() && skin.rarity == Rarity.Common)
        {
            purchase.ClaimFree();
            return;
        }

        var title = new StringParams("Purchase " + skin.animalType.PrettyName());
        MissingCurrencyPopup.Create(title, PageType.WolfPurchase, new Cost(price, CurrencyTypes.HardCurrency), purchase.Buy, purchase.Preview(), take: false);
    }

    /// <summary>
    /// Makes the type's character on the server and registers what it answers, then tells <paramref name="characterCreated"/>
    /// its id. A refusal reaches <paramref name="onFailed"/> with the server's message.
    /// </summary>
    public static void CharacterRequest(Action<string>? characterCreated, AnimalTypes type, Action<string>? onFailed = null)
    {
        if (!Preferences.Has(TutorialiseCharacterSwitch))
            PrefsExtensions.SetBool(TutorialiseCharacterSwitch, true);

        NetworkManager.ExecuteCloudScript("GrantCharacter", new Dictionary<string, object> { ["Name"] = type.ToString(), ["Type"] = type.ToString() }, result =>
        {
            if (result.Error is not null || string.IsNullOrEmpty(result.Value))
            {
                var message = result.Error?.Message ?? "The character could not be made.";
                Log.Error("GrantCharacter refused: " + message);
                onFailed?.Invoke(message);
                return;
            }

            if (!CharacterManager.CharacterDictionary.TryGetValue(result.Value, out var character))
            {
                character = new CharacterData(result.Value, type.ToString());
                CharacterManager.CharacterDictionary[result.Value] = character;
            }

            character.lastAnimal ??= new CurrentAnimalInformation("", character);
            characterCreated?.Invoke(result.Value);
        });
    }
}
