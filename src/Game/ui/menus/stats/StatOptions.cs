namespace TovanGames;

/// <summary>Marks the holder of a screen's stat rows; it has no behaviour of its own.</summary>
public sealed class StatOptions : Component;
