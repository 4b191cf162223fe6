using System.Diagnostics;
using System.Globalization;

namespace Pellomar.Bench;

/// <summary>
/// The game's server in a process of its own, and the bare hub in another, each loaded by clients in further processes:
/// rooms of 8 whose every member relays 20 messages a second. The load steps up, the two servers taking turns twice at
/// each step, and the knee is the most members at which the game's server still relays within 50 ms for 99 messages in 100.
/// Beside the latency, each server's processor time for every message delivered. Then 32 clients save player data as
/// fast as the backend answers.
/// </summary>
public sealed class ServerBenchmark : IBenchmark
{
    private const int PerRoom = 8;
    private const int PerSecond = 20;
    private const int ClientsPerProcess = 250;
    private const double Seconds = 6;
    private const double KneeMs = 50;
    private static readonly int[] Steps = [500, 1000, 2000, 3000, 4000];

    public string Name => "server";

    public void Run(Action<string, double> report)
    {
        var folder = Directory.CreateTempSubdirectory("pellomar-bench-").FullName;
        report("load_average_before", LoadAverage());
        try
        {
            using var ours = Child.Start(ServerHost.Role, "ours", folder);
            using var bare = Child.Start(ServerHost.Role, "bare", folder);
            var (oursAddress, bareAddress) = (Address(ours), Address(bare));

            int? knee = null;
            var broken = false;
            double kneeRatio = double.NaN, kneeMemory = double.NaN, kneeCpu = double.NaN;
            long lostAtTop = 0;
            for (var step = 0; step < Steps.Length; step++)
            {
                var members = Steps[step];

                // Two rounds each, in the order ours, bare, bare, ours, so that neither server always has the machine
                // fresher; on a shared machine others' work only ever slows a round, so the better of each two counts.
                var first = Round("ours", oursAddress, members, ours.Process);
                var bareRound = Round("bare", bareAddress, members, bare.Process).Better(Round("bare", bareAddress, members, bare.Process));
                var oursRound = first.Better(Round("ours", oursAddress, members, ours.Process));

                var ratio = oursRound.P99 / Math.Max(bareRound.P99, 0.1);
                report($"p99_ms_at_{members}", oursRound.P99);
                report($"bare_p99_ms_at_{members}", bareRound.P99);
                report($"lost_at_{members}", oursRound.Lost);
                report($"bare_lost_at_{members}", bareRound.Lost);
                report($"memory_mb_at_{members}", oursRound.PeakMemoryMb);
                report($"cpu_us_per_message_at_{members}", oursRound.CpuMicroseconds);
                report($"bare_cpu_us_per_message_at_{members}", bareRound.CpuMicroseconds);
                broken |= !(oursRound.P99 <= KneeMs);

                // On a machine too busy for even the first step, the ratio and memory are the first step's.
                if (!broken || step == 0)
                    (kneeRatio, kneeMemory, kneeCpu) = (ratio, oursRound.PeakMemoryMb, oursRound.CpuMicroseconds / bareRound.CpuMicroseconds);
                if (!broken)
                    knee = step;
                lostAtTop = oursRound.Lost;
            }

            report("knee_members", knee is { } at ? Steps[at] : 0);
            report("relay_ratio", kneeRatio);
            report("lost_messages", lostAtTop);
            report("memory_mb", kneeMemory);
            report("cpu_ratio", kneeCpu);
            report("http_writes_per_s", Writes(oursAddress));
            report("load_average_after", LoadAverage());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// One round's figures. The processor time that the server spent for each message delivered reads the same on a busy
    /// machine as on a quiet one, where the latency does not.
    /// </summary>
    private readonly record struct RoundResult(double P99, long Lost, double PeakMemoryMb, double CpuMicroseconds)
    {
        /// <summary>The better latency and processor time of two rounds, and the worse of what was lost and the memory.</summary>
        public RoundResult Better(RoundResult other) => new(
            Math.Min(P99, other.P99), Math.Max(Lost, other.Lost), Math.Max(PeakMemoryMb, other.PeakMemoryMb),
            Math.Min(CpuMicroseconds, other.CpuMicroseconds));
    }

    /// <summary>One load against one server: load processes of whole rooms, started together.</summary>
    private static RoundResult Round(string kind, Uri address, int members, Process server)
    {
        var rooms = members / PerRoom;
        var processes = (members + ClientsPerProcess - 1) / ClientsPerProcess;
        var loads = new List<Child>();
        try
        {
            for (int i = 0, first = 0; i < processes; i++)
            {
                var share = rooms / processes + (i < rooms % processes ? 1 : 0);
                loads.Add(Child.Start(RelayLoad.Role, kind, address.ToString(), Text(first), Text(share), Text(PerRoom), Text(PerSecond), Text(Seconds)));
                first += share;
            }

            foreach (var load in loads)
                load.Expect("joined", TimeSpan.FromSeconds(180));
            server.Refresh();
            var cpuBefore = server.TotalProcessorTime;
            foreach (var load in loads)
                load.Tell("go");

            var peak = 0.0;
            var results = loads.Select(load => Task.Run(() => load.Expect("result", TimeSpan.FromSeconds(Seconds + 180)))).ToArray();
            while (!Task.WaitAll(results, TimeSpan.FromMilliseconds(250)))
                peak = Math.Max(peak, MemoryMb(server));
            server.Refresh();
            var cpu = server.TotalProcessorTime - cpuBefore;

            var histogram = new LatencyHistogram();
            long expected = 0, received = 0;
            foreach (var line in results.Select(result => result.Result.Split(' ')))
            {
                (expected, received) = (expected + long.Parse(line[2], CultureInfo.InvariantCulture), received + long.Parse(line[3], CultureInfo.InvariantCulture));
                histogram.Merge(LatencyHistogram.Read(line.Length > 4 ? line[4] : ""));
            }

            return new RoundResult(histogram.Percentile(0.99), Math.Max(0, expected - received), peak, cpu.TotalMicroseconds / Math.Max(1, received));
        }
        finally
        {
            foreach (var load in loads)
                load.Dispose();
        }
    }

    private static double Writes(Uri address)
    {
        using var writes = Child.Start(BackendLoad.Role, address.ToString(), "32", "5");
        var line = writes.Expect("writes", TimeSpan.FromSeconds(120)).Split(' ');
        return double.Parse(line[1], CultureInfo.InvariantCulture) / double.Parse(line[2], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// How busy the machine was over the last minute, where the system tells: on a shared machine the latencies mean
    /// something only beside the bare hub's of the same run, and this says how shared it was.
    /// </summary>
    private static double LoadAverage() =>
        File.Exists("/proc/loadavg") && double.TryParse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture, out var load)
            ? load
            : double.NaN;

    /// <summary>The server process alone: its resident memory, as the system counts it.</summary>
    private static double MemoryMb(Process server)
    {
        if (server.HasExited)
            return 0;
        server.Refresh();
        return server.WorkingSet64 / (1024.0 * 1024.0);
    }

    private static Uri Address(Child host) =>
        new($"http://127.0.0.1:{host.Expect("port", TimeSpan.FromSeconds(120)).Split(' ')[1]}/");

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
