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
        public Transform? gameHud;
    }

    public LazyLocker? _lazyLocker;
    public GeneralGameHUDLocker? _generalGameHUD;
    public MenuUILocker? _menuUI;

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

    /// <summary>Locks everything through the scene's locker, or, where the scene has none, only stops the animal and the camera.</summary>
    public static void SetEverythingLocked(bool locked, bool showOverlay)
    {
        if (Instance is { } locker)
            locker.LockEverything(locked, showOverlay);
        else
            Runtime.Local<Holder>().everything = locked;
    }

    /// <summary>Every lock and every unlock also clears the element in focus, so a highlight does not outlive a popup's slide.</summary>
    public override void LockEverything(bool locking, bool showOverlay)
    {
        _lazyLocker?.LazyLock(null, keepActive: locking, showOverlay, blockHighlight: false);
        // The animal's controls and the game camera read this and hold still meanwhile.
        Runtime.Local<Holder>().everything = locking;
        _lockStatus = locking;
    }

    /// <summary>Puts one element in focus over the dim layer; <c>LazyLock(null, false, true)</c> clears it.</summary>
    public void LazyLock(UIButtonReference? element, bool showOverlay, bool interactable) =>
        _lazyLocker?.LazyLock(element, keepActive: false, showOverlay, blockHighlight: !interactable);

    public void SetLazyLockOverlay(bool hasOverlay) => _lazyLocker?.SetBackgroundOverlayVisible(hasOverlay);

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
        if (_menuUI is { } menu)
            UIButtonReference.SetStatusAll([menu.softCurrency, menu.hardCurrency, menu.battlepoints], selectable, visible);
        if (_generalGameHUD is { } hud)
            UIButtonReference.SetStatusAll([hud.softCurrency, hud.hardCurrency, hud.battlepoints], selectable, visible);
    }

    public void SetMenuButtons(bool selectable, bool visible) => _generalGameHUD?.SetMenuButtons(selectable, visible);

    public void SetAttackButtons(bool selectable, bool visible) => _generalGameHUD?.SetAttackButtons(selectable, visible);

    public void SetTargetButton(bool selectable, bool visible) => _generalGameHUD?.SetTargetButton(selectable, visible);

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
        menu.settingsTab?.SetStatus(settingsSelectable, visible);
    }

    protected override void OnCreated()
    {
        Runtime.Local<Holder>().instance = this;
        BaseInstance = this;
        _pendingTab = MenuPages.Abilities;
    }
}
