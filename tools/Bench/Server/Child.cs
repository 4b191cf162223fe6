using System.Diagnostics;

namespace Pellomar.Bench;

/// <summary>Another process of this program in one of its roles, spoken to a line at a time.</summary>
public sealed class Child : IDisposable
{
    private Child(Process process) => Process = process;

    public Process Process { get; }

    public static Child Start(string role, params string[] arguments)
    {
        var program = Environment.ProcessPath!;
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };

        // Run as "dotnet Bench.dll", the program is the runtime and the assembly comes first.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
            start.ArgumentList.Add(typeof(Child).Assembly.Location);
        start.ArgumentList.Add(role);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return new Child(Process.Start(start)!);
    }

    /// <summary>The first line that starts with the word given; what comes before it is passed over.</summary>
    public string Expect(string word, TimeSpan timeout)
    {
        var reading = Task.Run(() =>
        {
            while (Process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith(word, StringComparison.Ordinal))
                    return line;
            }

            return null;
        });
        if (!reading.Wait(timeout) || reading.Result is not { } found)
            throw new TimeoutException($"A {word} line did not come from {Process.StartInfo.ArgumentList.Last()}.");
        return found;
    }

    public void Tell(string line)
    {
        Process.StandardInput.WriteLine(line);
        Process.StandardInput.Flush();
    }

    public void Dispose()
    {
        try
        {
            Process.StandardInput.Close();
            if (!Process.WaitForExit(TimeSpan.FromSeconds(20)))
                Process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It had gone already.
        }

        Process.Dispose();
    }
}
