namespace TovanGames;

/// <summary>Marks an object whose texts are translated where they are shown; the labels do the work, so it has none.</summary>
public sealed class NonStaticTranslator : Component;
