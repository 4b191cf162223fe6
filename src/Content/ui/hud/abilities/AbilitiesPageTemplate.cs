using System.Collections.Immutable;
using Pellomar.Content.UI.Framework;

namespace Pellomar.Content.UI.Hud;

/// <summary>
/// The abilities page: the points and level along the top, a card for each ability type with the played animal's tree of it
/// on an endless row, the five equip slots along the bottom, and the panel that slides in beside a selected ability.
/// </summary>
public static class AbilitiesPageTemplate
{
    public static readonly ImmutableArray<AbilityType> CardTypes = [AbilityType.MELEE, AbilityType.AOE, AbilityType.SURVIVAL, AbilityType.RANGE, AbilityType.SPECIAL];
    public static readonly ImmutableArray<AnimalTypes> Animals = [AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Dragon];

    private const float PageWidth = 1700, PageHeight = 960;
    /// <summary>
    /// The cards reach lower than their header needs, into the room above the equipped slots, so that a third row's name
    /// of two lines stays on its card.
    /// </summary>
    private const float CardWidth = 560, CardHeight = 600, CardPitch = 600;

    /// <summary>How far apart the rows of a tree stand.</summary>
    private const float RowPitch = 154;

    /// <summary>How far the two nodes of a tree's second row stand out from its middle.</summary>
    private const float Spread = 150;

    /// <summary>How wide the name under a node that a line leaves may run, before it takes a second line.</summary>
    private const float BranchNameWidth = 140;

    /// <summary>How far the middle of the cards stands above the page's.</summary>
    private const float CardsUp = 20;

    public static readonly Prefab<AbilitiesPage> Prefab = new("Abilities Page", Build);

    public static readonly MenuPageTemplate Template = new(MenuPages.Abilities, Prefab);

    private static AbilitiesPage Build(Entity root)
    {
        root.Layer = Layers.Widget;
        var page = root.Add(new Widget { Size = new(PageWidth, PageHeight) });
        var side = SidePanel(page, costs: true);
        var slots = Slots(page);
        var exp = Experience(page);
        var resetting = ResetAll(page);
        var (carousel, trees, cards) = Carousel(page);
        var manager = root.Add(new AbilityUIManager
        {
            allAbilityTrees = trees, uiAbilitySlots = slots, uiAbilitySideInfo = side, uiExpManager = exp, uiAbilityResetting = resetting,
        });
        slots.manager = manager;
        var pvp = PvpCover(page);
        Award(page);
        root.Add(new AbilityTabLocker
        {
            overviewBox = side.Entity.GetOrAdd<UIButtonReference>(),
            abilityLevel = exp.Entity.GetOrAdd<UIButtonReference>(),
            refreshButton = resetting.Entity.GetOrAdd<UIButtonReference>(),
            upgradeOptions = side.abilityPointButton.Require<UIButtonReference>(),
        });
        return root.Add(new AbilitiesPage
        {
            _pageType = MenuPages.Abilities,
            abilityCardScrollBehavior = carousel,
            SurvivalCard = cards.First(card => card.type == AbilityType.SURVIVAL),
            UpgradeButton = side.abilityPointButton.Require<UIButtonReference>(),
            AbilitySlot2 = slots.allAbilitySlots[1].Require<UIButtonReference>(),
            manager = manager,
            _inPVPPage = pvp,
        });
    }

