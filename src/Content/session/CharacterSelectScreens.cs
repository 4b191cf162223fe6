/*
 * Builds the widgets of the start screen and of the returning player's choice, and wires them to
 * the components that run them. CharacterScene calls Selection and Start with a finished
 * CharacterCreationNew, which both pass on or subscribe to. Selection lays out tabs, cards and
 * mode buttons, has LockedPanel make the panel for an animal not played yet, and leaves all of
 * these hidden, while Start leaves its group showing. The Lockable list feeds both the tabs and
 * the locked panel, so its order decides which tab and which level chip stands where.
 */
using Pellomar.Content.UI;
using AnimalIcons = Pellomar.Content.World.AnimalIcons;
using TovanGames.UI;

namespace Pellomar.Content.Session;

/// <summary>
/// The character menu's start screen, with a wolf under the logo, and the choice of animal for a returning player: a tab for
/// each animal, its animals as cards, the ways into the world, and the panel of an animal not played yet.
/// </summary>
public static class CharacterSelectScreens
{
    /// <summary>
    /// Carries what CharacterSelectMenu needs from Start: the button to listen to, the group that
    /// holds the whole screen, and the showcase, which lies inside that group and so disappears
    /// with it.
    /// </summary>
    public sealed record StartScreen(Button Button, Entity Group, Entity Showcase);

    /// <summary>The look of the panel that tells of each animal not played yet; what each asks is the story's unlock level.</summary>
    private static readonly IReadOnlyList<(AnimalTypes Type, string Name, string Header, string Description)> Lockable =
    [
        (AnimalTypes.Wolf, "Wolf", "The wolf", "Loyal and tireless, the wolf runs with its pack and wears its prey down."),
        (AnimalTypes.Fox, "Fox", "The fox", "Quick and clever, the fox strikes and is gone before the herd can turn."),
        (AnimalTypes.Bear, "Bear", "The bear", "Slow to anger and slower to fall, the bear shrugs off blows that fell others."),
        (AnimalTypes.Cougar, "Wild Cat", "The wild cat", "A shadow in the grass: the wild cat waits, then leaps from where nobody looks."),
    ];

    /// <summary>
    /// Makes the start screen as one stretched group, so that switching off a single entity clears
    /// it. The start button is returned without a handler; only the language button is wired here.
    /// </summary>
    public static StartScreen Start(UIRoot ui, CharacterCreationNew creation)
    {
        var group = ui.Add("Start", new Widget());
        group.Stretch();
        // Separate from the stage that creation and selection share. If the skin index returns no
        // wolf skin, ShowSkin is not called and the stage keeps only its glow.
        var showcase = group.Add("Start Showcase", new UIModel { Size = new(640, 500), Depth = 2 }).Place(Align.Center, new(-40, -150));
        var glow = showcase.Picture(ThemeArt.Glow, new(760, 360), Theme.Amber.WithAlpha(0.3f));
        (glow.Depth, glow.IgnoreLayout) = (-1, true);
        glow.Place(Align.Bottom, new(0, 10), Align.Bottom);
        if (ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Wolf, (int)AllWolfSkins.A) is { } wolf)
            Showcase.ShowSkin(showcase, wolf);

