/*
 * Builds the weekly pass screens: the events page with its carousel, the popup that offers ways to
 * open the premium rewards, and the notice shown when a tier unlocks. Card receives TierRow,
 * ProgressArrow and TierDivider as prefabs, with empty grids to hold their copies, and the page
 * receives Card in the same way. Slot, Badge, Banner and SkipBox each build one part and return
 * the component that drives it. Buttons are wired only once the component that answers them
 * exists. Register adds these to the registry and has the World scene place the notice.
 */
using Pellomar.Content.Foundation;
using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.Rewards;

/// <summary>
/// The events page: a carousel of weekly pass cards. A card shows the pass's grand prize on the left, and on the right its
/// bar, markers and tiers, a free reward above and a premium one below, scrolling sideways; the skip box opens over it.
/// </summary>
public sealed class EventsPageTemplate : IContentPack
{
    private static readonly Vector2 CardSize = new(1540, 800);
    /// <summary>
    /// One tier's width, taken from EventCard so that the bar, markers, dividers and rows built
    /// here keep the same step as the card's own code.
    /// </summary>
    private const float Tier = EventCard.TierWidth;
    private const float SlotScale = 0.78f;
    /// <summary>
    /// Used twice: for the label on each marker, and for the room left after the last tier, where
    /// half of that label hangs past the bar's end.
    /// </summary>
    private const float MarkerLabelWidth = 120;

    public static readonly Prefab ProgressArrow = new("Tier Marker", root =>
    {
        root.Layer = Layers.Widget;
        var marker = root.Add(new UISprite { SpriteName = "arrow_reached", Size = new(46, 46) });
        var label = marker.Fitted("0", new(MarkerLabelWidth, 34), Theme.SmallSize, Theme.Cream);
        label.ignoreTranslate = true;
        // The label's bottom edge is set 4 above the marker's top edge, so the number stands over
        // the arrow and not on it.
        label.Place(Align.Top, new(0, 4), Align.Bottom);
        label.Shadowed();
    });

    public static readonly Prefab TierDivider = new("Tier Divider", root =>
    {
        root.Layer = Layers.Widget;
        root.Add(new UISprite { SpriteName = ThemeArt.White, Size = new(4, 440), Color = Theme.Edge.WithAlpha(0.6f) });
    });

    /// <summary>
    /// Slots are 180 high and centred 110 above and below the middle, which leaves 40 between them
    /// and 20 at each end of the 440. The grid in Card places the row by its centre, so these
    /// offsets also decide where the track names must stand.
    /// </summary>
    public static readonly Prefab<EventTierReward> TierRow = new("Tier Row", root =>
    {
        root.Layer = Layers.Widget;
        var row = root.Add(new Widget { Size = new(Tier, 440) });
        var free = Slot(row, "Free Slot", 110);
        var premium = Slot(row, "Premium Slot", -110);
        return root.Add(new EventTierReward { _free = free, _premium = premium });
    });

