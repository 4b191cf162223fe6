/*
 * Builds the layouts of four popups: an animal's card, the animal types with their story levels,
 * the cub coat chances and the explanation of spirits. Each field passes a size, a build lambda
 * and a title to Popups.Popup. The lambda adds widgets to the body it is given, then returns the
 * popup component with references to the widgets that change. Values that depend on the player
 * start as "" or "0" here, so the components have to fill them, while fixed wording is written in
 * place. A reference left out of the returned initialiser leaves its widget on screen with nothing
 * to drive it.
 */
using Pellomar.Content.UI.Menu;
using AnimalIcons = Pellomar.Content.World.AnimalIcons;

namespace Pellomar.Content.UI.Collection;

/// <summary>The collection's popups: where the player stands on the way to an animal type, and what spirits are.</summary>
public static class CollectionPopupTemplates
{
    /// <summary>One animal's card: its kind and level to the left, its name and coat's rarity beside them, its gender and share.</summary>
    public static readonly Prefab<AnimalInformationPopup> AnimalInfo = Popups.Popup((720, 380), body =>
    {
        body.Cross = CrossAlign.Center;
        var card = body.Add("Animal Information", new Widget { Size = new(640, 180) });
        card.Panel(Theme.PanelLight, shadow: false);
        var icon = card.Picture(IconSet.Prefix + "paw", new(120, 120));
        icon.Place(Align.Left, new(24, 0), Align.Left);
        // The offset runs from the card's bottom left to the disc's centre, so the disc spans 82
        // to 138 across and -12 to 44 up. It covers the lower right of the paw, which spans 24 to
        // 144 across, and hangs 12 below the card; hence the raised depth.
        var levelBadge = card.Picture(HudDisc, new(56, 56), Theme.PanelDeep);
        levelBadge.Place(Align.BottomLeft, new(110, 16), Align.Center);
        levelBadge.Depth = 3;
        // A child of the disc, so it moves with it, and one depth above it so that the number is
        // not hidden behind it.
        var level = levelBadge.Fitted("", new(48, 40), Theme.BodySize, Theme.Amber);
        (level.Bold, level.Depth) = (true, 4);
        var name = card.Fitted("", new(300, 50), Theme.HeadingSize, Theme.Cream, Align.Left);
        name.Place(Align.TopLeft, new(170, -30), Align.TopLeft);
        name.Shadowed();
        var badge = card.Add("Rarity", new UISprite { SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(220, 40), BorderScale = 40 / 96f, Depth = 2 });
        badge.Place(Align.BottomLeft, new(170, 34), Align.BottomLeft);
        var rarityName = badge.Fitted("", new(204, 32), Theme.SmallSize, Theme.Cream);
        rarityName.Depth = 3;
        rarityName.Place(Align.Center);
        var gender = card.Picture(IconSet.Prefix + "male", new(56, 56));
        gender.Place(Align.TopRight, new(-30, -30), Align.TopRight);
        // Right-aligned in a box from 460 to 610 across the 640 card, so a longer number grows
        // leftwards and still clears the rarity pill, which ends at 390.
        var percent = card.Fitted("", new(150, 56), Theme.HeadingSize, Theme.Amber, Align.Right);
        percent.Bold = true;
        percent.Place(Align.BottomRight, new(-30, 26), Align.BottomRight);
        // The card's component sits on the card's own entity and the rarity's on the pill, so each
        // stays with the widgets it changes; the popup only points to the first.
        return new AnimalInformationPopup
        {
            information = card.Entity.Add(new AnimalInformation
            {
                levelLabel = level, nameLabel = name, percentLabel = percent, gender = gender, animalIcon = icon,
                rarity = badge.Entity.Add(new SkinRarity { rarityLabel = rarityName, bgSprite = badge }),
            }),
        };
    }, title: "Animal");

    /// <summary>
    /// A const has its value at compile time, so AnimalInfo above can use it whatever order the
    /// static fields are initialised in.
    /// </summary>
    private const string HudDisc = Hud.HudArt.Disc;

