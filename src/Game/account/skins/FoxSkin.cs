namespace TovanGames;

/// <summary>A fox's skin.</summary>
public sealed class FoxSkin : NumberedSkin<AllFoxSkins>;
