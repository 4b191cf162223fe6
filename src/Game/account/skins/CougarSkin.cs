namespace TovanGames;

/// <summary>A wild cat's skin.</summary>
public sealed class CougarSkin : NumberedSkin<AllCougarSkins>;
