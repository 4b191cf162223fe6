/*
 * Builds the tab where the player picks hunters and enters the den, with its whole layout made in
 * code. Build stacks an intro line, a row of three hunter cards and one den card, then adds a
 * PackDensPage to the tab that holds the finished cards. HunterCard lays the two faces of a slot,
 * empty and held, over each other and hands their parts to a BodyGuardCard; DenCardOf does the
 * same for a DenCard. Only the layout and the starting state are set here, and later changes go
 * through the references those components hold.
 */
using Pellomar.Content.UI;
using TovanGames.UI;

namespace Pellomar.Content.Den.Pages;

/// <summary>The hunters tab: three hunter slots side by side, and under them the den with its way down.</summary>
public static class PackDensTemplate
{
    public const string InsideWords = "You are here";

    /// <summary>
    /// Build and DenCardOf also take the row's height and the den card's width from this, so a
    /// change here moves the whole tab. The heights add up to 40 + 18 + 500 + 18 + 170 = 746,
    /// within the 760 that TabHeight leaves once 20 is taken off at the top and the bottom.
    /// </summary>
    private static readonly Vector2 CardSize = new(214, 500);

    public static PackDensPage Build(Widget area)
    {
        var tab = area.Add("Hunters Tab", new Stack { Axis = Axis.Vertical, Gap = 18, Cross = CrossAlign.Center, Main = MainAlign.Start });
        tab.Stretch(20);
        var intro = tab.Fitted("Hunters follow you into the world and fight beside you.", new(PackPageTemplate.TabWidth - 60, 40), Theme.SmallSize, Theme.CreamDim);
        intro.Entity.Name = "Hunters Intro";
        var row = tab.Row(gap: 14, height: CardSize.Y);
        (row.Main, row.Width) = (MainAlign.Center, 3 * CardSize.X + 28);
        // The number goes only into the entity's name and the card component is not told it, so
        // the order of this array, left to right, is what tells the slots apart.
        var cards = new[] { HunterCard(row, 1), HunterCard(row, 2), HunterCard(row, 3) };
        var den = DenCardOf(tab);
        return tab.Entity.Add(new PackDensPage { bodyGuardCards = cards, denCards = [den] });
    }

    private static BodyGuardCard HunterCard(Widget row, int number)
    {
        var card = PackCards.CardFace(row, "Hunter " + number, CardSize);

        // Empty: the played kind's mark and what the slot waits for; locked, the tier that opens it.
        var empty = card.Add("Empty", new Widget { Size = CardSize });
        var typeIcon = empty.Picture("icon/paw", new(120, 120));
        typeIcon.Color = Theme.Cream.WithAlpha(0.5f);
        typeIcon.Place(Align.Center, new(0, 70));
        var title = empty.Fitted("Tap to select hunter", new(CardSize.X - 24, 80), Theme.BodySize, Theme.Cream);
        title.Place(Align.Center, new(0, -40));
        var vip = empty.Add("VIP", new Stack { Axis = Axis.Vertical, Gap = 6, Cross = CrossAlign.Center, Size = new(CardSize.X - 20, 170) });
        vip.Place(Align.Bottom, new(0, 20), Align.Bottom);
        var badgeHolder = vip.Add("VIP Badge", new Widget { Size = new(110, 110) });
        var badgeArt = badgeHolder.Picture("badge_vip_gold", new(89, 89));
        var badge = badgeHolder.Entity.Add(new VIPBadge { _sprite = badgeArt });
        var vipLabel = vip.Fitted("", new(CardSize.X - 24, 44), Theme.SmallSize, Theme.Amber);
        vipLabel.Entity.Name = "VIP Requirement";

        // Held: the hunter on its coat's picture, its name and its coat.
        var held = card.Add("Hunter", new Stack { Axis = Axis.Vertical, Gap = 8, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = CardSize });
        held.Padding = new(10, 12, 10, 12);
        var (wallpaper, model, level, gender) = PackCards.Stage(held, new(CardSize.X - 20, 300));
        var name = held.Fitted("", new(CardSize.X - 20, 44), Theme.BodySize, Theme.Cream);
        name.Bold = true;
        var skin = held.Fitted("", new(CardSize.X - 20, 34), Theme.SmallSize, Theme.Amber);
        var leave = held.Fitted("Tap to send back to the den", new(CardSize.X - 20, 60), 20, Theme.CreamDim);
        leave.Entity.Name = "Unassign Hint";

        // Normal repeats the colour CardFace gave the panel, so the resting button leaves the card
        // looking as it did, and a PressedScale of 1 keeps its size under a press.
        var button = card.Entity.Add(new Button { Background = card, Normal = Theme.PanelDeep, PressedScale = 1 }).AsGameButton<UIButtonBase>();
        var hunter = card.Entity.Add(new BodyGuardCard
        {
            assignedObjects = [held.Entity], unassignedObjects = [empty.Entity], title = title, animalTypeIcon = typeIcon, vipBadge = badge,
            vipLabel = vipLabel, vipObjects = [vip.Entity], nameLabel = name, skinLabel = skin, levelBadge = level, genderIcon = gender,
            rarityWallpaper = wallpaper, model = model,
        });
        // OnPressed belongs to the component made just above, so the button can only be wired once
        // that exists. The one handler serves both faces of the card.
        button.SetHandler(hunter.OnPressed);
        // Both faces have the full card size and would show through each other, so a new card
        // starts with the held one off.
        held.Entity.Active = false;
        return hunter;
    }

    /// <summary>The character's den: its picture and the way down.</summary>
    private static DenCard DenCardOf(Widget tab)
    {
        var card = tab.Add("Den Card", new Widget { Size = new(3 * CardSize.X + 28, 170) });
        card.Panel(Theme.PanelLight, shadow: false);
        var highlight = card.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Amber);
        (highlight.Type, highlight.BorderScale, highlight.Depth) = (SpriteType.Sliced, 0.6f, 2);
        // The negative inset sets the ring 3 units outside the card's edge.
        highlight.Stretch(-3);
        card.Icon("den", 110).Place(Align.Left, new(24, 0), Align.Left);
        var words = card.Add("Words", new Stack { Axis = Axis.Vertical, Gap = 4, Cross = CrossAlign.Start, Size = new(270, 130) });
        words.Place(Align.Left, new(150, 0), Align.Left);
        var name = words.Fitted("Your Den", new(270, 50), Theme.HeadingSize, Theme.Cream, Align.Left);
        name.Bold = true;
        words.Fitted("Where your pack lives and works", new(270, 60), Theme.SmallSize, Theme.CreamDim, Align.Left);
        // Has no picture of its own; it gives DenCard a separate entity for selectedObject, beside
        // the ring it gets as highlightFrame.
        var selected = card.Add("Selected", new Widget { Size = new(1, 1) });
        var enter = card.GameSecondaryButton("Enter Den", "den", 210);
        enter.Require<Widget>().Place(Align.Right, new(-20, 0), Align.Right);
        // Shares the right-hand spot with the button, hence it starts off. On the 670 wide card it
        // spans 420 to 650, and the words on the left end at 150 + 270 = 420, so widening either
        // makes them overlap.
        var inside = card.Fitted(InsideWords, new(230, 60), Theme.BodySize, Theme.Moss);
        inside.Place(Align.Right, new(-20, 0), Align.Right);
        inside.Entity.Active = false;
        return card.Entity.Add(new DenCard { highlightFrame = highlight, selectedObject = selected.Entity, denButton = enter, insideNote = inside.Entity });
    }
}
