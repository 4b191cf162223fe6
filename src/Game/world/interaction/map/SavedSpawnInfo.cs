namespace TovanGames;

/// <summary>A group of creatures as the map shows it: their kind, their levels and where they roam.</summary>
public sealed record SavedSpawnInfo(AnimalTypes animal, Int2 range, Vector3 pos);
