namespace TovanGames;

/// <summary>Marks the first-person view's object; it holds nothing of its own.</summary>
public sealed class FirstPersonCam : Component;
