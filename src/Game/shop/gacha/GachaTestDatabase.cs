namespace TovanGames.Gacha;

/// <summary>An empty catalogue, for tests that fill it themselves.</summary>
public sealed class GachaTestDatabase : GachaDatabase
{
    public override void Initialise() { }
}