    public static readonly Prefab<EventCard> Card = new("Event Card", root =>
    {
        root.Layer = Layers.Widget;
        var face = root.Add(new Widget { Size = CardSize });
        face.Panel(Theme.PanelDeep);
        var holder = face.Add("Templates", new Widget());
        var banner = Banner(face);

        // The card's top line is measured from its right edge: this pill covers 24 to 324, the
        // points 350 to 610 and the trophy 620 to 672. Widening one means moving those to its
        // left.
        var time = face.Picture(ThemeArt.Pill, new(300, 60), Theme.PanelLight);
        (time.Type, time.BorderScale) = (SpriteType.Sliced, 0.5f);
        time.Place(Align.TopRight, new(-24, -22), Align.TopRight);
        time.Icon("clock", 40).Place(Align.Left, new(14, 0), Align.Left);
        var left = time.Fitted("", new(220, 48), Theme.BodySize, Theme.Cream, Align.Left);
        left.ignoreTranslate = true;
        left.Place(Align.Left, new(64, 0), Align.Left);
        var points = face.Fitted("0/0", new(260, 56), Theme.HeadingSize, Theme.Amber, Align.Right);
        (points.ignoreTranslate, points.Bold) = (true, true);
        points.Shadowed().Place(Align.TopRight, new(-350, -24), Align.TopRight);
        face.Icon("trophy", 52).Place(Align.TopRight, new(-620, -26), Align.TopRight);

        // The two tracks' names, and what opens the premium one.
        var tracks = face.Add("Tracks", new Widget { Size = new(190, 520) });
        tracks.Place(Align.BottomLeft, new(440, 40), Align.BottomLeft);
        var freeName = tracks.Fitted("Free", new(180, 50), Theme.HeadingSize, Theme.Cream);
        freeName.Shadowed().Place(Align.Center, new(0, 80));
        var premiumHolder = tracks.Add("Premium", new Widget { Size = new(180, 160) });
        premiumHolder.Place(Align.Center, new(0, -140));
        var passIcon = premiumHolder.Picture("badge_events_premium", new(84, 84));
        passIcon.Place(Align.Top, new(0, -6), Align.Top);
        // Lies exactly over the pass icon, at the same size. The card is given both, so that
        // either can mark what the premium track asks for.
        var vip = Badge(premiumHolder, 84);
        vip.Entity.Require<Widget>().Place(Align.Top, new(0, -6), Align.Top);
        var premiumName = premiumHolder.Fitted("Premium", new(180, 46), Theme.BodySize + 4, Theme.Amber);
        premiumName.Shadowed().Place(Align.Bottom, new(0, 14), Align.Bottom);
        var unlock = tracks.GamePrimaryButton("Get Premium", null, 184);
        unlock.Require<Widget>().Place(Align.Center, new(0, -250));

        // The scroll view wants its content when it is created, so the content starts as a child
        // of the card's face and is moved under the view once that exists.
        var tiersContent = new Entity("Content", face.Transform) { Layer = Layers.Widget }.Add(new Widget());
        var view = face.Add("Tiers View", new ScrollView
        {
            Content = tiersContent, Movement = ScrollMovement.Horizontal, Clipping = PanelClipping.Soft, Softness = new(16, 0), Size = new(880, 640),
        });
        view.Place(Align.BottomRight, new(-24, 30), Align.BottomRight);
        view.Entity.Add<HitBox>();
        var content = view.Content;
        // Without this move the content would stay beside the view in the tree, not inside it. Not
        // keeping the world pose lets its local position count from the view.
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        // Room past the last tier for its marker's points, which stand centred over the bar's end.
        content.Size = new(Tier * 10 + 20 + MarkerLabelWidth / 2 + 10, 640);
        var bar = content.Bar(0, Theme.Amber, width: Tier * 10, height: 30);
        bar.Place(Align.TopLeft, new(20, -112), Align.Left);
        // Has the same size and place as the amber bar, whose depth is set to 2 below to settle
        // which of them lies in front.
        var skip = content.Bar(0, Theme.Sky, width: Tier * 10, height: 30);
        skip.Place(Align.TopLeft, new(20, -112), Align.Left);
        // Finds the coloured part by the entity name "Fill" that the bar gives it; First throws if
        // no child has that name.
        var skipFill = skip.Entity.GetAllInChildren<UISprite>(includeInactive: true).First(sprite => sprite.Entity.Name == "Fill");
        bar.Depth = 2;
        // Markers and dividers stand at the end of their tier and rows in its middle, counted from
        // the bar's start at 20. The third marker is therefore at 20 + 3 tiers and the third row
        // at 20 + 2.5 tiers. Moving the bar means moving all three grids.
        var markers = content.Add("Markers", new Grid { CellWidth = Tier, MaxPerLine = 0, GridPivot = Align.Left });
        markers.Place(Align.TopLeft, new(20 + Tier, -76), Align.Center);
        var dividers = content.Add("Dividers", new Grid { CellWidth = Tier, MaxPerLine = 0, GridPivot = Align.Left });
        dividers.Place(Align.TopLeft, new(20 + Tier, -400), Align.Center);
        var rows = content.Add("Rows", new Grid { CellWidth = Tier, MaxPerLine = 0, GridPivot = Align.Left });
        rows.Place(Align.TopLeft, new(20 + Tier / 2, -400), Align.Center);

        var card = root.Add(new EventCard
        {
            _battlepointsTotal = points, _progressBar = bar, _skipProgressBar = skip, _skipProgressBarFill = skipFill, _progressArrows = markers,
            _tierDividers = dividers, _tiers = rows, _tierRewardTemplate = TierRow, _scrollView = view, _timeleft = left, _timeleftBG = time,
            _banner = banner, _progressArrow = ProgressArrow, _tierDivider = TierDivider, _prototypeHolder = holder.Entity, _vipRequirement = vip,
            _premiumPassIcon = passIcon, _premiumPassHolder = premiumHolder.Transform, _unlockPremiumButton = unlock.Entity,
        });
        // The handler is a method of the card, so it can be set only after the card has been
        // created.
        unlock.SetHandler(card.OnGetPremiumButton);
        return card;
    });

