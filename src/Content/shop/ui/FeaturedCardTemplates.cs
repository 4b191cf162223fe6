/*
 * Builds the clipped stage that shows what a purchase is for, together with the eleven views that
 * can fill it. Place lays down the stage, two wallpaper layers and a glow, then calls Kinds, which
 * makes one hidden child per kind and hands it to that kind's builder. Each builder creates its
 * widgets, adds its card component to the child's own entity and returns that component with its
 * references set. Place then gathers them all in one MissingFeaturedCard on the host card's
 * entity. Nothing here activates a kind, and the labels start empty.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using TovanGames.UI;

namespace Pellomar.Content.Shop.UI;

/// <summary>
/// The confirmation cards of the missing-currency popup's first card, one for each kind of purchase, in the stage between
/// its title and its question; they share the host's wallpaper and glow.
/// </summary>
public static class FeaturedCardTemplates
{
    /// <summary>
    /// Offsets from the stage's centre run to 260 left and right and 150 up and down. The
    /// companion's headshot and the summon's crystal are measured from this value, but the other
    /// builders use fixed numbers that were chosen for it, so a new size means going through them
    /// too.
    /// </summary>
    public static readonly Vector2 StageSize = new(520, 300);

    /// <summary>
    /// The title, question and buy container belong to the caller and must exist already: they are
    /// only passed on to the component, never placed or changed here. The stage is added under the
    /// card, and the component goes on the card's own entity, not on the stage.
    /// </summary>
    public static MissingFeaturedCard Place(Widget card, UILabel title, UILabel question, Transform buyContainer)
    {
        // Clipping matters to the kinds below: the chest's glow is taller than the stage and
        // relies on being cut here, with an 18-unit soft edge instead of a hard line.
        var stage = card.Add("Featured", new Panel { Size = StageSize, Clipping = PanelClipping.Soft, Softness = new(18, 18) });
        stage.Place(Align.Center, new(0, 70));
        var wallpaper = stage.Add("Wallpaper", new Widget());
        wallpaper.Stretch();
        // Both layers start with the same picture, the "Fading" one in front at depth 1.
        // RarityWallpaper receives the two separately, so they must stay two pictures of the same
        // extent.
        var wallpaperBack = wallpaper.Picture("wallpaper/default", Vector2.Zero);
        wallpaperBack.Stretch();
        var wallpaperFade = wallpaper.Picture("wallpaper/default", Vector2.Zero);
        (wallpaperFade.Depth, wallpaperFade.Entity.Name) = (1, "Fading");
        wallpaperFade.Stretch();
        var rarityWallpaper = wallpaper.Entity.Add(new RarityWallpaper { _references = RarityWallpaperReferences.Instance, _background = wallpaperBack, _fading = wallpaperFade });
        var glow = WidgetTemplates.Glow.Instantiate(stage.Transform);
        // Depths keep the order on the stage: wallpaper layers up to 1, the glow at 2, the kinds
        // at 3. A kind placed lower would fall behind the glow.
        glow.Require<Widget>().Depth = 2;
        var kinds = Kinds(stage);
        return card.Entity.Add(new MissingFeaturedCard
        {
            _popupTitle = title, _confirmationLabel = question, _rarityWallpaper = rarityWallpaper, _glowParticles = glow, _buyContainer = buyContainer,
            _singleAbility = kinds.Ability, _buyCompanion = kinds.Companion, _buyAnimal = kinds.Animal, _timeSkip = kinds.Skip, _resetTree = kinds.Reset,
            _premiumPass = kinds.Pass, _battlepassSkip = kinds.PassSkip, _summon = kinds.Summon, _bundle = kinds.Bundle, _chest = kinds.Chest,
            _genericSpend = kinds.Generic,
        });
    }

    /// <summary>
    /// The tuple names let Place pick each card by name. The return expression is matched by
    /// position, though, so a new kind goes at the same place in both; as the types differ, a
    /// swapped pair does not compile.
    /// </summary>
    private static (SingleAbilityCard Ability, BuyCompanionCard Companion, BuyAnimalCard Animal, TimeSkipCard Skip, ResetTreeCard Reset, PremiumPassCard Pass,
        BattlepassSkipCard PassSkip, SummonFeaturedCard Summon, BundleFeaturedCard Bundle, ChestFeaturedCard Chest, GenericSpendMoonstonesCard Generic) Kinds(Panel stage)
    {
        // Stretching gives each builder the whole stage to align against, so Align.Bottom in a
        // builder means the stage's bottom edge. The child starts inactive, so the kinds, which
        // all cover the same area, do not show on top of one another.
        Widget Kind(string name)
        {
            var kind = stage.Add(name, new Widget { Depth = 3 });
            kind.Stretch();
            kind.Entity.Active = false;
            return kind;
        }

        return (Ability(Kind("Single Ability")), Companion(Kind("Buy Companion")), Animal(Kind("Buy Animal")), Skip(Kind("Time Skip")), Reset(Kind("Reset Tree")),
            Pass(Kind("Premium Pass")), PassSkip(Kind("Pass Skip")), Summon(Kind("Summon")), Bundle(Kind("Bundle")), Chest(Kind("Chest")), Generic(Kind("Generic")));
    }

    /// <summary>
    /// The model hangs on two nested entities, Holder and Offset inside it, so the group manager
    /// can move the outer and the inner one independently.
    /// </summary>
    private static BuyAnimalCard Animal(Widget kind)
    {
        // Shifted 40 to the left, the model spans -210 to 130 across. The level badge, 96 wide and
        // 20 in from the right edge, begins at 144, so the two stay apart.
        var stage = kind.Add("Model", new UIModel { Size = new(340, 230), Depth = 2 });
        stage.Place(Align.Center, new(-40, 30));
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var model = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform });
        var name = kind.Fitted("", new(480, 40), Theme.BodySize, Theme.Cream);
        name.Place(Align.Bottom, new(0, 44), Align.Bottom);
        (name.Depth, name.Bold, name.translateParameters) = (3, true, false);
        name.Shadowed();
        var rarity = kind.Fitted("", new(480, 32), Theme.SmallSize, Theme.Cream);
        rarity.Place(Align.Bottom, new(0, 12), Align.Bottom);
        rarity.Depth = 3;
        rarity.Shadowed();
        // The thumbnail is built only so that the component's reference is filled: its 1 by 1
        // holder is inactive and keeps it hidden even when the kind itself is shown.
        var thumbHolder = kind.Add("Thumbnail Holder", new Widget { Size = new(1, 1) });
        thumbHolder.Entity.Active = false;
        var thumbnail = AnimalCardTemplate.Thumbnail(thumbHolder);
        var badge = kind.Picture(ThemeArt.Circle, new(96, 96), Theme.Amber);
        badge.Place(Align.TopRight, new(-20, -20), Align.TopRight);
        badge.Depth = 4;
        var levels = badge.Fitted("", new(80, 84), 20, Theme.Ink);
        (levels.Depth, levels.Bold, levels.SingleLine, levels.Fit) = (1, true, false, LabelFit.Shrink);
        levels.Place(Align.Center);
        // The frame component sits on the badge's entity and takes the badge as its background and
        // the number as its label.
        var frame = badge.Entity.Add(new LevelFrameSmall { _label = levels, _background = badge });
        return kind.Entity.Add(new BuyAnimalCard { _model = model, _animalType = name, _rarity = rarity, _thumbnail = thumbnail, _levelFrame = frame });
    }

    private static BuyCompanionCard Companion(Widget kind)
    {
        var model = Companions.CompanionMenuModels.Stage(kind, new(320, 240), depth: 2);
        model.Require<Widget>().Place(Align.Center, new(30, 30));
        var round = kind.Add("Headshot", new Panel { Size = new(90, 90), Clipping = PanelClipping.Hard, Depth = 4 });
        // Half the stage less 65 gives (-195, 85). With 45 as half the headshot's size, that
        // leaves a margin of 20 to the left edge and to the top.
        round.Place(Align.Center, new(-StageSize.X / 2 + 65, StageSize.Y / 2 - 65));
        var back = round.Picture(ThemeArt.Circle, Vector2.Zero, Theme.Panel);
        back.Stretch();
        // The head's stage is larger than the 90 by 90 panel round it, so the head fills the panel
        // and the hard clipping cuts off the rest.
        var head = Companions.CompanionMenuModels.Stage(round, new(130, 120));
        var headshot = round.Entity.Add(new CompanionUIHeadshot { _rarityBackground = back, _head = head });
        var name = kind.Fitted("", new(480, 40), Theme.BodySize, Theme.Cream);
        name.Place(Align.Bottom, new(0, 16), Align.Bottom);
        (name.Depth, name.Bold) = (3, true);
        name.Shadowed();
        return kind.Entity.Add(new BuyCompanionCard { _model = model, _headshot = headshot, _name = name });
    }

    /// <summary>
    /// Only a fixed clock is shown, so the component gets no references to fill.
    /// </summary>
    private static TimeSkipCard Skip(Widget kind)
    {
        kind.Icon("clock", 150).Place(Align.Center).Depth = 3;
        return kind.Entity.Add(new TimeSkipCard());
    }

    private static ResetTreeCard Reset(Widget kind)
    {
        // The category label is a child of the pill, so it moves and hides with it; the component
        // gets both, to set the text and the pill apart from each other.
        var pill = kind.Picture(ThemeArt.Pill, new(340, 70), Theme.Amber);
        (pill.Type, pill.BorderScale) = (SpriteType.Sliced, 0.5f);
        pill.Place(Align.Center, new(0, 50));
        var category = pill.Fitted("", new(310, 54), Theme.HeadingSize, Theme.Cream);
        (category.Depth, category.Bold) = (1, true);
        category.Place(Align.Center).Shadowed();
        // The icon, the gap and the label take 60 + 10 + 140 = 210 of the 400, and the stack
        // centres them as one group.
        var row = kind.Add("Points", new Stack { Axis = Axis.Horizontal, Gap = 10, Main = MainAlign.Center, Cross = CrossAlign.Center, Size = new(400, 70) });
        row.Place(Align.Center, new(0, -50));
        row.Icon("ability-point", 60);
        var points = row.Fitted("", new(140, 60), Theme.TitleSize, Theme.Cream);
        points.Shadowed();
        return kind.Entity.Add(new ResetTreeCard { _category = category, _categoryBG = pill, _abilityPoints = points });
    }

    private static SingleAbilityCard Ability(Widget kind)
    {
        // Everything in this kind hangs under one stretched widget, whose entity the component
        // receives as _details, so the whole content can be switched at once without touching the
        // kind's own entity.
        var details = kind.Add("Details", new Widget());
        details.Stretch();
        // The disc runs from 40 to 190 across, and the texts and the pill begin at 210, which
        // leaves 20 between them.
        var background = details.Picture(ThemeArt.Circle, new(150, 150), Theme.PanelDeep);
        background.Place(Align.Left, new(40, 20), Align.Left);
        // At 190 round a disc of 150, the glow shows as a rim 20 wide on each side.
        var highlight = background.Picture(ThemeArt.Glow, new(190, 190), Theme.Amber);
        highlight.Place(Align.Center);
        // The paw is a starting picture; the component holds the icon and can replace it. Depth 2
        // keeps it over the disc and under the ring at 3.
        var icon = background.Picture(IconSet.Prefix + "paw", new(110, 110));
        (icon.Depth) = 2;
        icon.Place(Align.Center);
        var border = background.Picture(ThemeArt.Ring, new(150, 150), Theme.Amber);
        border.Depth = 3;
        border.Place(Align.Center);
        // Three lines are stacked by hand from the centre: the name covers 35 to 85, the level -10
        // to 30 and the pill -67 to -21. A taller label needs the offsets of its neighbours
        // changed as well.
        var name = details.Fitted("", new(290, 50), Theme.HeadingSize, Theme.Cream, Align.Left);
        name.Place(Align.Left, new(210, 60), Align.Left).Shadowed();
        var level = details.Fitted("", new(290, 40), Theme.BodySize, Theme.Cream, Align.Left);
        level.Place(Align.Left, new(210, 10), Align.Left);
        var pill = details.Picture(ThemeArt.Pill, new(220, 46), Theme.Amber);
        (pill.Type, pill.BorderScale) = (SpriteType.Sliced, 0.5f);
        pill.Place(Align.Left, new(210, -44), Align.Left);
        var category = pill.Fitted("", new(200, 38), Theme.SmallSize, Theme.Cream);
        (category.Depth, category.Bold) = (1, true);
        category.Place(Align.Center).Shadowed();
        return kind.Entity.Add(new SingleAbilityCard
        {
            _name = name, _level = level, _category = category, _categoryBG = pill, _icon = icon, _iconBorder = border, _iconHighlight = highlight,
            _iconBackground = background, _details = details.Entity,
        });
    }

    private static PremiumPassCard Pass(Widget kind)
    {
        kind.Icon("premium-pass", 170).Place(Align.Center).Depth = 3;
        return kind.Entity.Add(new PremiumPassCard { _glowColor = Theme.Amber });
    }

    private static BattlepassSkipCard PassSkip(Widget kind)
    {
        kind.Icon("arrow-progress", 120).Place(Align.Center, new(0, 40)).Depth = 3;
        // Both label flags are cleared on this instance, so the bar shows progress without text.
        var bar = WidgetTemplates.Bar.Instantiate(kind.Transform);
        (bar._showLabel, bar.autoLabel) = (false, false);
        bar.Require<Widget>().Place(Align.Center, new(0, -70));
        bar.Require<Widget>().Depth = 3;
        return kind.Entity.Add(new BattlepassSkipCard { _bar = bar });
    }

    private static SummonFeaturedCard Summon(Widget kind)
    {
        // No texture is set here; the component receives the widget as _bg. At depth 1 it stays
        // behind the dice at 3.
        var crystal = kind.Add("Crystal", new TextureWidget { Size = StageSize, Depth = 1 });
        crystal.Stretch();
        kind.Icon("dice", 140).Place(Align.Center).Depth = 3;
        return kind.Entity.Add(new SummonFeaturedCard { _bg = crystal });
    }

    /// <summary>
    /// A bundle's rewards, three to a line. The card shows each tile a little larger than the tile it is given, so the tiles
    /// come small enough that, so enlarged, two lines of three keep apart inside the stage.
    /// </summary>
    private static BundleFeaturedCard Bundle(Widget kind)
    {
        // Three cells make 444 of the stage's 520 in width, and two lines make 296 of its 300 in
        // height. A seventh reward would open a third line, 444 high in all, and the stage would
        // clip it.
        const float tile = 0.66f, cell = 148;
        var grid = kind.Add("Rewards", new Grid { CellWidth = cell, CellHeight = cell, MaxPerLine = 3, GridPivot = Align.Center, Depth = 3 });
        grid.Place(Align.Center);
        return kind.Entity.Add(new BundleFeaturedCard
        {
            _resourceGrid = grid,
            _resourceTemplate = parent =>
            {
                // Runs once for each frame the card asks for, so the scale has to be set here on
                // every new instance.
                var frame = ResourceFrameTemplate.Prefab.Instantiate(parent);
                frame.Transform.LocalScale = new Vector3(tile);
                return frame;
            },
        });
    }

    private static ChestFeaturedCard Chest(Widget kind)
    {
        // The glow is 320 high on a stage of 300, so 10 units at the top and at the bottom are
        // clipped.
        var glow = kind.Picture(ThemeArt.Glow, new(320, 320), Theme.Amber.WithAlpha(0.6f));
        glow.Place(Align.Center);
        var chest = kind.Picture("chest_gold", new(210, 210));
        (chest.Depth) = 3;
        chest.Place(Align.Center);
        return kind.Entity.Add(new ChestFeaturedCard { _chestSprite = chest });
    }

    private static GenericSpendMoonstonesCard Generic(Widget kind)
    {
        // The message may wrap, and shrinks when it still does not fit the 460 by 200 box, so a
        // long text stays inside the stage.
        var message = kind.Fitted("", new(460, 200), Theme.BodySize, Theme.Cream);
        (message.SingleLine, message.Fit, message.Depth) = (false, LabelFit.Shrink, 3);
        message.Place(Align.Center).Shadowed();
        return kind.Entity.Add(new GenericSpendMoonstonesCard { _message = message });
    }
}
