namespace TovanGames;

/// <summary>Carries a player's group in the spawn packet, so that every client can name that player in one byte.</summary>
public sealed class GroupChanging : Component, ISpawnInfoProvider, IViewObserver
{
    public const byte NoGroup = 255;

    /// <summary>The owner's player group; 255 until it has one.</summary>
    public byte playerGroup = NoGroup;

    /// <summary>Every how many sends one goes to everybody.</summary>
    public int sendSchedule = 4;

    /// <summary>Whether this client hears the owner's group.</summary>
    public bool subscribed = true;

    // TODO(session): send three of four updates to the owner's interest group only; until then every send goes to all.
    public bool SendEveryone => true;

    public int SpawnOrder => 5;

    public bool CanSend => true;

    public object? OnSend() => RoomClient.LocalPlayer.Properties.GetValueOrDefault(PlayerSpawner.GroupKey) is byte group ? group : NoGroup;

    public void OnReceive(object? value) => playerGroup = value is byte group ? group : NoGroup;

    /// <summary>Counts the owner's sends; it comes first among the observed, so the others read the count of the current send.</summary>
    public void OnStream(ViewStream stream, MessageInfo info)
    {
        if (stream.IsWriting)
            sendCount++;
    }

    /// <summary>How many updates the owner has sent.</summary>
    public int Sends => sendCount;

    private int sendCount;
}
