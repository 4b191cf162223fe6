using System.Diagnostics;

namespace Pellomar.Bench;

/// <summary>
/// The built game, from process start until a returning player's animal stands in the world and answers the keys: with
/// the generated assets already on disk (warm, the best of three) and with none (cold, as after a new build), the time
/// that its main thread worked to get there and the most memory that the process held. Each warm start takes turns with a bare process that only opens a window with a GL
/// context and clears it once, and the ratio of the quickest of each says what the game's own start costs on whatever
/// machine this is. Then the animal stands still in the world while the processor time that the game takes is counted,
/// at the lowest level's frame cap and with none, and how many frames a second it drew. Needs the Release build of the
/// game and a virtual screen; the game's own stand-in player makes the animal once. On a machine where other games run,
/// give it a network of its own (for example <c>unshare --net sh -c 'ip link set lo up &amp;&amp; exec Pellomar.Bench start'</c>),
/// or the game joins whichever hosts the shared port and times that one's server. Its virtual screen takes a display that
/// no other screen holds, or the one given (<c>start display 161</c>).
/// </summary>
public sealed class StartBenchmark : IBenchmark, IConfigurable
{
    private const string Spawned = "Player Spawn was";

    /// <summary>Sets the game's frame cap in place of the one its level chooses; 0 lets it draw as fast as it can.</summary>
    private const string FrameCapVariable = "PELLOMAR_FRAME_CAP";

    /// <summary>The lowest level's cap, which a machine that draws in software starts at.</summary>
    private const int LowestLevelCap = 30;

    /// <summary>A bare window takes a fraction of a second even on a busy machine: one that has not closed by then is stuck.</summary>
    private static readonly TimeSpan BareLimit = TimeSpan.FromSeconds(60);

    /// <summary>Displays that a screen of this benchmark may take when none is given, from <see cref="FirstDisplay"/> on.</summary>
    private const int Displays = 900;

    private const int FirstDisplay = 100;

    public string Name => "start";

    public string Usage => "start [display NUMBER]";

    /// <summary>The display that the screen must take; null for the first that no other screen holds.</summary>
    private int? askedDisplay;

