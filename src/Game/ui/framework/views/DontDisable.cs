namespace TovanGames;

/// <summary>Keeps an object without a hide tween active when its view hides.</summary>
public sealed class DontDisable : Component;
