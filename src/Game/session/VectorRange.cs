namespace TovanGames;

/// <summary>The box within which positions are packed, axis by axis.</summary>
public readonly record struct VectorRange(Vector3 min, Vector3 max);
