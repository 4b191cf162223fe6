namespace TovanGames;

/// <summary>
/// How many copies on this client listen to each interest group, in the room they counted in. The client asks to hear a
/// group when the first copy wants it and to stop when the last gives it up, since a player's animals share one group.
/// </summary>
public sealed class GroupListeners
{
    private readonly Dictionary<byte, int> counts = [];
    private object? room;

    /// <summary>One more copy wants the group; true when it is the first, and the client must start listening.</summary>
    public bool Join(byte group, object? inRoom)
    {
        Renew(inRoom);
        var count = counts.GetValueOrDefault(group);
        counts[group] = count + 1;
        return count == 0;
    }

    /// <summary>
    /// A copy that joined in <paramref name="joinedIn"/> gives up its share; true when it was the last, and the client must
    /// stop listening. A copy of a room left behind has no share here: the new room heard no group of its own yet.
    /// </summary>
    public bool Leave(byte group, object? joinedIn, object? inRoom)
    {
        Renew(inRoom);
        if (!ReferenceEquals(joinedIn, inRoom) || !counts.TryGetValue(group, out var left))
            return false;
        if (left > 1)
        {
            counts[group] = left - 1;
            return false;
        }

        counts.Remove(group);
        return true;
    }

    /// <summary>A new room hears no group yet, whatever the copies of the last one wanted.</summary>
    private void Renew(object? inRoom)
    {
        if (ReferenceEquals(room, inRoom))
            return;
        counts.Clear();
        room = inRoom;
    }
}