    private static AbilityUIExp Experience(Widget page)
    {
        // The level, the bar and the points in a row, from the strip's left edge.
        var strip = page.Add("Experience", new Stack { Axis = Axis.Horizontal, Gap = 25, Cross = CrossAlign.Center, Size = new(900, 70) });
        strip.Place(Align.Top, new(-180, -5));
        var level = strip.Fitted("PLAYER LEVEL 1", new(305, 44), Theme.BodySize, Theme.Cream, Align.Left);
        level.Bold = true;
        level.Shadowed();
        var bar = strip.Add("Bar", new Widget { Size = new(360, 28) });
        var track = bar.Picture(ThemeArt.Pill, new(366, 34), Theme.Ink.WithAlpha(0.8f));
        (track.Type, track.BorderScale) = (SpriteType.Sliced, 34 / 96f);
        var fill = bar.Picture("bar_hp", new(360, 28), Theme.Sky);
        fill.Type = SpriteType.Filled;
        var numbers = bar.Fitted("0/0", new(340, 26), 20, Theme.Cream);
        numbers.Shadowed();
        var points = strip.Picture(ThemeArt.Pill, new(170, 56), Theme.PanelDeep.WithAlpha(0.9f));
        (points.Type, points.BorderScale) = (SpriteType.Sliced, 0.58f);
        var pointsRow = points.Add("Row", new Stack { Axis = Axis.Horizontal, Gap = 16, Cross = CrossAlign.Center, FitLength = true, FitBreadth = true });
        pointsRow.Icon("star", 48);
        var count = pointsRow.Fitted("0", new(100, 40), 28, Theme.Amber);
        count.Bold = true;

        // The gain note drops out from under the bar, inside a window of its own, and rises back into it.
        var window = strip.Add("Gain", new Panel { Size = new(220, 50), Clipping = PanelClipping.Soft, Softness = new(0, 6), IgnoreLayout = true });
        window.Transform.LocalPosition = new(60, -83, 0);
        var note = window.Add("Note", new Widget { Size = new(220, 50) });
        var gain = note.Fitted("+0", new(160, 40), 28, Theme.Sky);
        gain.Bold = true;
        gain.Shadowed();
        var sparkle = note.Picture(ThemeArt.Glow, new(60, 60), Theme.Sky.WithAlpha(0.6f));
        sparkle.Transform.LocalPosition = new(80, 0, 0);
        sparkle.Entity.Active = false;
        note.Entity.Add(new AbilityUIExpPopup { expAmount = gain, particleGroup = sparkle.Entity, hiddenPosition = new(0, 50, 0), shownPosition = Vector3.Zero });
        return strip.Entity.Add(new AbilityUIExp { expBar = fill, expText = numbers, skillPointsText = count, levelText = level });
    }

    /// <summary>
    /// The award of ability levels and points that an account earned before abilities came, shown by the new-ability lesson:
    /// over the whole page, above its side panel.
    /// </summary>
    private static AccountAbilitiesUpgrade Award(Widget page)
    {
        var popup = page.Add("Ability Award", new Panel { Size = new(PageWidth, PageHeight + 120), Depth = 80 });
        popup.Entity.Add(new HitBox());
        var shade = popup.Picture(ThemeArt.White, Vector2.Zero, Theme.Overlay);
        shade.Stretch();
        var card = popup.Add("Card", new Widget { Size = new(760, 560) });
        card.Panel(Theme.PanelDeep.WithAlpha(0.98f));
        // Down the card: the title, the star in its glow, the points and what they are, the level over its bar, and the button,
        // which stands a little past the card's foot.
        var column = card.Add("Column", new Stack { Axis = Axis.Vertical, Cross = CrossAlign.Center, Padding = new(0, 0, 0, 30) });
        column.Stretch();
        var title = column.Fitted("Ability Award", new(600, 60), Theme.TitleSize, Theme.Amber);
        title.Bold = true;
        title.Shadowed();
        column.Spacer(70);
        var star = column.Add("Star", new Widget { Size = new(120, 120) });
        var glow = WidgetTemplates.Glow.Instantiate(star.Transform);
        star.Icon("star", 120);
        var points = column.Fitted("0", new(200, 56), Theme.TitleSize, Theme.Cream);
        points.Bold = true;
        points.Shadowed();
        column.Fitted("Ability Points", new(400, 36), Theme.BodySize, Theme.CreamDim);
        column.Spacer(11);
        var level = column.Fitted("Player Level 1", new(500, 44), Theme.HeadingSize, Theme.Cream);
        level.Bold = true;
        var bar = WidgetTemplates.Bar.Instantiate(column.Transform);
        column.Spacer(16);
        var close = column.GamePrimaryButton("OK", null, 240);
        return popup.Entity.Add(new AccountAbilitiesUpgrade
        {
            _glow = glow, _abilityPoints = points, _playerLevel = level, _progressBar = bar, _closeButton = close, _glowColor = Theme.Amber, _panel = popup,
        });
    }

