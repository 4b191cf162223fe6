using System.Diagnostics;

namespace Pellomar.Online.Tests;

/// <summary>The game's own server, `serve`, in a process of its own on a free loopback port, to be killed without warning.</summary>
public sealed class ServerProcess : IDisposable
{
    private Process? process;

    public ServerProcess(string dataFolder)
    {
        DataFolder = dataFolder;
        Port = FreePorts.Next();
        Start();
    }

    public string DataFolder { get; }

    public int Port { get; }

    public Uri Address => new($"http://127.0.0.1:{Port}/");

    public void Start()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { GameExecutable(), "serve", "--port", Port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data", DataFolder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // A cold start on a busy machine compiles the whole server first.
        var watch = Stopwatch.StartNew();
        while (!NetworkTransport.Probe(Address).GetAwaiter().GetResult())
        {
            if (process.HasExited || watch.Elapsed > TimeSpan.FromSeconds(120))
                throw new InvalidOperationException("The server process did not start.");
            Thread.Sleep(50);
        }
    }

    /// <summary>Ends the server as a crash would: no clean-up, nothing flushed.</summary>
    public void Kill()
    {
        process?.Kill(entireProcessTree: true);
        process?.WaitForExit();
        process?.Dispose();
        process = null;
    }

    public void Dispose() => Kill();

    /// <summary>The game as built with these tests, in the same configuration: this project asks for it to be built.</summary>
    private static string GameExecutable()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory);
        var (runtime, framework, configuration) = (output.Name, output.Parent!.Name, output.Parent.Parent!.Name);
        var folder = output;
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Pellomar.slnx")))
            folder = folder.Parent;
        var game = folder is null ? "" : Path.Combine(folder.FullName, "src", "Desktop", "bin", configuration, framework, runtime, "Pellomar.dll");
        return File.Exists(game) ? game : throw new FileNotFoundException("The game is not built beside the tests.", game);
    }
}
