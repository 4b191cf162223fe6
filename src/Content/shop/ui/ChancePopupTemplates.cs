/*
 * Lays out the widgets of the shop's four chance popups and wires them to the components that run
 * them. Each popup is a static prefab whose builder receives the popup's body and returns its
 * component, handing it any widgets it must reach. SkinChance builds the card shared by the summon
 * popups: the winged one makes its cards at once, while the other takes the method as a template.
 * Labels whose text depends on the summon or chest start empty here. Register enters the prefabs
 * in the asset registry.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Shop.UI;

/// <summary>What a summon or a shop chest gives and how likely: a summon's rarities and skins, its spirits, the winged summon's own odds, and the three chests.</summary>
public static class ChancePopupTemplates
{
    /// <summary>
    /// The cell of one skin card in the summon popups. Static fields initialise in textual order,
    /// so it stands above the prefabs whose builders read it.
    /// </summary>
    private static readonly Vector2 ModelCell = new(190, 240);

    /// <summary>A skin standing as its model, its chance under it.</summary>
    public static SkinChanceUI SkinChance(Transform parent)
    {
        // The card is 10 smaller than its cell each way, 180 by 230, which leaves the gap between
        // neighbours in grids that have no spacing of their own.
        var root = new Entity("Skin Chance", parent) { Layer = Layers.Widget }.Add(new Widget { Size = ModelCell - new Vector2(10, 10) });
        var back = root.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelDeep);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.4f);
        back.Stretch();
        // The model is placed about the stage's middle, so the stage is pinned by its middle too.
        var stage = root.Add("Model", new UIModel { Size = new(170, 180), Depth = 2 });
        // With the pivot in the middle, half the height must be added to keep the stage's top edge
        // 6 below the card's: -6 - 180 / 2 = -96.
        stage.Place(Align.Top, new(0, -6 - stage.Height / 2), Align.Center);
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var model = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform, _centred = true });
        var chance = root.Fitted("", new(170, 40), Theme.BodySize, Theme.Cream);
        chance.Place(Align.Bottom, new(0, 6), Align.Bottom);
        (chance.Bold, chance.Depth) = (true, 3);
        chance.Shadowed();
        return root.Entity.Add(new SkinChanceUI { _model = model, _percentChance = chance });
    }

    public static readonly Prefab<UnboxingChancePopup> Summon = Popups.Popup((1240, 900), body =>
    {
        var title = body.Fitted("", new(1100, 56), Theme.TitleSize, Theme.Cream);
        title.Shadowed().Bold = true;
        // The four rows take 44 + 240 + 44 + 150 and three gaps of 14, so 520 of the 700. Both
        // this layout and the spirits' are built, and this builder switches neither off.
        var normal = body.Add("Normal", new Stack { Axis = Axis.Vertical, Gap = 14, Cross = CrossAlign.Center, Size = new(1160, 700) });
        var skinTitle = normal.Fitted("", new(1100, 44), Theme.HeadingSize, Theme.Cream);
        // Six cells of 190 take 1140 of the 1160. The box is one line high, so a seventh skin
        // would start a line it has no room for.
        var models = GridBox(normal, new(1160, ModelCell.Y), ModelCell, perLine: 6);
        var rarityTitle = normal.Fitted("", new(1100, 44), Theme.HeadingSize, Theme.Cream);
        var rarities = normal.Row(gap: 20, height: 150);
        (rarities.Main, rarities.Width) = (MainAlign.Center, 4 * 240 + 3 * 20);
        // The labels carry no rarity, so their order in this array is all that ties each to its
        // box; keep it in step with what reads _rarityPercentageLabels. The last ToArray runs the
        // lazy Select once, so each box is built once.
        var labels = ((ReadOnlySpan<Rarity>)[Rarity.Common, Rarity.Rare, Rarity.Mythic, Rarity.Fantasy]).ToArray().Select(rarity => RarityBox(rarities, rarity)).ToArray();
        var normalChances = normal.Entity.Add(new NormalUnboxingChances
        {
            _skinTitle = skinTitle, _rarityTitle = rarityTitle,
            _skins = new NormalUnboxingChances.FeaturedSkinsShowcase { _modelsGrid = models, _skinChanceTemplate = SkinChance },
            _chances = new NormalUnboxingChances.RarityChance { _rarityPercentageLabels = labels },
        });

        var spirit = body.Add("Spirits", new Widget { Size = new(1160, 700) });
        // Made before the scroll view, which takes it as its Content, and moved under the view
        // afterwards with its local pose kept.
        var content = new Entity("Content", spirit.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(1160, 700) });
        var view = new Entity("List", spirit.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Soft, Softness = new(0, 16), Size = new(1160, 700),
        });
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        view.Entity.Add<HitBox>();
        var spiritGrid = new Entity("Grid", content.Transform) { Layer = Layers.Widget }.Add(new Grid { CellWidth = ModelCell.X, CellHeight = ModelCell.Y, MaxPerLine = 6 });
        // Half a cell and a margin of 10, so (105, -130) from the content's origin; it follows
        // ModelCell if that changes.
        spiritGrid.Transform.LocalPosition = new(ModelCell.X / 2 + 10, -ModelCell.Y / 2 - 10, 0);
        var spiritChances = spirit.Entity.Add(new SpiritUnboxingChances { _scrollView = view, _grid = spiritGrid, _skinChanceTemplate = SkinChance });
        return new UnboxingChancePopup { _popupTitle = title, _normalChances = normalChances, _spiritChances = spiritChances };
    });

    public static readonly Prefab<WingedUnboxingChances> Winged = Popups.Popup((1240, 700), body =>
    {
        var title = body.Fitted("", new(1100, 56), Theme.TitleSize, Theme.Cream);
        title.Shadowed().Bold = true;
        // The summon's name goes into the title as a parameter, and this has the name translated
        // as well as the sentence around it.
        title.translateParameters = true;
        title.SetTextWithTerms("{[A]} Chances", SummonCard.WingedTitle);
        body.Fitted("Special Skin Chances:", new(1100, 44), Theme.HeadingSize, Theme.Cream);
        // Six cards of 180 with five gaps of 10 come to 1130, inside the row's 1140.
        var row = body.Row(gap: 10, height: ModelCell.Y);
        (row.Main, row.Width) = (MainAlign.Center, 6 * ModelCell.X);
        // Six cards, as many as the special rows in Summons.Winged: four skins at 6, a rare dragon
        // at 4 and a mythic one at 1, together 29. The other 71 are the rare coats the caption
        // speaks of. ToArray builds the cards now, in row order.
        var models = Enumerable.Range(0, 6).Select(_ =>
        {
            var chance = SkinChance(row.Transform);
            return chance;
        }).ToArray();
        var others = body.Fitted("", new(1100, 44), Theme.HeadingSize, Theme.Cream);
        body.Caption("Every other summon from this card is a skin of one of these animals.").Alignment = Align.Center;
        return new WingedUnboxingChances { _animalModels = models, _otherOddsTitle = others };
    });

    // Tall enough for its column: the chests, the name, a line of animals, the line over the rewards and their two lines
    // with each tile's chance under it.
    public static readonly Prefab<StoreChestChancesPopup> StoreChests = Popups.Popup((1100, 1080), body =>
    {
        var top = body.Row(gap: 40, height: 130);
        (top.Main, top.Width) = (MainAlign.Center, 3 * 130 + 2 * 40);
        // Returns the button and, through face, the holder around it. The ring hangs on the
        // holder, so it is not a child of the button.
        UIButtonBase Chest(string sprite, string name, out Widget face)
        {
            var holder = top.Add(name, new Widget { Size = new(130, 130) });
            var button = holder.Add("Face", new UISprite { SpriteName = sprite, Size = new(116, 116) }).Entity.Add(new Button { PressedScale = 1 }).AsGameButton<UIButtonBase>();
            button.Entity.Name = name;
            face = holder;
            return button;
        }

        var gold = Chest("chest_gold", "Gold", out var goldFace);
        var silver = Chest("chest_silver", "Silver", out var silverFace);
        var bronze = Chest("chest_bronze", "Bronze", out var bronzeFace);
        // One ring serves the three chests. It starts on gold, and ChestHighlight gets it together
        // with all three holders.
        var highlight = goldFace.Picture(ThemeArt.Ring, new(136, 136), Theme.Amber);
        (highlight.Type, highlight.BorderScale, highlight.Depth) = (SpriteType.Sliced, 0.6f, 3);
        highlight.Entity.Name = "Highlight";
        var title = body.Fitted("", new(900, 52), Theme.TitleSize, Theme.Cream);
        title.Shadowed().Bold = true;
        // One line of four tiles here and two lines of five below; with the chests, title and
        // middle line, the column needs 130 + 52 + 188 + 44 + 376 = 790 before gaps.
        var animals = ChestGrid(body, 4, 1);
        var others = body.Text("", Theme.BodySize, Theme.Cream, Align.Center);
        others.Size = new(900, 44);
        var rewards = ChestGrid(body, 5, 2);
        var chances = body.Entity.Add(new UpgradableChestChancesUI
        {
            _animalGrid = new() { _grid = animals, _itemPrototype = ChestChancesTemplates.ChanceItem },
            _rewardGrid = new() { _grid = rewards, _itemPrototype = ChestChancesTemplates.ChanceItem },
            _otherRewardsTitle = others,
        });
        return new StoreChestChancesPopup
        {
            _title = title, _chances = chances, _gold = gold, _silver = silver, _bronze = bronze,
            _chestHighlight = new StoreChestChancesPopup.ChestHighlight { _highlight = highlight, _gold = goldFace, _silver = silverFace, _bronze = bronzeFace },
        };
    }, title: "Chest Contents");

    /// <summary>
    /// The builder ignores the body and adds no widgets, so the component starts with only the
    /// popup's frame and title.
    /// </summary>
    public static readonly Prefab<ChestChancesPopup> Chest = Popups.Popup((600, 300), _ => new ChestChancesPopup(), title: "Chest");

    public static void Register(AssetRegistry assets)
    {
        assets.Register(Summon);
        assets.Register(Winged);
        assets.Register(StoreChests);
        assets.Register(Chest);
    }

    /// <summary>
    /// Returns only the percentage label, as the name is fixed here from the enum member; renaming
    /// a member changes the text players see.
    /// </summary>
    private static UILabel RarityBox(Stack row, Rarity rarity)
    {
        var box = row.Add(rarity.ToString(), new Widget { Size = new(240, 150) });
        var back = box.Picture(ThemeArt.Round, Vector2.Zero, GeneralColourDictionary.RarityBackground(rarity));
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.5f);
        back.Stretch();
        var name = box.Fitted(rarity.ToString(), new(220, 44), Theme.BodySize, Theme.Cream);
        name.Place(Align.Top, new(0, -16), Align.Top);
        (name.Bold, name.Depth) = (true, 2);
        name.Shadowed();
        var value = box.Fitted("", new(220, 60), Theme.TitleSize, Theme.Cream);
        value.Place(Align.Bottom, new(0, 20), Align.Bottom);
        (value.Bold, value.Depth) = (true, 2);
        value.Shadowed();
        return value;
    }

    /// <summary>
    /// The outer box keeps a fixed size in the parent's layout while the grid is centred in it, so
    /// two cards of 190 in 1160 leave 390 on either side.
    /// </summary>
    private static Grid GridBox(Widget parent, Vector2 size, Vector2 cell, int perLine)
    {
        var box = parent.Add("Models", new Widget { Size = size });
        return box.Add("Grid", new Grid { MaxPerLine = perLine, CellWidth = cell.X, CellHeight = cell.Y, GridPivot = Align.Center, Arrangement = GridArrangement.Horizontal })
            .Place(Align.Center);
    }

    /// <summary>
    /// The box is sized for full lines, 850 by 376 for five by two, so fewer tiles do not shift the
    /// column. The grid starts half a cell in, at (85, -94) from the top left, the middle of the
    /// first tile.
    /// </summary>
    private static Grid ChestGrid(Stack body, int perLine, int lines)
    {
        const float cellWidth = 170, cellHeight = 188;
        var box = body.Add("Tiles", new Widget { Size = new(cellWidth * perLine, cellHeight * lines) });
        return box.Add("Grid", new Grid { MaxPerLine = perLine, CellWidth = cellWidth, CellHeight = cellHeight })
            .Place(Align.TopLeft, new(cellWidth / 2, -cellHeight / 2), Align.Center);
    }
}
