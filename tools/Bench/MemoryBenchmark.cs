using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pellomar.Bench;

/// <summary>
/// The built game, played by its own stand-in player for an hour of simulated time from a seed (fights, running about,
/// the menu's pages, emotes, trips between the herds and the den), with no window on show: how its resident memory grew
/// from the tenth minute to the end, and the most it held. The game reports both once a simulated minute in its log. As
/// root it runs in a network of its own, so that it hosts its own server rather than joining another game's.
/// </summary>
public sealed partial class MemoryBenchmark : IBenchmark
{
    private const int Seed = 2026, Minutes = 60, SettledMinute = 10;

    public string Name => "memory";

    public void Run(Action<string, double> report)
    {
        if (!GameBuild.Exists())
            return;

        var folder = Directory.CreateTempSubdirectory("pellomar-memory-").FullName;
        try
        {
            var minutes = Play(folder);
            var settled = minutes.GetValueOrDefault(SettledMinute);
            var last = minutes.GetValueOrDefault(Minutes);
            if (settled is null || last is null)
                throw new InvalidOperationException($"The game did not play {Minutes} minutes: {Tail(folder)}");

            report("growth", last.ResidentMb / settled.ResidentMb);
            report("peak_mb", last.PeakMb);
            report("at_ten_mb", settled.ResidentMb);
            report("end_mb", last.ResidentMb);
            report("faults", last.Faults);
            report("den_visits", last.DenVisits);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed record Minute(double ResidentMb, double PeakMb, int DenVisits, int Faults);

    /// <summary>Runs the game to the end of its play and reads what it said of each minute.</summary>
    private static Dictionary<int, Minute> Play(string folder)
    {
        var start = Isolated("dotnet", GameBuild.Path, "--data", Path.Combine(folder, "data"),
            "--autoplay", Seed.ToString(CultureInfo.InvariantCulture), "--autoplay-minutes", Minutes.ToString(CultureInfo.InvariantCulture));
        start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        start.Environment.Remove("DISPLAY");
        var clock = Stopwatch.StartNew();
        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var told = 0;
        while (!game.WaitForExit(TimeSpan.FromSeconds(5)))
        {
            var now = ReadMinutes(folder);
            if (now.Count > 0 && now.Keys.Max() is var reached && reached >= told + 10)
            {
                told = reached;
                Console.Error.WriteLine($"memory: minute {reached} of {Minutes} after {clock.Elapsed.TotalMinutes:0.0} min, {now[reached].ResidentMb:0} MB");
            }

            if (clock.Elapsed > TimeSpan.FromMinutes(90))
            {
                game.Kill(entireProcessTree: true);
                throw new TimeoutException($"The game played too slowly: {Tail(folder)}");
            }
        }

        return ReadMinutes(folder);
    }

    /// <summary>A process in a network namespace of its own where this user may make one, else as it is.</summary>
    private static ProcessStartInfo Isolated(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Environment.UserName == "root" && File.Exists("/usr/bin/unshare"))
        {
            start.FileName = "/usr/bin/unshare";
            foreach (var argument in new[] { "--net", "sh", "-c", "ip link set lo up && exec \"$0\" \"$@\"", program })
                start.ArgumentList.Add(argument);
        }
        else
        {
            start.FileName = program;
        }

        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return start;
    }

    private static string LogFile(string folder) => Path.Combine(folder, "data", "profiles", "default", "log.txt");

    private static Dictionary<int, Minute> ReadMinutes(string folder)
    {
        var minutes = new Dictionary<int, Minute>();
        if (!File.Exists(LogFile(folder)))
            return minutes;

        using var reader = new StreamReader(new FileStream(LogFile(folder), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        while (reader.ReadLine() is { } line)
        {
            if (MinuteLine().Match(line) is not { Success: true } match)
                continue;
            double Number(string group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
            minutes[(int)Number("minute")] = new Minute(Number("resident"), Number("peak"), (int)Number("den"), (int)Number("faults"));
        }

        return minutes;
    }

    private static string Tail(string folder) =>
        File.Exists(LogFile(folder)) ? string.Join('\n', File.ReadLines(LogFile(folder)).Where(line => !line.StartsWith(' ')).TakeLast(12)) : "(no log)";

    [GeneratedRegex(@"Autoplay: minute (?<minute>\d+) of \d+, (?<resident>[\d.]+) MB resident, (?<peak>[\d.]+) MB at most, .*, (?<den>\d+) den visits, (?<faults>\d+) faults\.")]
    private static partial Regex MinuteLine();
}
