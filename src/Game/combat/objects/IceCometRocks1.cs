namespace TovanGames;

/// <summary>The ice-rock cloud whose rocks keep their authored sizes.</summary>
public sealed class IceCometRocks1 : IceCometRocks
{
    protected override bool ScalesRocks => false;
}
