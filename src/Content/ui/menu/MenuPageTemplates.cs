namespace Pellomar.Content.UI.Menu;

/// <summary>The pages of the menu's own: the animal's home page and the settings.</summary>
public static class MenuPageTemplates
{
    public static readonly Prefab<AnimalPage> Animal = Page("Animal Page", page =>
    {
        var columns = page.Row(gap: 40, height: 820);
        (columns.Main, columns.Width) = (MainAlign.Center, 640 + 40 + 800);
        var body = columns.Add("Animal", new Stack { Axis = Axis.Vertical, Gap = Theme.Gap, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(640, 820) });
        var (wallpaper, badge) = Portrait(body);
        var naming = body.Row(gap: 12, height: 64);
        (naming.Main, naming.Width) = (MainAlign.Center, 560);
        var name = (UILabel)naming.Fitted("", new(460, 56), Theme.HeadingSize, Theme.Cream);
        name.Shadowed();
        var edit = naming.GameIconButton("edit", 56, "Edit Animal");
        var skin = (UILabel)body.Text("", Theme.BodySize, Theme.Cream, Align.Center);
        var details = body.Row(gap: 12, height: 44);
        (details.Main, details.Width) = (MainAlign.Center, 620);
        var type = (UILabel)details.Fitted("", new(160, 40), Theme.BodySize, Theme.Cream);
        var level = (UILabel)details.Fitted("", new(160, 40), Theme.BodySize, Theme.Amber);
        var genderMark = details.Picture("icon_gender_male", new(40, 40));
        var gender = (UILabel)details.Fitted("", new(160, 40), Theme.BodySize, Theme.CreamDim);
        var stats = Stats(body);
        var health = body.Bar(1, Theme.Moss, null, 460, 40);
        var healthText = (UILabel)health.Fitted("", new(436, 40), 26, Theme.Cream);
        healthText.Stretch().Shadowed();
        var experience = body.Add("Experience", new Widget { Size = new(460, 30) });
        var expTrack = experience.Picture(ThemeArt.Pill, new(460, 30), Theme.Ink.WithAlpha(0.8f));
        (expTrack.Type, expTrack.BorderScale) = (SpriteType.Sliced, 30 / 96f);
        var expFill = experience.Picture("bar_hp", new(452, 22));
        expFill.Type = SpriteType.Filled;
        var expText = (UILabel)experience.Fitted("", new(440, 28), 20, Theme.Cream);
        expText.Depth = 2;
        expText.Shadowed();
        var expBar = experience.Entity.Add(new EXPBar { mainBar = expFill, expLabel = expText, defaultColor = Theme.Sky });
        body.Caption("Roam the wild, grow your pack and make the world your den.").Alignment = Align.Center;
        var info = body.Entity.Add(new CharacterInfo
        {
            characterNameLabel = name, _skinName = skin, _level = level, _gender = gender, _progressBar = health, _healthLabel = healthText,
            _expBar = expBar, _typeName = type, _wallpaper = wallpaper, _levelBadge = badge, _genderSprite = genderMark.Entity.Add(new GenderSprite { sprite = genderMark }), _stats = stats,
        });
        var (slider, left, right) = FeaturedPanelsTemplate.Place(columns);
        return new AnimalPage { _characterInfo = info, _slider = slider, _slideLeftButton = left, _slideRightButton = right, _editButton = edit };
    });

    /// <summary>The animal's picture on the wallpaper of its coat's rarity, with its level in a badge at the corner.</summary>
    private static (RarityWallpaper, AnimalLevelUI) Portrait(Widget body)
    {
        var frame = body.Add("Portrait", new Widget { Size = new(500, 282) });
        var background = frame.Picture("wallpaper/default", Vector2.Zero);
        background.Stretch(6);
        var fading = frame.Picture("wallpaper/default", Vector2.Zero);
        (fading.Depth, fading.Entity.Name) = (1, "Fading");
        fading.Stretch(6);
        var rim = frame.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Edge);
        (rim.Type, rim.BorderScale, rim.Depth) = (SpriteType.Sliced, 0.4f, 3);
        rim.Stretch();
        var animal = frame.Picture("icon/paw", new(170, 170));
        animal.Depth = 4;
        animal.Place(Align.Center, new(0, -10));
        var badge = frame.Picture(ThemeArt.Circle, new(76, 76), Theme.Amber);
        badge.Depth = 5;
        badge.Place(Align.BottomRight, new(-14, 14), Align.BottomRight);
        var number = (UILabel)badge.Fitted("1", new(60, 44), 32, Theme.Ink);
        number.Depth = 6;
        number.Place(Align.Center);
        var glint = frame.Picture(ThemeArt.Glow, new(0, 270), Color.White.WithAlpha(0.8f));
        (glint.Depth, glint.Entity.Name) = (2, "Glint");
        glint.Place(Align.Center, new(-60, 0));
        frame.Entity.Add(new UISparkle { _texture = glint });
        var wallpaper = frame.Entity.Add(new RarityWallpaper { _references = RarityWallpaperReferences.Instance, _background = background, _fading = fading });
        return (wallpaper, frame.Entity.Add(new AnimalLevelUI { _level = number, _animalIcon = animal }));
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
            var title = (UILabel)cell.Fitted(pair.Item2, new(150, 28), Theme.SmallSize, Theme.CreamDim);
            var value = (UILabel)cell.Fitted("0", new(150, 40), Theme.BodySize, Theme.Cream);
            return (pair.Item1, cell.Entity.Add(new StatBox { statNameLabel = title, statLevelLabel = value }));
        })];
    }

    public static readonly Prefab<SettingsPage> Settings = Page("Settings Page", body =>
    {
        var tab = Framework.SettingsList.Tab(body);
        body.Spacer();
        body.Caption("").Entity.Add(new VersionLabel());
        return new SettingsPage { _oldTab = tab };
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
