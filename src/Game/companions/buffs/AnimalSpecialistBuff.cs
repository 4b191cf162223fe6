namespace TovanGames.Companions;

/// <summary>
/// A buff kind that no companion lists yet: it has no shared definition and no id, so the buff list cannot build it and
/// no record carries it. It shows nothing of its own.
/// </summary>
public sealed class AnimalSpecialistBuff : BuffInstance;
