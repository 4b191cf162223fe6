namespace Pellomar.Content.UI.Menu;

/// <summary>The pages of the menu's own: the animal's home page and the settings.</summary>
public static class MenuPageTemplates
{
    /// <summary>The animal page's frame onto the world, where the camera stands the played animal.</summary>
    private const float WindowWidth = 640, WindowHeight = 400;

    /// <summary>
    /// The animal page: on the left a frame onto the world, where the camera shows the played animal itself, over its card;
    /// on the right the featured panels and the ways on. Nothing is drawn behind the frame, so the world shows through it.
    /// </summary>
    public static readonly Prefab<AnimalPage> Animal = new("Animal Page", root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(1700, 960) });
        var left = widget.Add("Animal", new Stack { Axis = Axis.Vertical, Gap = Theme.Gap, Cross = CrossAlign.Center, Main = MainAlign.Start, Size = new(WindowWidth, 960 - 2 * Theme.Margin) });
        left.Place(Align.Left, new(Theme.Margin, 0), Align.Left);
        var window = left.Add("Window", new Widget { Size = new(WindowWidth, WindowHeight) });
        var rim = window.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Edge);
        (rim.Type, rim.BorderScale) = (SpriteType.Sliced, 0.4f);
        rim.Stretch();
        var badge = LevelBadge(window);
        var cub = Den.Pages.PlayAsCubTemplate.Place(window);
        var companions = Companions.EquipCompanionsBoxTemplate.Place(window);

        var body = left.Add("Card", new Stack { Axis = Axis.Vertical, Gap = 10, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(WindowWidth, 960 - 2 * Theme.Margin - WindowHeight - Theme.Gap) });
        body.Panel();
        var naming = body.Row(gap: 12, height: 60);
        (naming.Main, naming.Width) = (MainAlign.Center, 560);
        var name = naming.Fitted("", new(460, 56), Theme.HeadingSize, Theme.Cream);
        name.Shadowed();
        var edit = naming.GameIconButton("edit", 56, "Edit Animal");
        var (wallpaper, skin) = CoatStrip(body);
        var details = body.Row(gap: 12, height: 40);
        (details.Main, details.Width) = (MainAlign.Center, 620);
        var typeIcon = details.Picture("icon/paw", new(36, 36));
        var type = details.Fitted("", new(130, 40), Theme.BodySize, Theme.Cream);
        var level = details.Fitted("", new(150, 40), Theme.BodySize, Theme.Amber);
        var genderMark = details.Picture("icon_gender_male", new(36, 36));
        var gender = details.Fitted("", new(130, 40), Theme.BodySize, Theme.CreamDim);
        var stats = Stats(body);
        var health = body.Bar(1, Theme.Moss, null, 460, 36);
        var healthText = health.Fitted("", new(436, 36), 24, Theme.Cream);
        healthText.Stretch().Shadowed();
        var experience = body.Add("Experience", new Widget { Size = new(460, 30) });
        var expTrack = experience.Picture(ThemeArt.Pill, new(460, 30), Theme.Ink.WithAlpha(0.8f));
        (expTrack.Type, expTrack.BorderScale) = (SpriteType.Sliced, 30 / 96f);
        var expFill = experience.Picture("bar_hp", new(452, 22));
        expFill.Type = SpriteType.Filled;
        var expText = experience.Fitted("", new(440, 28), 20, Theme.Cream);
        expText.Depth = 2;
        expText.Shadowed();
        var expBar = experience.Entity.Add(new EXPBar { mainBar = expFill, expLabel = expText, defaultColor = Theme.Sky });
        var info = body.Entity.Add(new CharacterInfo
        {
            characterNameLabel = name, _skinName = skin, _level = level, _gender = gender, _progressBar = health, _healthLabel = healthText,
            _expBar = expBar, _typeName = type, _typeIcon = typeIcon, _wallpaper = wallpaper, _levelFrame = badge, _genderSprite = genderMark.Entity.Add(new GenderSprite { sprite = genderMark }),
            _statsDisplay = stats,
        });

        var right = widget.Add("Featured Panels", new Stack { Axis = Axis.Vertical, Gap = Theme.Gap, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(1700 - 3 * Theme.Margin - WindowWidth, 960 - 2 * Theme.Margin) });
        right.Place(Align.Right, new(-Theme.Margin, 0), Align.Right);
        right.Panel();
        var (slider, slideLeft, slideRight) = FeaturedPanelsTemplate.Place(right);
        // As wide as three of them leave room for in the panel, so that "Spirit Forms" and its French keep their size.
        const float way = 300;
        var ways = right.Row(gap: 16, height: Theme.ButtonHeight);
        (ways.Main, ways.Width) = (MainAlign.Center, 3 * way + 2 * 16);
        var den = ways.GameSecondaryButton("Enter Den", "den", way);
        var spirits = ways.GameSecondaryButton("Spirit Forms", "paw", way);
        var guild = ways.GameSecondaryButton("Guild", "friends", way);
        var trade = ways.GameSecondaryButton("Trade", "shop", way);
        return new AnimalPage
        {
            _characterInfo = info, _slider = slider, _slideLeftButton = slideLeft, _slideRightButton = slideRight, _editButton = edit,
            _returnToDenButton = den, _spiritButton = spirits, _gulidsButton = guild, _resourcesButton = trade,
            _equipCompanions = companions, _window = window, _leftIcons = [cub.button.Require<Widget>(), badge._animalIcon], _cameraRigHeights = [0.3f, 0.3f, 0.3f], _cameraScreenX = 0.31f, _cameraRotationX = 150, _cameraAxisY = 0.4f,
        };
    });

    /// <summary>The coat's name on a strip of its rarity's wallpaper, with a glint crossing it now and then.</summary>
    private static (RarityWallpaper, UILabel) CoatStrip(Widget body)
    {
        var strip = body.Add("Coat", new Panel { Size = new(560, 56), Clipping = PanelClipping.Hard });
        // The wallpaper covers the thin strip at its own shape, cut by the strip's edges, rather than squeezed into it; the strip
        // shows its sky, where a slice through its middle showed the hill's edge as a dark arc under the coat's name.
        var background = strip.Picture("wallpaper/default", Vector2.Zero);
        background.Entity.Add(new ResizeImageKeepAspect { parent = strip });
        background.Place(Align.Top, Vector2.Zero, Align.Top);
        var fading = strip.Picture("wallpaper/default", Vector2.Zero);
        (fading.Depth, fading.Entity.Name) = (1, "Fading");
        fading.Entity.Add(new ResizeImageKeepAspect { parent = strip });
        fading.Place(Align.Top, Vector2.Zero, Align.Top);
        var shade = strip.Picture(ThemeArt.White, Vector2.Zero, Theme.Ink.WithAlpha(0.55f));
        shade.Depth = 2;
        shade.Stretch();
        var glint = strip.Picture(ThemeArt.Glow, new(0, 56), Color.White.WithAlpha(0.8f));
        (glint.Depth, glint.Entity.Name) = (3, "Glint");
        strip.Entity.Add(new UISparkle { _texture = glint });
        var skin = strip.Fitted("", new(540, 50), Theme.BodySize, Theme.Cream);
        (skin.Depth, skin.Bold) = (4, true);
        skin.Shadowed();
        var wallpaper = strip.Entity.Add(new RarityWallpaper { _references = RarityWallpaperReferences.Instance, _background = background, _fading = fading });
        return (wallpaper, skin);
    }

    /// <summary>The animal's level in a badge at the frame's corner, with its type's icon beside the number.</summary>
    private static AnimalLevelUI LevelBadge(Widget frame)
    {
        var badge = frame.Picture(ThemeArt.Circle, new(76, 76), Theme.Amber);
        badge.Depth = 5;
        badge.Place(Align.BottomRight, new(-14, 14), Align.BottomRight);
        var number = badge.Fitted("1", new(60, 44), 32, Theme.Ink);
        number.Depth = 6;
        number.Place(Align.Center);
        var icon = frame.Picture("icon/paw", new(56, 56));
        icon.Depth = 5;
        icon.Place(Align.BottomLeft, new(16, 16), Align.BottomLeft);
        return frame.Entity.Add(new AnimalLevelUI { _level = number, _animalIcon = icon });
    }

    private static (IdentityStatType, StatBox)[] Stats(Widget body)
    {
        var row = body.Row(gap: 16, height: 72);
        (row.Main, row.Width) = (MainAlign.Center, 4 * 150 + 3 * 16);
        return [.. ((ReadOnlySpan<(IdentityStatType, string)>)[
            (IdentityStatType.MaxHealth, "Health"), (IdentityStatType.Attack, "Attack"), (IdentityStatType.Defence, "Defence"), (IdentityStatType.MoveSpeed, "Speed"),
        ]).ToArray().Select(pair =>
        {
            var cell = row.Add(pair.Item2, new Stack { Axis = Axis.Vertical, Gap = 0, Cross = CrossAlign.Center, Size = new(150, 72) });
            var title = cell.Fitted(pair.Item2, new(150, 28), Theme.SmallSize, Theme.CreamDim);
            var value = cell.Fitted("0", new(150, 40), Theme.BodySize, Theme.Cream);
            return (pair.Item1, cell.Entity.Add(new StatBox { statNameLabel = title, statLevelLabel = value }));
        })];
    }

    public static readonly Prefab<SettingsPage> Settings = Page("Settings Page", body =>
    {
        var tab = Framework.SettingsList.Tab(body);
        body.Spacer();
        // Only while the first steps run, for a new player who would rather start again.
        var delete = body.GameSecondaryButton("Delete Account", width: 360);
        var corner = delete.Require<Widget>();
        corner.IgnoreLayout = true;
        corner.Place(Align.BottomRight, Vector2.Zero, Align.BottomRight);
        delete.Entity.Active = false;
        // Along the foot's left, clear of the corner that the delete button takes during the first steps.
        var foot = body.Row(gap: 24, height: Theme.ButtonHeight);
        (foot.Main, foot.Width, foot.IgnoreLayout) = (MainAlign.Start, 300 + 300 + 200 + 240 + 56 + 4 * 24, true);
        foot.Place(Align.BottomLeft, Vector2.Zero, Align.BottomLeft);
        var links = foot.Entity.Add(new WebsiteLinker());
        foot.GameSecondaryButton("Terms of Service", width: 300).SetHandler(links.GoToTerms);
        foot.GameSecondaryButton("Privacy Policy", width: 300).SetHandler(links.GoPrivacyPolicy);
        var name = foot.Fitted("", new(200, 56), Theme.BodySize, Theme.CreamDim);
        name.Entity.Add(new PlayerDebugName());
        // Fitted to its own room, so that the gear after it keeps clear of the delete button's corner in every language.
        var version = foot.Fitted("", new(240, 40), Theme.SmallSize, Theme.CreamDim, Align.Left);
        version.Entity.Add(new VersionLabel());
        body.Entity.Add(new TicketPageNotification());
        // The developer build's way into the developer panel, at the end of the foot.
        var developer = foot.GameIconButton("settings", 56, "Developer");
        developer.Entity.Add(new DisableOnDevice());
        body.Entity.Add(new DevButton { _button = developer });
        return new SettingsPage { _oldTab = tab, _deleteAccountButton = delete };
    });

    public static readonly MenuPageTemplate AnimalPage = new(MenuPages.Animal, Animal);

    public static readonly MenuPageTemplate SettingsPage = new(MenuPages.Settings, Settings);

    /// <summary>A page: a panel of the page's size with a centred column in it.</summary>
    internal static Prefab<T> Page<T>(string name, Func<Stack, T> build) where T : MenuPage => new(name, root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(1700, 960) });
        var panel = widget.Add("Panel", new Widget());
        panel.Stretch(Theme.Margin);
        panel.Panel();
        var body = panel.Add("Body", new Stack { Axis = Axis.Vertical, Gap = Theme.Gap + 8, Cross = CrossAlign.Center, Main = MainAlign.Center });
        body.Anchors = Anchors.Stretch(Theme.Margin * 2);
        return build(body);
    });
}
