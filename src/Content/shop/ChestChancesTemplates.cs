using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Shop;

/// <summary>What the chests hold: a tile per reward with its chance, for the quest chest by chapter and for the wood chest.</summary>
public sealed class ChestChancesTemplates : IContentPack
{
    private const float CellWidth = 170;
    private const float CellHeight = 188;
    private const float FrameScale = 0.62f;

    /// <summary>One reward: its rarity over it, the reward's tile, an info button at the corner and its chance under it.</summary>
    public static readonly Prefab<Widget> ChanceItem = new("Chance Item", root =>
    {
        root.Layer = Layers.Widget;
        var item = root.Add(new Widget { Size = new(CellWidth - 10, CellHeight - 10) });
        var header = item.Fitted("", new(CellWidth - 10, 30), 24, Theme.Cream);
        (header.Entity.Name, header.Bold) = ("Header", true);
        // Above the info button that sits on the tile's corner, so that the rarity's name reads whole.
        header.Place(Align.Top, new(0, 22), Align.Top).Shadowed();
        var frame = ResourceFrameTemplate.Prefab.Instantiate(item.Transform);
        frame.Transform.LocalScale = new Vector3(FrameScale);
        frame.Transform.LocalPosition = Vector3.Zero;
        var info = item.GameIconButton("info", 44, "InfoButton");
        info.Require<Widget>().Place(Align.Center, new(-ResourceFrameTemplate.Side * FrameScale / 2 + 4, ResourceFrameTemplate.Side * FrameScale / 2));
        info.Require<Widget>().Depth = 9;
        var chance = item.Fitted("", new(CellWidth - 10, 34), 28, Theme.Amber);
        (chance.Entity.Name, chance.Bold) = ("Percentage", true);
        chance.Place(Align.Bottom, Vector2.Zero, Align.Bottom).Shadowed();
        item.Entity.Active = false;
        return item;
    });

    public static readonly Prefab<QuestChestChancesPopup> QuestChestChances = Popups.Popup((1020, 940), body =>
    {
        var top = body.Row(gap: 28, height: 100);
        top.Main = MainAlign.Center;
        var left = top.GameIconButton("back", 72, "Previous Chapter");
        var shield = top.Picture(ThemeArt.Circle, new(96, 96), Theme.Amber);
        var level = shield.Fitted("1", new(80, 56), 40, Theme.Ink);
        level.Place(Align.Center);
        level.Depth = 2;
        var chest = top.Picture("chest_bronze", new(112, 112));
        var right = top.GameIconButton("forward", 72, "Next Chapter");
        var animals = Grid(body, 4, 1);
        var title = body.Text("", Theme.BodySize, Theme.Cream, Align.Center);
        title.Size = new(900, 44);
        var others = Grid(body, 5, 2);
        var chances = body.Entity.Add(new UpgradableChestChancesUI
        {
            _animalGrid = new() { _grid = animals, _itemPrototype = ChanceItem },
            _rewardGrid = new() { _grid = others, _itemPrototype = ChanceItem },
            _otherRewardsTitle = title,
        });
        return new QuestChestChancesPopup { _leftArrow = left, _rightArrow = right, _shield = level, _chestSprite = chest, _chances = chances };
    }, title: "Quest Chest");

    public static readonly Prefab<WoodChestChancesPopup> WoodChestChances = Popups.Popup((1020, 760), body =>
    {
        body.Add("Chest", new Widget { Size = new(112, 112) }).Picture("chest_1", new(112, 112)).Place(Align.Center);
        body.Caption("A wood chest gives one of these. Tap a reward to see what it is.").Alignment = Align.Center;
        var grid = Grid(body, 5, 2);
        return new WoodChestChancesPopup { _grid = grid, _itemTemplate = ChanceItem };
    }, title: "Wood Chest");

    public void Register(AssetRegistry assets)
    {
        assets.Register(QuestChestChances);
        assets.Register(WoodChestChances);
    }

    /// <summary>A grid of tiles, filled from its top left corner, in a box just big enough for its lines.</summary>
    private static Grid Grid(Stack body, int perLine, int lines)
    {
        var box = body.Add("Tiles", new Widget { Size = new(CellWidth * perLine, CellHeight * lines) });
        return box.Add("Grid", new Grid { MaxPerLine = perLine, CellWidth = CellWidth, CellHeight = CellHeight })
            .Place(Align.TopLeft, new(CellWidth / 2, -CellHeight / 2), Align.Center);
    }
}
