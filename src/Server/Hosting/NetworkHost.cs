using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core.Features;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Pellomar.Server;

/// <summary>Serves a <see cref="GameServer"/> over the network: HTTP for backend batches, SignalR for rooms and chat.</summary>
public sealed class NetworkHost : IAsyncDisposable
{
    /// <summary>Batches larger than the game's everyday ones, which are a few kilobytes.</summary>
    private const long LargeBatch = 256 << 10;

    private const double LargeBatchBytesPerSecond = 64 << 10;

    private static readonly TimeSpan LargeBatchPatience = TimeSpan.FromSeconds(30);

    private readonly WebApplication app;

    // A few large batches are read and answered at once; more wait their turn, so that a client sending many cannot take
    // all the server's memory and threads from the everyday ones.
    private readonly SemaphoreSlim largeBatches = new(4);

    private readonly Task<GameServer> making;

    /// <summary>Whether the port was opened, and so must be closed before the web side is let go of.</summary>
    private bool listening;

    private NetworkHost(WebApplication app, Task<GameServer> making) => (this.app, this.making) = (app, making);

    /// <summary>The server served, once <see cref="Listen"/> has finished.</summary>
    public GameServer Server => making.Result;

    /// <summary>Where clients find it, with the port that it got.</summary>
    public Uri Address { get; private set; } = new("http://127.0.0.1/");

    /// <summary>
    /// The settings files that the web host reads (a certificate for TLS, say) are read once, at the start. Left to itself
    /// it would also watch the folder that the game was started from, with every folder below it, for changes to them: from
    /// a checkout of the game that alone takes a few hundred milliseconds of the start, while the login waits for the server.
    /// </summary>
    private static WebApplicationOptions SetUp() => new() { Args = ["--hostBuilder:reloadConfigOnChange=false"] };

    /// <summary>Starts listening. Throws when the port is taken.</summary>
    public static Task<NetworkHost> Start(GameServer server) => Start(server.Options, Task.FromResult(server));

    /// <summary>
    /// Starts listening, and finishes once the server that <paramref name="making"/> makes is there too. The web side is
    /// set up and opens its port meanwhile, since neither needs the other until a request comes: one that comes before the
    /// server is made waits for it, while what the web side sets up on its first request is done meanwhile.
    /// </summary>
    public static Task<NetworkHost> Start(ServerOptions options, Task<GameServer> making) => Prepare(options, making).Listen();

    /// <summary>
    /// Sets up the web side for the server that <paramref name="making"/> makes, opening no port and asking nothing of the
    /// server: <see cref="Listen"/> opens it, and <see cref="DisposeAsync"/> lets go of one that never opened.
    /// </summary>
    public static NetworkHost Prepare(ServerOptions options, Task<GameServer> making)
    {
        var builder = WebApplication.CreateSlimBuilder(SetUp());
        builder.Logging.ClearProviders();
        builder.Services.AddSingleton(options.Logging);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(options.Address, options.Port, listen =>
            {
                if (options.UseHttps)
                    listen.UseHttps();
            });
            kestrel.Limits.MaxRequestBodySize = RequestBatch.MaxBytes;
        });
        builder.Services.AddSingleton(_ => making.GetAwaiter().GetResult());
        builder.Services.AddSignalR(hub =>
        {
            hub.MaximumReceiveMessageSize = RealtimeLimits.MaxMessageBytes + 1024;
            hub.EnableDetailedErrors = false;
            hub.KeepAliveInterval = TimeSpan.FromSeconds(3);
            hub.ClientTimeoutInterval = TimeSpan.FromSeconds(15);
            hub.MaximumParallelInvocationsPerClient = 1;
        }).AddMessagePackProtocol();
        builder.Services.AddSingleton(typeof(HubLifetimeManager<>), typeof(ConnectionLifetimes<>));
        builder.Services.AddSingleton<HubMessages>();

        var app = builder.Build();
        app.MapGet(Endpoints.Status, () => Endpoints.Greeting);
        NetworkHost? host = null;
        app.MapPost(Endpoints.Backend, context => host!.Answer(context));
        app.MapHub<RoomsHub>(Endpoints.Of(RealtimeService.Rooms));
        app.MapHub<ChatHub>(Endpoints.Of(RealtimeService.Chat));

        host = new NetworkHost(app, making);
        return host;
    }

    /// <summary>Opens the port, and finishes once the server is made too. Throws when the port is taken.</summary>
    public async Task<NetworkHost> Listen()
    {
        try
        {
            await app.StartAsync().ConfigureAwait(false);
            listening = true;
        }
        catch
        {
            // The port is taken, most likely. What the web side set up is let go of, or every lost race for the port would
            // keep it for as long as the game runs.
            await DisposeAsync().ConfigureAwait(false);
            throw;
        }

        try
        {
            await making.ConfigureAwait(false);
        }
        catch
        {
            // No server to serve: the port closes again, and whoever started it hears why.
            await DisposeAsync().ConfigureAwait(false);
            throw;
        }

        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Address = new Uri(bound.Replace("[::]", "127.0.0.1", StringComparison.Ordinal).Replace("0.0.0.0", "127.0.0.1", StringComparison.Ordinal) + "/");
        return this;
    }

    public async ValueTask DisposeAsync()
    {
        if (listening)
            await app.StopAsync().ConfigureAwait(false);
        listening = false;
        await app.DisposeAsync().ConfigureAwait(false);
        largeBatches.Dispose();
    }

    private async Task Answer(HttpContext context)
    {
        var large = context.Request.ContentLength is not (long and <= LargeBatch);
        if (large)
        {
            // One that is sent slowly would hold its turn for as long as it liked; it must come at a fair pace.
            if (context.Features.Get<IHttpMinRequestBodyDataRateFeature>() is { } rate)
                rate.MinDataRate = new Microsoft.AspNetCore.Server.Kestrel.Core.MinDataRate(LargeBatchBytesPerSecond, TimeSpan.FromSeconds(2));

            // The client sends again what goes unanswered, so one that waits too long is told to come back later.
            if (!await largeBatches.WaitAsync(LargeBatchPatience, context.RequestAborted).ConfigureAwait(false))
            {
                context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                return;
            }
        }

        try
        {
            await Answer(context, await making.ConfigureAwait(false)).ConfigureAwait(false);
        }
        finally
        {
            if (large)
                largeBatches.Release();
        }
    }

    private static async Task Answer(HttpContext context, GameServer server)
    {
        byte[] body;
        try
        {
            using var buffer = new MemoryStream();
            await context.Request.Body.CopyToAsync(buffer, context.RequestAborted).ConfigureAwait(false);
            body = buffer.ToArray();
        }
        catch (Exception exception) when (exception is BadHttpRequestException or IOException or OperationCanceledException)
        {
            context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            return;
        }

        // The work is synchronous, on one database; it runs off the request thread so Kestrel keeps serving.
        var answer = await Task.Run(() => server.Backend.Handle(body)).ConfigureAwait(false);
        context.Response.ContentType = "application/json";
        await context.Response.Body.WriteAsync(answer, context.RequestAborted).ConfigureAwait(false);
    }
}
