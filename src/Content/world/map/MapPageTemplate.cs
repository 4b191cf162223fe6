using Pellomar.Content.UI;

namespace Pellomar.Content.World;

/// <summary>
/// The map page: the overview of the world with its two maps and their regions, and the detailed map in a window on the
/// left with the region list, the waypoint, the zoom and the legend in a column on the right.
/// </summary>
public static class MapPageTemplate
{
    private const float PageWidth = 1700, PageHeight = 960;
    private const float ViewWidth = 1050, ViewHeight = 904;
    private const float ColumnWidth = 540;

    /// <summary>Map units a world metre, as the map screen works it out from the image's width.</summary>
    public static float Conversion => MapImages.Pixels / 1000f / 2.5f * 4.62f;

    /// <summary>The image drawn over the whole world: its width in map units.</summary>
    public static float ImageSize => MapImages.Span * Conversion;

    public static readonly Prefab<MapPage> Prefab = new("Map Page", root =>
    {
        root.Layer = Layers.Widget;
        var page = root.Add(new Widget { Size = new(PageWidth, PageHeight) });
        var overview = Overview(page, out var wilderlandsButton, out var skyButton);
        // The detailed map's window at the left, the column of its tools at the right.
        var detail = page.Add("Map View", new Stack { Axis = Axis.Horizontal, Cross = CrossAlign.Center, Main = MainAlign.SpaceBetween, Padding = new(Theme.Margin, 0, Theme.Margin, 0) });
        detail.Stretch();
        var screen = Detail(detail, out var returnButton, out var switchButton);
        return root.Add(new MapPage
        {
            _pageType = MenuPages.Map,
            _nameOverride = "Map",
            _worldView = overview.Entity,
            _mapView = detail.Entity,
            _wilderlandsButton = wilderlandsButton,
            _skyIslandsButton = skyButton,
            _returnToWorldButton = returnButton,
            _switchMapButton = switchButton,
            _mapUI = screen,
        });
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.Map, Prefab);

    /// <summary>Both maps side by side, their regions' names on them; a name opens its map there.</summary>
    private static Widget Overview(Widget page, out UIButtonBase wilderlandsButton, out UIButtonBase skyButton)
    {
        var overview = page.Add("World View", new Widget());
        overview.Stretch(Theme.Margin);
        overview.Panel();
        // The two maps in a row, the smaller islands' map on the right, a little left of the middle so that both frames clear
        // the panel's edges.
        var maps = overview.Add("Maps", new Stack { Axis = Axis.Horizontal, Gap = 130, Cross = CrossAlign.Center, FitLength = true, FitBreadth = true });
        maps.Place(Align.Center, new(-35, -20));
        wilderlandsButton = MapCard(maps, Map.Wilderlands, MapImages.Wilderlands, new Rect(0, 0, 1, 1), 800, WorldMapPlaces.Wilderlands);
        skyButton = MapCard(maps, Map.SkyIslands, MapImages.SkyIslandsImage, SkyCrop, 560, WorldMapPlaces.Sky);
        overview.Heading("The World").Place(Align.Top, new(0, -18), Align.Top);
        return overview;
    }

    /// <summary>The part of the islands' image that holds the islands.</summary>
    private static Rect SkyCrop
    {
        get
        {
            var centre = WorldToUv(WorldPlan.SkyIslands);
            const float size = 0.3f;
            return new Rect(centre.X - size / 2, centre.Y - size / 2 + 0.02f, size, size);
        }
    }

    /// <summary>Where a world point lies on the images, 0..1 across.</summary>
    public static Vector2 WorldToUv(Vector3 world)
    {
        var d = world - MapImages.Anchor;
        return new Vector2(0.5f - d.Z / MapImages.Span, 0.5f + d.X / MapImages.Span);
    }

    private static readonly Vector2 PillSize = new(190, 44);

    /// <summary>How tall a pill grows for a name that takes two lines, as a long French one does.</summary>
    private const float TwoLinePill = 64;

    /// <summary>A pill as tall as it may grow: the room and the spacing are kept for it, whichever language is shown.</summary>
    private static Vector2 TallestPill => PillSize with { Y = TwoLinePill };

    /// <summary>What is left between a name's pill and the edge of its map's picture.</summary>
    private const float PillMargin = 8;

    private static UIButtonBase MapCard(Widget row, Map map, Texture image, Rect crop, float size, IEnumerable<WorldMapPlaces.Place> places)
    {
        var card = row.Add(map + " Card", new Widget { Size = new(size, size) });
        var frame = card.Picture(ThemeArt.Round, new(size + 24, size + 24), Theme.Cream.WithAlpha(0.85f));
        (frame.Type, frame.BorderScale, frame.Depth) = (SpriteType.Sliced, 0.5f, -1);
        var picture = card.Add("Image", new TextureWidget { Texture = image, UvRect = crop, Size = new(size, size) });
        // The map's name hangs below the picture and opens the map too, so the picture's box reaches down over it.
        var area = picture.LocalRect;
        picture.Entity.Add(new HitBox { Area = new Rect(area.X, area.Y - 64, area.Width, area.Height + 64) });
        var button = picture.Entity.Add(new Button { Background = picture, Normal = Color.White, PressedScale = 1 }).AsGameButton<UIButtonBase>();
        var labels = card.Add(map.ToString(), new Widget { Size = new(size, size) });
        var room = new Vector2(size / 2) - TallestPill / 2 - new Vector2(PillMargin);
        var pills = new List<Transform>();
        foreach (var place in places)
        {
            var uv = WorldToUv(new Vector3(place.At.X, 0, place.At.Y));
            var local = new Vector2((uv.X - crop.X) / crop.Width - 0.5f, (uv.Y - crop.Y) / crop.Height - 0.5f) * size;
            var holder = labels.Add(place.Name, new UISprite
            {
                SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = PillSize, Color = Theme.PanelDeep.WithAlpha(0.82f), BorderScale = 0.45f,
            });
            // A place near the picture's edge keeps its whole pill on the picture.
            holder.Transform.LocalPosition = new Vector3(Vector2.Clamp(local, -room, room), 0);
            pills.Add(holder.Transform);
            // A name too long for one line takes a second at its full size, rather than shrinking past reading, and its pill
            // grows round it.
            var label = holder.Fitted(place.Name, new(176, 34), Theme.SmallSize, Theme.Cream);
            (label.SingleLine, label.Fit, label.LineSpacing) = (false, LabelFit.ResizeHeight, 0.9f);
            holder.Entity.Add(new BackdropFitsLines { label = label, margin = 7, least = PillSize.Y });
            var hit = holder.Entity.Add(new HitBox());
            var labelButton = holder.Entity.Add(new Button { Background = holder, Normal = Theme.PanelDeep.WithAlpha(0.82f) }).AsGameButton<UIButtonBase>();
            holder.Entity.Add(new MapRegionLabel { _label = label, _collider = hit, Button = labelButton });
        }

        SpreadPills(pills, room);
        var title = picture.Add("Title", new UISprite
        {
            SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(300, 60), Color = Theme.Amber, BorderScale = 0.6f,
        });
        title.Place(Align.Bottom, new(0, -30), Align.Center);
        title.Fitted(map == Map.SkyIslands ? "Sky Islands" : "Wilderlands", new(280, 48), 32, Theme.Ink).Bold = true;
        return button;
    }

    /// <summary>
    /// Pills of places close together step up and down away from each other until none covers another, even grown to two
    /// lines.
    /// </summary>
    private static void SpreadPills(List<Transform> pills, Vector2 room)
    {
        var reach = TallestPill + new Vector2(PillMargin / 2);
        for (var round = 0; round < 8; round++)
        {
            var moved = false;
            for (var i = 0; i < pills.Count; i++)
            {
                for (var j = i + 1; j < pills.Count; j++)
                {
                    var (a, b) = (pills[i].LocalPosition, pills[j].LocalPosition);
                    var apart = a - b;
                    if (MathF.Abs(apart.X) >= reach.X || MathF.Abs(apart.Y) >= reach.Y)
                        continue;

                    var push = (reach.Y - MathF.Abs(apart.Y)) / 2 * (apart.Y >= 0 ? 1 : -1);
                    pills[i].LocalPosition = a with { Y = Maths.Clamp(a.Y + push, -room.Y, room.Y) };
                    pills[j].LocalPosition = b with { Y = Maths.Clamp(b.Y - push, -room.Y, room.Y) };
                    moved = true;
                }
            }

            if (!moved)
                return;
        }
    }

    private static MapUIManager Detail(Widget detail, out UIButtonBase returnButton, out UIButtonBase switchButton)
    {
        // Pivoted in its middle: the map's origin is the middle of the window.
        var view = detail.Add("Map Window", new Panel { Size = new(ViewWidth, ViewHeight), Clipping = PanelClipping.Hard, Pivot = new(0.5f, 0.5f) });
        var backdrop = view.Picture(ThemeArt.White, Vector2.Zero, Color.Hex(0x3A5A50));
        (backdrop.Depth, backdrop.IgnoreLayout) = (-5, true);
        backdrop.Stretch();
        view.Entity.Add(new HitBox());
        var sizing = view.Add("Map Sizing", new Widget());
        var parent = view.Add("Map Parent", new Widget());
        var map = parent.Add("Map", new Widget { Size = new(ImageSize, ImageSize) });
        var image = map.Add("situational", new TextureWidget { Texture = MapImages.Wilderlands, Size = new(ImageSize, ImageSize) });
        image.Depth = -4;

        // The map takes the light of the hour: blue at midnight, warm at dawn and dusk, plain by day.
        image.Entity.Add(new SkyColorSet
        {
            colorOverTime = new((0, Color.Hex(0x6E7DAA)), (0.3f, Color.Hex(0xA8A0B8)), (0.45f, Color.Hex(0xF2D2B4)), (0.65f, Color.White), (1, Color.White)),
        });
        image.Entity.Add(new SavingRenderTexture { rt = MapImages.Wilderlands });
        var skyOverlay = map.Add("situational", new TextureWidget { Texture = MapImages.SkyIslandsImage, Size = new(ImageSize, ImageSize) });
        (skyOverlay.Depth, skyOverlay.Alpha) = (-3, 0.25f);
        var zoomPos = new Entity("situational", map.Transform) { Layer = Layers.Widget };
        var mid = new Entity("Middle", view.Transform) { Layer = Layers.Widget };

        var regions = Regions(map);
        var glow = map.Picture(ThemeArt.Ring, new(150, 150), Theme.Amber);
        glow.Entity.Name = "Glow";
        glow.Alpha = 0;
        var den = map.Icon("den", 64);
        den.Entity.Name = "Den";
        // The player's own marker stands over every other marker but the places' names: an amber arrow on an ink disc in a
        // cream ring, which no creature's or waystone's marker resembles.
        var player = map.Add("Player", new Widget { Size = new(80, 80), Depth = 9 });
        player.Picture(ThemeArt.Glow, new(130, 130), Theme.Amber.WithAlpha(0.6f));
        player.Picture(ThemeArt.Circle, new(82, 82), Theme.Cream).Depth = 1;
        player.Picture(ThemeArt.Circle, new(72, 72), Theme.Ink).Depth = 2;
        // The marker turns by the wolf's heading from a resting point that faces down the map; the arrow is drawn pointing up,
        // so it is turned round once here to point where the wolf looks.
        var arrow = player.Icon("arrow", 60);
        arrow.Depth = 3;
        arrow.Transform.LocalRotation = Quaternion.Around(Vector3.UnitZ, 180);

        var column = detail.Add("Column", new Widget { Size = new(ColumnWidth, ViewHeight) });
        column.Panel();
        var body = column.Add("Body", new Stack { Axis = Axis.Vertical, Gap = 14, Cross = CrossAlign.Center, Padding = new Insets(20, 20, 20, 20) });
        body.Stretch();
        var top = Row(body, 72);
        returnButton = top.GameSecondaryButton("World", "back", 190);
        switchButton = top.GamePrimaryButton("Sky Islands", "map", 220);
        var list = body.ScrollList(new(ColumnWidth - 40, 330), out var scroll);
        list.Gap = 8;
        var tools = Row(body, 84);
        var focus = tools.GameIconButton("target", 76, "Focus");
        var holder = tools.Add("Pin Holder", new UISprite
        {
            SpriteName = ThemeArt.Circle, Size = new(84, 84), Color = Theme.PanelDeep,
        });
        holder.Entity.Add(new DropTarget());
        var pin = holder.Add("Pin", new Panel { Size = new(72, 72) });
        pin.Icon("pin", 72);
        var draggable = pin.Entity.Add(new Draggable { StayWhereDropped = true });
        // While a waypoint is set the map can be brought back to it, wherever the player has dragged off to, or cleared.
        var waypoint = tools.Row(gap: 12, height: 84);
        (waypoint.Entity.Name, waypoint.Width) = ("Waypoint", 140 + 12 + 160);
        var find = waypoint.GameSecondaryButton("Find", "pin", 140);
        find.Entity.Name = "Find Waypoint";
        var remove = waypoint.GameSecondaryButton("Clear", "close", 160);
        remove.Entity.Name = "Remove Waypoint";
        var removeHit = remove.Entity.GetOrAdd<HitBox>();
        removeHit.Enabled = false;
        waypoint.Entity.Active = false;
        body.Caption("Drag the pin onto the map to mark a place.").Alignment = Align.Center;
        // Each caption stands over what it names, so that the level chips under the slider never read as zoom buttons.
        body.Caption("Zoom").Alignment = Align.Center;
        var slider = body.Slider(0, ColumnWidth - 80);
        body.Caption("Creature levels").Alignment = Align.Center;
        var legend = Legend(body);
        // The levels of each group of creatures are written over their markers at the player's wish.
        var levels = Row(body, 64);
        var showLevels = levels.GameSecondaryButton("Show levels", "paw", 260);
        var hideLevels = levels.GameSecondaryButton("Hide levels", "paw", 260);
        hideLevels.Entity.Active = false;

        var manager = view.Entity.Add(new MapUIManager
        {
            mapsizing = sizing.Transform,
            mapParent = parent.Transform,
            map = map.Transform,
            midScreen = mid.Transform,
            playerLocation = player.Transform,
            denIcon = den.Transform,
            mapTexture = image,
            wilderlandsTexture = MapImages.Wilderlands,
            skyislandsTexture = MapImages.SkyIslandsImage,
            skyIslandCorrect = skyOverlay,
            OnlinePlayerPrefab = OtherPlayer,
            _glow = glow,
            _regionScroll = scroll,
            _grid = list.Transform,
            _regionCardPrefab = RegionCardPrefab,
            AllRegions = regions,
            _focusOnSelfButton = focus,
            _timeOfDayGradient = DayTint,
            _animalLevelLegend = legend,
            _shardIconPrefab = ShardMarker,
            zoomPos = zoomPos.Transform,
            zoomSlider = slider,
            mapView = view,
            maxRange = 3,
            zoomMultiplyer = 0.5f,
            pin = draggable,
            pinHolder = holder.Transform,
            pinResetCol = removeHit,
            activePin = waypoint.Entity,
        });
        view.Entity.Add(new MapDragArea { screen = manager });
        draggable.PickedUp += manager.MarkerPickedUp;
        draggable.Released += manager.PinReleased;
        view.Entity.Add(new DropTarget()).Dropped += _ => manager.PinDroppedOnMap();
        holder.Entity.Get<DropTarget>()!.Dropped += _ => manager.PinDroppedOnHolder();
        remove.SetHandler(manager.ResetPin);
        find.SetHandler(manager.MoveMapToPin);
        var layer = map.Add("situational", new Widget());
        var groups = layer.Entity.Add(new PveMapGrouping
        {
            enemyParent = map.Transform, fastTravelPrefab = TravelMarker, enemyPrefab = CreatureGroup,
            animalToggleOff = showLevels.Entity, animalToggleOn = hideLevels.Entity,
        });
        manager.pveManager = groups;
        showLevels.SetHandler(groups.ToggleAnimalLevels);
        hideLevels.SetHandler(groups.ToggleAnimalLevels);
        return manager;
    }

    /// <summary>Every region's place on its map, named after it, with its name written there.</summary>
    private static List<RegionDataList> Regions(Widget map)
    {
        RegionDataList List(Map type, IEnumerable<WorldMapPlaces.Place> places) => new()
        {
            MapType = type,
            Regions = places.Select(place =>
            {
                var uv = WorldToUv(new Vector3(place.At.X, 0, place.At.Y));
                // The place itself, with its name over every marker but the other players', so that a name is never hidden by
                // what stays put; the map writes the name beside the place wherever it covers least.
                var marker = map.Add(place.Name, new Widget { Size = new(1, 1), Depth = 10 });
                marker.Transform.LocalPosition = new Vector3((uv.X - 0.5f) * ImageSize, (uv.Y - 0.5f) * ImageSize, 0);
                // Ringed in ink, so that the name reads as well on the islands' pale sky as on the meadow's grass.
                var name = marker.Fitted(place.Name, new(220, 36), Theme.SmallSize, Theme.Cream);
                (name.Bold, name.Effect, name.EffectColor, name.EffectDistance) = (true, TextEffect.Outline, Theme.Ink.WithAlpha(0.85f), 2.5f);
                name.Transform.LocalPosition = new Vector3(0, -50, 0);
                return new RegionData
                {
                    MapPosition = marker.Transform,
                    Name = name,
                    FastTravel = place.Point,
                    Banner = type == Map.SkyIslands ? MapImages.SkyIslandsImage : MapImages.Wilderlands,
                    BannerArea = new Rect(uv.X - 0.05f, uv.Y - 0.033f, 0.1f, 0.066f),
                };
            }).ToList(),
        };

        return [List(Map.Wilderlands, WorldMapPlaces.Wilderlands), List(Map.SkyIslands, WorldMapPlaces.Sky)];
    }

    /// <summary>A row across the column, its contents in the middle.</summary>
    private static Stack Row(Widget body, float height)
    {
        var row = body.Row(gap: 12, height: height);
        (row.Width, row.Main) = (ColumnWidth - 40, MainAlign.Center);
        return row;
    }

    private static Label[] Legend(Widget body)
    {
        var row = Row(body, 44);
        row.Gap = 8;
        Color[] bands = [Color.Hex(0x9AD88A), Color.Hex(0xF2E27A), Color.Hex(0xF2A03A), Color.Hex(0xE5604F)];
        var labels = new Label[bands.Length];
        for (int i = 0; i < bands.Length; i++)
        {
            var chip = row.Add("Band " + i, new UISprite
            {
                SpriteName = ThemeArt.Pill, Type = SpriteType.Sliced, Size = new(96, 40), Color = bands[i], BorderScale = 0.42f,
            });
            labels[i] = chip.Fitted("", new(84, 30), Theme.SmallSize, Theme.Ink);
        }

        return labels;
    }

    /// <summary>Dawn and dusk warm the map, night cools it, and noon leaves it as painted.</summary>
    private static Gradient DayTint => new(
        (0, Color.Hex(0x7C8CB8)), (0.22f, Color.Hex(0x9AA6C8)), (0.28f, Color.Hex(0xF2C8A0)), (0.36f, Color.White),
        (0.68f, Color.White), (0.76f, Color.Hex(0xF2B890)), (0.84f, Color.Hex(0x9AA6C8)), (1, Color.Hex(0x7C8CB8)));

    public static readonly Prefab RegionCardPrefab = new("Region Card", root =>
    {
        root.Layer = Layers.Widget;
        var card = root.Add(new Widget { Size = new(ColumnWidth - 80, 92) });
        var slide = card.Add("Slideout", new Widget { Size = new(ColumnWidth - 80, 92) });
        var face = slide.Add("Face", new UISprite
        {
            SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = new(ColumnWidth - 80, 92), Color = Theme.PanelLight, BorderScale = 0.5f,
        });
        var banner = face.Add("Banner", new TextureWidget { Size = new(120, 76) });
        banner.Place(Align.Left, new(10, 0), Align.Left);
        var name = face.Fitted("", new(240, 44), Theme.BodySize, Theme.Cream, Align.Left);
        name.Entity.Name = "Name";
        name.Place(Align.Left, new(146, 0), Align.Left);
        var selected = face.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Amber);
        (selected.Type, selected.BorderScale) = (SpriteType.Sliced, 0.5f);
        selected.Stretch();
        selected.Entity.Name = "Selected";
        face.Entity.Name = "Button";
        face.Entity.Add(new HitBox());
        face.Entity.Add(new Button { Background = face, Normal = Theme.PanelLight, PressedScale = 1 }).AsGameButton<UIButtonBase>();
    });

