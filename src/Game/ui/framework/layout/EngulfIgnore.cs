namespace TovanGames;

/// <summary>A child that the widget around it does not enclose.</summary>
public sealed class EngulfIgnore : Component;
