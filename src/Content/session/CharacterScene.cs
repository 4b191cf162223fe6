/*
 * Builds the menu scene in which a player makes a new animal or picks an earlier one. Register
 * hands Build to the asset registry, and Build first lays out the creation widgets on one UIRoot,
 * then makes the components that drive them. CharacterCreationNew comes first because Selection
 * and Start both take it, and CharacterSelectMenu comes last because it takes what those two
 * return. The logo, the large stage and the spotlight are single objects shared by creation and
 * selection. The naming box, stage, spotlight, cards and buttons begin inactive, which leaves the
 * start screen in view.
 */
using Pellomar.Content.UI;
using TovanGames.UI;

namespace Pellomar.Content.Session;

/// <summary>
/// Where a new player begins: the name, then the first wolf's coat chosen from cards beside a large model of it, then the
/// new animal presented to be named.
/// </summary>
public sealed class CharacterScene : IContentPack
{
    /// <summary>
    /// nameof yields the member's identifier, not its value, so renaming that member of SceneNames
    /// renames this scene too.
    /// </summary>
    public const string Name = nameof(SceneNames.NewCharacterSelectionMenu);

    public void Register(AssetRegistry assets) => assets.Add(new SceneDefinition(Name, 7, Build));

    public static void Build(Scene scene)
    {
        SessionBackdrop.Backstop(scene);
        var ui = scene.Add("Character Menu").Add(new UIRoot());
        SessionBackdrop.Place(ui);
        ui.Entity.Add<CharacterSelectingInitialization>();

        var logo = SessionBackdrop.Label(ui, "Logo", "PELLOMAR", 110, Theme.Cream, new(1000, 140));
        logo.Bold = true;
        logo.Place(Align.Center, new(0, 200));
        // A child of the logo, so it goes wherever the logo goes. The logo's lower edge is at 200
        // - 70 = 130, and the motto hangs 10 below it.
        var motto = SessionBackdrop.Label(logo, "Motto", "Live as a wild animal", 34, Theme.Amber, new(700, 48));
        motto.Place(Align.Bottom, new(0, -10), Align.Top);

        var naming = NameStep(ui, out var input, out var randomise, out var confirm, out var requirements);
        naming.Entity.Active = false;
        // One stage serves both creation and selection, which each get it as creationWolf; it
        // starts hidden so that it does not stand beside the start screen's own wolf.
        var stage = ui.Add("Showcase", new UIModel { Size = new(760, 640), Depth = 2 }).Place(Align.Center, new(-520, -70));
        var glow = stage.Picture(ThemeArt.Glow, new(820, 420), Theme.Amber.WithAlpha(0.35f));
        (glow.Depth, glow.IgnoreLayout) = (-1, true);
        glow.Place(Align.Bottom, new(0, 10), Align.Bottom);
        stage.Entity.Active = false;
        var spotlight = ui.Add("Spotlight", new Widget { Size = new(900, 260) }).Place(Align.Center, new(-520, -330));
        var pool = spotlight.Picture(ThemeArt.Glow, new(900, 200), Theme.Cream.WithAlpha(0.16f));
        pool.Place(Align.Center);
        spotlight.Entity.Active = false;

        // Three cells of 240 fill the width of 720, and two rows of 304 fill the height of 608. A
        // card is 220 by 284, which leaves 20 between neighbours, so the cell, the box and
        // SkinCard have to change together.
        var cards = ui.Add("Cards", new Grid { MaxPerLine = 3, CellWidth = 240, CellHeight = 304, GridPivot = Align.Center, Size = new(720, 608) }).Place(Align.Center, new(430, -40));
        // On screens narrower than 3:2 the three columns would run off the right edge.
        cards.Entity.Add(new AspectRatioScaler());
        var help = SessionBackdrop.Label(ui, "Help", "", 30, Theme.CreamDim, new(900, 44));
        help.Place(Align.Center, new(430, 282));
        var buttons = ui.Add("Creation Buttons", new Widget { Size = new(420, Theme.ButtonHeight) }).Place(Align.Bottom, new(430, 70), Align.Bottom);
        var create = buttons.PrimaryButton("Create", "paw", 420);
        // The advert component sits on the create button's own entity and points back at that
        // button, so the two show and hide as one.
        var createAd = create.Entity.Add(new AdButton { beginAdButton = create.AsGameButton<UIButtonBase>() });
        var adNote = SessionBackdrop.Label(buttons, "Ad Message", "Watch a short video to take this coat", 22, Theme.CreamDim, new(420, 30));
        adNote.Place(Align.Top, new(0, 36), Align.Bottom);
        adNote.Entity.Active = false;
        cards.Entity.Active = false;
        buttons.Entity.Active = false;

        // The two covers read alike but are separate entities, so creating a character and loading
        // can each be covered without disturbing the other.
        var creating = Cover(ui, "Creating", "Please wait...");
        var loader = Cover(ui, "Loader", "Please wait...");
        UI.Framework.ScreenFaderTemplate.Place(null, fadeInOnAwake: false);
        UI.Menu.MenuInterface.PopupLayer(ui);
        UI.Menu.MenuInterface.LockLayer(ui);

        // The initializer runs before Add is called, so the component holds these references when
        // it joins the entity. Each widget named here must therefore be built above this point.
        var creation = ui.Entity.Add(new CharacterCreationNew
        {
            playerNaming = naming.Entity, playerNameInput = input, randomiseNameButton = randomise, confirmNameButton = confirm,
            nameRequirements = requirements, cardGrid = cards, cardTemplate = SkinCard, creatingCharacter = creating,
            creationButtons = buttons.Entity, createButton = create, createAd = createAd, creationWolf = stage, creationCamera = spotlight.Entity, logo = logo,
            helpText = help, adMessage = adNote.Entity, fullscreenLoader = loader, showSkin = Showcase.ShowSkin,
        });

        // Needs creation to be made already: Selection passes it on to the locked animal's panel,
        // and Start ties the language button to it.
        var selection = CharacterSelectScreens.Selection(ui, logo, stage, spotlight.Entity, creation);
        var start = CharacterSelectScreens.Start(ui, creation);
        ui.Entity.Add(new CharacterSelectMenu
        {
            logo = logo, startButton = start.Button, startGroup = start.Group, startCamera = start.Showcase,
            newCharacterCreation = creation, newCharacterSelection = selection,
        });
    }

