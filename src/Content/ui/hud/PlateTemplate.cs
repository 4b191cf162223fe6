/*
 * Builds in code the plate that floats over a creature. Build lays out the root with the component
 * that follows the target, then a Display branch holding the name, health bar, level badge and
 * death pieces. Notice, Panel, Marker and Numbers each hang a further branch straight from the
 * root, beside Display, and end by handing their widgets to the component that drives them. The
 * order inside Build matters: Death finds parts of the health bar by entity name, so these must
 * exist and be named before it is called. Nothing here runs per frame; the class keeps only
 * constants and its two prefabs.
 */
namespace Pellomar.Content.UI.Hud;

/// <summary>
/// The plate over an animal: its name, level badge and health bar, the alert bar of a creature that is noticing the player,
/// another player's name panel, the chevron over a target, the numbers of its hits, and the pieces of its death.
/// </summary>
public static class PlateTemplate
{
    /// <summary>
    /// The side offsets are worked out from this width: the level badge stands at -190 / 2 - 8 =
    /// -103, the icon at -139, and the hit numbers at 155. A change here moves them all, but not
    /// the health bar's own shift of 12, which is a plain number.
    /// </summary>
    private const float BarWidth = 190;
    private const float BarHeight = 20;

    public static readonly Prefab<UILabel> DamageNumber = new("Damage Number", root =>
    {
        root.Layer = Layers.Widget;
        var label = root.Add(new UILabel
        {
            FontSize = 30, Bold = true, Color = Color.White, Alignment = Align.Center, Size = new(160, 40), SingleLine = true, ignoreTranslate = true,
        });
        label.Shadowed();
        return label;
    });

    /// <summary>
    /// Declared after DamageNumber, which Numbers reads while building: static fields are set in
    /// the order they are written, so the template is there whenever Build runs.
    /// </summary>
    public static readonly Prefab<UIFollowDistance> Prefab = new("Name Plate", Build);

    private static UIFollowDistance Build(Entity root)
    {
        root.Layer = Layers.Widget;
        root.Add(new Widget { Size = new(BarWidth + 60, 80) });
        // Pooled plates outlive the creatures that borrow them.
        var follow = root.Add(new UIFollowDistance { viewDistance = 30, destroyWithTarget = false, scaleWithDistance = false, holdUnderTop = 0.08f });

        // A branch of its own below the root, so that it can be handed to OnlinePlayerDisplay as
        // the main display, apart from the player panel, the notice bar and the marker.
        var displayEntity = new Entity("Display", root.Transform) { Layer = Layers.Widget };
        var display = displayEntity.Add(new Widget { Size = new(BarWidth + 60, 80) });

        var name = display.Fitted("", new(BarWidth + 60, 34), 24, Theme.Cream);
        name.Entity.Name = "Name";
        name.Shadowed().Place(Align.Center, new(0, 26));

        var health = display.Add("Health", new Widget { Size = new(BarWidth, BarHeight) });
        // Shifted 12 to the right to make room for the level badge: the bar runs from 12 - 95 =
        // -83 to 107, and the badge, 40 wide about -103, ends at -83 as well.
        health.Place(Align.Center, new(12, -4));
        // Six units larger than the bar both ways, which leaves a rim of 3 on each side.
        var track = health.Picture(ThemeArt.Pill, new(BarWidth + 6, BarHeight + 6), Theme.PanelDeep.WithAlpha(0.85f));
        track.Type = SpriteType.Sliced;
        track.BorderScale = (BarHeight + 6) / 96f;
        track.Entity.Name = "Background";
        // The names After Image, Fill, Numbers and Background are looked up again in Death, so a
        // name changed here must be changed there too.
        var shadow = health.Picture("bar_hp", new(BarWidth, BarHeight), Theme.Cream.WithAlpha(0.75f));
        (shadow.Type, shadow.Entity.Name) = (SpriteType.Filled, "After Image");
        var bar = health.Picture("bar_hp_enemy", new(BarWidth, BarHeight));
        (bar.Type, bar.Entity.Name) = (SpriteType.Filled, "Fill");
        var numbers = health.Fitted("", new(BarWidth - 12, BarHeight), 16, Theme.Cream);
        numbers.Shadowed().Entity.Name = "Numbers";
        health.Entity.Add(new HealthBar { mainHealthBar = bar, shadowBar = shadow, healthLabel = numbers });

        var levelGroup = display.Add("Level", new Widget { Size = new(40, 40) });
        levelGroup.Place(Align.Center, new(-BarWidth / 2 - 8, -4));
        levelGroup.Picture(HudArt.Disc, new(40, 40), Theme.PanelDeep);
        levelGroup.Picture(ThemeArt.Ring, new(40, 40), Theme.Amber).Type = SpriteType.Sliced;
        var level = levelGroup.Fitted("1", new(32, 28), 20, Color.White);
        level.Bold = true;

        var icon = display.Picture("icon/paw", new(34, 34));
        icon.Place(Align.Center, new(-BarWidth / 2 - 44, -4));
        icon.Entity.Active = false;

        // Called once the bar's parts are named, and before the display information, which takes
        // the result.
        var death = Death(display, health, name);
        var information = displayEntity.Add(new PlayerHudDisplayInformation
        {
            nameLabel = name, animalLevel = level, animalIcon = icon, animalLevelGroup = levelGroup.Entity, deathAnimation = death,
        });

        var own = display.Fitted("", new(200, 40), 30, Color.White);
        own.Entity.Name = "Own Damage";
        own.Shadowed().Place(Align.Center, new(0, -190));
        own.Entity.Add(new PlayerDamageIndicator());
        own.Entity.Active = false;

        Notice(root);
        Panel(root, display);
        Marker(root);
        Numbers(root);
        _ = information;
        return follow;
    }

