namespace TovanGames;

/// <summary>The world map asks for nothing yet.</summary>
public sealed class MapPageConfig;
