using TovanGames.Tutorial;

namespace TovanGames.Tests;

/// <summary>
/// The parts that content always hands a component and that a test does not look at: a bare widget or place on an entity of
/// its own, a silent clip, a look that spawns an empty object. A test that cares about a part sets its own.
/// </summary>
internal static class StandIns
{
    public static T Part<T>(string name = "Stand-in") where T : Component, new() => new Entity(name).Add<T>();

    public static Transform Place(string name = "Place") => new Entity(name).Transform;

    public static AudioClip Silence(string name = "silence") => new("stand-in " + name, 0.05f, _ => { });

    public static Prefab<T> Look<T>(string name = "Look") where T : Component, new() => new(name, entity => entity.Add<T>());

    /// <summary>A template that the test never spawns: spawning it fails the test, and says so.</summary>
    public static Prefab<T> Unspawned<T>(string name) where T : Component =>
        new(name, _ => throw new InvalidOperationException($"The test spawns no {name}."));

    /// <summary>A sound manager with a silent clip of its own name in each of the slots that the game plays.</summary>
    public static SoundManager Sounds() => new()
    {
        story = Silence(nameof(SoundManager.story)),
        mainMusic1 = Silence(nameof(SoundManager.mainMusic1)),
        forwardButton = Silence(nameof(SoundManager.forwardButton)),
        backButton = Silence(nameof(SoundManager.backButton)),
        dialogOpen = Silence(nameof(SoundManager.dialogOpen)),
        counterIncrement = Silence(nameof(SoundManager.counterIncrement)),
        counterIncrementShort = Silence(nameof(SoundManager.counterIncrementShort)),
        spendHorseshoes = Silence(nameof(SoundManager.spendHorseshoes)),
        spendGems = Silence(nameof(SoundManager.spendGems)),
        gainConsumable = Silence(nameof(SoundManager.gainConsumable)),
        gainXP = Silence(nameof(SoundManager.gainXP)),
        showInfo = Silence(nameof(SoundManager.showInfo)),
        showCenterInfo = Silence(nameof(SoundManager.showCenterInfo)),
        levelUp = Silence(nameof(SoundManager.levelUp)),
        increment = Silence(nameof(SoundManager.increment)),
        whistle = Silence(nameof(SoundManager.whistle)),
    };

    /// <summary>A HUD locker whose buttons are bare handles, but for the currency chips that a test hands it.</summary>
    public static GeneralGameHUDLocker HudLocker(UIButtonReference? softCurrency = null, UIButtonReference? battlepoints = null)
    {
        static UIButtonReference Handle(string name) => Part<UIButtonReference>(name);
        return new()
        {
            attackPhysical = Handle("Ability 1"), attackAOE = Handle("Ability 2"), attackProjectile = Handle("Ability 3"),
            attackBoost = Handle("Ability 4"), attackStealth = Handle("Ability 5"), targetButton = Handle("Target"),
            softCurrency = softCurrency ?? Handle("SoftCurrency"), hardCurrency = Handle("HardCurrency"),
            battlepoints = battlepoints ?? Handle("BattlePoints"), questInfoButton = Handle("Quest Info"),
        };
    }

    /// <summary>The tutorial's register with bare faces, but for the first attack's, which a test hands it.</summary>
    public static UIFetcher Fetcher(Sprite attackPhysical)
    {
        static Sprite Face(string name) => Part<UISprite>(name);
        return new()
        {
            attackPhysical = attackPhysical, attackAOE = Face("Ability 2"), attackProjectile = Face("Ability 3"), attackBoost = Face("Ability 4"),
            attackStealth = Face("Ability 5"), attackFolded = Face("Skills Plus"), targetButton = Face("Target"), questInfoButton = Face("Quest Info"),
            softCurrencyTab = Face("SoftCurrency"), hardCurrencyTab = Face("HardCurrency"),
            dialogueTopCentre = Place("Dialogue Top"), dialogueRightCentre = Place("Dialogue Right"), dialogueLeftCentre = Place("Dialogue Left"),
        };
    }

    /// <summary>
    /// A menu of bare parts over the given backdrop: a sidebar with no buttons, so that every page is a free page, a top bar,
    /// the page containers and the two windows that keep the HUD away.
    /// </summary>
    public static MenuSystem Menu(Widget background)
    {
        var panel = Part<Panel>("Menu");
        Transform Under(string name) => new Entity(name, panel.Transform).Transform;
        Widget Widget(string name) => new Entity(name, panel.Transform).Add(new Widget());
        var sidebar = new Entity("Sidebar", panel.Transform).Add(new SidebarNavigationMain
        {
            _navButtonsGrid = Under("Buttons"),
            _mainMenuNav = Under("Main Nav"),
            _mainNavHighlight = Widget("Highlight"),
            _mainNavButtonGrid = Under("Side Buttons"),
            _subMenuNav = Under("Sub Menu"),
            _subMenuButtonTemplate = Unspawned<SubMenuNavButton>("sub-menu button"),
            _subMenuButtonGrid = Under("Sub Buttons"),
            _subMenuHighlight = Widget("Sub Highlight"),
            _bottomNavButtonGrid = Under("Bottom Buttons"),
        });
        var top = new Entity("Top Bar", panel.Transform).Add(new MenuTopBar
        {
            _playerInfo = Widget("Player Info"),
            _pageTitle = new Entity("Title", panel.Transform).Add(new UILabel()),
            _backButton = Widget("Back"),
            _barHook = Widget("Bar Hook"),
        });
        return panel.Entity.Add(new MenuSystem
        {
            _pageFactory = panel.Entity.Add(new MenuPageFactory()),
            _mainSidebar = sidebar,
            _topBar = top,
            _mainMenuContainer = Widget("Pages"),
            _subMenuContainer = Widget("Sub Pages"),
            _mainPanel = panel,
            _background = background,
            _topContainer = top.Transform,
            _sideContainer = sidebar.Transform,
            _hook = Widget("Hook"),
            _dummyWindow = new Entity("Menu Window", panel.Transform).Add(new PopupWindow()),
            _blankPopup = new Entity("Blank Window", panel.Transform).Add(new PopupWindow()),
            _animalFilterButtons = new Entity("Filters", panel.Transform).Add(new AnimalFilterButtons { _mainContainer = Widget("Filter Bar") }),
        });
    }
}