    private static AbilityUIResetting ResetAll(Widget page)
    {
        // Wide enough for "Tout réinitialiser" to read at most of its size.
        var button = page.GameSecondaryButton("Reset all", "gem", 330);
        button.Require<Widget>().Place(Align.TopRight, new(-30, -40), Align.TopRight).Height = 64;
        // Its rounded ends and lip shrink with it, so that the shorter button is drawn whole instead of cut off along its foot.
        button.Require<UISprite>().BorderScale = 0.75f * 64 / Theme.ButtonHeight;
        // It stands on the page's own ground, and the plain secondary face's lip is of the ground's colour there, so that the
        // button would read as cut flat along its foot: a lighter face lifts the lip off the page.
        (button.Require<Button>().Normal, button.Require<Widget>().Color) = (Theme.Edge, Theme.Edge);
        // The price just under the button: the button is placed by its top right corner, so a position counted from its
        // middle would stand the price past the window's edge.
        // In the moonstones' own colour, as the side panel shows its moonstone price.
        var price = button.Require<Widget>().Fitted("0", new(200, 36), Theme.BodySize, Theme.Sky);
        price.Bold = true;
        price.Shadowed().Place(Align.Bottom, new(0, -4), Align.Top);
        var resetting = button.Entity.Add(new AbilityUIResetting { gemAmountLabel = price });
        button.SetHandler(resetting.ResetAllAbilities);
        return resetting;
    }

    /// <summary>The row of cards, one per type, each holding a tree of every animal; only the played animal's trees show.</summary>
    public static (AbilityCardScrollBehavior Carousel, List<AbilityUISkillTree> Trees, List<AbilityCard> Cards) Carousel(Widget page)
    {
        var drag = page.Add("Cards", new Panel { Size = new(PageWidth, CardHeight + 40), Clipping = PanelClipping.Soft, Softness = new(60, 0) });
        drag.Place(Align.Center, new(0, CardsUp));
        drag.Entity.Add(new HitBox());
        var content = drag.Add("Row", new Widget { Size = new(CardWidth, CardHeight) });
        var trees = new List<AbilityUISkillTree>();
        var cards = new List<AbilityCard>();
        foreach (var type in CardTypes)
            cards.Add(Card(content, type, trees));

        var overlay = page.Add("Side Shade", new Widget { Size = new(PageWidth, CardHeight) });
        overlay.Entity.Active = false;
        // The arrows lie on a panel of their own after the cards' panel, which would otherwise be drawn over them.
        var arrows = page.Add("Arrows", new Panel());
        arrows.Stretch();
        var left = arrows.GameIconButton("back", 80, "Previous");
        left.Require<Widget>().Place(Align.Left, new(30, CardsUp), Align.Left);
        var right = arrows.GameIconButton("back", 80, "Next");
        // Turned about its middle: turned about its right edge, it would swing off the page.
        right.Require<Widget>().Place(Align.Right, new(-70, CardsUp), Align.Center);
        right.Transform.LocalRotation = Quaternion.Around(Vector3.UnitZ, 180);
        var carousel = drag.Entity.Add(new AbilityCardScrollBehavior
        {
            _scrollDrag = drag, _content = content.Transform, _Overlay = overlay, cellWidth = CardPitch, _navLeft = left, _navRight = right, _threshold = 900,
        });
        return (carousel, trees, cards);
    }

    private static AbilityCard Card(Widget row, AbilityType type, List<AbilityUISkillTree> trees)
    {
        var card = row.Add(type.ToString(), new Widget { Size = new(CardWidth, CardHeight) });
        var frame = card.Add("Frame", new Widget { Size = new(CardWidth, CardHeight) });
        var back = frame.Picture(ThemeArt.Round, new(CardWidth, CardHeight));
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.9f);
        var header = frame.Picture(ThemeArt.Pill, new(CardWidth - 60, 64), Theme.Ink.WithAlpha(0.55f));
        (header.Type, header.BorderScale) = (SpriteType.Sliced, 64 / 96f);
        header.Transform.LocalPosition = new(0, CardHeight / 2 - 52, 0);
        var shine = header.Picture(ThemeArt.Shine, new(CardWidth - 70, 56), Color.White);
        shine.Type = SpriteType.Sliced;
        var title = header.Fitted(type.ToString(), new(CardWidth - 200, 50), Theme.HeadingSize, Theme.Cream);
        title.Bold = true;
        title.Shadowed();
        var reset = frame.GameIconButton("dice", 56, "Reset Tree");
        reset.Require<Widget>().Transform.LocalPosition = new(CardWidth / 2 - 64, CardHeight / 2 - 52, 0);