    /// <summary>
    /// Adds a second, split copy of the bar and the name, all inactive at first, and gives it to
    /// the animation together with the whole parts it replaces. The background is passed separately
    /// from the cutDisable list.
    /// </summary>
    private static UiDeathAnimation Death(Widget display, Widget health, UILabel name)
    {
        // Each half hangs from the break in the middle of the bar, so that the cut's moves carry them away from each other.
        Sprite Half(string side, float pivot)
        {
            var half = health.Picture("bar_hp_enemy", new(BarWidth / 2, BarHeight));
            (half.Entity.Name, half.Type, half.Pivot) = (side + " Half", SpriteType.Filled, new(pivot, 0.5f));
            // At the bar's middle for both halves, so the pivot alone picks the side: pivot 1
            // covers -95 to 0, and pivot 0 covers 0 to 95.
            half.Transform.LocalPosition = Vector3.Zero;
            half.Entity.Active = false;
            return half;
        }

        var left = Half("Left", 1);
        var right = Half("Right", 0);
        var claws = health.Picture(HudArt.Claws, new(120, 60));
        claws.Type = SpriteType.Filled;
        claws.Entity.Active = false;
        UILabel NameHalf(string side, float x, Align align)
        {
            // Each name half is 95 wide and centred at 47.5 to its side, so the two boxes meet at
            // 0. The left is aligned right and the right aligned left, so that their words meet
            // there too, at the whole name's height of 26.
            var half = display.Fitted("", new(BarWidth / 2, 34), 24, Theme.Cream, align);
            half.Entity.Name = side + " Name";
            half.Shadowed().Transform.LocalPosition = new(x, 26, 0);
            half.Entity.Active = false;
            return half;
        }

        var background = health.Transform.Find("Background")!.Entity.Require<Sprite>();
        return display.Entity.Add(new UiDeathAnimation
        {
            healthBg = background,
            claws = claws,
            leftHealth = left,
            rightHealth = right,
            playerName = name,
            nameLeft = NameHalf("Left", -BarWidth / 4, Align.Right),
            nameRight = NameHalf("Right", BarWidth / 4, Align.Left),
            cutDisable = [health.Transform.Find("Fill")!.Entity, health.Transform.Find("After Image")!.Entity, health.Transform.Find("Numbers")!.Entity],
        });
    }

    /// <summary>An amber bar over the creature that fills while it notices the player.</summary>
    private static void Notice(Entity root)
    {
        var holder = new Entity("Notice", root.Transform) { Layer = Layers.Widget };
        var widget = holder.Add(new Widget { Size = new(120, 40) });
        widget.Transform.LocalPosition = new(0, 62, 0);
        // The bar and its mark sit on this inner widget, which is passed as the container to
        // shake, so the holder keeps its offset of 62.
        var container = widget.Add("Shake", new Widget { Size = new(120, 40) });
        var track = container.Picture(ThemeArt.Pill, new(110, 16), Theme.PanelDeep.WithAlpha(0.9f));
        (track.Type, track.BorderScale) = (SpriteType.Sliced, 16 / 96f);
        var fill = container.Picture("bar_hp", new(104, 10), Theme.Amber);
        fill.Type = SpriteType.Filled;
        var mark = container.Fitted("!", new(30, 36), 30, Theme.Amber);
        mark.Bold = true;
        // The mark is 30 wide about -70, so it ends at -55, just where the track of 110 begins.
        mark.Shadowed().Place(Align.Center, new(-70, 0));
        // The shake curve is gentle at first and steeper later: 0.25 gives 0.15, while 0.75 gives
        // 0.65.
        holder.Add(new NoticeBar
        {
            fillBars = [fill], _container = container.Transform, _widget = widget,
            _shakeIntensity = Curve.Linear((0, 0), (0.5f, 0.3f), (1, 1)),
        });
    }

