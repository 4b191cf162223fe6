using System.Diagnostics;

namespace Pellomar.Online.Tests;

/// <summary>For a client on the real clock against a real server: frames run until something is done.</summary>
public static class RealTime
{
    public static void Pump(Runtime runtime, Func<bool> done, double seconds = 60)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException("The requests were not all answered.");
            runtime.Step(1 / 30f);
            Thread.Sleep(2);
        }
    }

    public static TResult Ask<TResult>(Runtime runtime, BackendRequest<TResult> request)
    {
        TResult? answer = default;
        var answered = false;
        Backend.Send(request, result => (answer, answered) = (result, true));
        Pump(runtime, () => answered);
        return answer!;
    }
}
