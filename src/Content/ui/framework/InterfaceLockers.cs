using TovanGames.Tutorial;

namespace Pellomar.Content.UI.Framework;

/// <summary>
/// Hands the world's lockers and the tutorial's register the widgets that other packs place: the HUD's fight buttons, stick
/// and currencies, the menu's paw and tabs, the HUD's view and the menu's blank window. It runs once they all stand.
/// </summary>
public sealed class InterfaceLockers : IContentPack
{
    public void Register(AssetRegistry assets) => assets.AddToScene("World", "Interface lockers", _ => Wire(), order: 300);

    public static void Wire()
    {
        if (UILocker.Instance is not { } locker || ViewManager.Instance is not { } views)
            return;
        var hud = MainControlsInterface.Hud(views);
        var parts = hud.Entity.Get<Hud.HudParts>() ?? throw new InvalidOperationException("The HUD was built without its parts.");
        var fight = parts.Fight;
        var stick = Scenes.Find<PlayerJoyStickPositioning>(includeInactive: true);
        var menuPaw = Scenes.Find<MenuKeys>()?.Transform.Find(MainControlsInterface.PawName)?.FindDeep("Menu")?.Entity;
        var chat = Scenes.Find<MiniChatDisplay>(includeInactive: true);
        var wheels = Scenes.Find<UIContextWheelManager>(includeInactive: true);
        MainControlsInterface.Gather(views, stick?.GetInParents<UIParent>(), menuPaw?.GetInParents<UIParent>(), chat?.GetInParents<UIParent>(),
            wheels?.GetInParents<UIParent>());

        var attacks = fight.Slots.Select(button => Reference(button.Entity)).ToList();
        var hudLocker = hud.Entity.Add(new GeneralGameHUDLocker
        {
            attackPhysical = attacks[0],
            attackAOE = attacks[1],
            attackProjectile = attacks[2],
            attackBoost = attacks[3],
            attackStealth = attacks[4],
            allAttackButtons = [.. attacks, Reference(fight.Jump), Reference(fight.Folded)],
            targetButton = Reference(parts.Target),
            joystick = stick?.Entity.GetOrAdd<UIButtonReference>(),
            joystickKnob = stick?.Get<JoyDragDrop>()?.Knob.Entity.Get<Sprite>(),
            touchJoystick = Scenes.Find<TouchJoystick>(includeInactive: true),
            joystickParent = stick,
            softCurrency = Reference(parts.SoftCurrency),
            hardCurrency = Reference(parts.HardCurrency),
            battlepoints = Reference(parts.BattlePoints),
            openMenuButton = menuPaw?.GetOrAdd<UIButtonReference>(),
            questInfoButton = Reference(parts.QuestHandle),
            menuButtons = [menuPaw?.GetOrAdd<UIButtonReference>()],
            sideButtons = [Reference(parts.Info)],
        });
        KeepOffTheHud(hud, [stick?.Get<Widget>(), .. fight.Slots.Select(button => button.Get<Widget>()), fight.Jump.Get<Widget>(), fight.Folded.Get<Widget>(),
            parts.Target.Get<Widget>(), parts.Info.Get<Widget>(), menuPaw?.Get<Widget>(), menuPaw?.Transform.Find(Menu.MenuInterface.KeyName)?.Entity.Get<Widget>()]);
        locker._generalGameHUD = hudLocker;
        locker.gameHudView = views.Get<UIView>();
        locker._blankPopup = MenuSystem.Instance?._blankPopup;

        var menu = locker._menuUI;
        var fetcher = hud.Entity.Add(new UIFetcher
        {
            joystickKnob = hudLocker.joystickKnob,
            attackPhysical = Face(hudLocker.attackPhysical),
            attackAOE = Face(hudLocker.attackAOE),
            attackProjectile = Face(hudLocker.attackProjectile),
            attackBoost = Face(hudLocker.attackBoost),
            attackStealth = Face(hudLocker.attackStealth),
            attackFolded = fight.FoldedIcon,
            targetButton = Face(hudLocker.targetButton),
            menuButton = hudLocker.openMenuButton?.Sprite,
            closeMenuButton = menu?.closeMenu.Sprite,
            animalTab = menu?.animalTab.Sprite,
            mapTab = menu?.mapTab.Sprite,
            chatTab = menu?.chatTab.Sprite,
            socialTab = menu?.socialTab.Sprite,
            questTab = menu?.questTab.Sprite,
            denTab = menu?.denTab.Sprite,
            shopTab = menu?.shopTab.Sprite,
            settingsTab = menu?.settingsTab.Sprite,
            softCurrencyTab = Face(hudLocker.softCurrency),
            questInfoButton = parts.QuestHandleFace,
            hardCurrencyTab = Face(hudLocker.hardCurrency),
            _menuTabsUI = MenuSystem.Instance?._mainSidebar.Entity,
            dialogueTopCentre = Anchor(hud, "Dialogue Top", new(0, 360)),
            dialogueRightCentre = Anchor(hud, "Dialogue Right", new(520, 0)),
            dialogueLeftCentre = Anchor(hud, "Dialogue Left", new(-520, 0)),
        });
        foreach (var (page, tab) in (ReadOnlySpan<(MenuPages, Sprite?)>)[(MenuPages.Animal, fetcher.animalTab), (MenuPages.Map, fetcher.mapTab), (MenuPages.Chat, fetcher.chatTab), (MenuPages.Friends, fetcher.socialTab), (MenuPages.Settings, fetcher.settingsTab),
            (MenuPages.Quests, fetcher.questTab), (MenuPages.Den, fetcher.denTab), (MenuPages.Shop, fetcher.shopTab)])
        {
            if (tab is not null)
                fetcher._tabs[page] = tab;
        }
    }

