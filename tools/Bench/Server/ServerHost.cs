using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Pellomar.Server;

namespace Pellomar.Bench;

/// <summary>
/// A process that serves one kind of server on a free loopback port: the game's own, or the bare hub. It tells its port on
/// its first line and stops when its standard input closes.
/// </summary>
public static class ServerHost
{
    public const string Role = "server-host";

    public static async Task<int> Run(string kind, string folder)
    {
        if (kind == "ours")
        {
            using var server = LocalServer.TryStart(new ServerOptions { DataFolder = folder, Port = 0 })!;
            Console.WriteLine($"port {server.Address.Port}");
            await WaitForEnd();
            return 0;
        }

        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(System.Net.IPAddress.Loopback, 0));
        builder.Services.AddSignalR().AddMessagePackProtocol();
        await using var app = builder.Build();
        app.MapHub<BareRelayHub>("/relay");
        await app.StartAsync();
        Console.WriteLine($"port {new Uri(app.Urls.First()).Port}");
        await WaitForEnd();
        await app.StopAsync();
        return 0;
    }

    private static Task WaitForEnd() => Task.Run(() =>
    {
        while (Console.ReadLine() is not null)
        {
        }
    });
}
