namespace Pellomar.Content.UI.Framework;

/// <summary>
/// An animal's card in a list: its model on the colour of its rarity, the level badge and gender mark in the corners, its
/// name, "LVL n" over an experience bar, and its stat line or what it is busy with at the den.
/// </summary>
public static class AnimalCardTemplate
{
    public static readonly Vector2 Size = new(300, 400);

    /// <summary>How far the level badge reaches into the model's box from its left edge.</summary>
    private const float BadgeRoom = 62;

    public static readonly Prefab<AnimalCardListItem> Card = new("Animal Card", root =>
    {
        root.Layer = Layers.Widget;
        var card = root.Add(new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = Size - new Vector2(16, 16), Color = Theme.PanelDeep, BorderScale = 0.6f,
        });
        var thumbnail = Thumbnail(card);
        // The level badge stands over the box's top-left corner: the body is fitted in the box beside it, so that no ear
        // or muzzle reaches under the badge.
        var stage = thumbnail._animal._stage!;
        stage.Size -= new Vector2(BadgeRoom, 0);
        stage.Anchors = Anchors.Stretch(BadgeRoom, 0, 0, 0);
        var rim = card.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Edge);
        (rim.Type, rim.BorderScale, rim.Depth) = (SpriteType.Sliced, 0.6f, 4);
        rim.Stretch();
        var highlight = card.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Amber);
        (highlight.Type, highlight.BorderScale, highlight.Depth, highlight.Alpha) = (SpriteType.Sliced, 0.6f, 5, 0);
        highlight.Stretch(-4);

        var badge = card.Picture(ThemeArt.Circle, new(64, 64), Theme.Amber);
        badge.Place(Align.TopLeft, new(10, -10), Align.TopLeft);
        badge.Depth = 6;
        var badgeRing = badge.Picture(ThemeArt.Ring, new(64, 64), Theme.AmberDeep);
        badgeRing.Place(Align.Center).Depth = 1;
        var badgeLabel = badge.Fitted("", new(48, 36), 26, Theme.Ink);
        badgeLabel.Place(Align.Center);
        (badgeLabel.Bold, badgeLabel.Depth) = (true, 2);
        var level = badge.Entity.Add(new LevelFrameSmall { _label = badgeLabel, _background = badge });
        var gender = card.Picture("icon_gender_male", new(48, 48));
        gender.Place(Align.TopRight, new(-12, -14), Align.TopRight);
        gender.Depth = 6;

        var name = card.Fitted("", new(Size.X - 40, 40), Theme.BodySize, Theme.Cream);
        name.Place(Align.Bottom, new(0, 118), Align.Bottom).Shadowed();
        var levelText = card.Fitted("", new(Size.X - 40, 30), Theme.SmallSize, Theme.Amber);
        levelText.Place(Align.Bottom, new(0, 86), Align.Bottom);
        var track = card.Picture(ThemeArt.Pill, new(Size.X - 60, 12), Theme.PanelLight);
        (track.Type, track.BorderScale) = (SpriteType.Sliced, 0.2f);
        track.Place(Align.Bottom, new(0, 70), Align.Bottom);
        var fill = track.Picture(ThemeArt.White, Vector2.Zero, Theme.Amber);
        (fill.Type, fill.FillMethod) = (SpriteType.Filled, FillMethod.Horizontal);
        fill.Stretch(2);

        var stats = Stats(card);
        var (overlay, busy, busyLabel, busyIcon) = Busy(card);
        var (collectable, collectIcon, collect) = Collectable(card);
        var button = card.Entity.Add(new Button { Background = card, Normal = Theme.PanelDeep, PressedScale = 1 }).AsGameButton<UIButtonBase>();
        return root.Add(new AnimalCardListItem
        {
            Button = button, _thumbnail = thumbnail, _levelFrame = level, _gender = gender.Entity.Add(new GenderIcon()), _givenName = name,
            _levelTxt = levelText, _levelFill = fill, _stats = stats, _highlight = highlight, _overlay = overlay, _ongoingJob = busy,
            _jobLabel = busyLabel, _jobIcon = busyIcon, _collectableJob = collectable, _collectIcon = collectIcon, _collectJobButton = collect,
        });
    });

    /// <summary>
    /// The model's box: the rarity's colour behind it, and the whole body standing in its middle, clipped to the list it stands in.
    /// A box of another size is given it here, since the model is fitted to its stage's size as it is first shown, before any
    /// layout could resize the stage.
    /// </summary>
    public static AnimalThumbnail Thumbnail(Widget card, Vector2? size = null)
    {
        var frame = card.Add("Thumbnail", new Widget { Size = size ?? new(Size.X - 40, 210) });
        frame.Place(Align.Top, new(0, -16), Align.Top);
        var back = frame.Picture(ThemeArt.Round, Vector2.Zero, Color.White);
        (back.Type, back.BorderScale, back.Gradient, back.GradientTop, back.GradientBottom) = (SpriteType.Sliced, 0.5f, true, Color.White, new(0.55f, 0.55f, 0.55f));
        back.Stretch();
        var question = frame.Fitted("?", new(100, 100), 90, Theme.Cream);
        question.Entity.Active = false;
        var stage = frame.Add("Model", new UIModel { Size = frame.Size, Depth = 2 });
        stage.Stretch();
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var group = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform, _disableAnimators = true, _centred = true });
        return frame.Entity.Add(new AnimalThumbnail { _background = back, _questionMark = question.Entity, _animal = group });
    }

    private static IdentityStatsDisplay Stats(Widget card)
    {
        // Four stats and their gaps within the row, so that they stand in its middle.
        var row = card.Add("Stats", new Stack { Axis = Axis.Horizontal, Gap = 4, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(Size.X - 30, 40) });
        row.Place(Align.Bottom, new(0, 22), Align.Bottom);
        IdentityStatDisplay Stat(string icon)
        {
            var cell = row.Add(icon, new Stack { Axis = Axis.Horizontal, Gap = 2, Cross = CrossAlign.Center, Size = new(64, 36) });
            cell.Icon(icon, 26);
            var amount = cell.Fitted("", new(36, 30), 20, Theme.CreamDim, Align.Left);
            return cell.Entity.Add(new IdentityStatDisplay { _amount = amount });
        }

        var (health, damage, defence, speed) = (Stat("heart"), Stat("sword"), Stat("leaf"), Stat("paw"));
        return row.Entity.Add(new IdentityStatsDisplay { _health = health, _damage = damage, _defence = defence, _movementSpeed = speed });
    }

    private static (Sprite Overlay, Entity Busy, UILabel Label, Sprite Icon) Busy(Widget card)
    {
        var overlay = card.Picture(ThemeArt.Round, Vector2.Zero, Theme.Overlay);
        (overlay.Type, overlay.BorderScale, overlay.Depth) = (SpriteType.Sliced, 0.6f, 3);
        overlay.Stretch();
        overlay.Entity.Active = false;
        var busy = card.Add("Busy", new Stack { Axis = Axis.Horizontal, Gap = 8, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(Size.X - 30, 40) });
        busy.Place(Align.Bottom, new(0, 22), Align.Bottom);
        busy.Depth = 6;
        var icon = busy.Icon("paw", 30);
        var label = busy.Fitted("", new(200, 32), 22, Theme.Cream, Align.Left);
        busy.Entity.Active = false;
        return (overlay, busy.Entity, label, icon);
    }

    /// <summary>A finished job waiting at the bottom of the card: its icon, and the button that opens the animal to collect it.</summary>
    private static (Entity Part, Sprite Icon, UIButtonBase Button) Collectable(Widget card)
    {
        var part = card.Add("Collectable", new Stack { Axis = Axis.Horizontal, Gap = 8, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(Size.X - 30, 56) });
        part.Place(Align.Bottom, new(0, 14), Align.Bottom);
        part.Depth = 7;
        var icon = part.Icon("paw", 34);
        var button = part.GamePrimaryButton("Collect", width: 180);
        part.Entity.Active = false;
        return (part.Entity, icon, button);
    }
}