    /// <summary>Another player's name over its animal, which gives way to the health bar while that shows.</summary>
    private static void Panel(Entity root, Widget display)
    {
        var holder = new Entity("Player Panel", root.Transform) { Layer = Layers.Widget };
        var info = holder.Add(new Widget { Size = new(440, 44) });
        // A row centred over the animal: its icon and level, the name, then the guild, the VIP badge and the friend's mark;
        // hidden icons close up.
        var container = info.Add("Container", new Stack { Axis = Axis.Horizontal, Gap = 8, Main = MainAlign.Center, Cross = CrossAlign.Center, Size = new(440, 44) });
        var left = container.Add("Left Icons", new Stack { Axis = Axis.Horizontal, Gap = 4, Cross = CrossAlign.Center, FitLength = true, Size = new(10, 44) });
        var animal = left.Picture(AnimalIcons.Fallback, new(36, 36));
        var badge = left.Picture(HudArt.Disc, new(34, 34), Theme.Amber);
        var level = badge.Fitted("1", new(30, 26), 20, Theme.Ink);
        level.Bold = true;
        // Resized to its text, so that the icons on either side stand by the words and not at the
        // ends of a box 240 wide.
        var name = container.Fitted("", new(240, 36), 26, Theme.Cream);
        (name.Bold, name.Fit) = (true, LabelFit.Resize);
        name.Shadowed();

        var right = container.Add("Right Icons", new Stack { Axis = Axis.Horizontal, Gap = 4, Cross = CrossAlign.Center, FitLength = true, Size = new(10, 44) });
        var emblemHolder = right.Add("Guild Emblem", new Widget { Size = new(36, 36) });
        var emblem = emblemHolder.Entity.Add(new GuildEmblemUI());
        emblemHolder.Picture(HudArt.Disc, new(36, 36), Theme.PanelDeep);
        // The holder is switched off, not just its picture, so that its slot leaves the row; the
        // VIP badge below does the same.
        emblemHolder.Entity.Active = false;
        var vipHolder = right.Add("VIP Badge", new Widget { Size = new(36, 36) });
        var vipArt = vipHolder.Picture("badge_vip_gold", new(89, 89));
        // Brings the art of 89 down to 35.6, within the holder's 36; the row measures the holder,
        // not the art.
        vipArt.Transform.LocalScale = new(0.4f);
        var vip = vipHolder.Entity.Add(new VIPBadge { _sprite = vipArt });
        vipHolder.Entity.Active = false;
        var friend = right.Picture("icon_friend", new(36, 36));
        friend.Entity.Active = false;

        holder.Add(new OnlinePlayerDisplay
        {
            _playerHUDInfo = info, _mainContainer = container, _mainHUD = display, _name = name, _level = level, _animalIcon = animal,
            _guildEmblem = emblem, _vipBadge = vip, _friendIcon = friend, _leftIcons = left, _rightIcons = right,
        });
    }

    private static void Marker(Entity root)
    {
        // The marker bobs between 10 and 40 above its holder, which stands clear of the name.
        var holder = new Entity("Target Marker", root.Transform) { Layer = Layers.Widget };
        holder.Add(new Widget { Size = new(48, 48) }).Transform.LocalPosition = new(0, 44, 0);
        // Only this child is handed over to be moved, so its height is counted from the holder's
        // 44: a bob of 10 to 40 comes to 54 to 84 above the plate's middle.
        var widget = new Entity("Bob", holder.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(48, 48) });
        var chevron = widget.Picture(HudArt.Chevron, new(44, 44));
        holder.Add(new HudTargetIndicator { _widget = widget, _sprite = chevron.Transform });
    }

    private static void Numbers(Entity root)
    {
        var holder = new Entity("Damage Numbers", root.Transform) { Layer = Layers.Widget };
        // The same size as a DamageNumber label, which is the template given to the manager along
        // with this widget.
        var grid = holder.Add(new Widget { Size = new(160, 40) });
        grid.Transform.LocalPosition = new(BarWidth / 2 + 60, 0, 0);
        holder.Add(new EnemyDamageManager { damageTemplate = DamageNumber, grid = grid });
    }
}
