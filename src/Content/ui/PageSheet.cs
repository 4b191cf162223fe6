/*
 * Builds a sample page whose layers cover and clip one another. Build sets up the backdrop, the
 * page frame, the tabs and a list of four rows with the same cards, calling ShowModel for the very
 * first card and Overlay at the end. ShowModel swaps that card's icon for a wolf model, and
 * Overlay adds a dimmed popup on a panel of its own.
 */
namespace Pellomar.Content.UI;

/// <summary>
/// A page of the kit for the gallery: a page frame with tabs over a scrolling list of cards, one of them holding a live
/// model that the list's edge cuts, and a popup on top that covers part of it.
/// </summary>
public static class PageSheet
{
    public static void Build(Entity holder)
    {
        var root = holder.Add(new UIRoot());
        var backdrop = root.Picture(ThemeArt.White, Vector2.Zero);
        (backdrop.Gradient, backdrop.GradientTop, backdrop.GradientBottom, backdrop.Depth) = (true, Color.Hex(0x4E7C5A), Color.Hex(0x1B3A33), -10);
        backdrop.Stretch();

        var body = root.PageFrame("Pack");
        body.Tabs(720, "Animals", "Skins", "Spirits").Require<Widget>().Place(Align.Top);
        var list = body.ScrollList(new(1200, 760), out var view);
        list.Cross = CrossAlign.Start;
        // Four rows of 300 are taller than the 760-unit list, so it can scroll; four cards and
        // their gaps take 952 of its 1200 width.
        for (var line = 0; line < 4; line++)
        {
            var row = list.Row(gap: 24, height: 300);
            row.FitLength = true;
            foreach (var (name, rarity) in (ReadOnlySpan<(string, Rarity)>)[("Grey Wolf", Rarity.Common), ("Frost Fox", Rarity.Rare), ("Ember Bear", Rarity.Mythic), ("Sky Stag", Rarity.Fantasy)])
            {
                var card = row.Card(name, rarity, "paw");
                if (line == 0 && rarity == Rarity.Common)
                    ShowModel(card);
            }
        }

        // Starts the list 120 units along, so that its edge cuts the row with the model.
        view.Origin = new(0, 120);
        Overlay(root);
    }

    private static void ShowModel(Widget card)
    {
        // Picture names an entity after its sprite, so the card's icon is found as "icon/paw"; a
        // card built with another icon would fail here.
        card.Entity.Transform.Find("icon/paw")!.Entity.Active = false;
        var stage = card.Add("Model", new UIModel { Size = new(200, 200), Depth = 2 }).Place(Align.Center, new(0, 30));
        var body = new Entity("Wolf", stage.Transform);
        AnimalModels.Place(body, AnimalTypes.Wolf);
        body.Transform.LocalScale = new(150, 150, 150);
        body.Transform.LocalPosition = new(0, -95, -100);
        body.Transform.LocalRotation = Quaternion.Euler(8, 215, 0);
        // Comes after Place, so that the parts of the model get the widget layer too.
        body.SetLayerDeep(Layers.Widget);
        stage.Model = body;
    }

    private static void Overlay(UIRoot root)
    {
        // An explicit, high sorting order puts the popup over the page without relying on the
        // depths used inside it.
        var layer = root.Add("Popups", new Panel { Depth = 200, SortingOrder = 10000, UseSortingOrder = true }).Stretch();
        var dim = layer.Picture(ThemeArt.White, Vector2.Zero, Theme.Overlay);
        dim.Stretch();
        var holder = layer.Add("Popup", new Widget { Size = new(760, 440) }).Place(Align.Center, new(-330, 60));
        var popup = holder.PopupFrame("Release Grey Wolf?", holder.Size);
        popup.Text("It will leave your pack and go back to the wild. This cannot be undone.", Theme.BodySize, Theme.CreamDim, Align.Center);
        var buttons = popup.Row(gap: 16, height: Theme.ButtonHeight);
        buttons.Main = MainAlign.Center;
        buttons.SecondaryButton("Keep", width: 280);
        buttons.PrimaryButton("Release", "leaf", 280);
    }
}
