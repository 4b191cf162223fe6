namespace TovanGames;

/// <summary>The name, picture and level that a unit's overhead display shows.</summary>
public interface INameProvider
{
    string Name { get; }

    /// <summary>The sprite of the unit's animal, or empty.</summary>
    string Sprite { get; }

    int Level { get; }

    Action? OnLevelChanged { get; set; }
}
