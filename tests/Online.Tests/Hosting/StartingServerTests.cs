/*
 * Runs real servers on free local ports and checks how the network transport behaves before,
 * during and after a server's start. Most tests hold the start back with a TaskCompletionSource,
 * so that each decides when the server is there, has failed or is still being made. The client
 * side works through static calls, so a test enters its runtime first and then steps it by hand
 * for answers to arrive. Where a data folder is used, the server is disposed of before the folder
 * is deleted. Counters that other threads may raise go through Interlocked.
 */
using Pellomar.Server;

namespace Pellomar.Online.Tests;

/// <summary>A game that hosts its own server starts it on another thread, and its first requests go out meanwhile.</summary>
public sealed class StartingServerTests
{
    [Fact]
    public void What_is_sent_while_the_server_is_still_starting_waits_for_it_and_is_answered()
    {
        var folder = Directory.CreateTempSubdirectory("pellomar-starting-").FullName;
        var options = new ServerOptions { DataFolder = folder, Seed = TestSeed.Create(), Port = FreePorts.Next() };
        using var hosting = new SharedHosting(options, address => NetworkTransport.Probe(address).GetAwaiter().GetResult());
        var started = new TaskCompletionSource();
        using var runtime = new Runtime(new RuntimeOptions { InlineJobs = true });
        // The transport is given the start as a task and holds back what it is asked to send until
        // that task completes.
        var transport = new NetworkTransport(hosting.Address, started.Task);
        var unreachable = 0;
        transport.Unreachable += () => Interlocked.Increment(ref unreachable);
        runtime.Provide<ITransport>(transport);
        var opening = transport.OpenRequestsAhead();
        using var scope = runtime.Enter();
        try
        {
            LoginResult? login = null;
            Backend.Send(new DeviceLoginRequest("device-of-an-early-bird"), result => login = result);
            var rooms = transport.Open(RealtimeService.Rooms);
            // Thirty frames with a sleep of 5 ms each give at least 150 ms of real time, in which
            // an answer or a closed connection that came too early would show.
            for (var frame = 0; frame < 30; frame++)
            {
                runtime.Step(1 / 30f);
                Thread.Sleep(5);
            }

            Assert.Null(login);
            Assert.False(rooms.IsClosed);

            // The server must be up before the task completes, because completing it lets the
            // waiting login and rooms connection go out.
            Assert.True(hosting.Start());
            started.SetResult();
            RealTime.Pump(runtime, () => login is not null);

            Assert.False(rooms.IsClosed);
            // Waiting for a slow start must not count as failing to reach the server, even once.
            Assert.Equal(0, Volatile.Read(ref unreachable));
            RealTime.Pump(runtime, () => opening.IsCompleted);
            Assert.True(opening.IsCompletedSuccessfully);
            rooms.Close();
        }
        finally
        {
            // The order matters: the link is closed first, then the server lets go of its files,
            // and only then can the folder be deleted. The using declaration disposes of the
            // hosting a second time, after this.
            ServerLink.Close();
            hosting.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task The_connection_for_requests_opened_ahead_says_nothing_of_a_server_that_failed_to_start_or_does_not_answer()
    {
        // The first request finds that out and says so; were the look ahead to say it as well, a game would take over the
        // hosting from a server that only had yet to answer.
        var failed = new TaskCompletionSource();
        // One transport waits for a start that is about to fail; the other waits for nothing, but
        // no server listens on its port.
        NetworkTransport[] transports = [new(new Uri($"http://127.0.0.1:{FreePorts.Next()}/"), failed.Task), new(new Uri($"http://127.0.0.1:{FreePorts.Next()}/"))];
        var unreachable = 0;
        foreach (var transport in transports)
            transport.Unreachable += () => Interlocked.Increment(ref unreachable);

        var opening = transports.Select(transport => transport.OpenRequestsAhead()).ToArray();
        failed.SetException(new IOException("The port is taken."));
        // WhenAll throws if any of the tasks failed, so this also checks that opening ahead ends
        // without an exception in both cases.
        await Task.WhenAll(opening).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(0, Volatile.Read(ref unreachable));
        foreach (var transport in transports)
            transport.Dispose();
    }

    [Fact]
    public async Task What_the_first_connection_to_the_rooms_sets_up_is_set_up_ahead_with_no_server_to_reach()
    {
        // The message written with the rooms' format must read back with the one parameter that their messages carry;
        // a format that cannot would throw here, on the thread that the game gives it at its start.
        await NetworkTransport.WarmUp().WaitAsync(TimeSpan.FromSeconds(60));
    }

    [Fact]
    public async Task The_port_opens_before_the_server_is_made_and_a_login_that_comes_meanwhile_is_answered_once_it_is()
    {
        var folder = Directory.CreateTempSubdirectory("pellomar-opening-").FullName;
        var options = new ServerOptions { DataFolder = folder, Seed = TestSeed.Create(), Port = FreePorts.Next() };
        var made = new TaskCompletionSource<GameServer>();
        // Started with a task that has not completed, so the host has a port to open but no server
        // yet to hand requests to.
        var starting = NetworkHost.Start(options, made.Task);
        GameServer? server = null;
        try
        {
            // The first action runs while the login is still waiting and checks that the start has
            // not finished; the second makes the server and so ends the wait.
            LogInMeanwhile(
                new Uri($"http://127.0.0.1:{options.Port}/"),
                () => Assert.False(starting.IsCompleted),
                () => made.SetResult(server = new GameServer(options)));
            var host = await starting;
            Assert.Same(server, host.Server);
            await host.DisposeAsync();
        }
        finally
        {
            // The test made this server itself, so it disposes of it here too; it is null when the
            // test failed before making it.
            server?.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A login sent once the port answers goes unanswered while the server is still being made, and is answered after.</summary>
    private static void LogInMeanwhile(Uri address, Action whileMaking, Action make)
    {
        using var runtime = new Runtime(new RuntimeOptions { InlineJobs = true });
        runtime.Provide<ITransport>(new NetworkTransport(address));
        using var scope = runtime.Enter();
        try
        {
            // Steps until the port answers a probe, so that the login after it meets an open port
            // and not a refused connection.
            RealTime.Pump(runtime, () => NetworkTransport.Probe(address).GetAwaiter().GetResult());
            LoginResult? login = null;
            Backend.Send(new DeviceLoginRequest("device-of-an-early-bird"), result => login = result);
            for (var frame = 0; frame < 30; frame++)
            {
                runtime.Step(1 / 30f);
                Thread.Sleep(5);
            }

            Assert.Null(login);
            // Called only after the thirty frames, so it speaks for the whole wait and not just
            // for its beginning.
            whileMaking();
            make();
            RealTime.Pump(runtime, () => login is not null);
        }
        finally
        {
            ServerLink.Close();
        }
    }

    [Fact]
    public void The_rooms_opened_ahead_carry_the_first_login_and_a_connection_made_again_is_a_new_one()
    {
        using var world = new ServiceWorld(TransportKind.Network);
        var transport = new NetworkTransport(world.Address!);
        // Called before the transport has a client or a login, so the connection is opened with no
        // token at hand.
        transport.OpenRoomsAhead();
        var ash = world.AddClient(transport);
        world.Backend(ash, new DeviceLoginRequest("device-of-ash"));
        var birch = world.ConnectedToRooms("device-of-birch");
        world.JoinRoom(birch, "meadow");

        // The first visit can use the connection opened ahead. The second comes after a
        // disconnect, so it needs a new one, and a new token is asked for with it.
        for (var visit = 0; visit < 2; visit++)
        {
            var token = world.Backend(ash, new RoomTokenRequest()).Token;
            world.In(ash, () => RoomClient.Connect(token, Players.Version));
            world.RunUntil(() => world.In(ash, () => RoomClient.IsReady));
            world.JoinRoom(ash, "meadow");
            // Birch counts itself, so 2 means that Ash has arrived and 1, further down, that Ash
            // has left.
            world.RunUntil(() => world.In(birch, () => RoomClient.Players.Count) == 2);

            world.In(ash, () => RoomClient.Disconnect());
            // Waits for both sides: were the next visit to begin while birch still counted the old
            // one, its wait for 2 would end at once and prove nothing.
            world.RunUntil(() => world.In(ash, () => RoomClient.State) == ConnectionState.Disconnected && world.In(birch, () => RoomClient.Players.Count) == 1);
        }
    }

    [Fact]
    public void The_authored_data_is_made_once_beside_the_server_s_start_and_a_game_that_joins_another_s_server_makes_none()
    {
        var folder = Directory.CreateTempSubdirectory("pellomar-seeding-").FullName;
        var port = FreePorts.Next();
        // No managed thread has the id -1, so madeOn cannot pass for a real thread before the seed
        // is made.
        var (made, madeOn, joinerMade) = (0, -1, 0);
        var hostOptions = new ServerOptions
        {
            DataFolder = folder, Port = port,
            MakeSeed = () =>
            {
                Interlocked.Increment(ref made);
                madeOn = Environment.CurrentManagedThreadId;
                return TestSeed.Create();
            },
        };
        var joinerOptions = new ServerOptions { DataFolder = folder, Port = port, MakeSeed = () => { Interlocked.Increment(ref joinerMade); return TestSeed.Create(); } };
        static bool Answers(Uri address) => NetworkTransport.Probe(address).GetAwaiter().GetResult();
        using var host = new SharedHosting(hostOptions, Answers);
        using var joiner = new SharedHosting(joinerOptions, Answers);
        try
        {
            // Constructing the two hostings must not make a seed; that is left to the start.
            Assert.Equal(0, made);
            Assert.True(host.Start());
            // Finds the host's server answering on the shared port, so it does not host, and its
            // own MakeSeed stays uncalled.
            Assert.False(joiner.Start());

            Assert.Equal(1, made);
            // Start was called on this thread, so a different id shows that the seed was made
            // beside it.
            Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn);
            Assert.Equal(0, joinerMade);
        }
        finally
        {
            host.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_server_that_failed_to_start_is_unreachable_to_requests_and_connections_and_nothing_throws()
    {
        // The start has already failed when the transport is made, so nothing here depends on
        // timing between the two.
        var transport = new NetworkTransport(new Uri($"http://127.0.0.1:{FreePorts.Next()}/"), Task.FromException(new IOException("The data folder is read-only.")));
        var unreachable = 0;
        transport.Unreachable += () => Interlocked.Increment(ref unreachable);

        var answer = transport.Post([1, 2, 3]);
        var rooms = transport.Open(RealtimeService.Rooms);

        // The failure reaches the caller as a null answer; an exception from the task would fail
        // the test here.
        Assert.Null(await answer.WaitAsync(TimeSpan.FromSeconds(60)));
        Assert.True(SpinWait.SpinUntil(() => rooms.IsClosed, TimeSpan.FromSeconds(60)));
        // One for the request and one for the connection. The event can come a little after the
        // answer, so the count is waited for.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref unreachable) == 2, TimeSpan.FromSeconds(60)));
        transport.Dispose();
    }

    [Fact]
    public void A_wait_for_news_wakes_once_an_answer_has_come_or_a_connection_has_ended_and_not_before()
    {
        var starting = new TaskCompletionSource();
        var transport = new NetworkTransport(new Uri($"http://127.0.0.1:{FreePorts.Next()}/"), starting.Task);
        var answer = transport.Post([1, 2, 3]);
        var rooms = transport.Open(RealtimeService.Rooms);

        // Nothing has happened yet, so the wait must run its full 50 ms and answer false.
        Assert.False(transport.WaitForNews(TimeSpan.FromMilliseconds(50)));

        // The server fails to start: the request is answered with nothing and the connection ends, and each wakes the wait.
        starting.SetException(new IOException("The data folder is read-only."));
        Assert.True(SpinWait.SpinUntil(() => answer.IsCompleted && rooms.IsClosed, TimeSpan.FromSeconds(60)));
        // Both events are over before this wait begins, so it returns at once and takes the news
        // of both; the next wait finds none left and times out.
        Assert.True(transport.WaitForNews(TimeSpan.FromSeconds(10)));
        Assert.False(transport.WaitForNews(TimeSpan.FromMilliseconds(50)));

        // The start has failed by now, so this request ends with no answer soon after it is sent,
        // and that is news again.
        var again = transport.Post([4, 5, 6]);
        Assert.True(transport.WaitForNews(TimeSpan.FromSeconds(60)));
        Assert.True(again.IsCompleted);
        transport.Dispose();
    }
}