    /// <summary>
    /// One popup serves five types: the banners and the row of levels are all built up front, and
    /// the component receives a reference to each. The wolf has a level display but no banner.
    /// </summary>
    public static readonly Prefab<CharacterInfoPopup> CharacterInfo = Popups.Popup((1280, 880), body =>
    {
        body.Cross = CrossAlign.Center;
        // A plain widget, not a stack: the banners added to it have its full size and lie on top
        // of one another. Their entities are returned separately so that each can be switched on
        // or off without moving the rest.
        var banners = body.Add("Banners", new Widget { Size = new(1200, 120) });
        Entity Banner(AnimalTypes type)
        {
            var banner = banners.Add(type + " Banner", new Widget { Size = new(1200, 120) });
            var strip = banner.Picture(ThemeArt.Round, new(1180, 112), Theme.AmberDeep.WithAlpha(0.85f));
            (strip.Type, strip.BorderScale) = (SpriteType.Sliced, 0.5f);
            banner.Picture(AnimalIcons.Adult(type), new(100, 100)).Place(Align.Left, new(30, 0), Align.Left);
            banner.Picture(AnimalIcons.Adult(type), new(100, 100)).Place(Align.Right, new(-30, 0), Align.Right);
            var title = banner.Fitted("The " + type.PrettyName(), new(800, 90), Theme.TitleSize + 12, Theme.Cream);
            title.Shadowed().Bold = true;
            return banner.Entity;
        }

        var fox = Banner(AnimalTypes.Fox);
        var bear = Banner(AnimalTypes.Bear);
        var cougar = Banner(AnimalTypes.Cougar);
        var dragon = Banner(AnimalTypes.Dragon);

        var description = body.Fitted("", new(1200, 56), Theme.HeadingSize, Theme.Amber);
        description.Bold = true;
        description.Shadowed();
        var subtitle = body.Fitted("", new(1200, 40), Theme.SmallSize + 2, Theme.Cream);

        // Five cards of 200 with four gaps of 18 take 1072 of the 1200 width; a sixth would need
        // 1290 and overflow.
        var levels = body.Add("Story Levels", new Stack { Axis = Axis.Horizontal, Gap = 18, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(1200, 150) });
        // ToArray runs the lazy Select once, here, so the cards are added in enum helper order and
        // before the total below. Enumerating the query again would add a second set of cards.
        var displays = EnumExtensions.AllPlayableAnimalTypes().Select(type => Display(levels, type)).ToArray();

        var total = body.Row(gap: 14, height: 56);
        (total.Main, total.Width) = (MainAlign.Center, 700);
        total.Fitted("Total Story Level", new(360, 50), Theme.BodySize, Theme.CreamDim, Align.Right);
        var totalLevel = total.Fitted("0", new(120, 54), Theme.HeadingSize, Theme.Amber, Align.Left);
        totalLevel.Bold = true;

        var offer = body.Add("Early Access", new Widget { Size = new(1100, 130) });
        offer.Panel(Theme.PanelLight, shadow: false);
        // Both offer texts run from 30 to 730, and the 280 wide shop button starts at 790, so
        // widening either by more than 60 puts it under the button.
        var purchase1 = offer.Fitted("", new(700, 50), Theme.BodySize, Theme.Amber, Align.Left);
        purchase1.Bold = true;
        purchase1.Place(Align.TopLeft, new(30, -12), Align.TopLeft);
        var purchase2 = offer.Add("Offer", new UILabel { FontSize = Theme.SmallSize, Color = Theme.Cream, Size = new(700, 80), Alignment = Align.Left, MinScale = 0.6f });
        purchase2.Place(Align.TopLeft, new(30, -60), Align.TopLeft);
        var shop = offer.GamePrimaryButton("Shop", "shop", 280);
        shop.Require<Widget>().Place(Align.Right, new(-30, 0), Align.Right);

        // The displays are matched by position, so AllPlayableAnimalTypes must yield wolf, fox,
        // bear, cougar, dragon in that order. Another order would show one type's level on
        // another's card, and fewer than five would throw here.
        return new CharacterInfoPopup
        {
            totalAnimalLevel = totalLevel, Description = description, _subtitle = subtitle, purchase1 = purchase1, purchase2 = purchase2,
            _wolf = displays[0], _fox = displays[1], _bear = displays[2], _cougar = displays[3], _dragon = displays[4],
            _foxBanner = fox, _bearBanner = bear, _cougarBanner = cougar, _dragonBanner = dragon, _shopButton = shop,
        };
    }, title: "Animal Characters");

    /// <summary>One type in the row: its icon over its story level once it is played, or a lock over the level that opens it.</summary>
    private static CharacterInfoPopup.AnimalUnlockDisplay Display(Widget row, AnimalTypes type)
    {
        var card = row.Add(type.ToString(), new Widget { Size = new(200, 150) });
        card.Panel(Theme.PanelDeep, shadow: false);
        card.Picture(AnimalIcons.Adult(type), new(76, 76)).Place(Align.Top, new(0, -8), Align.Top);
        // This group and the locked one below have the same size and place, so only one should be
        // active at a time; both are handed back as entities for that switch.
        var unlocked = card.Add("Unlocked", new Widget { Size = new(200, 64) });
        unlocked.Place(Align.Bottom, new(0, 6), Align.Bottom);
        unlocked.Fitted("Story Level", new(190, 26), Theme.SmallSize - 4, Theme.CreamDim).Place(Align.Top);
        var current = unlocked.Fitted("0", new(190, 40), Theme.BodySize + 4, Theme.Cream);
        current.Place(Align.Bottom);
        current.Bold = true;
        var locked = card.Add("Locked", new Widget { Size = new(200, 64) });
        locked.Place(Align.Bottom, new(0, 6), Align.Bottom);
        locked.Icon("lock", 44).Place(Align.Left, new(30, 0), Align.Left);
        var unlock = locked.Fitted("0", new(100, 44), Theme.BodySize + 4, Theme.Amber);
        unlock.Place(Align.Right, new(-40, 0), Align.Right);
        unlock.Bold = true;
        return new CharacterInfoPopup.AnimalUnlockDisplay { _currentLevel = current, _unlockLevel = unlock, _lockedGroup = locked.Entity, _unlockedGroup = unlocked.Entity };
    }

