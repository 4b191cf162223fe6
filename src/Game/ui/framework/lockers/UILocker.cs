using TovanGames.Tutorial;

namespace TovanGames;

/// <summary>
/// Decides what the player can touch: locks all input (the popup stack does so while a popup slides), puts one element in
/// focus for the tutorial, and makes the menu's and the heads-up display's buttons selectable or not and visible or not.
/// </summary>
public sealed class UILocker : UILockBase
{
    private sealed class Holder
    {
        public UILocker? instance;
        public bool everything;
        public bool overlay;
        public int changes;
        public Transform? gameHud;

        /// <summary>
        /// The HUD's layer belongs to the world that placed it: once a scene has unloaded, the holder lets go of a layer
        /// that went with it, so that a world left for a place with no HUD of its own (the loading screen) is not kept
        /// alive through it.
        /// </summary>
        public Holder() => Scenes.SceneUnloaded += _ =>
        {
            if (!gameHud.Exists())
                gameHud = null;
        };
    }

    /// <summary>A window with nothing in it, which covers everything while it shows.</summary>
    public PopupWindow? _blankPopup;

    /// <summary>The in-game HUD's view.</summary>
    public UIView? gameHudView;

    public required LazyLocker _lazyLocker;
    public GeneralGameHUDLocker? _generalGameHUD;
    public MenuUILocker? _menuUI;

    /// <summary>Set with the scene; nothing reads them.</summary>
    public Entity? eventSystem;
    public bool _blockerShouldBeShown;

    private CharacterUILocker? _cachedCharacterUILocker;
    private DenUILocker? _cachedDenUILocker;
    private ShopLocker? _cachedShopUILocker;
    private UIFetcher? _sprites;

    /// <summary>The locking value of the last <see cref="LockEverything"/>.</summary>
    public bool _lockStatus;

    public MenuPages _pendingTab = MenuPages.Any;

    public static UILocker? Instance => Runtime.Local<Holder>().instance is { } locker && locker.Exists() ? locker : null;

    /// <summary>The heads-up display's view: what hangs over the animals (an emote's sticker) is placed under it.</summary>
    public static Transform? GameHUD
    {
        get => Runtime.Local<Holder>().gameHud.OrNull();
        set => Runtime.Local<Holder>().gameHud = value;
    }

    /// <summary>All input is locked: the animal stands and the camera holds still.</summary>
    public static bool EverythingLocked => Runtime.Local<Holder>().everything;

    /// <summary>The last lock of everything showed the dark overlay.</summary>
    public static bool OverlayShown => Runtime.Local<Holder>().overlay;

    /// <summary>Counts the locks and unlocks of everything: one who locked can tell whether anyone has locked or unlocked since.</summary>
    public static int LockChanges => Runtime.Local<Holder>().changes;

    /// <summary>Locks everything through the scene's locker, or, where the scene has none, only stops the animal and the camera.</summary>
    public static void SetEverythingLocked(bool locked, bool showOverlay)
    {
        if (Instance is { } locker)
        {
            locker.LockEverything(locked, showOverlay);
            return;
        }

        var holder = Runtime.Local<Holder>();
        (holder.everything, holder.overlay) = (locked, locked && showOverlay);
        holder.changes++;
    }

    /// <summary>Every lock and every unlock also clears the element in focus, so a highlight does not outlive a popup's slide.</summary>
    public override void LockEverything(bool locking, bool showOverlay)
    {
        _lazyLocker.LazyLock(null, keepActive: locking, showOverlay, blockHighlight: false);
        // The animal's controls and the game camera read this and hold still meanwhile.
        var holder = Runtime.Local<Holder>();
        (holder.everything, holder.overlay) = (locking, locking && showOverlay);
        holder.changes++;
        GameCamera.instance?.SetCanRotate(!locking);
        _lockStatus = locking;
    }

    /// <summary>Covers everything with the blank window, or takes it away again.</summary>
    public void HideEverything(bool hide)
    {
        if (hide)
            _blankPopup?.Show();
        else
            _blankPopup?.Hide();
    }

    /// <summary>A lesson put the HUD away; the menu's closing, which brings the game's view back, does not bring it with it.</summary>
    private bool _hudHeldAway;

