using System.CommandLine;
using System.Net;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Pellomar.Content;
using Pellomar.Protocol;
using Pellomar.Server;

namespace Pellomar.Desktop;

/// <summary>`serve`: the game's server alone, with no window, until it is stopped.</summary>
internal static class ServeCommand
{
    public static Command Create(Option<string?> data)
    {
        var port = new Option<int>("--port") { Description = "The port to listen on.", DefaultValueFactory = _ => Endpoints.DefaultPort };
        var address = new Option<string>("--address")
        {
            Description = "The address to listen on: 127.0.0.1 keeps it to this machine, 0.0.0.0 opens it to the network.",
            DefaultValueFactory = _ => "127.0.0.1",
        };
        var https = new Option<bool>("--https") { Description = "Serve over TLS, with the certificate that Kestrel's standard settings name." };
        var staff = new Option<string[]>("--staff")
        {
            Description = "The player id of one of the game's staff, whose messages the games show; say it once for each. "
                + "The file staff.txt beside the server's database names more, one a line.",
            AllowMultipleArgumentsPerToken = false,
        };
        var command = new Command("serve", "Run the game's server alone, with no window.") { data, port, address, https, staff };
        command.Validators.Add(result =>
        {
            if (result.GetValue(address) is { Length: > 0 } text && !IPAddress.TryParse(text, out _))
                result.AddError($"The address \"{result.GetValue(address)}\" is not an IP address.");
            if (result.GetValue(port) is < 1 or > 65535)
                result.AddError("The port is a number from 1 to 65535.");
        });
        command.SetAction(result => Serve(new ServerOptions
        {
            DataFolder = Path.Combine(Path.GetFullPath(result.GetValue(data) ?? UserFolders.Data), "server"),
            Address = result.GetValue(address) is { Length: > 0 } text ? IPAddress.Parse(text) : IPAddress.Loopback,
            Port = result.GetValue(port),
            UseHttps = result.GetValue(https),
            StaffIds = new HashSet<string>(result.GetValue(staff) ?? [], StringComparer.Ordinal),
            Seed = Seed(),
            Logging = LoggerFactory.Create(logging => logging
                .AddSimpleConsole(console => console.SingleLine = true)
                .AddFilter("Microsoft.AspNetCore", LogLevel.Warning)),
        }));
        return command;
    }

    /// <summary>
    /// The game's authored seed, as a client would find it in its content. Making it takes an install of the whole content
    /// of its own and the better part of a second on a busy machine, so it is made once for each build and read back from
    /// the generated art's cache at every later start.
    /// </summary>
    public static ServerSeed Seed() =>
        SharedAssets.Get(SeedKey, MakeSeed, ServerSeedFile.Write, ServerSeedFile.Read, builtBy: typeof(GameContent).Module);

    /// <summary>What the seed is made from beside the content: the game's rules and types, the file's layout and this host.</summary>
    private static string SeedKey =>
        $"{nameof(ServerSeed)}/{typeof(TovanGames.Game).Module.ModuleVersionId}/{typeof(ServerSeed).Module.ModuleVersionId}/{typeof(ServeCommand).Module.ModuleVersionId}";

    private static ServerSeed MakeSeed()
    {
        using var runtime = new Runtime();
        using var entered = runtime.Enter();
        GameContent.Install(runtime);
        return runtime.Assets.Find<ServerSeed>(nameof(ServerSeed)) ?? new ServerSeed();
    }

    private static int Serve(ServerOptions options)
    {
        using var server = LocalServer.TryStart(options);
        if (server is null)
        {
            Console.Error.WriteLine($"Port {options.Port} is taken: is a server running already?");
            return 1;
        }

        Console.WriteLine($"Serving at {server.Address} with data in {options.DataFolder}. Stop with Ctrl+C.");
        using var stopped = new ManualResetEventSlim();
        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            stopped.Set();
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        stopped.Wait();
        Console.WriteLine("Stopping: the last requests finish first.");
        return 0;
    }
}