        foreach (var animal in Animals)
            trees.Add(Tree(frame, animal, type));

        // The shade lies on the frame, so that it shrinks with the card instead of standing round it as a dark plate.
        var overlay = frame.Picture(ThemeArt.Round, new(CardWidth, CardHeight), Theme.Ink);
        (overlay.Type, overlay.BorderScale, overlay.Alpha) = (SpriteType.Sliced, 0.9f, 0);
        var scheme = AbilityInformationScriptable.Require(type);
        var component = card.Entity.Add(new AbilityCard
        {
            _framePanel = frame.Transform, _overlay = overlay, colourInformation = scheme, title = title, BGImage = back, headerShine = shine, type = type,
        });
        reset.SetHandler(component.ResetTree);
        return component;
    }

    /// <summary>
    /// One animal's tree of one type, from the catalogue: a root at the top and each later ability under the one before it in
    /// the catalogue's halves, as a small branching tree with a line from each prerequisite.
    /// </summary>
    private static AbilityUISkillTree Tree(Widget card, AnimalTypes animal, AbilityType type)
    {
        var holder = card.Add(animal + " " + type, new Widget { Size = new(CardWidth - 40, CardHeight - 140) });
        // Close under the type's header, so that the third row's names stay on the card.
        holder.Transform.LocalPosition = new(0, 8, 0);
        var abilities = AllAbilityList.Instance.allListedAbilities.GetValueOrDefault(animal)?.GetValueOrDefault(type) ?? [];
        var nodes = new List<AbilityUISkill>();
        var lines = holder.Add("Lines", new Widget { Size = holder.Size });
        for (int i = 0; i < abilities.Count; i++)
        {
            var at = Spot(i, abilities.Count);
            var node = AbilityNodes.Node(holder, abilities[i].abilityName, showName: true, nameWidth: NameWidth(i, abilities.Count));
            node.Transform.LocalPosition = new(at, 0);
            node.abilityScriptable = abilities[i];
            if (node.Transform.Find("Ability Name")?.Entity.Get<UILabel>() is { } name)
                name.text = abilities[i].abilityName;
            if (i > 0)
            {
                var parent = nodes[(i - 1) / 2];
                node.requiredToUnlockSkill = parent;
                node.lines.AddRange(Line(lines, new Vector2(parent.Transform.LocalPosition.X, parent.Transform.LocalPosition.Y), at));
            }

            nodes.Add(node);
        }

        return holder.Entity.Add(new AbilityUISkillTree { allAbilitySkills = nodes, abilityType = type, animalType = animal, colors = AbilityInformationScriptable.Require(type) });
    }

    /// <summary>
    /// Where node i of the tree stands: the root at the top, its two in the second row far out to either side, so that the line
    /// to each leaves the root's disc at a slant and runs past the rank and name under it, and a lone third row's node in the
    /// middle, where the line from the left one comes down inwards, clear of that one's name, and the node keeps off both names.
    /// A fuller tree spreads its lower rows evenly.
    /// </summary>
    private static Vector2 Spot(int index, int count)
    {
        var (depth, column, columns) = Place(index);
        float y = 140 - depth * RowPitch;
        if (depth == 1)
            return new(column == 0 ? -Spread : Spread, y);
        if (depth == 2 && count == 4)
            return new(0, y);
        return new((column - (columns - 1) / 2f) * (CardWidth - 80) / columns, y);
    }

    /// <summary>
    /// How wide a node's name may run: narrow enough under a node with a line leaving it that the line passes the name's
    /// corner, and otherwise as wide as its row leaves room for, so that it takes a second line only where it must.
    /// </summary>
    private static float NameWidth(int index, int count)
    {
        if (2 * index + 1 < count)
            return BranchNameWidth;
        var (depth, _, columns) = Place(index);
        if (depth == 1)
            return 2 * (CardWidth / 2 - 20 - Spread);
        return depth == 2 && count == 4 ? 2 * Spread - AbilityNodes.Size : (CardWidth - 80) / columns - 16;
    }

    /// <summary>Where node i of a binary tree stands: its depth, its place in that row, and how many the row holds.</summary>
    private static (int Depth, int Column, int Columns) Place(int index)
    {
        int depth = (int)MathF.Log2(index + 1);
        int first = (1 << depth) - 1;
        return (depth, index - first, 1 << depth);
    }

    /// <summary>
    /// The line from a prerequisite to a node, in pieces: the tree lays them along the way between the two discs, around the
    /// prerequisite's rank and name, and hides the ones it has no room for. The piece at the node comes first.
    /// </summary>
    private static List<Sprite> Line(Widget lines, Vector2 from, Vector2 to)
    {
        var between = to - from;
        var pieces = new List<Sprite>();
        for (int i = 0; i < AbilityUISkillTree.LinePieces; i++)
        {
            var track = lines.Picture(ThemeArt.White, new(8, between.Length() - AbilityNodes.Size), Theme.Ink.WithAlpha(0.5f));
            track.Transform.LocalPosition = new((from + to) / 2, 0);
            // Turned so that its foot is at the prerequisite: the fill grows from there towards the node.
            track.Transform.LocalRotation = Quaternion.Around(Vector3.UnitZ, MathF.Atan2(-between.X, between.Y) * 180 / MathF.PI);
            var line = track.Picture(ThemeArt.White, track.Size, Theme.Cream);
            (line.Type, line.FillMethod) = (SpriteType.Filled, FillMethod.Vertical);
            pieces.Insert(0, line);
        }

        return pieces;
    }

    private static AbilityUISlots Slots(Widget page)
    {
        // The caption, then the five slots, centred under the cards' middle.
        var strip = page.Add("Slots", new Stack { Axis = Axis.Horizontal, Gap = 62, Cross = CrossAlign.Center, Size = new(938, 140) });
        strip.Place(Align.Bottom, new(-311, 0));
        strip.Fitted("Equipped", new(200, 30), Theme.SmallSize, Theme.CreamDim);
        var row = strip.Add("Equipped Slots", new Stack { Axis = Axis.Horizontal, Gap = 24, Cross = CrossAlign.Center, FitLength = true, FitBreadth = true });
        var slots = new List<AbilityUIActiveSlot>();
        var schemes = Enum.GetValues<AbilityType>().Select(AbilityInformationScriptable.Of).OfType<AbilityInformationScriptable>().ToList();
        for (int i = 0; i < 5; i++)
        {
            var slot = row.Add("Slot " + (i + 1), new Widget { Size = new(116, 116) });
            var glow = slot.Picture(ThemeArt.Glow, new(170, 170), Theme.Amber);
            glow.Entity.Active = false;
            slot.Picture(HudArt.Disc, new(110, 110), Theme.PanelDeep);
            var border = slot.Picture(ThemeArt.Ring, new(116, 116), Theme.Cream);
            border.Type = SpriteType.Sliced;
            var icon = slot.Picture("icon_plus", new(70, 70));
            var shine = slot.Picture(ThemeArt.Shine, new(100, 100), Color.White);
            shine.Type = SpriteType.Sliced;
            slot.Entity.Add(new HitBox());
            slot.Entity.Add(new UIButtonReference());
            slots.Add(slot.Entity.Add(new AbilityUIActiveSlot { slotID = i, borderSprite = border, abilityIcon = icon, shineSprite = shine, highlightObjects = [glow.Entity], colorSchemes = schemes }));
        }

        return strip.Entity.Add(new AbilityUISlots { allAbilitySlots = slots });
    }

    /// <summary>The panel at the right: what the ability does, its numbers rank by rank, and what can be done with it.</summary>
    public static AbilityUISideInfo SidePanel(Widget page, bool costs)
    {
        const float width = 600;
        const float height = PageHeight - 200;
        // A panel of its own, so that it draws over the cards' clipped row.
        var panel = page.Add("Side Panel", new Panel { Size = new(width, height), Depth = 50 });
        var shown = new Vector3(PageWidth / 2 - width / 2 - 10, -70, 0);
        var hidden = shown + new Vector3(width + 200, 0, 0);
        (panel.Transform.LocalPosition, panel.Alpha) = (hidden, 0);
        panel.Panel(Theme.PanelDeep.WithAlpha(0.97f));
        panel.Entity.Add(new HitBox());
        var close = panel.GameIconButton("close", 64, "Close Panel");
        close.Require<Widget>().Place(Align.TopRight, new(-18, -18), Align.TopRight);

        // Top down: the ability with its name, type and rank beside it, what it does, and its numbers rank by rank.
        var body = panel.Add("Body", new Stack { Axis = Axis.Vertical, Gap = 10, Cross = CrossAlign.Center, Padding = new(0, 0, 0, 65), Size = new(width, height) });
        // The header is as tall as the shown ability with its rim and a little more, so that the description begins clear of
        // the rim; the description's window gives up that height, and the numbers below stand where they stood.
        const float shownSize = 130, headerHeight = shownSize + AbilityNodes.RimWidth * 2 + 12;
        var header = body.Add("Header", new Stack { Axis = Axis.Horizontal, Gap = 35, Cross = CrossAlign.Start, Padding = new(15, 0, 0, 0), Size = new(width - 60, headerHeight) });
        var display = AbilityNodes.Node(header, "Shown Ability", shownSize, showName: false);
        Quiet(display);
        var titles = header.Add("Titles", new Stack { Axis = Axis.Vertical, Gap = 9, Cross = CrossAlign.Start, Size = new(360, 95) });
        var name = titles.Fitted("", new(360, 50), Theme.HeadingSize, Theme.Cream, Align.Left);
        name.Bold = true;
        name.Shadowed();
        var kind = titles.Add("Kind", new Stack { Axis = Axis.Horizontal, Gap = 20, Cross = CrossAlign.Center, Size = new(360, 36) });
        var backing = kind.Picture(ThemeArt.Pill, new(170, 36), Theme.Amber);
        (backing.Type, backing.BorderScale) = (SpriteType.Sliced, 36 / 96f);
        var type = backing.Fitted("", new(150, 30), 20, Theme.Ink);
        type.Bold = true;
        var level = kind.Fitted("", new(160, 36), Theme.BodySize, Theme.Cream, Align.Left);
        // A long description and a long list of numbers scroll in their own windows rather than run over the buttons.
        var (descriptionView, descriptionText) = Scroller(body, "Description", new(width - 60, 250 - headerHeight), 0);
        var description = descriptionText.Add("Text", new UILabel
        {
            FontSize = Theme.SmallSize, Color = Theme.CreamDim, Alignment = Align.TopLeft, Size = new(width - 60, 0), Fit = LabelFit.ResizeHeight,
        });
        var (statsView, grid) = Scroller(body, "Stats", new(width - 60, 230), 6);

        var maxed = panel.Fitted("MAX", new(300, 60), Theme.TitleSize, AbilityUISkill.MaxedColour);
        maxed.Bold = true;
        maxed.Transform.LocalPosition = new(0, -270, 0);
        // Ability points above, moonstones below; each button with its price beside it.
        var buttons = panel.Add("Buttons", new Stack { Axis = Axis.Vertical, Gap = 10, Cross = CrossAlign.Center, FitLength = true, Size = new(width - 60, 0) });
        buttons.Place(Align.Bottom, new(0, 25), Align.Bottom);
        var pointsRow = buttons.Add("Points", new Stack { Axis = Axis.Horizontal, Gap = 40, Cross = CrossAlign.Center, Padding = new(20, 0, 0, 0), Size = new(width - 60, 80) });
        var points = pointsRow.GamePrimaryButton("Unlock", "star", 300);
        points.Entity.Add(new UIButtonReference());
        var cost = pointsRow.Fitted("0/5", new(160, 40), Theme.BodySize, Color.White);
        cost.Bold = true;
        cost.Shadowed();
        var gemsRow = buttons.Add("Moonstones", new Stack { Axis = Axis.Horizontal, Gap = 40, Cross = CrossAlign.Center, Padding = new(20, 0, 0, 0), Size = new(width - 60, 80) });
        var gems = gemsRow.GameSecondaryButton("Unlock", "gem", 300);
        var price = gemsRow.Add("Price", new Stack { Axis = Axis.Horizontal, Cross = CrossAlign.Center, FitLength = true, FitBreadth = true });
        var gemCost = price.Fitted("50", new(120, 40), Theme.BodySize, Theme.Sky);
        gemCost.Bold = true;
        gemCost.Shadowed();
        price.Picture(IconSet.Prefix + "gem", new(40, 40));
        var requirement = panel.Add("Requirement", new Widget { Size = new(width - 60, 140) });
        requirement.Transform.LocalPosition = new(0, -200, 0);
        requirement.Fitted("Requires", new(200, 36), Theme.BodySize, Theme.CreamDim, Align.Right).Transform.LocalPosition = new(-110, 0, 0);
        var required = AbilityNodes.Node(requirement, "Required Ability", 96, showName: false);
        required.Transform.LocalPosition = new(60, 10, 0);
        Quiet(required);
        requirement.Entity.Active = false;

        var side = panel.Entity.Add(new AbilityUISideInfo
        {
            abilityNameLabel = name, abilityLevelLabel = level, abilityDescLabel = description, apCostLabel = cost, maxedLabel = maxed, abilityTypeText = type,
            abilityTypebacking = backing, displayedSkill = display, requiredSkillDisplay = required, panel = panel, shownPosition = shown, hiddenPosition = hidden,
            upgradeLabelTemplate = StatRow, upgradeGroupLabel = StatGroup, upgradeGrid = grid, upgradeScrollView = statsView,
            _descScrollView = descriptionView, abilityPointButton = points,
            gemButton = gems, gemButtonLabel = gems.LabelOf(), gemCostLabel = gemCost,
            abilityPointButtonLabel = points.LabelOf(), abilityPointButtonSprite = points.Require<Sprite>(), displayCostInformation = costs,
        });
        close.SetHandler(side.HideSideInfo);
        return side;
    }

    /// <summary>A window of the given size over a column that grows with what is put in it, dragged or wheeled up and down.</summary>
    private static (ScrollView View, Stack Column) Scroller(Widget parent, string name, Vector2 size, float gap)
    {
        var area = parent.Add(name, new Widget { Size = size });
        // The words keep a little way in from the window's sides, where a letter's first stroke would be clipped, and clear of the
        // fade at its top and foot, where the first line stood dimmed as if scrolled half away.
        const float fade = 12;
        var column = new Entity("Column", area.Transform) { Layer = Layers.Widget }.Add(new Stack
        {
            Axis = Axis.Vertical, Gap = gap, Cross = CrossAlign.Stretch, Main = MainAlign.Start, FitLength = true, Size = size with { Y = 0 },
            Padding = new(8, fade, 8, fade),
        });
        var view = new Entity(name + " View", area.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = column, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Soft, Softness = new(0, fade), Size = size,
        });
        column.Transform.SetParent(view.Transform, keepWorldPose: false);
        view.Entity.Add<HitBox>();
        return (view, column);
    }

    /// <summary>A node that only shows an ability: no lock, no "new" mark, no rank under it.</summary>
    private static void Quiet(AbilityUISkill node)
    {
        node.dontCheckRequirements = true;
        (node.allowDisplayOfLockIcon, node.allowDisplayOfNewIcon, node.allowDisplayOfRankLabel) = (false, false, false);
        node.lockIcon.Entity.Active = false;
        node.rankLabel.Entity.Active = false;
        node.newIcon.Entity.Active = false;
    }

    private static readonly Prefab<Widget> StatRow = new("Stat Row", root =>
    {
        root.Layer = Layers.Widget;
        // This rank's value from the left edge, the next rank's flush right.
        var row = root.Add(new Stack { Axis = Axis.Horizontal, Cross = CrossAlign.Center, Main = MainAlign.SpaceBetween, Padding = new(5, 0, 5, 0), Size = new(540, 36) });
        row.Fitted("", new(330, 32), Theme.SmallSize, Theme.Cream, Align.Left);
        row.Fitted("", new(190, 32), Theme.SmallSize, Theme.Moss, Align.Right);
        return row;
    });

    private static readonly Prefab<UILabel> StatGroup = new("Stat Group", root =>
    {
        root.Layer = Layers.Widget;
        var label = root.Add(new UILabel { FontSize = Theme.BodySize, Bold = true, Color = Theme.Amber, Alignment = Align.Left, Size = new(540, 38), SingleLine = true, MinScale = 0.6f });
        return label;
    });

    private static Entity PvpCover(Widget page)
    {
        var cover = page.Picture(ThemeArt.White, Vector2.Zero, Theme.Ink.WithAlpha(0.75f));
        cover.Stretch();
        cover.Entity.Add(new HitBox());
        cover.Fitted("Abilities cannot be changed during a match.", new(900, 60), Theme.HeadingSize, Theme.Cream).Shadowed();
        cover.Entity.Active = false;
        return cover.Entity;
    }
}
