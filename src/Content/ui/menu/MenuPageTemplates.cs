namespace Pellomar.Content.UI.Menu;

/// <summary>The pages of the menu's own: the animal's home page and the settings.</summary>
public static class MenuPageTemplates
{
    public static readonly Prefab<AnimalPage> Animal = Page("Animal Page", body =>
    {
        body.Spacer();
        var card = body.Card("Wolf", Rarity.Common, "paw", 320);
        card.Entity.Get<Button>()!.Enabled = false;
        var name = (UILabel)body.Heading("");
        var skin = (UILabel)body.Text("", Theme.BodySize, Theme.Cream, Align.Center);
        var details = body.Row(gap: 24, height: 44);
        (details.Main, details.Width) = (MainAlign.Center, 520);
        var level = (UILabel)details.Fitted("", new(200, 40), Theme.BodySize, Theme.Amber);
        var gender = (UILabel)details.Fitted("", new(200, 40), Theme.BodySize, Theme.CreamDim);
        var health = body.Bar(1, Theme.Moss, null, 460, 40);
        var healthText = (UILabel)health.Fitted("", new(436, 40), 26, Theme.Cream);
        healthText.Stretch().Shadowed();
        body.Caption("Roam the wild, grow your pack and make the world your den.").Alignment = Align.Center;
        body.Spacer();
        var info = body.Entity.Add(new CharacterInfo
        {
            characterNameLabel = name, _skinName = skin, _level = level, _gender = gender, _progressBar = health, _healthLabel = healthText,
        });
        return new AnimalPage { _characterInfo = info };
    });

    public static readonly Prefab<SettingsPage> Settings = Page("Settings Page", body =>
    {
        var tab = Framework.SettingsList.Tab(body);
        body.Spacer();
        body.Caption("").Entity.Add(new VersionLabel());
        return new SettingsPage { settingTab = tab };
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
