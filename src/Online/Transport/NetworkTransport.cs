using System.Net.Sockets;

namespace Pellomar.Online;

/// <summary>
/// Reaches a server over the network: HTTP for requests, SignalR for rooms and chat. For a server that this process is
/// still starting, <paramref name="ready"/> finishes once it answers: requests and connections wait for it, and one that
/// failed to start is as unreachable as any other.
/// </summary>
public sealed class NetworkTransport(Uri address, Task? ready = null) : ITransport
{
    private static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(1);

    private readonly Task started = ready ?? Task.CompletedTask;

    private readonly HttpClient http = CreateClient(address, TimeSpan.FromSeconds(15));
    private readonly List<HubLink> links = [];

    /// <summary>A connection to the rooms opened before the game asked for one, for its first.</summary>
    private HubLink? roomsAhead;

    /// <summary>Set as an answer or a message comes in, or a connection ends; cleared by <see cref="WaitForNews"/>.</summary>
    private readonly ManualResetEventSlim news = new();

    public Uri Address => address;

    /// <summary>Raised, on any thread, when the server does not answer or a connection to it fails.</summary>
    public event Action? Unreachable;

    /// <summary>
    /// Sets up on another thread what the first connection to the rooms would otherwise set up while the game waits for it:
    /// the connection's services and its message format.
    /// </summary>
    public static Task WarmUp() => Task.Run(HubLink.WarmUp);

    /// <summary>Whether one of our servers answers at the address.</summary>
    public static async Task<bool> Probe(Uri address)
    {
        // On this machine a port that nobody holds refuses at once: the game that starts first learns so without setting
        // up a whole web client, which would keep its own server waiting to start.
        if (address.IsLoopback && !await Listens(address).ConfigureAwait(false))
            return false;

        using var http = CreateClient(address, TimeSpan.FromSeconds(2));
        try
        {
            return await http.GetStringAsync(Endpoints.Status).ConfigureAwait(false) == Endpoints.Greeting;
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException)
        {
            return false;
        }
    }

    public Task<byte[]?> Post(byte[] batch)
    {
        var answer = Answer(batch);
        _ = answer.ContinueWith(_ => news.Set(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return answer;
    }

    /// <summary>
    /// Waits until an answer, a message or the end of a connection has come in since the last wait, or <paramref name="timeout"/>
    /// has gone by: a host with nothing else to do while the game waits for the server sleeps meanwhile, and is woken as soon
    /// as there is something to take. True if something came.
    /// </summary>
    public bool WaitForNews(TimeSpan timeout)
    {
        bool came = news.Wait(timeout);
        // What comes from here on wakes the next wait; what came before is taken by the frame that follows this one.
        news.Reset();
        return came;
    }

    private Task<byte[]?> Answer(byte[] batch) => Task.Run(async () =>
    {
        try
        {
            if (!await HasStarted(started).ConfigureAwait(false))
            {
                Unreachable?.Invoke();
                return null;
            }

            using var response = await http.PostAsync(Endpoints.Backend, new ByteArrayContent(batch));
            return await response.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync();
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or ObjectDisposedException)
        {
            Unreachable?.Invoke();
            return null;
        }
    });

    /// <summary>
    /// Opens the connection that requests go over now, as soon as the server answers, with a look at its status: the first
    /// request would otherwise open it, and the web client and the server set up their side of it, while the login waits.
    /// A request sent meanwhile goes over a connection of its own, as it would have.
    /// </summary>
    public Task OpenRequestsAhead() => Task.Run(async () =>
    {
        if (!await HasStarted(started).ConfigureAwait(false))
            return;
        try
        {
            _ = await http.GetStringAsync(Endpoints.Status).ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException or ObjectDisposedException)
        {
            // Nothing is lost: the first request opens a connection of its own, and says so if the server does not answer.
        }
    });

    /// <summary>
    /// Opens a connection to the rooms now, as soon as the server answers, for the game's first connection to them: opening
    /// one takes a websocket and a handshake, which the loading screen would otherwise wait for once the login is done. The
    /// rooms hear nothing on it until the game logs in on it as on any other.
    /// </summary>
    public void OpenRoomsAhead() => roomsAhead ??= Link(RealtimeService.Rooms);

    public IConnection Open(RealtimeService service)
    {
        if (service == RealtimeService.Rooms && roomsAhead is { } ahead)
        {
            roomsAhead = null;
            if (!ahead.Finished.IsCompleted)
                return ahead;
        }

        return Link(service);
    }

    private HubLink Link(RealtimeService service)
    {
        var link = new HubLink(new Uri(address, Endpoints.Of(service)), started, () => Unreachable?.Invoke(), news.Set);
        links.RemoveAll(old => old.Finished.IsCompleted);
        links.Add(link);
        return link;
    }

    public void WaitFor(Task answer, TimeSpan timeout) => answer.Wait(timeout > TimeSpan.Zero ? timeout : TimeSpan.Zero);

    public void Dispose()
    {
        Unreachable = null;
        links.ForEach(link => link.Close());
        Task.WhenAll(links.Select(link => link.Finished)).Wait(CloseTimeout);
        http.Dispose();
    }

    /// <summary>Waits for the server to be up; false if starting it failed.</summary>
    internal static async Task<bool> HasStarted(Task ready)
    {
        try
        {
            await ready.ConfigureAwait(false);
            return true;
        }
        catch (Exception)
        {
            // Whoever started the server reports why it failed; to a request it is only a server that does not answer.
            return false;
        }
    }

    private static async Task<bool> Listens(Uri address)
    {
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        try
        {
            await socket.ConnectAsync(address.Host, address.Port, patience.Token).ConfigureAwait(false);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
        catch (OperationCanceledException)
        {
            // Slow to answer is not the same as refused: the web probe that follows decides.
            return true;
        }
    }

    private static HttpClient CreateClient(Uri address, TimeSpan timeout) =>
        new(new SocketsHttpHandler { UseProxy = !address.IsLoopback }) { BaseAddress = address, Timeout = timeout };
}
