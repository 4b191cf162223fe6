namespace TovanGames;

/// <summary>What a page is made from: its kind and the prefab whose main component is the page.</summary>
public sealed class MenuPageTemplate(MenuPages type, Prefab prefab)
{
    /// <summary>Where the menu finds the templates of its pages.</summary>
    public const string Folder = "Menu/Pages/";

    public MenuPages Type { get; } = type;

    public Prefab Prefab { get; } = prefab;

    /// <summary>A page's one line of registration: <c>SettingsTemplate.AddTo(assets)</c>.</summary>
    public void AddTo(AssetRegistry assets) => assets.Add(Folder + Type, () => this);

    public override string ToString() => Type.ToString();
}
