/*
 * Builds the reward tile as one prefab: a tinted square with a rim, then alternative contents
 * stacked in the same middle space, then badges, amount, highlight and a tap area on top. The
 * builder creates the alternatives it places itself switched off, and hands the parts to a single
 * ResourceFrame component, through which they are reached afterwards. Explicit depths settle what
 * covers what, from the models at 1 up to the highlight at 8.
 */
namespace Pellomar.Content.UI.Framework;

/// <summary>The tile of one reward: a rounded square in the reward's rarity colour with its icon or model and its amount.</summary>
public static class ResourceFrameTemplate
{
    /// <summary>
    /// Icons, model area and the amount's width follow this value; the badges (46 and 64), the text
    /// height and the offsets are fixed numbers, so a new side needs them checked too.
    /// </summary>
    public const float Side = 180;

    public static readonly Prefab<ResourceFrame> Prefab = new("Resource Frame", root =>
    {
        root.Layer = Layers.Widget;
        // Both gradient ends are neutral, so the tile darkens towards its foot without bringing a
        // hue of its own.
        var tile = root.Add(new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(Side, Side), Color = Color.White, BorderScale = 0.5f,
            Gradient = true, GradientTop = Color.White, GradientBottom = new(0.6f, 0.6f, 0.6f),
        });
        var rim = tile.Picture(ThemeArt.Ring, Vector2.Zero, Theme.PanelDeep.WithAlpha(0.8f));
        (rim.Type, rim.BorderScale, rim.Depth) = (SpriteType.Sliced, 0.5f, 5);
        rim.Stretch();
        // The five icons share one place, so two active at once would overlap. At 104.4 units,
        // raised by 12, an icon ends 40.2 below the centre, just above the amount's box, which
        // starts 42 below it.
        Sprite Icon(string name, string sprite)
        {
            var icon = tile.Picture(sprite, new(Side * 0.58f, Side * 0.58f));
            (icon.Entity.Name, icon.Depth) = (name, 2);
            icon.Place(Align.Center, new(0, 12));
            icon.Entity.Active = false;
            return icon;
        }

        var (resource, points, story, xp, chest) = (Icon("Resource", "icon/leaf"), Icon("Ability Points", "icon/ability-point"), Icon("Story", "icon/story"),
            Icon("Experience", "icon/xp"), Icon("Chest", "icon/chest"));
        var allStory = tile.Add("All Stories", new Widget { Size = new(Side, Side) });
        allStory.Icon("scroll", Side * 0.42f).Place(Align.Center, new(-18, 18));
        allStory.Icon("scroll", Side * 0.42f).Place(Align.Center, new(18, 4));
        allStory.Entity.Active = false;
        var dice = tile.Picture("icon/dice", new(46, 46));
        (dice.Depth, dice.Entity.Active) = (6, false);
        dice.Place(Align.TopRight, new(-8, -8), Align.TopRight);

        // Hard clipping cuts a model off 6 units inside the tile's edge, as 180 - 12 leaves 168.
        var models = tile.Add("Models", new Panel { Size = new(Side - 12, Side - 12), Clipping = PanelClipping.Hard, Depth = 1 });
        models.Entity.Active = false;
        var stage = models.Add("Model", new UIModel { Size = new(Side - 12, Side - 40) });
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        // Nested in the holder, so moving the holder carries this offset along.
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var group = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform });
        var companion = Companions.CompanionMenuModels.Stage(tile, new(Side - 12, Side - 40));

        var amount = tile.Fitted("", new(Side - 20, 40), 30, Theme.Cream);
        amount.Place(Align.Bottom, new(0, 8), Align.Bottom).Shadowed();
        amount.Bold = true;
        amount.Depth = 6;
        var check = tile.Icon("check", 64);
        check.Place(Align.Center);
        check.Depth = 7;
        var locked = tile.Icon("lock", 64);
        locked.Place(Align.Center);
        (locked.Depth, locked.Entity.Active) = (7, false);
        var highlight = tile.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Amber);
        (highlight.Type, highlight.BorderScale, highlight.Depth) = (SpriteType.Sliced, 0.5f, 8);
        // The negative margin puts the ring 6 units outside the tile, clear of the rim.
        highlight.Stretch(-6);
        var button = tile.Add("Button", new Widget { Size = new(Side, Side) });
        button.Entity.Add(new HitBox());
        var press = button.Entity.Add(new UIButtonBase());
        // The tile takes no taps until this entity is switched on.
        button.Entity.Active = false;

        return root.Add(new ResourceFrame
        {
            _resourceSprite = resource, _abilityPointsSprite = points, _diceSprite = dice, _storySprite = story, _xpSprite = xp, _allStory = allStory.Entity,
            _quantity = amount, _checked = check.Entity, _locked = locked.Entity, _highlight = highlight, _background = tile, _modelPanel = models.Entity,
            _animalModel = group, _companion = companion, _chest = chest, _button = press,
        });
    });

    public static void Register(AssetRegistry assets) => assets.Add(Prefab);
}
