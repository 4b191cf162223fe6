namespace TovanGames;

/// <summary>
/// The room joiner of an older build, kept with its settings. The room handling joins every room now, so none of its
/// reactions does anything.
/// </summary>
public sealed class JoinRoom : Component
{
    public bool startInOffline;
    public bool isSkyIslands;
    public bool joinRandom;
}
