/*
 * Lays out the menu's Play page and hands its widgets to a PlayPage, which gets them grouped into
 * one object for each card. Card makes a face with a title and a line of words, Go puts a button
 * at its foot, Lock covers a face or a shortcut, and Prize builds the weekly event's model stage.
 * Several widgets share a spot because they are alternatives, such as the solo and co-op icons, so
 * the layout alone does not show what the player sees; the page and card objects receive them to
 * choose between.
 */
namespace Pellomar.Content.UI.Menu;

/// <summary>The modes, as four cards in a row, with the shortcuts under them.</summary>
public static class PlayPageTemplate
{
    private const float CardWidth = 340;
    private const float CardHeight = 560;

    public static readonly Prefab<PlayPage> Prefab = MenuPageTemplates.Page("Play Page", body =>
    {
        // The row is as wide as its four cards and three gaps: 4 * 340 + 3 * 28 = 1444. A fifth
        // card or another gap must change the gap argument and this sum together.
        var cards = body.Row(gap: 28, height: CardHeight);
        (cards.Main, cards.Width) = (MainAlign.Center, 4 * CardWidth + 3 * 28);

        var quests = Card(cards, "Story", "Follow your animal's story, chapter by chapter.");
        var chapter = quests.Face.Fitted("", new(CardWidth - 60, 120), 96, Theme.Amber);
        // The caption below is a child of this label, so its 80 counts from the label's centre:
        // -40 + 80 puts it 40 above the middle of the card.
        chapter.Place(Align.Center, new(0, -40));
        // The caption goes with the number, which hides while the story has no chapter at the character's level.
        chapter.Fitted("Chapter", new(CardWidth - 60, 36), Theme.SmallSize, Theme.CreamDim).Place(Align.Center, new(0, 80));
        // Until then the card shows the story's scroll, as the Quests entry of the sidebar does.
        var scroll = quests.Face.Icon("scroll", 110);
        scroll.Place(Align.Center, new(0, -10));
        var questsGo = Go(quests, "Quests");

        var world = Card(cards, "Play Solo", "Roam the wild alone, or with every player in the land.");
        // The two icons take the same place, as do the single Go button and the Solo and Co-op
        // pair further down. They are all handed to the card's object as alternatives, so moving
        // one means moving its partner.
        var solo = world.Face.Icon("leaf", 110);
        solo.Place(Align.Center, new(0, -10));
        var coop = world.Face.Icon("friends", 110);
        coop.Place(Align.Center, new(0, -10));
        var worldGo = Go(world, "Go");
        var pair = world.Face.Row(gap: 12, height: Theme.ButtonHeight);
        pair.Main = MainAlign.Center;
        pair.Place(Align.Bottom, new(0, 28), Align.Bottom).Width = CardWidth - 30;
        var soloButton = pair.GameSecondaryButton("Solo", width: 150);
        // The secondary colour is the card's own, on which only the button's lip showed: on the card it takes the page's
        // deepest teal instead.
        soloButton.Require<Button>().Normal = Theme.PanelDeep;
        var coopButton = pair.GamePrimaryButton("Co-op", width: 150);

        var events = Card(cards, "World Events", "Face the great beasts of the wild with a party.");
        events.Face.Icon("sword", 120).Place(Align.Center, new(0, -10));
        var eventsGo = Go(events, "Events");
        var eventsLock = Lock(events.Face);

        var weekly = Card(cards, "Weekly Event", "Earn battle points all week for a prize.");
        // The prize and the trophy icon are both centred 10 below the middle of the card, and the
        // weekly card receives both.
        var (wallpaper, prize, companion) = Prize(weekly.Face);
        var points = weekly.Face.Icon("trophy", 120);
        points.Place(Align.Center, new(0, -10));
        var timer = weekly.Face.Add("Timer", new Widget { Size = new(CardWidth - 40, 40) });
        // The strip fits exactly under the prize. Measured from the card's foot it runs from 120
        // to 160, and the prize, 220 high and centred at 280 - 10 = 270, begins at 160. Changing
        // either height or offset opens a gap or makes them overlap.
        timer.Place(Align.Bottom, new(0, 120), Align.Bottom);
        // In the middle of its strip, between the prize and the button.
        var timerLabel = timer.Fitted("", new(CardWidth - 40, 40), Theme.BodySize, Theme.Cream);
        timerLabel.Place(Align.Center);
        var weeklyGo = Go(weekly, "Open");
        var weeklyLock = Lock(weekly.Face);

        var shortcuts = body.Row(gap: 20, height: Theme.ButtonHeight);
        (shortcuts.Main, shortcuts.Width) = (MainAlign.Center, 4 * 240 + 3 * 20);
        var pvp = shortcuts.GameSecondaryButton("PvP", "sword", 240);
        var pvpLock = Lock(pvp.Require<Widget>());
        var lobby = shortcuts.GameSecondaryButton("Rooms", "map", 240);
        var shop = shortcuts.GameSecondaryButton("Shop", "shop", 240);
        var guilds = shortcuts.GameSecondaryButton("Guild", "friends", 240);
        var guildsLock = Lock(guilds.Require<Widget>());

        // This row is given no width, unlike the two above it: it fits its length to the dot and
        // the label, whose text starts empty. Both go to SwitchToLobby, which sits on the row
        // itself.
        var status = body.Row(gap: 12, height: 44);
        status.Main = MainAlign.Center;
        status.FitLength = true;
        var online = status.Picture(ThemeArt.Circle, new(22, 22), Theme.CreamDim);
        var roomStatus = status.Fitted("", new(520, 40), Theme.SmallSize, Theme.CreamDim, Align.Left);
        // As wide as its words, so that the dot and the words stand together under the middle of the cards.
        roomStatus.Fit = LabelFit.Resize;
        status.Entity.Add(new SwitchToLobby { onlineIcon = online, roomStatus = roomStatus });

        return new PlayPage
        {
            _pvpButton = pvp, _lobbyButton = lobby, _shopButton = shop, _guildsButton = guilds, _pvpLocked = pvpLock, _guildsLocked = guildsLock,
            _questsCard = new() { _chapter = chapter, _unwritten = scroll, _goButton = questsGo },
            _pveCard = new()
            {
                _soloBanner = solo, _coopBanner = coop, _multipleButtons = pair, _title = world.Title, _goButton = worldGo, _soloButton = soloButton,
                _coopButton = coopButton,
            },
            _worldEventsCard = new() { _root = events.Face, _goButton = eventsGo, _lock = eventsLock },
            _weeklyEventsCard = new()
            {
                _root = weekly.Face, _wallpaper = wallpaper, _animalModel = prize, _companionModel = companion, _battlepointsIcon = points,
                _timerContainer = timer, _timerLabel = timerLabel, _goButton = weeklyGo, _lock = weeklyLock,
            },
        };
    });

