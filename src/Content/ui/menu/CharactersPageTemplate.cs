/*
 * Builds the menu page registered for MenuPages.Characters. The page callback lays out a caption,
 * the row and one button below it, and calls Card for each type in the list it gets from
 * EnumExtensions. Card asks Portrait for the model's stage, then hands its widgets to a
 * CharacterCard on the card's entity. Static fields initialise in the order they are written, so
 * Template has to stay below the Prefab it reads.
 */
namespace Pellomar.Content.UI.Menu;

/// <summary>The characters: one card for each playable animal type, in a scrolling row.</summary>
public static class CharactersPageTemplate
{
    public static readonly Prefab<CharactersPage> Prefab = MenuPageTemplates.Page("Characters Page", body =>
    {
        // As wide as the row of animals under it, so that it reads as one line rather than a narrow column.
        var about = body.Caption("Each animal type is a character of its own, with its own pack and story.");
        (about.Alignment, about.Width) = (Align.Center, 1100);
        var types = EnumExtensions.AllPlayableAnimalTypes();
        // The row's width is the cards plus the gaps between them: four types give 4 * 270 + 3 *
        // 24 = 1152. The 270 repeats the width set in Card and the 24 this row's gap, so change
        // them together.
        var row = body.Row(gap: 24, height: 470);
        (row.Main, row.Width) = (MainAlign.Center, types.Count * 270 + (types.Count - 1) * 24);
        foreach (var type in types)
            Card(row, type);
        var animals = body.GameSecondaryButton("Your Animals", "paw", 360);
        body.Spacer();
        body.Entity.Add(new OpenNewAnimalMenu());
        var page = new CharactersPage { _animalsButton = animals };
        page._nameOverride = "Characters";
        return page;
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.Characters, Prefab);

    private static void Card(Widget row, AnimalTypes type)
    {
        var card = row.Add(type.ToString(), new Panel { Size = new(270, 460) });
        var inner = card.Add("Inner", new Widget());
        inner.Stretch();
        inner.Panel(Theme.PanelLight);
        var banner = inner.Picture(ThemeArt.Round, new(250, 70), Color.White);
        (banner.Type, banner.BorderScale) = (SpriteType.Sliced, 0.5f);
        banner.Place(Align.Top, new(0, -12), Align.Top);
        var tint = banner.Picture(ThemeArt.Round, new(250, 70), Theme.AmberDeep);
        (tint.Type, tint.BorderScale) = (SpriteType.Sliced, 0.5f);
        tint.Stretch();
        // Empty here; the label goes to CharacterCard along with the type.
        var name = banner.Fitted("", new(230, 52), Theme.TitleSize, Theme.Cream);
        name.Shadowed().Bold = true;
        name.Stretch(6);
        var model = Portrait(inner);
        var preview = inner.GameSecondaryButton("Abilities", width: 220);
        preview.Require<Widget>().Place(Align.Bottom, new(0, 104), Align.Bottom);
        // The type in the entity's name tells one card's button from the next, as it does for Play
        // below.
        preview.Entity.Name = "Abilities of " + type;
        var select = inner.GamePrimaryButton("Play", width: 220);
        select.Require<Widget>().Place(Align.Bottom, new(0, 24), Align.Bottom);
        select.Entity.Name = "Play " + type;
        card.Entity.Add(new CharacterCard
        {
            animalType = type, _innerPanel = inner, _nameLabel = name, _banner = banner, _selectButton = select, _previewButton = preview,
            _model = model,
        });
    }

    /// <summary>The animal between the banner and the buttons, turned to show its side.</summary>
    private static PlayerUIGroupManager Portrait(Widget inner)
    {
        var stage = inner.Add("Model", new UIModel { Size = new(240, 200), Depth = 2 });
        stage.Place(Align.Center, new(-16, 64));
        // Two nested transforms, so that _popupOffset and _offset can move separately: shifting
        // the holder carries the inner one along, while shifting the inner one leaves the holder
        // in place.
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        return stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform, _disableAnimators = true });
    }
}
