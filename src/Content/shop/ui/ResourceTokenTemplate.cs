using Pellomar.Content.UI;

namespace Pellomar.Content.Shop.UI;

/// <summary>
/// What the character holds of one resource: its icon on a tile of its rarity's colour, and the amount under it. Nine of
/// them, one for each resource, stand in a strip across the top of the screen that the console's "resource_tokens" shows.
/// </summary>
public static class ResourceTokenTemplate
{
    public const float Side = 112;

    public static ResourceToken Build(Widget parent)
    {
        var tile = parent.Add("Resource Token", new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(Side, Side + 26), Color = Color.White, BorderScale = 0.5f,
            Gradient = true, GradientTop = Color.White, GradientBottom = new(0.6f, 0.6f, 0.6f),
        });
        var icon = tile.Picture("icon/leaf", new(Side * 0.6f, Side * 0.6f));
        icon.Depth = 2;
        icon.Place(Align.Top, new(0, -12), Align.Top);
        var amount = tile.Fitted("", new(Side - 12, 34), 26, Theme.Cream);
        (amount.Bold, amount.Depth) = (true, 3);
        amount.Place(Align.Bottom, new(0, 8), Align.Bottom).Shadowed();
        return tile.Entity.Add(new ResourceToken { resourceSprite = icon, resourceAmount = amount, rarityBackground = tile });
    }

    public static Entity Place()
    {
        var entity = new Entity("Resource Tokens");
        var root = entity.Add(new UIRoot());
        root.Order = ChestOpenerTemplate.Order - 1;
        var strip = root.Add("Strip", new Panel { UseSortingOrder = true, SortingOrder = 240 });
        strip.Stretch();
        var back = strip.Picture(ThemeArt.Round, new(9 * (Side + 14) + 30, Side + 60), Theme.PanelDeep.WithAlpha(0.92f));
        back.Type = SpriteType.Sliced;
        back.Place(Align.Top, new(0, -120), Align.Top);
        var row = back.Row(gap: 14, height: Side + 26);
        row.FitLength = true;
        row.Place(Align.Center);
        row.Depth = 1;
        foreach (var _ in Enum.GetValues<ResourceNames>())
            Build(row);
        strip.Entity.Active = false;
        return entity;
    }
}
