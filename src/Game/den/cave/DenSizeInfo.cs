namespace TovanGames;

/// <summary>How much larger the den and what lives in it are drawn for one kind of animal.</summary>
public sealed record DenSizeInfo(AnimalTypes animal, float sizeMultiplier);
