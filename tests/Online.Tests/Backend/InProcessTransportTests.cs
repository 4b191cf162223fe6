/*
 * Pins down when the in-process transport moves messages, which other simulated tests lean on.
 * LastInProcess is the transport of the client added last, so a test with two clients has to keep
 * the first one's transport before it adds the second. With serveApart the server works only when
 * Serve is called, and the tests alternate Serve with a client's Step or ServeNetwork to see which
 * side does what. The rest use delay, outage, disconnection and closing to check that nothing is
 * lost or seen too early.
 */
namespace Pellomar.Online.Tests;

public sealed class InProcessTransportTests
{
    [Fact]
    public void Answers_take_the_delay_both_ways_on_the_simulated_clock()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        // Set after the login, so only the request below is slowed. 500 ms out and 500 ms back
        // make 1000; the 200 above that leave room for the steps in which the clock moves.
        world.LastInProcess!.Delay = TimeSpan.FromMilliseconds(500);
        var start = world.Clock.GetUtcNow();

        world.Backend(ash, new TimeRequest());

        Assert.InRange((world.Clock.GetUtcNow() - start).TotalMilliseconds, 1000, 1200);
    }

    [Fact]
    public void A_server_that_serves_apart_does_nothing_inside_a_clients_frame_and_everything_between_frames()
    {
        using var world = new ServiceWorld(TransportKind.InProcess, serveApart: true);
        var ash = world.ConnectedToRooms("device-of-ash");
        var ashTransport = world.LastInProcess!;
        var birch = world.ConnectedToRooms("device-of-birch");
        world.JoinRoom(ash, "glade");
        world.JoinRoom(birch, "glade");
        // Both must see the full room before the batches are counted, so the setup is over when
        // the count is taken.
        world.RunUntil(() => world.In(ash, () => RoomClient.Players.Count) == 2 && world.In(birch, () => RoomClient.Players.Count) == 2);

        var posted = ashTransport.BatchesPosted;
        TimeResult? answer = null;
        world.In(ash, () => Backend.Send(new TimeRequest(), result => answer = result));
        // Three frames would be enough for a server that ran inside them to take the request; the
        // unchanged count shows that it did not.
        for (var frame = 0; frame < 3; frame++)
            ash.Step(1 / 30f);
        Assert.Equal(posted, ashTransport.BatchesPosted);

        ashTransport.Serve();
        Assert.Equal(posted + 1, ashTransport.BatchesPosted);
        // Serving only makes the answer ready; the callback runs when the client takes its next
        // step.
        ash.Step(1 / 30f);
        Assert.NotNull(answer);
    }

    [Fact]
    public void Between_frames_the_client_takes_each_answer_and_sends_the_request_that_it_leads_to()
    {
        using var world = new ServiceWorld(TransportKind.InProcess, serveApart: true);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var transport = world.LastInProcess!;
        var (posted, frame) = (transport.BatchesPosted, world.In(ash, () => Time.FrameCount));
        DataResult? second = null;
        // The second request is sent from inside the first one's callback, so it cannot exist
        // until the first answer has been taken.
        world.In(ash, () => Backend.Send(new TimeRequest(), _ => Backend.Send(new GetDataRequest(["Den"]), result => second = result)));

        // On the first round the client hands over the time request and the server takes it:
        // posted + 1. On the second the client takes that answer, its callback asks for the data,
        // and the server takes that as well: posted + 2.
        for (var link = 1; link <= 2; link++)
        {
            ash.ServeNetwork();
            transport.Serve();
            Assert.Equal(posted + link, transport.BatchesPosted);
        }

        // One more turn is needed to take the second answer. The frame count is still the one from
        // the start, so the whole chain ran between two frames.
        ash.ServeNetwork();
        Assert.NotNull(second);
        Assert.Equal(frame, world.In(ash, () => Time.FrameCount));
    }

    [Fact]
    public void A_mark_of_what_is_in_flight_is_passed_only_once_the_receiver_has_taken_it_in_after_its_delay()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var ash = world.ConnectedToRooms("device-of-ash");
        var ashTransport = world.LastInProcess!;
        var birch = world.ConnectedToRooms("device-of-birch");
        var birchTransport = world.LastInProcess!;
        world.JoinRoom(ash, "glade");
        world.JoinRoom(birch, "glade");
        world.RunUntil(() => world.In(birch, () => RoomClient.Players.Count) == 2);
        // Recording starts once both are in the room, so the one event expected below can only be
        // the one raised next.
        var heard = world.RecordEvents(birch);
        (ashTransport.Delay, birchTransport.Delay) = (TimeSpan.FromMilliseconds(300), TimeSpan.FromMilliseconds(300));

        world.In(ash, () => RoomClient.RaiseEvent(7, "hello"));
        // A mark covers what is on its way when it is made, so it has to follow the raise. It
        // returns a check to be polled, which turns true once all of that has been taken in.
        var toServer = ashTransport.MarkInFlight();
        Assert.False(toServer(), "the event is still on its way to the server");
        world.RunUntil(toServer);
        // The event's second leg runs over Birch's transport with a delay of its own, so it needs
        // its own mark, made after the server has the event.
        var toBirch = birchTransport.MarkInFlight();
        Assert.Empty(heard);
        Assert.False(toBirch(), "the event is on its way to Birch");

        world.RunUntil(toBirch);
        Assert.Single(heard);
    }

    [Fact]
    public void A_server_that_cannot_be_reached_fails_reads_and_keeps_writes_until_it_can()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var (ash, _) = world.LoggedInClient("device-of-ash");
        var transport = world.LastInProcess!;
        transport.IsDown = true;

        var written = false;
        // The callback doubles as the proof of delivery: it must stay silent through the outage
        // and run once the server is back, without the test sending the write again.
        world.In(ash, () => Backend.Send(new UpdateDataRequest(new() { ["Den"] = "cave" }), _ => written = true));
        world.Step(90);
        Assert.False(written);

        transport.IsDown = false;
        world.RunUntil(() => written);
        Assert.Equal("cave", world.Backend(ash, new GetDataRequest(["Den"])).Data["Den"].Value);
    }

    [Fact]
    public void A_dropped_connection_is_reported_and_the_room_sees_the_player_leave()
    {
        using var world = new ServiceWorld(TransportKind.InProcess);
        var ash = world.ConnectedToRooms("device-of-ash");
        var ashTransport = world.LastInProcess!;
        var birch = world.ConnectedToRooms("device-of-birch");
        world.JoinRoom(ash, "glade");
        world.JoinRoom(birch, "glade");
        world.RunUntil(() => world.In(birch, () => RoomClient.Players.Count) == 2);

        ashTransport.DisconnectAll();
        world.RunUntil(() => world.In(ash, () => RoomClient.State) == ConnectionState.Disconnected);
        // Birch learns of the loss from the server, since Ash had no chance to say goodbye; as the
        // only player left, Birch must then hold the master role.
        world.RunUntil(() => world.In(birch, () => RoomClient.Players.Count) == 1);

        Assert.True(world.In(birch, () => RoomClient.IsMaster));
    }

    [Theory]
    [MemberData(nameof(Transports.Both), MemberType = typeof(Transports))]
    public void A_quitting_client_finishes_its_last_requests_first(TransportKind kind)
    {
        using var world = new ServiceWorld(kind);
        var (ash, _) = world.LoggedInClient("device-of-ash");

        world.In(ash, () =>
        {
            // All 40 are sent and the link is closed within one call, with no frame between, so
            // Close itself has to see the waiting requests through.
            for (var i = 0; i < 40; i++)
                Backend.Send(new UpdateStatisticsRequest(new() { ["ChestsOpened"] = 1 }));
            ServerLink.Close();
        });

        var (again, _) = world.LoggedInClient("device-of-ash");
        // ChestsOpened is summed, so a request that was lost or applied twice would move the total
        // away from 40.
        Assert.Equal(40, world.Backend(again, new GetStatisticsRequest()).Statistics["ChestsOpened"]);
    }
    [Fact]
    public void A_login_asked_for_with_nothing_waiting_goes_at_once_and_one_behind_another_request_goes_with_it_at_the_frames_turn()
    {
        using var world = new ServiceWorld(TransportKind.InProcess, serveApart: true);
        var ash = world.AddClient();
        var transport = world.LastInProcess!;
        LoginResult? login = null;
        // Served without giving the client a turn first: the count of 1 shows that the login left
        // as soon as it was asked for.
        world.In(ash, () => Backend.Send(new DeviceLoginRequest("device-of-ash"), result => login = result));
        transport.Serve();
        Assert.Equal(1, transport.BatchesPosted);
        ash.ServeNetwork();
        Assert.NotNull(login);

        var birch = world.AddClient();
        var birchTransport = world.LastInProcess!;
        (TimeResult? Time, LoginResult? Login) answers = default;
        // Here the time request is already waiting, so the login must not overtake it: nothing is
        // posted until the client's turn, and then both go in a single batch.
        world.In(birch, () =>
        {
            Backend.Send(new TimeRequest(), result => answers.Time = result);
            Backend.Send(new DeviceLoginRequest("device-of-birch"), result => answers.Login = result);
        });
        birchTransport.Serve();
        Assert.Equal(0, birchTransport.BatchesPosted);
        birch.ServeNetwork();
        birchTransport.Serve();
        Assert.Equal(1, birchTransport.BatchesPosted);
        birch.ServeNetwork();
        Assert.NotNull(answers.Time);
        Assert.NotNull(answers.Login);
    }
}
