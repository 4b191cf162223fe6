namespace TovanGames;

/// <summary>A bear's skin.</summary>
public sealed class BearSkin : NumberedSkin<AllBearSkins>;
