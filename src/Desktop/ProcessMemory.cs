using System.Globalization;

namespace Pellomar.Desktop;

/// <summary>What this process holds in memory now, and the most it has held, from the kernel's own count.</summary>
internal static class ProcessMemory
{
    public static (double ResidentMb, double PeakMb) Read()
    {
        double resident = 0, peak = 0;
        if (!File.Exists("/proc/self/status"))
            return (resident, peak);
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                resident = Megabytes(line);
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                peak = Megabytes(line);
        }

        return (resident, peak);
    }

    // The kernel counts in kilobytes: "VmRSS:   523412 kB".
    private static double Megabytes(string line) =>
        long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
}
