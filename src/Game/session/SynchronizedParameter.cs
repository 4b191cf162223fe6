namespace TovanGames;

/// <summary>One animator parameter that an animator view sends, with the bits it takes and the range it is packed over.</summary>
public sealed record SynchronizedParameter(string paramName, AnimatorParameterType type, int bitAccuracy, Vector2 expectedRange = default, int minValue = 0);
