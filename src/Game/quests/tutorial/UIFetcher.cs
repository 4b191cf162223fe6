namespace TovanGames.Tutorial;

/// <summary>
/// The tutorial's register of the interface: the HUD's and the menu's widgets that its steps point at, lock or circle, and
/// the three places where its dialogue stands. It only refers to them; the screens own them.
/// </summary>
public sealed class UIFetcher : Component
{
    public required Sprite attackPhysical, attackAOE, attackProjectile, attackBoost, attackStealth, targetButton;
    public required Sprite questInfoButton, softCurrencyTab, hardCurrencyTab;
    public Sprite? joystickKnob, menuButton, closeMenuButton, playerMenuButton, miniChatButton, pvpBoardButton;
    public Sprite? animalTab, mapTab, questTab, denTab, shopTab, changeCharacterTab, leaderboardsTab, chatTab, socialTab, settingsTab, dailyRewardsTab;
    /// <summary>On a window of 4:3 or squarer, the one button under which the four later attacks are folded.</summary>
    public required Sprite attackFolded;
    public required Transform dialogueTopCentre, dialogueRightCentre, dialogueLeftCentre;
    public Entity? _menuTabsUI;
    public SerializedDictionary<MenuPages, Sprite> _tabs = [];

    /// <summary>The register of the scene; the one made last.</summary>
    public static UIFetcher? Instance => Singleton<UIFetcher>.Current is { } fetcher && fetcher.Exists() ? fetcher : null;

    public Sprite? GetSpriteForTab(MenuPages page) => _tabs.GetValueOrDefault(page);

    /// <summary>The character screen's register is never handed out, so locking its tabs changes nothing.</summary>
    public CharacterUIFetcher? GetCharacterFetcher() => null;

    protected override void OnCreated() => Singleton<UIFetcher>.Current = this;
}
