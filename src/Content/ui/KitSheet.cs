/*
 * Lays out kit widgets with fixed texts and numbers, so nothing here reads game data. Build makes
 * a root on the holder and passes it to Fill, which can also fill a root made elsewhere. Fill adds
 * a backdrop and the top bar straight to the root, then sets the popup, the cards and the controls
 * side by side in one scaled stage.
 */
namespace Pellomar.Content.UI;

/// <summary>Every piece of the kit on one screen, for the gallery: a page's top bar, a popup, cards, rows, bars and controls.</summary>
public static class KitSheet
{
    public static void Build(Entity holder)
    {
        var root = holder.Add(new UIRoot());
        Fill(root);
    }

    public static void Fill(UIRoot root)
    {
        // The white sprite takes its colours from the gradient, its size from Stretch, and its
        // place behind the rest from the depth of -10.
        var backdrop = root.Picture(ThemeArt.White, Vector2.Zero);
        (backdrop.Gradient, backdrop.GradientTop, backdrop.GradientBottom, backdrop.Depth) =
            (true, Color.Hex(0x4E7C5A), Color.Hex(0x1B3A33), -10);
        backdrop.Stretch();

        TopBar(root);
        // The three groups below are sized in this box's 2048 by 1000 design units, while the top
        // bar stays outside it and keeps to the root's corners.
        var stage = root.Add("Stage", new ScaleBox { DesignSize = new(2048, 1000) });
        stage.Place(Align.Center, new(0, -50));
        RenamePopup(stage);
        Collection(stage);
        Controls(stage);
    }

    private static void TopBar(UIRoot root)
    {
        var bar = root.Row(gap: 18, height: 72);
        // Both offsets are negative to move in from the top right corner; the title, at the top
        // left, needs a positive x.
        bar.Place(Align.TopRight, new(-Theme.Margin, -Theme.Margin), Align.TopRight);
        // Row leaves the width at 0, so the length has to be fitted to the chips.
        bar.FitLength = true;
        bar.CurrencyChip("coin", "12,450");
        bar.CurrencyChip("gem", "320", 180);
        bar.CurrencyChip("leaf", "1,200", 200);
        bar.IconButton("settings", 72);

        var title = root.Row(gap: 14, height: 80);
        title.Place(Align.TopLeft, new(Theme.Margin, -Theme.Margin), Align.TopLeft);
        title.FitLength = true;
        title.Icon("paw", 72);
        title.Fitted("Ash of the Meadow", new(420, 60), Theme.TitleSize, Theme.Cream, Align.Left).Shadowed().Bold = true;
    }

    private static void RenamePopup(Widget root)
    {
        var holder = root.Add("Popup", new Widget { Size = new(600, 640) });
        holder.Place(Align.Left, new(Theme.Margin + 60, 0), Align.Left);
        var body = holder.PopupFrame("Choose a name", holder.Size);
        body.Text("Names are seen by every player in the world. You can change it once a week.", Theme.BodySize, Theme.CreamDim, Align.Center);
        body.TextBox("Your wolf's name", 16).Text = "Ash";
        body.Bar(0.62f, Theme.Moss, "Level 12", 540, 40);
        var buttons = body.Row(gap: 16, height: Theme.ButtonHeight);
        buttons.Main = MainAlign.Center;
        // The pair takes 250 + 16 + 250 = 516 units of the 600-unit holder.
        buttons.SecondaryButton("Cancel", width: 250);
        buttons.PrimaryButton("Confirm", "check", 250);
        var disabled = body.PrimaryButton("Not enough coins", "coin");
        disabled.Disabled = true;
    }

    private static void Collection(Widget root)
    {
        var column = root.Add("Collection", new Stack { Axis = Axis.Vertical, Gap = 20, Cross = CrossAlign.Center, FitLength = true, Size = new(480, 0) });
        column.Place(Align.Center, new(-20, 0));
        column.Tabs(480, "Pack", "Skins", "Spirits");
        // Each tuple is one row of two cards: rarity, title, rarity, title. A row is 220 + 20 +
        // 220 = 460 wide, within the column's 480.
        foreach (var pair in (ReadOnlySpan<(Rarity, string, Rarity, string)>)[(Rarity.Common, "Grey Wolf", Rarity.Rare, "Frost Fox"), (Rarity.Mythic, "Ember Bear", Rarity.Fantasy, "Sky Stag")])
        {
            var row = column.Row(gap: 20, height: 290);
            row.FitLength = true;
            row.Card(pair.Item2, pair.Item1, "paw");
            row.Card(pair.Item4, pair.Item3, pair.Item3 == Rarity.Fantasy ? "star" : "paw");
        }
    }

    private static void Controls(Widget root)
    {
        var column = root.Add("Controls", new Stack { Axis = Axis.Vertical, Gap = 14, Cross = CrossAlign.Stretch, FitLength = true, Size = new(560, 0) });
        column.Place(Align.Right, new(-Theme.Margin - 60, 0), Align.Right);
        // The five rows of 96 make 480 units even before gaps, more than the 320 shown, so there
        // is something to scroll.
        var list = column.ScrollList(new(560, 320), out _);
        list.ListRow("trophy", "Howl at the moon", "Daily quest · 2 of 3", "Claim");
        list.ListRow("friends", "Birch", "In the Pine Woods", "Join");
        // With no action, ListRow adds no button and lets the words run to 20 units from the right
        // edge instead of 190.
        list.ListRow("scroll", "The river ford", "Main quest, chapter 2");
        list.ListRow("bone", "Bury a bone", "Daily quest · 0 of 1");
        list.ListRow("gem", "Weekly chest", "Opens in 2 days");
        column.Bar(0.8f, Theme.Berry, "Health 240 / 300", 560, 40);
        column.Bar(0.35f, Theme.Sky, "Experience 35%", 560, 40);
        column.Switch("Music", on: true, width: 560);
        column.Slider(0.7f, 560);
        var buttons = column.Row(gap: 14, height: 76);
        buttons.Main = MainAlign.Center;
        // Six icons of 76 and five gaps of 14 come to 526, within the column's 560.
        foreach (var icon in (ReadOnlySpan<string>)["map", "chat", "shop", "bell", "den", "heart"])
            buttons.IconButton(icon, 76);
    }
}