        var start = group.PrimaryButton("Start", "paw", 420);
        start.Require<Widget>().Place(Align.Bottom, new(0, 80), Align.Bottom);
        var language = group.SecondaryButton("Language", "settings", 280);
        language.Require<Widget>().Place(Align.BottomLeft, new(40, 40), Align.BottomLeft);
        // Language is changed through the creation component even from the start screen, so
        // creation has to be made before Start is called.
        language.Clicked += creation.OnChangeLanguageButton;
        return new(start, group.Entity, showcase.Entity);
    }

    /// <summary>
    /// Adds its component to the same entity that holds creation, and takes over the logo, stage
    /// and spotlight that creation was given, instead of making its own. What it does build starts
    /// hidden.
    /// </summary>
    public static CharacterSelectionNew Selection(UIRoot ui, Widget logo, UIModel stage, Entity spotlight, CharacterCreationNew creation)
    {
        // Holds both the player's name and level and the tabs, and is handed over as
        // animalButtons, so they show and hide together.
        var header = ui.Add("Animal Buttons", new Widget());
        header.Stretch();
        var info = header.Add("Player Info", new Stack { Axis = Axis.Vertical, Gap = 2, Cross = CrossAlign.End, Size = new(520, 120) })
            .Place(Align.TopRight, new(-48, -40), Align.TopRight);
        var name = SessionBackdrop.Label(info, "Player Name", "", 44, Theme.Cream, new(520, 56));
        (name.Bold, name.Alignment) = (true, Align.Right);
        // The caption, gap and value take 320 + 12 + 90 = 422 of the 520, and MainAlign.End packs
        // them to the right, under the right-aligned name.
        var levelRow = info.Add("Level", new Stack { Axis = Axis.Horizontal, Gap = 12, Cross = CrossAlign.Center, Main = MainAlign.End, Size = new(520, 48) });
        SessionBackdrop.Label(levelRow, "Caption", "Combined quest level", 26, Theme.CreamDim, new(320, 40)).Alignment = Align.Right;
        var level = SessionBackdrop.Label(levelRow, "Value", "0", 36, Theme.Amber, new(90, 44));
        level.Bold = true;

        // Four tabs of 230 and three gaps of 16 make 968, just inside the 980; a fifth tab would
        // need narrower ones or a wider row.
        var tabs = header.Add("Tabs", new Stack { Axis = Axis.Horizontal, Gap = 16, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(980, 96) })
            .Place(Align.Center, new(380, 340));
        // Follows the order of Lockable, which the component below relies on: indices 0 to 3 are
        // taken as wolf, fox, bear and cat. Reordering or shortening that list would tie a tab to
        // the wrong animal or fail on the index.
        var tabButtons = Lockable.Select(entry => Tab(tabs, entry.Type, entry.Name, pressed: entry.Type == AnimalTypes.Wolf)).ToArray();

        var cards = ui.Add("Animal Cards", new Grid { MaxPerLine = 3, CellWidth = 240, CellHeight = 304, GridPivot = Align.Center, Size = new(720, 608) })
            .Place(Align.Center, new(430, -50));
        cards.Entity.Add(new AspectRatioScaler());
        var modes = ui.Add("Game Mode Buttons", new Stack { Axis = Axis.Horizontal, Gap = 24, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(700, Theme.ButtonHeight) })
            .Place(Align.Bottom, new(430, 70), Align.Bottom);
        var play = modes.PrimaryButton("Play", "paw", 380);
        var solo = modes.SecondaryButton("Solo", "tracks", 260);
        var locked = LockedPanel(ui, creation);

        // The locked panel is missing from this list because LockedPanel has already switched its
        // own off.
        foreach (var hidden in new Widget[] { header, cards, modes })
            hidden.Entity.Active = false;

        // The cards come from the same prefab as in creation, so a change to SkinCard alters both
        // grids.
        return ui.Entity.Add(new CharacterSelectionNew
        {
            logo = logo, logoTarget = new(-660, 470), gameModeButtons = modes.Entity, animalButtons = header.Entity, cameraTarget = spotlight,
            creationWolf = stage, cardGrid = cards, cardTemplate = CharacterScene.SkinCard, playerName = name, playerLevel = level,
            characterCreationNew = creation, lockedAnimals = locked, playButton = play, soloButton = solo,
            wolfTab = tabButtons[0], foxTab = tabButtons[1], bearTab = tabButtons[2], catTab = tabButtons[3], showSkin = Showcase.ShowSkin,
        });
    }

    /// <summary>A tab with the animal's head: lit amber while it is the one chosen.</summary>
    private static Button Tab(Widget row, AnimalTypes type, string label, bool pressed)
    {
        // The face stays on in both states; only the on and off pictures over it are swapped. The
        // pressed argument sets just the first state, after which AnimalSelectionButton holds the
        // pair.
        var face = row.Add(label, new UISprite
        {
            SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(230, 88), Color = Theme.PanelDeep, BorderScale = 0.8f,
        });
        var on = face.Picture(ThemeArt.Pill, Vector2.Zero, Theme.AmberDeep);
        (on.Type, on.BorderScale, on.Depth) = (SpriteType.Sliced, 0.8f, 1);
        on.Stretch();
        // A child of the lit pill, not of the face, so the fill and its ring switch with one
        // entity.
        var ring = on.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Amber);
        (ring.Type, ring.BorderScale) = (SpriteType.Sliced, 0.8f);
        ring.Stretch(-3);
        var off = face.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Edge);
        (off.Type, off.BorderScale, off.Depth) = (SpriteType.Sliced, 0.8f, 1);
        off.Stretch();
        var head = face.Picture(AnimalIcons.Adult(type), new(68, 68));
        // Above the on and off pictures, which have depth 1, so that the lit pill does not cover
        // the head. The label gets the same depth.
        head.Depth = 2;
        head.Place(Align.Left, new(12, 0), Align.Left);
        // The head ends at 12 + 68 = 80 and the label starts at 230 - 16 - 130 = 84, so a longer
        // word has to shrink into its 130 instead of widening.
        var text = face.Fitted(label, new(130, 48), 30, Theme.Cream);
        (text.Depth, text.Bold) = (2, true);
        text.Place(Align.Right, new(-16, 0), Align.Right);
        (on.Entity.Active, off.Entity.Active) = (pressed, !pressed);
        var button = face.Entity.Add(new Button { Background = face, Normal = Theme.PanelDeep, PressedScale = 0.96f });
        face.Entity.Add(new AnimalSelectionButton { On = on.Entity, Off = off.Entity });
        return button;
    }

    /// <summary>The panel of an animal not played yet: what it is, the combined level it needs, and the way to make it.</summary>
    private static LockedAnimal LockedPanel(UIRoot ui, CharacterCreationNew creation)
    {
        var panel = ui.Add("Locked Animal", new Panel { Size = new(820, 720) }).Place(Align.Center, new(430, -70));
        panel.Panel();
        var column = panel.Column(gap: 16, padding: new(48, 36, 48, 36), cross: CrossAlign.Center);
        column.Stretch();
        // The banners lie on top of one another in this one square, and each starts inactive, so
        // the column keeps room for a single picture whichever animal is shown.
        var banners = column.Add("Banners", new Widget { Size = new(160, 160) });
        var header = SessionBackdrop.Label(column, "Early Header", "", 48, Theme.Cream, new(720, 60));
        header.Bold = true;
        var description = SessionBackdrop.Label(column, "Early Description", "", 28, Theme.CreamDim, new(720, 84), wrap: true);
        var unlock = SessionBackdrop.Label(column, "Unlock Text", "", 28, Theme.Amber, new(720, 40));
        var needed = column.Add("Needed", new Stack { Axis = Axis.Horizontal, Gap = 12, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(720, 44) });
        SessionBackdrop.Label(needed, "Caption", "Combined quest level needed", 26, Theme.CreamDim, new(400, 40));
        var combined = SessionBackdrop.Label(needed, "Value", "", 34, Theme.Amber, new(90, 44));
        combined.Bold = true;

        // Four chips of 150 and three gaps of 18 make 654 of the 720, one chip for each entry of
        // Lockable.
        var levels = column.Add("Levels", new Stack { Axis = Axis.Horizontal, Gap = 18, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(720, 64) });
        var information = new List<LockedAnimalInformation>();
        foreach (var (type, name, early, about) in Lockable)
        {
            // Read once, while the panel is built, and then fixed in both the sentence and the
            // record. A type with no unlock level counts as 0, and its text reads "Unlocks at a
            // combined quest level of 0".
            var level = AnimalUnlockingInformation.Instance.UnlockLevel(type) ?? 0;
            var banner = banners.Picture(AnimalIcons.Adult(type), new(160, 160));
            banner.Entity.Active = false;
            var chip = levels.Add(name, new UISprite { SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(150, 56), Color = Theme.PanelDeep, BorderScale = 0.6f });
            chip.Picture(AnimalIcons.Adult(type), new(44, 44)).Place(Align.Left, new(8, 0), Align.Left);
            var value = SessionBackdrop.Label(chip, "Level", "0", 28, Theme.Cream, new(80, 40));
            value.Place(Align.Right, new(-12, 0), Align.Right);
            information.Add(new(type, banner.Entity, value, $"Unlocks at a combined quest level of {level}", early, about, level));
        }

        var lockedPill = column.Add("Locked", new UISprite { SpriteName = ThemeArt.Button, Type = SpriteType.Sliced, Size = new(420, Theme.ButtonHeight), Color = Theme.PanelLight, BorderScale = 0.75f });
        lockedPill.Icon("lock", 44).Place(Align.Left, new(24, 4), Align.Left);
        var lockedText = SessionBackdrop.Label(lockedPill, "Need Levels", "", 30, Theme.CreamDim, new(320, 52));
        lockedText.Place(Align.Center, new(24, 4));
        // The holder, not the button, is handed over as activeButton. The button stretches to fill
        // it, so switching the holder takes the button along.
        var active = column.Add("Create Holder", new Widget { Size = new(420, Theme.ButtonHeight) });
        var create = active.PrimaryButton("Create", "paw", 420);
        create.Require<Widget>().Stretch();
        panel.Entity.Active = false;

        return panel.Entity.Add(new LockedAnimal
        {
            questLevelCombined = combined, lockedButton = lockedText, unlockText = unlock, earlyHeader = header, earlyDescription = description,
            activeButton = active.Entity, createButton = create, characterCreationNew = creation, animalInformation = information,
        });
    }
}