    /// <summary>
    /// Shows or hides the HUD's view. The view manager owns which view is on the screen: while another view is current (a
    /// den's panel) or a window covers the HUD, only the wish is kept, and the HUD comes back, or stays away, when the
    /// manager next gives its view the screen. Shown directly then, the HUD would stand over the other view's panel.
    /// </summary>
    public void ShowGameHUD(bool show)
    {
        _hudHeldAway = !show;
        if (!HudOnScreen())
            return;
        if (show)
            gameHudView?.ShowView();
        else
            gameHudView?.HideView(null, hideCamera: true);
    }

    /// <summary>The HUD's view is the current one and no window lies over it; a scene without views has only the HUD.</summary>
    private bool HudOnScreen() =>
        ViewManager.Instance is not { } views || gameHudView is not { } hud || views.GetView(hud.viewName) != hud
        || (views.CurrentView == hud && !views.HasPopupWindowWaiting);

    private void KeepHudAway()
    {
        if (_hudHeldAway)
            gameHudView?.HideView(null, hideCamera: true);
    }

    /// <summary>The menu's blocker is not used.</summary>
    public void SetMenuBlocker(bool visible)
    {
    }

    /// <summary>Puts one element in focus over the dim layer; <c>LazyLock(null, false, true)</c> clears it.</summary>
    public void LazyLock(UIButtonReference? element, bool showOverlay, bool interactable) =>
        _lazyLocker.LazyLock(element, keepActive: false, showOverlay, blockHighlight: !interactable);

    public void SetLazyLockOverlay(bool hasOverlay) => _lazyLocker.SetBackgroundOverlayVisible(hasOverlay);

    public void QueueTab(MenuPages tab) => _pendingTab = tab;

    public GeneralGameHUDLocker? GetGeneralGameHUDLocker() => _generalGameHUD;

    public MenuUILocker? GetMenuUILocker() => _menuUI;

    /// <summary>Sets the heads-up display's buttons and every currency button; the menu then opens on Settings.</summary>
    public void SetAll(bool selectable, bool visible)
    {
        _generalGameHUD?.SetAll(selectable, visible);
        SetCurrencyTabs(selectable, visible);
        if (MenuSystem.Instance is { } menu)
        {
            menu.DefaultMenu = MenuPages.Settings;
            menu.NavButtonsDisabled = !selectable;
        }
    }

    public void SetCurrencyTabs(bool selectable, bool visible)
    {
        // Our menu's top bar shows no currencies (the heads-up display's stay in sight beside it), so the menu may hold none.
        if (_menuUI is { } menu)
            UIButtonReference.SetStatusAll(new[] { menu.softCurrency, menu.hardCurrency, menu.battlepoints }.Where(button => button is not null), selectable, visible);
        if (_generalGameHUD is { } hud)
            UIButtonReference.SetStatusAll([hud.softCurrency, hud.hardCurrency, hud.battlepoints], selectable, visible);
    }

    public void SetMenuButtons(bool selectable, bool visible) => _generalGameHUD?.SetMenuButtons(selectable, visible);

    public void SetAttackButtons(bool selectable, bool visible) => _generalGameHUD?.SetAttackButtons(selectable, visible);

    public void SetTargetButton(bool selectable, bool visible) => _generalGameHUD?.SetTargetButton(selectable, visible);

    public void SetJoystick(bool selectable, bool visible) => _generalGameHUD?.SetJoystick(selectable, visible);

    /// <summary>Movement, the attacks and the target button together.</summary>
    public void SetMovement(bool moveable, bool visible)
    {
        SetJoystick(moveable, visible);
        if (_generalGameHUD is not { } hud)
            return;
        UIButtonReference.SetStatusAll(hud.allAttackButtons, moveable, visible);
        UIButtonReference.SetStatusAll([hud.targetButton], moveable, visible);
    }

    public void SetQuestInfoButton(bool selectable, bool visible) => _generalGameHUD?.SetQuestInfoButton(selectable, visible);

    public void SetPlayerMenuButton(bool selectable, bool visible)
    {
        if (Sprites?.playerMenuButton?.Entity.Get<HitBox>() is { } hit)
            hit.Enabled = selectable;
    }

    public void LockToSettingsTab(bool locked)
    {
        if (MenuSystem.Instance is not { } menu)
            return;

        menu.DefaultMenu = MenuPages.Settings;
        menu.NavButtonsDisabled = locked;
    }

    public void SetAllTabs(bool selectable) => MenuSystem.Instance?.NavButtonsDisabled = !selectable;

    public void SwitchToTab(MenuPages tab, bool openMenu = true) => MenuSystem.Instance?.ShowPage(tab);

