namespace TovanGames;

/// <summary>Digs the den's cave wider, wall by wall.</summary>
public sealed class DenBuilder : Component
{
    public static DenBuilder? Instance => Singleton<DenBuilder>.Current;

    /// <summary>Opens the digging view with the animals that can dig.</summary>
    // TODO(den): the digging view and the wall selection.
    public void DiggingPressed() { }
}