    public void Configure(IReadOnlyList<string> options)
    {
        askedDisplay = options switch
        {
            [] => null,
            ["display", var number] when int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var display) => display,
            _ => throw new ArgumentException($"Settings: {Usage}."),
        };
    }

    public void Run(Action<string, double> report)
    {
        if (!GameBuild.Exists())
            return;
        var game = GameBuild.Path;

        var folder = Directory.CreateTempSubdirectory("pellomar-start-").FullName;
        var (screen, display) = StartScreen(askedDisplay);
        try
        {
            var start = new Start(game, folder, display);
            start.MakeAnimal();

            // In turns, so that a busy spell of the machine slows both alike.
            var (warm, bare) = (new List<StartRun>(), new List<double>());
            for (var round = 0; round < 3; round++)
            {
                warm.Add(start.Time(clearCache: false));
                bare.Add(start.TimeBare());
            }

            var cold = start.Time(clearCache: true);
            report("warm_s", warm.Min(run => run.Seconds));
            // Where the quickest warm start went: each step's time from the process's start, then the rest to the animal.
            var quickest = warm.MinBy(run => run.Seconds)!;
            foreach (var (step, seconds) in quickest.Phases)
                report($"warm_{step}_s", seconds);
            if (quickest.Phases.Count > 0)
                report("warm_world_after_picture_s", quickest.Seconds - quickest.Phases[^1].Seconds);
            // What the game's own thread worked of it, which a busy machine stretches less than the wall clock.
            report("warm_main_thread_s", warm.Min(run => run.MainThreadSeconds));
            report("bare_s", bare.Min());
            report("ratio", warm.Min(run => run.Seconds) / bare.Min());
            report("cold_s", cold.Seconds);
            report("memory_mb", warm.Append(cold).Max(run => run.PeakMegabytes));

            // In turns as well, keeping the quickest of each. At the cap a busy spell of the machine only adds to what the
            // game takes, so the run that took least is the one to keep; without a cap the game takes what it can get, and
            // a busy spell takes that from it, so the run that drew fastest is the one that shows what it takes unbounded.
            var (capped, uncapped) = ((Share: double.MaxValue, Fps: 0.0), (Share: 0.0, Fps: 0.0));
            for (var round = 0; round < 3; round++)
            {
                capped = Least(capped, start.IdleCpu(frameCap: LowestLevelCap));
                uncapped = Fastest(uncapped, start.IdleCpu(frameCap: 0));
            }

            report("idle_cpu_capped", capped.Share);
            report("idle_cpu_uncapped", uncapped.Share);
            // Whether the cap held the game back at all: if it never reached the cap, the two read alike whatever the cap costs.
            report("idle_fps_capped", capped.Fps);
            report("idle_fps_uncapped", uncapped.Fps);
            report("idle_ratio", capped.Share / Math.Max(uncapped.Share, 1e-6));
            Console.Error.WriteLine($"Pictures of the cold start are in {start.Pictures}.");
        }
        finally
        {
            // Asked to end, the screen takes its lock and socket with it, so the display is free for the next run.
            Process.Start("kill", $"-TERM {screen.Id}")!.WaitForExit();
            if (!screen.WaitForExit(10_000))
                screen.Kill();
            screen.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A virtual screen that takes connections, on the display asked for, or else on one that no other screen holds. The
    /// screen's own pick would not do: it looks for a free display among the sockets of its own network, and two benchmarks
    /// run at once in networks of their own both took the first, with one's windows drawn on the other's screen. The lock
    /// and socket files that a screen leaves are seen from every network, so a display whose files are there is passed by;
    /// the search begins at a display that this process's id picks, so that two starting at once seldom try the same, and one
    /// that another screen took in the meantime is refused by it and the next is tried.
    /// </summary>
    private static (Process Screen, int Display) StartScreen(int? asked)
    {
        var candidate = FirstDisplay + Environment.ProcessId % Displays;
        for (int tries = 0; tries < Displays; tries++, candidate = FirstDisplay + (candidate - FirstDisplay + 1) % Displays)
        {
            var number = asked ?? candidate;
            if (asked is null && (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")))
                continue;

            // It says its display once it takes connections. Left to itself it starts afresh each time its last window closes,
            // and a game that connects in that moment is refused, or let in and never answered: each start here follows the
            // last one's close at once.
            var screen = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -displayfd 1 -screen 0 1280x720x24 -nolisten tcp -noreset")
            {
                RedirectStandardOutput = true, RedirectStandardError = true,
            })!;
            screen.ErrorDataReceived += (_, _) => { };
            screen.BeginErrorReadLine();
            if (AwaitScreen(screen) is { } display)
                return (screen, display);

            screen.WaitForExit();
            screen.Dispose();
            if (asked is not null)
                throw new InvalidOperationException($"The virtual screen could not take display :{asked}.");
        }

        throw new InvalidOperationException("No display was free for the virtual screen.");
    }

    /// <summary>One start: how long it took, the most memory it held, and when each of its steps was done.</summary>
    private sealed record StartRun(double Seconds, double PeakMegabytes, List<(string Step, double Seconds)> Phases, double MainThreadSeconds);

    private static (double Share, double Fps) Least((double Share, double Fps) best, (double Share, double Fps) run) =>
        run.Share < best.Share ? run : best;

    private static (double Share, double Fps) Fastest((double Share, double Fps) best, (double Share, double Fps) run) =>
        run.Fps > best.Fps ? run : best;

    /// <summary>
    /// The screen's display, once it takes connections, however long a busy machine makes that take; null if it ended
    /// without taking any, as it does when another screen holds its display.
    /// </summary>
    private static int? AwaitScreen(Process screen)
    {
        var answer = screen.StandardOutput.ReadLineAsync();
        if (!answer.Wait(TimeSpan.FromSeconds(60)))
        {
            screen.Kill();
            throw new InvalidOperationException("The virtual screen did not start.");
        }

        return int.TryParse(answer.Result, out var display) ? display : null;
    }

    private sealed class Start(string game, string folder, int display)
    {
        private string Cache => Path.Combine(folder, "cache");
        private string Log => Path.Combine(folder, "data", "profiles", "default", "log.txt");

        /// <summary>
        /// A first start that makes the returning player's animal: the game's own stand-in player names a wolf and plays a
        /// minute of simulated time, then closes, as it does whatever the title and the naming pages look like now.
        /// </summary>
        public void MakeAnimal()
        {
            using var process = Launch(arguments: "--autoplay 1 --autoplay-minutes 1");
            if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
                throw new InvalidOperationException($"The first start did not finish: {Tail()}");
            if (!Logged(Spawned))
                throw new InvalidOperationException($"The first start made no animal: {Tail()}");
        }

        /// <summary>Where the cold start's pictures go, one every two seconds, to see that it shows its progress.</summary>
        public string Pictures { get; } = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "start")).FullName;

        public StartRun Time(bool clearCache)
        {
            if (clearCache && Directory.Exists(Cache))
                Directory.Delete(Cache, recursive: true);
            File.Delete(Log);
            var clock = Stopwatch.StartNew();
            using var process = Launch();
            var nextPicture = 2.0;
            while (!Logged(Spawned))
            {
                if (clock.Elapsed.TotalSeconds > 240 || process.HasExited)
                    throw new InvalidOperationException($"The game did not come into the world{Ended(process)}: {Tail()}");
                if (clearCache && clock.Elapsed.TotalSeconds >= nextPicture)
                {
                    Picture(Path.Combine(Pictures, $"cold-{nextPicture:00}s.png"));
                    nextPicture += 2;
                }

                // Often enough that the moment is seen within a few milliseconds, a share of the start that matters
                // beside the bare window's fraction of a second.
                Thread.Sleep(clearCache ? 25 : 4);
            }

            var seconds = clock.Elapsed.TotalSeconds;
            var mainThread = MainThreadSeconds(process.Id);
            Thread.Sleep(3000);
            var peak = PeakMegabytes(process.Id);
            var phases = Phases();
            Close(process);
            return new StartRun(seconds, peak, phases, mainThread);
        }

        /// <summary>Seconds from launch to exit of a process that only opens a window and clears it once.</summary>
        public double TimeBare()
        {
            var start = new ProcessStartInfo("dotnet", $"\"{typeof(BareWindow).Assembly.Location}\" {BareWindow.Argument}")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment["DISPLAY"] = $":{display}";
            start.Environment["SDL_VIDEO_DRIVER"] = "x11";
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            // Both streams are read as it runs, so that a chatty driver cannot fill a pipe and hold the process up.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(BareLimit))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                throw new TimeoutException($"The bare window did not close within {BareLimit.TotalSeconds:0} s.");
            }

            var seconds = clock.Elapsed.TotalSeconds;
            process.WaitForExit();
            _ = output.Result;
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"The bare window failed: {errors.Result}");
            return seconds;
        }

        /// <summary>
        /// The share of one processor that the game takes while its animal stands in the world, over ten seconds once it
        /// has settled: at the frame cap that its level sets, or at another (0 for none); and the frames a second that the
        /// game said it drew over the last few seconds of it.
        /// </summary>
        public (double Share, double Fps) IdleCpu(int? frameCap)
        {
            File.Delete(Log);
            using var process = Launch(frameCap);
            var clock = Stopwatch.StartNew();
            while (!Logged(Spawned))
            {
                if (clock.Elapsed.TotalSeconds > 240 || process.HasExited)
                    throw new InvalidOperationException($"The game did not come into the world{Ended(process)}: {Tail()}");
                Thread.Sleep(100);
            }

            StandFree(process);
            Thread.Sleep(5000);
            // What was measured, to see that it is the animal in the open world.
            Picture(Path.Combine(Pictures, $"idle-cap-{frameCap?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "level"}.png"));
            var (before, threadsBefore, at) = (ProcessorSeconds(process.Id), ThreadSeconds(process.Id), Stopwatch.GetTimestamp());
            Thread.Sleep(10_000);
            var elapsed = Stopwatch.GetElapsedTime(at).TotalSeconds;
            var share = (ProcessorSeconds(process.Id) - before) / elapsed;
            // Which threads took it, summed by name, to find what keeps working while nothing moves.
            var busiest = ThreadSeconds(process.Id)
                .Select(thread => (thread.Value.Name, Seconds: thread.Value.Seconds - threadsBefore.GetValueOrDefault(thread.Key).Seconds))
                .GroupBy(thread => thread.Name.TrimEnd("0123456789".ToCharArray()), (name, threads) => (Name: name, Share: threads.Sum(thread => thread.Seconds) / elapsed))
                .OrderByDescending(thread => thread.Share).Take(6);
            var fps = DrawnPace();
            Console.Error.WriteLine($"Idle at cap {frameCap?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "of the level"}, {fps:0.0} frames a second: " +
                string.Join(", ", busiest.Select(thread => $"{thread.Name} {thread.Share:0.00}")) + $" ({LastPace()?.Trim()})");
            Close(process);
            return (share, fps);
        }

        /// <summary>
        /// Closes what the world entry put over the world (what is new, the day's rewards, any other page or popup) as a
        /// player does, one Escape at a time, each once the game has said what holds the screen, until the game says that
        /// the world stands free and it stays so: what is measured then is the animal standing still in the open world.
        /// </summary>
        private void StandFree(Process process)
        {
            var clock = Stopwatch.StartNew();
            var (pressedAt, pressedOver) = (TimeSpan.Zero, (string?)null);
            while (true)
            {
                if (clock.Elapsed > TimeSpan.FromSeconds(120) || process.HasExited)
                    throw new InvalidOperationException($"The world did not come free: {Tail()}");
                var cover = LastCover();
                if (cover == Free)
                {
                    // A notice that comes a moment later covers it again: free means free for a few seconds on end.
                    Thread.Sleep(2000);
                    if (LastCover() == Free)
                        return;
                    continue;
                }

                // Something a key closes, and not the one the last Escape was for unless that one is long unanswered.
                var closable = cover is not null && (cover.Contains("popup", StringComparison.Ordinal) || cover.Contains("page", StringComparison.Ordinal));
                if (closable && (cover != pressedOver || clock.Elapsed - pressedAt > TimeSpan.FromSeconds(3)))
                {
                    Press("Escape");
                    (pressedAt, pressedOver) = (clock.Elapsed, cover);
                }

                Thread.Sleep(250);
            }
        }

        private const string Free = "The world stands free.";

        /// <summary>The game's last word on what holds the screen over the world, or null before it has said any.</summary>
        private string? LastCover()
        {
            using var reader = new StreamReader(new FileStream(Log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            var line = reader.ReadToEnd().Split('\n').LastOrDefault(line => line.Contains(Free, StringComparison.Ordinal) || line.Contains("Over the world: ", StringComparison.Ordinal));
            return line is null ? null : line.Contains(Free, StringComparison.Ordinal) ? Free : line[line.IndexOf("Over the world: ", StringComparison.Ordinal)..].Trim();
        }

        /// <summary>A key pressed on the game's window, with the pointer over the middle of it so that the window has the keys.</summary>
        private void Press(string key)
        {
            var start = new ProcessStartInfo("xdotool", $"mousemove 640 360 key {key}");
            start.Environment["DISPLAY"] = $":{display}";
            Process.Start(start)!.WaitForExit();
        }

        /// <summary>The time that the process's first thread, the game's window and frames, has been on a processor.</summary>
        private static double MainThreadSeconds(int process)
        {
            var scheduled = File.ReadAllText($"/proc/{process}/task/{process}/schedstat").Split(' ')[0];
            return long.Parse(scheduled, System.Globalization.CultureInfo.InvariantCulture) / 1e9;
        }

        /// <summary>User and system time of the process and all its threads, from the kernel's own count.</summary>
        private static double ProcessorSeconds(int process) => StatSeconds(File.ReadAllText($"/proc/{process}/stat"));

        /// <summary>Each living thread's name and user and system time, by its id.</summary>
        private static Dictionary<int, (string Name, double Seconds)> ThreadSeconds(int process)
        {
            var threads = new Dictionary<int, (string Name, double Seconds)>();
            foreach (var folder in Directory.EnumerateDirectories($"/proc/{process}/task"))
            {
                try
                {
                    var name = File.ReadAllText(Path.Combine(folder, "comm")).Trim();
                    threads[int.Parse(Path.GetFileName(folder), System.Globalization.CultureInfo.InvariantCulture)] =
                        (name, StatSeconds(File.ReadAllText(Path.Combine(folder, "stat"))));
                }
                catch (IOException)
                {
                    // The thread ended between the listing and the read.
                }
            }

            return threads;
        }

        private static double StatSeconds(string stat)
        {
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // After the name come the state (field 3) and so on: user time is field 14, system time field 15, in clock ticks.
            long ticks = long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
            return ticks / 100.0;
        }

        private Process Launch(int? frameCap = null, string arguments = "")
        {
            var start = new ProcessStartInfo("dotnet", $"\"{game}\" --data \"{Path.Combine(folder, "data")}\" {arguments}")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment["DISPLAY"] = $":{display}";
            start.Environment["SDL_VIDEO_DRIVER"] = "x11";
            start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
            start.Environment["PELLOMAR_CACHE"] = Cache;
            if (frameCap is { } cap)
                start.Environment[FrameCapVariable] = cap.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            // What the game says on its error stream before its log is open, such as why it could not open its window.
            lock (errors)
                errors.Clear();
            process.ErrorDataReceived += (_, line) =>
            {
                if (line.Data is not { } text)
                    return;
                lock (errors)
                {
                    errors.Enqueue(text);
                    if (errors.Count > 10)
                        errors.Dequeue();
                }
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return process;
        }

        private static void Close(Process process)
        {
            Process.Start("kill", $"-TERM {process.Id}")!.WaitForExit();
            if (!process.WaitForExit(30_000))
                process.Kill(entireProcessTree: true);
        }

        private bool Logged(string text)
        {
            try
            {
                using var reader = new StreamReader(new FileStream(Log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
                return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
            }
            catch (IOException)
            {
                return false;
            }
        }

        /// <summary>The steps of the start that the game logged ("Start: window open after 0.412 s."), in order, named by their first word.</summary>
        private List<(string Step, double Seconds)> Phases()
        {
            using var reader = new StreamReader(new FileStream(Log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            var phases = new List<(string, double)>();
            foreach (var line in reader.ReadToEnd().Split('\n'))
            {
                var at = line.IndexOf("Start: ", StringComparison.Ordinal);
                var after = line.LastIndexOf(" after ", StringComparison.Ordinal);
                if (at < 0 || after < at || !line.EndsWith(" s.", StringComparison.Ordinal))
                    continue;
                var step = line[(at + "Start: ".Length)..after].Split(' ')[0];
                phases.Add((step, double.Parse(line[(after + " after ".Length)..^3], System.Globalization.CultureInfo.InvariantCulture)));
            }

            return phases;
        }

        /// <summary>The pace of the last "Drew N frames" line of the log, which the game writes every few seconds when a cap is set.</summary>
        private double DrawnPace()
        {
            if (LastPace() is not { } last)
                return 0;
            var words = last[..last.LastIndexOf(" a second.", StringComparison.Ordinal)].Split(' ');
            return double.Parse(words[^1], System.Globalization.CultureInfo.InvariantCulture);
        }

        /// <summary>The last "Drew the 3D view N times, and M frames in …" line of the log.</summary>
        private string? LastPace()
        {
            using var reader = new StreamReader(new FileStream(Log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd().Split('\n').LastOrDefault(line => line.Contains(" a second.", StringComparison.Ordinal) && line.Contains("Drew ", StringComparison.Ordinal));
        }

        private readonly Queue<string> errors = new();

        private static string Ended(Process process) => process.HasExited ? $" (it ended with exit code {process.ExitCode})" : "";

        /// <summary>
        /// The last lines of a start that went wrong. The whole log and a picture of the screen are kept beside the pictures,
        /// since the last lines alone seldom say where the start stood; a screen that answers nobody gives no picture.
        /// </summary>
        private string Tail()
        {
            Picture(Path.Combine(Pictures, "failed-start.png"), TimeSpan.FromSeconds(20));
            string said;
            lock (errors)
                said = errors.Count == 0 ? "nothing on its error stream" : "its error stream ended:\n" + string.Join('\n', errors);
            if (!File.Exists(Log))
                return $"(no log, and {said})";

            var kept = Path.Combine(Pictures, "failed-start-log.txt");
            File.Copy(Log, kept, overwrite: true);
            // A start that stops before it has logged anything may still have said why on its error stream.
            return string.Join('\n', File.ReadLines(Log).TakeLast(10)) + $"\n(The whole log is in {kept}, and the screen in failed-start.png beside it; {said}.)";
        }

        private void Picture(string file, TimeSpan? patience = null)
        {
            var start = new ProcessStartInfo("import", $"-window root \"{file}\"");
            start.Environment["DISPLAY"] = $":{display}";
            using var taking = Process.Start(start)!;
            if (!taking.WaitForExit(patience ?? Timeout.InfiniteTimeSpan))
                taking.Kill();
        }

        /// <summary>The most resident memory the process has held, from the kernel's own count.</summary>
        private static double PeakMegabytes(int process)
        {
            var line = File.ReadLines($"/proc/{process}/status").FirstOrDefault(text => text.StartsWith("VmHWM:", StringComparison.Ordinal));
            return line is null ? 0 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
    }
}