    public static readonly Prefab<EventsPage> Prefab = MenuPageTemplates.Page("Events Page", body =>
    {
        var stage = body.Add("Carousel", new Widget { Size = new(CardSize.X, CardSize.Y + 20) });
        var cardsContent = new Entity("Content", stage.Transform) { Layer = Layers.Widget }.Add(new Widget());
        var view = stage.Add("Cards View", new ScrollView
        {
            Content = cardsContent, Movement = ScrollMovement.Horizontal, Clipping = PanelClipping.Soft, Softness = new(24, 0), Size = stage.Size,
        });
        view.Entity.Add<HitBox>();
        view.Content.Transform.SetParent(view.Transform, keepWorldPose: false);
        // The step is 1580, a card and a gap of 40. The first card's centre is at 770, so its left
        // edge meets the content's edge, and the second starts at 1580, outside the 1540 wide view
        // when the first is at rest.
        var grid = view.Content.Add("Cards", new Grid { CellWidth = CardSize.X + 40, MaxPerLine = 0, GridPivot = Align.Left });
        grid.Place(Align.Left, new(CardSize.X / 2, 0), Align.Center);

        var none = stage.Add("No Events", new Widget { Size = new(900, 300) });
        none.Panel(Theme.PanelDeep);
        none.Fitted("No event is running.", new(820, 70), Theme.TitleSize, Theme.Cream).Place(Align.Center, new(0, 50));
        var next = none.Fitted("", new(820, 60), Theme.HeadingSize, Theme.Amber);
        next.Place(Align.Center, new(0, -50));
        // Starts hidden; the page gets the entity and the countdown label to fill in when no event
        // is running.
        none.Entity.Active = false;
        // Added to the stage and not to the scrolling content, so the box stays in place while the
        // cards move.
        var box = SkipBox(stage);

        var page = new EventsPage
        {
            _noEventsPage = none.Entity, _nextEventCountdown = next, _cardTemplate = Card, _cardGrid = grid, _cardScroll = view, _cardScrollDrag = view,
            _unlockRewardBox = box,
        };
        (page._nameOverride, page._subMenuTabNameOverride) = ("Events", "Weekly Pass");
        return page;
    });

    public static readonly Prefab<UnlockPremiumPopup> UnlockPremium = Popups.Popup((820, 560), body =>
    {
        body.Cross = CrossAlign.Center;
        var badge = Badge(body, 140);
        body.Text("Choose how to open the premium rewards.", Theme.BodySize, Theme.Cream, Align.Center).Size = new(700, 80);
        // The two buttons and the gap take 340 + 24 + 240 = 604 of the 700, and the row centres
        // them.
        var row = body.Row(gap: 24, height: Theme.ButtonHeight);
        (row.Main, row.Width) = (MainAlign.Center, 700);
        var pass = row.GamePrimaryButton("Premium Pass", "premium-pass", 340);
        var vip = row.GameSecondaryButton("VIP", "vip-badge", 240);
        var popup = new UnlockPremiumPopup { _vip = badge };
        // Both choices go to methods of the popup, which must exist before the buttons can point
        // to it; it is then returned for the popup frame to use.
        pass.SetHandler(popup.OnPremiumPassButton);
        vip.SetHandler(popup.OnVIPButton);
        return popup;
    }, title: "Unlock premium rewards");

