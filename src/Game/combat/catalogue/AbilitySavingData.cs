namespace TovanGames;

/// <summary>The "Level" custom data of the ability items of the former ability system; only their conversion reads it.</summary>
public sealed class AbilitySavingData
{
    public List<short> levelStats = [];
}
