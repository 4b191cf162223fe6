/*
 * Checks a view shared by two clients in one room: its owner's state is streamed, remote calls
 * find their method by name and arguments, and the entity goes when its creator leaves. Each
 * client builds its own copy of the creature, and the equal view id ties the copies together. Mood
 * writes down the calls it receives, for the test to compare.
 */
namespace Pellomar.Online.Tests;

public sealed class ViewTests
{
    /// <summary>A creature's mood: streamed by its owner, and told to everybody by remote calls.</summary>
    private sealed class Mood : Component, IViewObserver
    {
        public float calm;
        public List<string> heard = [];

        /// <summary>
        /// One method serves both directions, so values must be read in the order and with the
        /// types in which they were written.
        /// </summary>
        public void OnStream(ViewStream stream, MessageInfo info)
        {
            if (stream.IsWriting)
                stream.Write(calm);
            else
                calm = stream.Read<float>();
        }

        [RemoteCall]
        public void Bleat(string text) => heard.Add(text);

        /// <summary>
        /// The arguments "hey" and 3 select this overload; the caller passes no MessageInfo, which
        /// is filled in on the receiving side.
        /// </summary>
        [RemoteCall]
        public void Bleat(string text, int times, MessageInfo info) => heard.Add($"{text} x{times} from #{info.Sender.ActorNumber}");

        /// <summary>
        /// It lacks the RemoteCall attribute, so calling it by name must add nothing to the list.
        /// </summary>
        public void NotCallable(string text) => heard.Add("never " + text);
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void A_view_streams_its_owners_state_takes_calls_by_name_and_goes_with_its_creator(TransportKind kind)
    {
        using var world = new ServiceWorld(kind);
        var ash = world.ConnectedToRooms("device-of-ash");
        var birch = world.ConnectedToRooms("device-of-birch");
        world.JoinRoom(ash, "meadow");
        world.JoinRoom(birch, "meadow");
        world.RunUntil(() => world.In(birch, () => RoomClient.Players.Count) == 2);
        var (ashDeer, birchDeer) = (Deer(world, ash), Deer(world, birch));

        world.In(ash, () => ashDeer.calm = 0.75f);
        world.In(ash, () => ashDeer.Entity.Get<NetworkView>()!.Call("Bleat", Audience.All, "hello"));
        // No step lies between the call and this check, so the caller's own copy must run it at
        // once.
        Assert.Equal(["hello"], ashDeer.heard);
        world.In(ash, () => ashDeer.Entity.Get<NetworkView>()!.Call("Bleat", Audience.Others, "hey", 3));
        world.In(ash, () => ashDeer.Entity.Get<NetworkView>()!.Call("NotCallable", Audience.Others, "this"));
        world.RunUntil(() => birchDeer.heard.Count == 2 && birchDeer.calm == 0.75f);

        Assert.Equal(["hello", "hey x3 from #1"], birchDeer.heard);
        world.In(ash, () => RoomClient.LeaveRoom());
        world.RunUntil(() => !birchDeer.Exists());
    }

    private static Mood Deer(ServiceWorld world, Runtime client) => world.In(client, () =>
    {
        var entity = new Entity("Deer");
        var mood = entity.Add(new Mood());
        // This id belongs to actor 1's range, so ash owns the view on both clients, whichever one
        // built the copy.
        entity.Add(new NetworkView { observed = [mood] }).ViewID = RoomClient.ViewIdsPerActor + 1;
        return mood;
    });
}
