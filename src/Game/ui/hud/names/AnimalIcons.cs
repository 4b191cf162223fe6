namespace TovanGames;

/// <summary>The sprite that stands for an animal kind on plates and panels.</summary>
public static class AnimalIcons
{
    // TODO(world/interaction): read the kinds' own pictures from the icon name tables once they exist.
    public static string Of(AnimalTypes type) => "icon/paw";
}