    /// <summary>The pack's coat chances: one parent's coat rarity down the side, the other's across, the first's chance in each cell.</summary>
    public static readonly Prefab<ClanSkinChancesPopup> ClanSkinChances = Popups.Popup((1040, 800), body =>
    {
        body.Cross = CrossAlign.Center;
        foreach (var line in (ReadOnlySpan<string>)[
            "A cub wears the coat of one of its parents.",
            "The rarer a coat, the less often a cub takes it over the other parent's.",
        ])
        {
            var text = body.Add("Line", new UILabel { Text = line, FontSize = Theme.BodySize - 4, Color = Theme.Cream, Size = new(940, 48), Alignment = Align.Center, MinScale = 0.6f });
            text.Shadowed();
        }

        // The extra row and column hold the headings. With four rarities the table is 900 by 380;
        // a fifth would make it 1080 wide, more than the popup's 1040.
        const float cell = 180, height = 76;
        var count = ClanSkinChancesPopup.Rarities.Length;
        var table = body.Add("Chances", new Widget { Size = new(cell * (count + 1), height * (count + 1)) });
        table.Panel(Theme.PanelLight, shadow: false);
        // Places a label by its centre, counted from the table's top left, with y negative because
        // down is negative. Cell(1, 2) lands at (450, -114). Row 0 and column 0 are headings, so
        // callers add 1 to a rarity's index.
        UILabel Cell(int row, int column, float size, Color colour)
        {
            var label = table.Fitted("", new(cell - 12, height - 12), size, colour);
            label.Place(Align.TopLeft, new((column + 0.5f) * cell, -(row + 0.5f) * height), Align.Center);
            return label;
        }

        var corner = Cell(0, 0, Theme.SmallSize - 4, Theme.CreamDim);
        corner.text = "Parent's coat";
        // ToList creates the labels now and keeps them; a lazy query would add new ones to the
        // table on each pass.
        var rows = Enumerable.Range(0, count).Select(i => Cell(i + 1, 0, Theme.BodySize - 2, Theme.Cream)).ToList();
        var columns = Enumerable.Range(0, count).Select(i => Cell(0, i + 1, Theme.BodySize - 2, Theme.Cream)).ToList();
        // A flat list filled row by row: the chance for a row and column is at row * count +
        // column, so with four rarities row 1, column 2 is index 6. Swapping the loops would
        // transpose the table for any reader using that index.
        var cells = new List<UILabel>();
        for (var row = 0; row < count; row++)
        {
            for (var column = 0; column < count; column++)
            {
                // On the diagonal both parents have the same coat rarity, so those cells are
                // dimmed to let the real contests stand out.
                var chance = Cell(row + 1, column + 1, Theme.HeadingSize - 4, row == column ? Theme.CreamDim : Theme.Amber);
                chance.Bold = true;
                cells.Add(chance);
            }
        }

        var caption = body.Add("Caption", new UILabel
        {
            Text = "Each number is the chance that the cub wears the coat on the left rather than the one above. Two parents of one coat always pass it on.",
            FontSize = Theme.SmallSize - 2, Color = Theme.CreamDim, Size = new(940, 60), Alignment = Align.Center, MinScale = 0.6f,
        });
        caption.Shadowed();
        return new ClanSkinChancesPopup { _rowNames = rows, _columnNames = columns, _cells = cells };
    }, title: "Cub Coat Chances");

    /// <summary>
    /// Wholly fixed text, so the button is the one reference its component needs.
    /// </summary>
    public static readonly Prefab<SpiritInfoPopup> SpiritInfo = Popups.Popup((1000, 720), body =>
    {
        body.Cross = CrossAlign.Center;
        var icons = body.Row(gap: 24, height: 140);
        (icons.Main, icons.Width) = (MainAlign.Center, 600);
        icons.Icon("spirit", 120);
        icons.Icon("star", 90);
        icons.Icon("spirit", 120);
        foreach (var line in (ReadOnlySpan<string>)[
            "Spirits are glowing forms of other animals that your animal can take on.",
            "Each animal plays as its own kinds of spirits; the dragon plays as any.",
            "Win spirits from summons and chests, then hold the spirit button to change form.",
        ])
        {
            var text = body.Add("Line", new UILabel { Text = line, FontSize = Theme.BodySize - 2, Color = Theme.Cream, Size = new(900, 70), Alignment = Align.Center, MinScale = 0.6f });
            text.Shadowed();
        }

        body.Spacer();
        var collection = body.GamePrimaryButton("Spirit Collection", "spirit", 420);
        return new SpiritInfoPopup { _spiritCollectionButton = collection };
    }, title: "Spirits");
}