    public void SetAllBottomTabs(bool selectable, bool settingsSelectable, bool visible)
    {
        if (_menuUI is not { } menu)
            return;

        menu.SetAllBottomTabs(selectable, visible);
        menu.settingsTab.SetStatus(settingsSelectable, visible);
    }

    public void SetAllTopTabs(bool selectable, bool visible)
    {
        foreach (var tab in (ReadOnlySpan<Sprite?>)[Sprites?.animalTab, Sprites?.mapTab, Sprites?.questTab, Sprites?.denTab, Sprites?.shopTab])
            SetTopTab(tab, selectable, visible);
    }

    /// <summary>
    /// The tab's picture shows or not; what takes its taps reacts or not: its parent, or the picture itself where the tab is
    /// one face that both shows and takes the taps, as the sidebar's buttons are.
    /// </summary>
    public void SetTopTab(Sprite? tab, bool selectable, bool visible)
    {
        if (tab is null)
            return;
        tab.Entity.Active = visible;
        if ((tab.Transform.Parent?.Entity.Get<HitBox>() ?? tab.Entity.Get<HitBox>()) is { } hit)
            hit.Enabled = selectable;
        else
            Log.Warning("No collider found in parent tab for tab: " + tab.Entity.Name);
    }

    public void SetQuestTab(bool selectable, bool visible) => SetTopTab(Sprites?.questTab, selectable, visible);

    public void SetAnimalTab(bool selectable, bool visible) => SetTopTab(Sprites?.animalTab, selectable, visible);

    public void SetMapTab(bool selectable) => SetTopTab(Sprites?.mapTab, selectable, true);

    public void SetDenTab(bool selectable) => SetTopTab(Sprites?.denTab, selectable, true);

    public void SetCharacterTabs(bool selectable)
    {
        if (Sprites?.GetCharacterFetcher() is not { } character)
            return;
        foreach (var tab in (ReadOnlySpan<Sprite?>)[character.tabProfile, character.tabAbilities, character.tabResources, character.tabStatistics])
            SetCharacterTab(tab, selectable);
    }

    public void SetProfileTab(bool selectable) => SetCharacterTab(Sprites?.GetCharacterFetcher()?.tabProfile, selectable);

    public void SetAbilitiesTab(bool selectable) => SetCharacterTab(Sprites?.GetCharacterFetcher()?.tabAbilities, selectable);

    public void SetResourcesTab(bool selectable) => SetCharacterTab(Sprites?.GetCharacterFetcher()?.tabResources, selectable);

    public void SetStatisticsTab(bool selectable) => SetCharacterTab(Sprites?.GetCharacterFetcher()?.tabStatistics, selectable);

    public void SetCharacterTab(Sprite? tab, bool selectable)
    {
        if (tab?.Entity.Get<HitBox>() is { } hit)
            hit.Enabled = selectable;
    }

    public void SetProfileUpgradeButton(bool selectable) => SetCharacterTab(Sprites?.GetCharacterFetcher()?.upgradeButton, selectable);

    public CharacterUILocker? GetCharacterUILocker() => _cachedCharacterUILocker ??= _menuUI?.GetInChildren<CharacterUILocker>(includeInactive: true);

    public DenUILocker? GetDenUILocker() => _cachedDenUILocker ??= _menuUI?.GetInChildren<DenUILocker>(includeInactive: true);

    public ShopLocker? GetShopUILocker() => _cachedShopUILocker ??= _menuUI?.GetInChildren<ShopLocker>(includeInactive: true);

    /// <summary>The small lockers that hold sub-menu tabs, which the sidebar hands its new tabs whenever it makes them.</summary>
    public IEnumerable<ISubMenuTabLocker> SubMenuTabLockers =>
        new ISubMenuTabLocker?[] { _menuUI, GetCharacterUILocker(), GetDenUILocker(), GetShopUILocker() }.OfType<ISubMenuTabLocker>();

    private UIFetcher? Sprites => _sprites ??= UIFetcher.Instance;

    protected override void OnCreated()
    {
        Runtime.Local<Holder>().instance = this;
        BaseInstance = this;
        _pendingTab = MenuPages.Abilities;
    }

    protected override void OnStarted() => gameHudView?.OnViewShown += KeepHudAway;

    protected override void OnDestroyed() => gameHudView.OrNull()?.OnViewShown -= KeepHudAway;
}
