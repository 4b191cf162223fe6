namespace TovanGames;

/// <summary>
/// Kept for the scenes of an older build, which told the player of a newer version from here; the version check and the
/// patch notes do that now, so its start does nothing.
/// </summary>
public sealed class UpdateNotifyManager : Component
{
}