    /// <summary>One coat to choose: its wolf on a card in the colours of its rarity.</summary>
    public static readonly Prefab<AnimalSelectCard> SkinCard = new("Skin Card", root =>
    {
        root.Layer = Layers.Widget;
        // The gradient runs from white to a neutral grey of 0.55, so it shades the card without
        // adding a hue to the rarity's colour, which is laid on this same sprite.
        var card = root.Add(new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(220, 284), Color = Theme.PanelDeep, BorderScale = 0.7f,
            Gradient = true, GradientTop = Color.White, GradientBottom = new(0.55f, 0.55f, 0.55f),
        });
        // The size is zero because Stretch sets it. The inset of -6 carries the ring outside the
        // card, to 232 by 296, which still fits the grid's cell of 240 by 304.
        var selected = card.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Amber);
        (selected.Type, selected.BorderScale, selected.Depth) = (SpriteType.Sliced, 0.7f, 3);
        selected.Stretch(-6);
        // Left active, as the opposite of the chosen ring: a new card shows this one until the two
        // are swapped.
        var plain = card.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Edge);
        (plain.Type, plain.BorderScale, plain.Depth) = (SpriteType.Sliced, 0.7f, 3);
        plain.Stretch();
        // The name stands under the wolf's paws, not over them.
        var model = card.Add("Model", new UIModel { Size = new(200, 200), Depth = 2 }).Place(Align.Center, new(0, 30));
        var name = SessionBackdrop.Label(card, "Name", "", 26, Theme.Cream, new(200, 36));
        name.Place(Align.Bottom, new(0, 14), Align.Bottom);
        var level = SessionBackdrop.Label(card, "Level", "", 22, Theme.CreamDim, new(60, 30));
        level.Place(Align.TopLeft, new(14, -12), Align.TopLeft);
        card.Entity.Add(new Button { Background = card, Normal = Theme.PanelDeep, PressedScale = 0.97f });
        // A card starts as one of the many, and lights its ring when it is chosen.
        selected.Entity.Active = false;
        return root.Add(new AnimalSelectCard
        {
            model = model, nameLabel = name, levelLabel = level, rarityBackground = [card], selectedBorder = selected.Entity,
            deselectedBorder = plain.Entity, showSkin = Showcase.ShowSkin,
        });
    });

    /// <summary>
    /// Builds the naming box and hands its four working parts back through out parameters, for
    /// Build to pass to CharacterCreationNew. Nothing is wired to them here, and the box is
    /// returned active: hiding it is left to the caller.
    /// </summary>
    private static Panel NameStep(UIRoot ui, out TextBox input, out Button randomise, out Button confirm, out UILabel requirements)
    {
        var holder = ui.Add("Player Naming", new Panel { Size = new(820, 400) }).Place(Align.Center, new(0, -230));
        holder.Panel();
        var column = holder.Column(gap: 22, padding: new(48, 40, 48, 40), cross: CrossAlign.Center);
        column.Stretch();
        // As wide as the row under it, so that a longer language keeps the heading on one line.
        column.Heading("Choose your name").Width = 660;
        // The row is filled exactly: a text box of 560, a gap of 16 and a button of 84 make 660.
        // Widening one means narrowing another.
        var row = column.Row(gap: 16, height: 84);
        (row.Main, row.Size) = (MainAlign.Center, new(660, 84));
        input = row.TextBox("Your name", maxLength: 24, width: 560);
        randomise = row.IconButton("dice", 84, "Randomise");
        requirements = SessionBackdrop.Label(column, "Requirements", "3 to 20 letters, and kind to others", 24, Color.White, new(660, 34));
        confirm = column.PrimaryButton("Continue", "check", 360);
        return holder;
    }

    /// <summary>A dimmed screen with a message, which takes every tap while it shows.</summary>
    private static Entity Cover(UIRoot ui, string name, string message)
    {
        var layer = ui.Add(name, new Panel { Depth = 300, SortingOrder = 9000, UseSortingOrder = true }).Stretch();
        var dim = layer.Picture(ThemeArt.White, Vector2.Zero, Theme.Overlay);
        dim.Stretch();
        // No Clicked handler is attached, as the button is there only to catch taps. Its normal
        // colour is the dim's own and its pressed scale is 1, so a tap neither changes the shade
        // nor shrinks the cover away from the screen's edges.
        dim.Entity.Add(new Button { Background = dim, Normal = Theme.Overlay, PressedScale = 1 });
        var pill = layer.Add("Message", new UISprite
        {
            SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(520, 96), Color = Theme.PanelDeep, BorderScale = 0.8f,
        }).Place(Align.Center);
        SessionBackdrop.Label(pill, "Text", message, 34, Theme.Cream, new(460, 60)).Place(Align.Center);
        layer.Entity.Active = false;
        return layer.Entity;
    }
}
