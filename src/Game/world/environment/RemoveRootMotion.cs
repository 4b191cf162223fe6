namespace TovanGames;

/// <summary>
/// Marks an animated object that its animation must never move. The animator here poses bodies but never moves their
/// objects by root motion, so the mark needs no code: it keeps the intent visible in the scene.
/// </summary>
public sealed class RemoveRootMotion : Component;