    /// <summary>
    /// Must stay below Prefab: static fields are initialised in the order they are written, so
    /// above it the template would be given null.
    /// </summary>
    public static readonly MenuPageTemplate Template = new(MenuPages.Play, Prefab);

    /// <summary>The event's prize, an animal or a companion, standing on the wallpaper of its rarity in the middle of the card.</summary>
    private static (RarityWallpaper, PlayerUIGroupManager, CompanionUIModel) Prize(Widget face)
    {
        // The hard clipping cuts the wallpaper and the model at the panel's edge, 300 by 220, so
        // that a large animal does not spill over the card's words and buttons.
        var frame = face.Add("Prize", new Panel { Size = new(CardWidth - 40, 220), Clipping = PanelClipping.Hard });
        frame.Place(Align.Center, new(0, -10));
        var background = frame.Picture("wallpaper/default", Vector2.Zero);
        background.Stretch();
        // A second copy of the wallpaper lies one step above the first, and RarityWallpaper takes
        // both, one as background and one as fading. The models stand at depth 2 to stay in front
        // of the pair.
        var fading = frame.Picture("wallpaper/default", Vector2.Zero);
        (fading.Depth, fading.Entity.Name) = (1, "Fading");
        fading.Stretch();
        var wallpaper = frame.Entity.Add(new RarityWallpaper { _references = RarityWallpaperReferences.Instance, _background = background, _fading = fading });
        var stage = frame.Add("Model", new UIModel { Size = new(CardWidth - 40, 220), Depth = 2 });
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        // Offset is a child of holder, so moving the holder carries the offset along, while the
        // offset can shift the model without disturbing the holder.
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var animal = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform });
        var companion = Companions.CompanionMenuModels.Stage(frame, new(CardWidth - 40, 220), depth: 2);
        return (wallpaper, animal, companion);
    }

    /// <summary>
    /// Returns the title beside the face because Play Solo passes its title on to the card's
    /// object; the title text also names the face's entity.
    /// </summary>
    private static (Widget Face, UILabel Title) Card(Widget row, string title, string text)
    {
        var face = row.Add(title, new Widget { Size = new(CardWidth, CardHeight) });
        face.Panel(Theme.PanelLight);
        var heading = face.Fitted(title, new(CardWidth - 40, 56), Theme.TitleSize, Theme.Cream);
        heading.Shadowed().Bold = true;
        heading.Place(Align.Top, new(0, -28), Align.Top);
        var words = face.Add("Words", new UILabel
        {
            // Room for three lines at full size, clear of the card's picture.
            Text = text, Size = new(CardWidth - 50, 100), FontSize = Theme.SmallSize, Color = Theme.CreamDim, Alignment = Align.Center,
            Fit = LabelFit.Shrink, MinScale = 0.7f,
        });
        // The words run from 92 to 192 below the card's top, just under the title, which ends at
        // 28 + 56 = 84. A 120 high icon centred at 290 begins at 230, which leaves 38 between
        // them.
        words.Place(Align.Top, new(0, -92), Align.Top);
        return (face, heading);
    }

    /// <summary>
    /// Stands 28 above the card's foot, as the Solo and Co-op pair does; change both offsets
    /// together.
    /// </summary>
    private static UIButtonBase Go((Widget Face, UILabel Title) card, string text)
    {
        var button = card.Face.GamePrimaryButton(text, width: CardWidth - 60);
        button.Require<Widget>().Place(Align.Bottom, new(0, 28), Align.Bottom);
        return button;
    }

    /// <summary>A dim cover with a padlock and the chapter that opens what it covers.</summary>
    private static PlayPageLocked Lock(Widget over)
    {
        var cover = over.Add("Locked", new Widget());
        cover.Stretch();
        var dim = cover.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelDeep.WithAlpha(0.88f));
        (dim.Type, dim.BorderScale) = (SpriteType.Sliced, 0.5f);
        dim.Stretch();
        dim.Entity.Add(new HitBox());
        cover.Icon("lock", 64).Place(Align.Center, new(0, 24));
        // The label leaves 15 on either side, so a 340 wide card gives it 310, but it is never
        // narrower than 200, which takes over when the covered widget is less than 230 wide.
        var label = cover.Fitted("", new(Math.Max(over.Width - 30, 200), 40), Theme.SmallSize, Theme.Cream);
        label.Place(Align.Center, new(0, -34));
        return cover.Entity.Add(new PlayPageLocked { _label = label });
    }
}
