namespace Pellomar.Game.Tests.Session;

/// <summary>
/// A client hears a player's group while any copy of that player's animals wants it: the copy of an animal left behind,
/// dying or far must not stop it hearing the new one that is near, and a new room starts hearing nothing.
/// </summary>
public sealed class GroupListenersTests
{
    private readonly object land = new(), sky = new();

    [Fact]
    public void The_first_copy_to_want_a_group_starts_the_listening_and_only_the_last_to_give_it_up_stops_it()
    {
        var listeners = new GroupListeners();
        Assert.True(listeners.Join(254, land));
        Assert.False(listeners.Join(254, land));
        Assert.True(listeners.Join(253, land));

        Assert.False(listeners.Leave(254, land, land));
        Assert.True(listeners.Leave(254, land, land));
        // Given up by every copy, a group is not given up again.
        Assert.False(listeners.Leave(254, land, land));
        Assert.True(listeners.Leave(253, land, land));
        Assert.True(listeners.Join(254, land));
    }

    [Fact]
    public void In_a_new_room_the_copies_of_the_last_one_count_for_nothing()
    {
        var listeners = new GroupListeners();
        listeners.Join(254, land);
        listeners.Join(254, land);

        // The new room heard no group: its first copy asks again, and a copy that joined in the old room gives up nothing.
        Assert.True(listeners.Join(254, sky));
        Assert.False(listeners.Leave(254, land, sky));
        Assert.True(listeners.Leave(254, sky, sky));
    }
}
