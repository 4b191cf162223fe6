namespace TovanGames;

/// <summary>A wolf's skin.</summary>
public sealed class WolfSkin : NumberedSkin<AllWolfSkins>;
