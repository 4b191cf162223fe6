namespace TovanGames;

/// <summary>Which floor of a cave the camera is on; nothing reads it yet.</summary>
public static class CaveHandler
{
    private sealed class State
    {
        public int currentFloor = 1;
    }

    private static State My => Runtime.Local<State>();

    public static ref int currentFloor => ref My.currentFloor;
}
