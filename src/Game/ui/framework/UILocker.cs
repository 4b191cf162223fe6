namespace TovanGames;

/// <summary>Locks the player's input while something must not be interrupted: a death, a cut-scene, a tutorial step.</summary>
public static class UILocker
{
    private sealed class State
    {
        public bool everything;
    }

    /// <summary>All input is locked: the animal stands and the camera holds still.</summary>
    public static bool EverythingLocked => Runtime.Local<State>().everything;

    // TODO(ui): the overlay that takes the taps while everything is locked.
    public static void LockEverything(bool locked, bool showOverlay) => Runtime.Local<State>().everything = locked;
}