    public static readonly Prefab<MapPlayerIcons> OtherPlayer = new("Map Player", root =>
    {
        root.Layer = Layers.Widget;
        // Another player stands over the creatures and waystones, ringed in cream with the name under it, so that it never
        // reads as a group of creatures of the same kind. It stands over the places' names too: a name keeps its side of its
        // place while players roam, and one who stops on it would be hidden under it.
        var panel = root.Add(new Widget { Size = new(64, 64), Depth = 11 });
        panel.Picture(ThemeArt.Circle, new(70, 70), Theme.Cream).Depth = -2;
        panel.Picture(ThemeArt.Circle, new(62, 62), Theme.PanelDeep).Depth = -1;
        var icon = panel.Picture(AnimalIcons.Adult(AnimalTypes.Wolf), new(54, 54));
        var name = panel.Fitted("", new(200, 30), Theme.SmallSize, Theme.Cream);
        name.Place(Align.Bottom, new(0, -4), Align.Top);
        (name.Bold, name.Effect, name.EffectColor, name.EffectDistance) = (true, TextEffect.Outline, Theme.Ink.WithAlpha(0.85f), 2.5f);
        return root.Add(new MapPlayerIcons { playerName = name, animalIcon = icon, panel = panel });
    });

    /// <summary>A group of creatures: the animal's head tinted by its level band, and the levels under it.</summary>
    public static readonly Prefab<MapAnimalIcons> CreatureGroup = new("Map Creature Group", root =>
    {
        root.Layer = Layers.Widget;
        var face = root.Add(new Widget { Size = new(58, 58) });
        var icon = face.Picture(AnimalIcons.Adult(AnimalTypes.Deer), new(54, 54));
        var level = face.Fitted("", new(110, 30), Theme.SmallSize, Theme.Cream);
        level.Place(Align.Bottom, new(0, -MapRegionNames.LevelGap), Align.Top);
        level.Shadowed();
        level.Entity.Active = false;
        // A pinned hunt's mark: a scroll on an amber disc at the head's shoulder.
        var mark = face.Picture(UI.Hud.HudArt.Disc, new(34, 34), Theme.Amber);
        mark.Transform.LocalPosition = new(24, 24, 0);
        mark.Depth = 3;
        mark.Icon("scroll", 26).Depth = 4;
        mark.Entity.Active = false;
        return root.Add(new MapAnimalIcons
        {
            animalIcon = icon,
            animalLevel = level,
            questIndicator = mark.Entity,
            enemyColors = [Color.Hex(0xC8F0B8), Color.Hex(0xF8EEA0), Color.Hex(0xF8C890), Color.Hex(0xF8A090)],
        });
    });

    public static readonly Prefab ShardMarker = new("Map Shard", root =>
    {
        root.Layer = Layers.Widget;
        root.Add(new Widget { Size = new(40, 40) }).Icon("shard", 40);
    });

    public static readonly Prefab<FastTravelUIPoint> TravelMarker = new("Map Travel Point", root =>
    {
        root.Layer = Layers.Widget;
        var face = root.Add(new UISprite { SpriteName = "icon_fast_travel_locked", Size = new(60, 60) });
        root.Add(new HitBox { Padding = 6 });
        var marker = root.Add(new FastTravelUIPoint { sprite = face });
        root.Add(new Button { Background = face, PressedScale = 1 }).AsGameButton<UIButtonBase>().SetHandler(marker.OnClick);
        return marker;
    });
}
