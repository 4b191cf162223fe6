namespace TovanGames;

/// <summary>
/// Where the player stands on the way to an animal type: the story level of each character, the total, what the story
/// still asks of the type, and the early way in by buying a fantasy or mythic animal of it.
/// </summary>
public sealed class CharacterInfoPopup : FullScreenPopupWindow
{
    /// <summary>One type's place in the row: its character's story level once it has one, else the level that opens it.</summary>
    public sealed class AnimalUnlockDisplay
    {
        public required UILabel _currentLevel;
        public required UILabel _unlockLevel;
        public required Entity _lockedGroup;
        public required Entity _unlockedGroup;

        public void Show(AnimalTypes type)
        {
            var information = AnimalUnlockingInformation.Instance;
            var unlocked = information.IsAnimalUnlocked(type);
            _unlockedGroup.Active = unlocked;
            _lockedGroup.Active = !unlocked;
            _currentLevel.ignoreTranslate = _unlockLevel.ignoreTranslate = true;
            if (unlocked)
                _currentLevel.text = Number(information.GetAnimalChapter(type));
            else
                _unlockLevel.text = Number(information.UnlockLevel(type) ?? 0);
        }
    }

    public required UILabel totalAnimalLevel;
    public required UILabel Description;
    public required UILabel _subtitle;
    public required UILabel purchase1;
    public required UILabel purchase2;
    public required AnimalUnlockDisplay _wolf;
    public required AnimalUnlockDisplay _fox;
    public required AnimalUnlockDisplay _bear;
    public required AnimalUnlockDisplay _cougar;
    public required AnimalUnlockDisplay _dragon;
    public required Entity _foxBanner;
    public required Entity _bearBanner;
    public required Entity _cougarBanner;
    public required Entity _dragonBanner;
    public required UIButtonBase _shopButton;
    private AnimalTypes _animal = AnimalTypes.Fox;

    public AnimalTypes Animal => _animal;

    public void Setup(AnimalTypes animal)
    {
        _animal = animal;
        var displays = new[] { (AnimalTypes.Wolf, _wolf), (AnimalTypes.Fox, _fox), (AnimalTypes.Bear, _bear), (AnimalTypes.Cougar, _cougar), (AnimalTypes.Dragon, _dragon) };
        foreach (var (type, display) in displays)
            display.Show(type);

        var information = AnimalUnlockingInformation.Instance;
        var name = animal.PrettyName();
        var level = information.UnlockLevel(animal);
        var total = information.GetTotalCharacterLevel();
        Say(Description, "Unlock {[A]} at Story Level {[B]}", name, Number(level ?? 0));
        Say(_subtitle, "You are still below the required Total Story Level to unlock the {[A]} story", name);
        if (level is { } needed && total >= needed)
        {
            Say(Description, "{[A]} has been unlocked!", name);
            Say(_subtitle, "You can claim a free COMMON {[A]} from the shop to unlock the {[B]} character!", name, name);
        }

        Say(purchase1, "Early Access to {[A]} Story", name);
        Say(purchase2, "Buy a FANTASY or MYTHIC {[A]} to get early access to the {[B]} Story!", name, name);
        _foxBanner.Active = animal == AnimalTypes.Fox;
        _bearBanner.Active = animal == AnimalTypes.Bear;
        _cougarBanner.Active = animal == AnimalTypes.Cougar;
        _dragonBanner.Active = animal == AnimalTypes.Dragon;
        totalAnimalLevel.ignoreTranslate = true;
        totalAnimalLevel.text = Number(total);
    }

    /// <summary>
    /// The collection opens on this type next, from the bundles where its early offers are. Once the story has opened the
    /// type, the popup tells the player to claim its free common animal from the shop, so the button goes straight to the
    /// collection's commons of that type, where the claim is, and not to the bundles that sell it.
    /// </summary>
    public void _OnGotoShopButton()
    {
        UIConfig.CollectionPage.AnimalToShow = _animal;
        Close();
        if (AnimalUnlockingInformation.Instance.CanClaimFree(_animal))
        {
            UIConfig.CollectionPage.RarityToShow = Rarity.Common;
            MenuSystem.Instance?.ShowPage(MenuPages.Collection);
            return;
        }

        MenuSystem.Instance?.ShowPage(MenuPages.Bundles);
    }

    protected internal override void OnInitialShowing()
    {
        _shopButton.SetHandler(_OnGotoShopButton);
        _shopButton.Entity.Active = MenuPageFactory.Exists(MenuPages.Bundles);
    }

    /// <summary>A sentence about the type, whose name is translated with it.</summary>
    private static void Say(UILabel label, string text, params string[] terms)
    {
        label.translateParameters = true;
        label.SetTextWithTerms(text, terms);
    }

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