    /// <summary>
    /// The plates over animals, the tutorial's arrow and its words, the waypoint's marker, the icons over resources and the
    /// context wheels stay off the HUD's controls and its panels along the top, which the plates, the arrow, the marker and the
    /// icons are drawn under and the words and the wheels' buttons would hide; the plates, the marker, the icons and the words
    /// keep off the chapter tracker too: the lessons after the glade's first fight spoke over its claim for the chapter won.
    /// The arrow keeps off the tracker's open panel, whose words and claim it stood on at the screen's edge (the slim tab it
    /// may brush), and at the edge off the lesson's words, under which it showed no way, and off the icons over herbs and
    /// objects, which it hid; over its point it stays, and the words make way for it.
    /// </summary>
    private static void KeepOffTheHud(Widget hud, Widget?[] controls)
    {
        string[] panels = ["Compass", "Day Dial", nameof(CurrencyTypes.SoftCurrency), nameof(CurrencyTypes.HardCurrency), nameof(CurrencyTypes.BattlePoints), "Spirit", "Spirit Dev", "Boosts", "Training Cub", Quests.ChecklistTemplate.Name];
        Widget?[] widgets = [.. controls, .. panels.Select(name => hud.Transform.FindDeep(name)?.Entity.Get<Widget>()),
            hud.Entity.GetInChildren<MainPlayerHudDisplay>(includeInactive: true)?.Get<Widget>()];
        // The chapter tracker slides in and out at the left edge: what hangs over the world keeps off its panel and the tab
        // that slides it, wherever they stand. A player's plate at the screen's edge stood over them.
        var tracker = hud.Transform.FindDeep(Quests.QuestTrackerTemplate.HolderName);
        var trackerPanel = tracker?.Find(Quests.QuestTrackerTemplate.SlideName + "/" + Quests.QuestTrackerTemplate.PanelName)?.Entity.Get<Widget>();
        Widget?[] overTheWorld = [.. widgets, trackerPanel, tracker?.FindDeep(Quests.QuestTrackerTemplate.HandleName)?.Entity.Get<Widget>()];
        // The plates keep off the lessons' words over the world too: the den's lesson stood at the top right for the whole
        // first hour, over the plate of the creature the player marked.
        var arrow = TutorialArrow.Instance?._follow;
        foreach (var stacker in hud.Entity.GetAllInChildren<PlateStacker>(includeInactive: true))
        {
            stacker.keepClear.Add([.. overTheWorld, TutorialDialogue.Instance?._dialogueContainer]);
            arrow?.keepClearWhilePinned.Also(stacker.icons);
        }

        arrow?.keepClear.Add([.. widgets, trackerPanel]);
        arrow?.keepClearWhilePinned.Add(TutorialDialogue.Instance?._dialogueContainer);

        TutorialDialogue.Instance?.hud.Add(overTheWorld);
        if (Scenes.Find<MapPlayerLocationWorld>(includeInactive: true) is { } map)
            map.hudToKeepClear = overTheWorld;
        if (Scenes.Find<ResourceHudPullingManager>(includeInactive: true) is { } icons)
            icons.hudToKeepClear = overTheWorld;
        if (Scenes.Find<UIContextWheelManager>(includeInactive: true) is { } wheels)
            wheels.hudToKeepClear = widgets;
    }

    /// <summary>The handle on a tappable object, made once.</summary>
    private static UIButtonReference Reference(Entity button) => button.GetOrAdd<UIButtonReference>();

    /// <summary>The picture a lesson lights on one of the HUD's buttons: the button's own face.</summary>
    private static Sprite Face(UIButtonReference button) =>
        button.Sprite ?? throw new InvalidOperationException($"The HUD's {button.Entity.Name} has no face to light.");

    private static Transform Anchor(Widget hud, string name, Vector2 at)
    {
        var anchor = new Entity(name, hud.Transform) { Layer = Layers.Widget };
        anchor.Transform.LocalPosition = new(at.X, at.Y, 0);
        return anchor.Transform;
    }
}
