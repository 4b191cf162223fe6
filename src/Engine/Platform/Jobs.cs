namespace Pellomar.Engine;

/// <summary>Work on other threads. It is handed what it needs, touches no runtime, and answers on a later frame.</summary>
public static class Jobs
{
    public static Pending<T> Run<T>(Func<T> work)
    {
        var pending = new Pending<T>();
        var result = default(T)!;
        Run(() => result = work(), then: () => pending.Complete(result));
        return pending;
    }

    /// <summary>A failure is reported to the runtime, and then goes to <paramref name="failed"/> in place of <paramref name="then"/>.</summary>
    public static void Run(Action work, Action? then, Action<Exception>? failed = null)
    {
        var runtime = Runtime.Current;
        if (runtime.Options.InlineJobs)
            Execute();
        else
            Task.Run(Execute);

        void Execute()
        {
            try
            {
                work();
                if (then is not null)
                    runtime.Post(then);
            }
            catch (Exception exception)
            {
                runtime.Post(() => runtime.Report(exception));
                runtime.Post(() => failed?.Invoke(exception));
            }
        }
    }

    /// <summary>Spreads 0..count-1 over the cores and returns when all are done.</summary>
    public static void For(int count, Action<int> body) => Parallel.For(0, count, body);
}
