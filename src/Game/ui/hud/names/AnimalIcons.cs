namespace TovanGames;

/// <summary>The sprite that stands for an animal kind on plates and panels: its icon from the icon tables, or a paw.</summary>
public static class AnimalIcons
{
    public const string Fallback = "icon/paw";

    public static string Of(AnimalTypes type) =>
        Assets.Find<GeneralIconNames>(nameof(GeneralIconNames))?.AnimalIconsDictionary.TryGetValue(type, out var icon) == true && icon.Length > 0 ? icon : Fallback;
}
