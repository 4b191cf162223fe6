/*
 * Lays out the tab that pairs a grown animal with a cub and starts the mentoring. Build places the
 * intro, the two cards and the buttons at fixed offsets, adds a note that fills the same tab but
 * starts hidden, and gives them all to a PackMentorPage. Card makes either side of the pair, with
 * an empty face and a held face over each other, and wires its press to the MentorSelectCard that
 * holds its parts.
 */
using Pellomar.Content.UI;
using TovanGames.UI;

namespace Pellomar.Content.Den.Pages;

/// <summary>The mentor tab: the grown animal's card beside the cub's, then clearing and starting; a note when no pair is free.</summary>
public static class PackMentorTemplate
{
    private static readonly Vector2 CardSize = new(300, 520);

    public static PackMentorPage Build(Widget area)
    {
        var tab = area.Add("Mentor Tab", new Widget());
        tab.Stretch(20);
        var intro = tab.Fitted("A grown animal teaches a cub, which then grows up in half the time.", new(PackPageTemplate.TabWidth - 60, 60), Theme.SmallSize, Theme.CreamDim);
        intro.Place(Align.Top, new(0, -6), Align.Top);
        // With its top 76 down, the row clears the intro, which ends at 6 + 60 = 66, and itself
        // ends at 76 + 520 = 596. The buttons hang from the tab's bottom edge instead, so a taller
        // card eats into the space between them.
        var row = tab.Add("Pair", new Stack { Axis = Axis.Horizontal, Gap = 20, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(PackPageTemplate.TabWidth - 40, CardSize.Y) });
        row.Place(Align.Top, new(0, -76), Align.Top);
        var adult = Card(row, "Adult", isCub: false);
        row.Icon("plus", 48);
        var cub = Card(row, "Cub", isCub: true);
        var buttons = tab.Add("Buttons", new Stack { Axis = Axis.Horizontal, Gap = 20, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(PackPageTemplate.TabWidth - 40, Theme.ButtonHeight) });
        buttons.Place(Align.Bottom, new(0, 10), Align.Bottom);
        var clear = buttons.GameSecondaryButton("Clear All", "close", 260);
        var confirm = buttons.GamePrimaryButton("Start Mentoring", "scroll", 340);
        var prompt = tab.Add("No Pair", new Stack { Axis = Axis.Vertical, Gap = 20, Cross = CrossAlign.Center, Main = MainAlign.Center });
        // The note lies over the cards and buttons rather than taking a place in a layout, so
        // showing it moves nothing; it is off until promptGroup is switched on.
        prompt.Stretch();
        var kind = prompt.Picture("icon/paw", new(140, 140));
        kind.Entity.Add(new AssignAnimalSprite { sprite = kind });
        prompt.Fitted("Mentoring needs a grown animal and a cub of your den, both free of other work.", new(PackPageTemplate.TabWidth - 100, 100), Theme.BodySize, Theme.Cream);
        prompt.Entity.Active = false;
        return tab.Entity.Add(new PackMentorPage { adultCard = adult, cubCard = cub, promptGroup = prompt.Entity, clearAllButton = clear, confirmButton = confirm });
    }

    /// <summary>
    /// Both sides of the pair come from here and differ only in the entity's name and in isCub, so
    /// any change to the layout reaches both.
    /// </summary>
    private static MentorSelectCard Card(Widget row, string name, bool isCub)
    {
        var card = PackCards.CardFace(row, name + " Card", CardSize);

        var empty = card.Add("Empty", new Widget { Size = CardSize });
        var icon = empty.Picture("icon/paw", new(150, 150));
        icon.Color = Theme.Cream.WithAlpha(0.5f);
        icon.Place(Align.Center, new(0, 60));
        // Left blank because the same code serves adult and cub; the card component gets this
        // label together with isCub.
        var title = empty.Fitted("", new(CardSize.X - 30, 60), Theme.BodySize, Theme.Cream);
        title.Place(Align.Center, new(0, -70));
        empty.Icon("plus", 56).Place(Align.Center, new(0, -150));

        var held = card.Add("Held", new Stack { Axis = Axis.Vertical, Gap = 8, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = CardSize });
        held.Padding = new(12, 14, 12, 14);
        var (wallpaper, model, level, gender) = PackCards.Stage(held, new(CardSize.X - 24, 330));
        var animalName = held.Fitted("", new(CardSize.X - 24, 44), Theme.BodySize, Theme.Cream);
        animalName.Bold = true;
        var rarity = held.Fitted("", new(CardSize.X - 24, 34), Theme.SmallSize, Theme.Amber);
        // Sits inside the held stack, so it is hidden along with it while the slot is empty.
        var unassign = held.GameSecondaryButton("Remove", "close", 200);
        // The empty face has the same size and place, so only one of the two may be on; a new card
        // starts empty.
        held.Entity.Active = false;

        var button = card.Entity.Add(new Button { Background = card, Normal = Theme.PanelDeep, PressedScale = 1 }).AsGameButton<UIButtonBase>();
        var mentor = card.Entity.Add(new MentorSelectCard
        {
            isCub = isCub, unassignButton = unassign, selectGroup = [empty.Entity], assignedGroup = [held.Entity], selectTitle = title, selectSprite = icon,
            nameLabel = animalName, levelBadge = level, genderIcon = gender, rarityNameLabel = rarity, rarityWallpaper = wallpaper, animalModel = model,
        });
        // Wired last, as the handler is a method of the component that was just given the card's
        // parts.
        button.SetHandler(mentor.OnPressed);
        return mentor;
    }
}