    /// <summary>A rising chime on the pentatonic scale, and a bell to end it.</summary>
    public static readonly AudioClip TierChime = new("interface tier unlocked", 1.4f, samples =>
    {
        const float Root = 392;
        // Semitones above the root, so 12 is the octave. The notes start 0.09 apart, the last at
        // 0.45, and the closing bell follows at 0.6 on step 16, which is step 4 an octave higher.
        int[] steps = [0, 2, 4, 7, 9, 12];
        for (var i = 0; i < steps.Length; i++)
            Synth.Bell(samples, i * 0.09f, Synth.Note(Root, steps[i]), 0.5f, 0.16f);
        Synth.Bell(samples, 0.6f, Synth.Note(Root, 16), 0.8f, 0.14f);
    });

    /// <summary>
    /// The UI root and the sound sit on the outer entity, while the notice component is added to
    /// the panel inside it. Code that holds the notice has to go up to its parent to reach the
    /// root, as PlaceNotice does.
    /// </summary>
    public static readonly Prefab<EventTierUnlockNotice> Notice = new("Tier Unlock Notice", entity =>
    {
        var root = entity.Add(new UIRoot());
        var panel = root.Add("Notice", new Panel());
        panel.Stretch();
        var holder = panel.Add("Centre", new Widget { Size = new(700, 400) });
        holder.Place(Align.Center, new(0, 160));
        var shadow = holder.Picture(ThemeArt.Glow, new(520, 520), Theme.Shadow);
        var glow = WidgetTemplates.Glow.Instantiate(holder.Transform);
        glow.Entity.Require<Widget>().Place(Align.Center);
        var sweep = Sweep(holder);
        // Shares its centre with the ring from Sweep, one depth above it, so a change of place
        // here must be made there too.
        var badge = holder.Picture("badge_events_free", new(200, 200));
        badge.Depth = 4;
        badge.Place(Align.Center, new(0, 40));
        var other = holder.Add("Words", new Widget { Size = new(700, 100) });
        other.Place(Align.Bottom, new(0, 0), Align.Bottom);
        var back = other.Picture(ThemeArt.Pill, new(680, 90), Theme.PanelDeep.WithAlpha(0.92f));
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.5f);
        var text = other.Fitted("New Event Rewards Unlocked!", new(640, 70), Theme.TitleSize, Theme.Amber);
        (text.Depth, text.Bold) = (2, true);
        text.Shadowed();
        var sound = entity.Add(new SoundSource { Clip = TierChime });
        return panel.Entity.Add(new EventTierUnlockNotice
        {
            _rewardsTier = badge, _levelShadow = shadow, _glow = glow, _other = other, _text = text, _sound = sound, _sweep = sweep,
        });
    });

    /// <summary>A golden ring that draws itself round the badge as the notice comes in, its fill driven by a clip.</summary>
    private static readonly AnimatorGraph SweepGraph = new("Tier Sweep", [],
        [new AnimatorLayer("Base", [new AnimatorState(EventTierUnlockNotice.SweepState, new Clip(EventTierUnlockNotice.SweepState, 1.1f)
        {
            Tracks = [(Curve.Eased((0, 0), (1, 1)), static (entity, share) => entity.Get<AnimatedFill>()?.fillAmount = share)],
        })]) { Entry = EventTierUnlockNotice.SweepState }]);

    /// <summary>
    /// Both the sprite name the ring asks for and the key its picture is registered under, so the
    /// two must stay the same.
    /// </summary>
    private const string SweepRing = "rewards/tier-ring";

    private static Animator Sweep(Widget holder)
    {
        // At 250 the picture is drawn at about 1.95 times its 128 units, so the circle's inner
        // edge, 52.5 from the centre, comes to about 102: just outside the badge, whose half width
        // is 100.
        var ring = holder.Picture(SweepRing, new(250, 250), Theme.Amber);
        (ring.Depth, ring.Type, ring.FillMethod, ring.FillAmount) = (3, SpriteType.Filled, FillMethod.Radial360, 0);
        ring.Entity.Name = "Sweep";
        ring.Place(Align.Center, new(0, 40));
        // The clip drives this component, not the sprite, and it has to be on the same entity as
        // the animator. Both fills start at 0, so no ring shows before the clip runs.
        ring.Entity.Add(new AnimatedFill { fillAmount = 0 });
        return ring.Entity.Add(new Animator { Graph = SweepGraph });
    }

    public static readonly MenuPageTemplate Template = new(MenuPages.Events, Prefab);

    public void Register(AssetRegistry assets)
    {
        Template.AddTo(assets);
        assets.Register(UnlockPremium);
        assets.Add(Notice);
        // The stroke is white so that the sprite's own colour tints it. The picture is made by a
        // function, which the registry can call when it needs it.
        assets.Add(SweepRing, () => IconSet.PictureOf(SweepRing, () =>
            "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 128 128\"><circle cx=\"64\" cy=\"64\" r=\"57\" fill=\"none\" stroke=\"#FFFFFF\" stroke-width=\"9\"/></svg>"));
        assets.AddToScene("World", "Tier unlock notice", _ => PlaceNotice());
    }

    public static EventTierUnlockNotice PlaceNotice()
    {
        var notice = Notice.Instantiate();
        // The order is set on the placed copy, not in the prefab, so a notice instantiated in
        // another way keeps the root's default order. The parent is the outer entity that carries
        // the UI root.
        notice.Transform.Parent!.Entity.Require<UIRoot>().Order = 540;
        return notice;
    }

    /// <summary>
    /// Gives the reward component two looks for one place: a faint tile for an empty slot, and the
    /// shared resource frame at reduced scale. Only the height differs between the free and the
    /// premium slot.
    /// </summary>
    private static EventReward Slot(Widget row, string name, float y)
    {
        var slot = row.Add(name, new Widget { Size = new(180, 180) });
        slot.Place(Align.Center, new(0, y));
        var empty = slot.Picture(ThemeArt.Round, new(150, 150), Theme.Panel.WithAlpha(0.6f));
        (empty.Type, empty.BorderScale, empty.Entity.Name) = (SpriteType.Sliced, 0.4f, "Empty");
        var frame = ResourceFrameTemplate.Prefab.Instantiate(slot.Transform);
        frame.Transform.LocalScale = new Vector3(SlotScale);
        return slot.Entity.Add(new EventReward { _empty = empty.Entity, _resource = frame });
    }

    /// <summary>
    /// Leaves the placing to the caller: the card sets its badge over the pass icon, while the
    /// popup lets its body lay it out. The size applies to both the holder and the art, so they
    /// cannot drift apart.
    /// </summary>
    private static VIPBadge Badge(Widget parent, float size)
    {
        var holder = parent.Add("VIP Badge", new Widget { Size = new(size, size) });
        var art = holder.Picture("badge_vip_silver", new(size, size));
        return holder.Entity.Add(new VIPBadge { _sprite = art });
    }

    private static EventsPageBanner Banner(Widget face)
    {
        // Hard clipping cuts whatever passes the 400 by 740 frame, which is 30 shorter than the
        // card at top and bottom. Inside, depth rises from the wallpaper at 0 and 1 through the
        // models at 2 and the plate at 3 to the words at 4.
        var frame = face.Add("Grand Prize", new Panel { Size = new(400, 740), Clipping = PanelClipping.Hard });
        frame.Place(Align.Left, new(24, 0), Align.Left);
        var background = frame.Picture("wallpaper/default", Vector2.Zero);
        background.Stretch();
        // A second full-size picture over the first; the wallpaper component holds both.
        var fading = frame.Picture("wallpaper/default", Vector2.Zero);
        (fading.Depth, fading.Entity.Name) = (1, "Fading");
        fading.Stretch();
        var wallpaper = frame.Entity.Add(new RarityWallpaper { _references = RarityWallpaperReferences.Instance, _background = background, _fading = fading });
        var animalRotator = frame.Add("Animal Rotator", new Widget { Size = new(400, 340), Depth = 2 });
        animalRotator.Place(Align.Center, new(0, 10));
        var stage = animalRotator.Add("Model", new UIModel { Size = new(380, 300) });
        // The chain is stage, holder, offset, and the model's component is given all three; the
        // offset must stay a child of the holder so that it moves with it.
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        // The prize stands in the middle of its tall picture and as large as it fits, where it stood small and right of the middle.
        var animal = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform, _centred = true });
        // Covers the same area as the animal's rotator. Each has its own entity, and the banner
        // receives both, so a prize of one kind can show without the other.
        var companionRotator = frame.Add("Companion Rotator", new Widget { Size = new(400, 340), Depth = 2 });
        companionRotator.Place(Align.Center, new(0, 10));
        var companion = Companions.CompanionMenuModels.Stage(companionRotator, new(380, 300));
        var plate = frame.Picture(ThemeArt.Pill, new(370, 80), Theme.PanelDeep.WithAlpha(0.9f));
        (plate.Type, plate.BorderScale, plate.Depth) = (SpriteType.Sliced, 0.5f, 3);
        plate.Place(Align.Bottom, new(0, 18), Align.Bottom);
        var title = plate.Fitted("", new(340, 64), Theme.HeadingSize, Theme.Cream);
        (title.Depth, title.Bold) = (4, true);
        title.Shadowed().Place(Align.Center);
        var top = frame.Fitted("Grand Prize", new(360, 52), Theme.HeadingSize, Theme.Cream);
        (top.Depth, top.Bold) = (4, true);
        top.Shadowed().Place(Align.Top, new(0, -18), Align.Top);
        return frame.Entity.Add(new EventsPageBanner
        {
            _title = title, _rarityWallpaper = wallpaper, _animalModel = animal, _animalRotator = animalRotator.Entity,
            _companionRotator = companionRotator.Entity, _companionModel = companion,
        });
    }

    /// <summary>The skip box: a dim layer over the page, the reward's tile, the price and the buy button, and a pointer over the tier.</summary>
    private static UnlockRewardBox SkipBox(Widget stage)
    {
        var layer = stage.Add("Skip Box", new Panel { Size = stage.Size, Depth = 50 });
        var dim = layer.Picture(ThemeArt.White, Vector2.Zero, Theme.Overlay);
        // A negative inset makes the dim layer larger than the stage: 40 on each side turns 1540
        // by 820 into 1620 by 900.
        dim.Stretch(-40);
        var box = layer.Add("Box", new Widget { Size = new(560, 520) });
        box.Panel(Theme.Panel);
        var heading = box.Fitted("Skip Event Progress", new(500, 60), Theme.TitleSize, Theme.Cream);
        heading.Shadowed().Place(Align.Top, new(0, -24), Align.Top);
        var frame = ResourceFrameTemplate.Prefab.Instantiate(box.Transform);
        frame.Transform.LocalPosition = new Vector3(0, 40, 0);
        var price = box.Add("Price", new Widget { Size = new(300, 60) });
        price.Place(Align.Bottom, new(0, 130), Align.Bottom);
        price.Icon("gem", 50).Place(Align.Left, new(60, 0), Align.Left);
        var cost = price.Fitted("0", new(180, 56), Theme.TitleSize, Theme.Cream, Align.Left);
        cost.ignoreTranslate = true;
        cost.Place(Align.Left, new(124, 0), Align.Left);
        var buy = box.GamePrimaryButton("Skip to this tier", null, 380);
        buy.Require<Widget>().Place(Align.Bottom, new(0, 28), Align.Bottom);
        var close = box.GameIconButton("close", 70, Frames.CloseButton);
        close.Require<Widget>().Place(Align.TopRight, new(18, 18), Align.TopRight);
        // Belongs to the layer and not to the box, so it can be moved to a tier anywhere on the
        // page. The rotation is a quarter turn, and the component gets the transform to place it.
        var arrow = layer.Icon("arrow", 70);
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var component = layer.Entity.Add(new UnlockRewardBox { _panel = layer, _bgCollider = dim, _resourceFrame = frame, _arrow = arrow.Transform, _cost = cost });
        buy.SetHandler(component.OnBuyButton);
        close.SetHandler(component.Close);
        // The hit box lets the dim picture take presses and the button turns them into Close, so
        // pressing outside the box has the same effect as the close button.
        dim.Entity.Add<HitBox>();
        dim.Entity.Add(new UIButtonBase()).SetHandler(component.Close);
        return component;
    }
}
