/*
 * Checks how background jobs hand their results back to a runtime. A job started with Jobs.Run
 * finishes for its caller during a later Runtime.Step, which is where its callbacks run, so each
 * test enters a runtime, starts work and then steps. One test uses a real pool thread; the other
 * runs jobs inline, so that a single step is enough to see failures reach the callback, the
 * Faulted event and the logger.
 */
using Microsoft.Extensions.Logging;

namespace Pellomar.Engine.Tests;

public sealed class JobTests
{
    [Fact]
    public void Work_runs_on_another_thread_and_its_answer_arrives_on_a_later_frame_in_its_runtime()
    {
        using var runtime = new Runtime(new() { Seed = 1 });
        using var scope = runtime.Enter();
        var mainThread = Environment.CurrentManagedThreadId;
        var workThread = 0;
        Runtime? answeredIn = null;

        var pending = Jobs.Run(() =>
        {
            workThread = Environment.CurrentManagedThreadId;
            return 6 * 7;
        });
        pending.Then(_ => answeredIn = Runtime.Current);
        // Holds however fast the pool thread is, because the answer is delivered by a step and
        // none has run yet.
        Assert.False(pending.IsDone);

        // The work waits for a free pool thread, which a busy machine may be slow to give.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The time limit turns an answer that never comes into a failed assertion below instead of
        // a test that hangs.
        while (!pending.IsDone && watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(2);
            runtime.Step(1 / 60f);
        }

        Assert.Equal(42, pending.Result);
        Assert.NotEqual(mainThread, workThread);
        Assert.Same(runtime, answeredIn);
    }

    [Fact]
    public void A_failed_job_is_logged_and_goes_to_its_failure_callback_and_a_failing_callback_spares_the_frame()
    {
        var log = new ListLogger();
        using var runtime = new Runtime(new() { Seed = 1, InlineJobs = true, Logger = log });
        using var scope = runtime.Enter();
        Exception? failure = null;
        var faults = new List<Exception>();
        runtime.Faulted += faults.Add;

        Jobs.Run(() => throw new InvalidDataException("broken chunk"), then: null, failed: exception => failure = exception);
        runtime.Post(() => throw new InvalidOperationException("broken callback"));
        var ran = false;
        runtime.Post(() => ran = true);
        runtime.Step(1 / 60f);

        Assert.IsType<InvalidDataException>(failure);
        Assert.True(ran);
        // One fault comes from the job and one from the posted callback: having a failure callback
        // of its own does not keep the job's exception from Faulted.
        Assert.Equal(2, faults.Count);
        Assert.Contains(log.Lines, line => line.StartsWith("Error: broken chunk", StringComparison.Ordinal));
        Assert.Contains(log.Lines, line => line.StartsWith("Error: broken callback", StringComparison.Ordinal));
    }

    private sealed class ListLogger : ILogger
    {
        public List<string> Lines { get; } = [];

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Lines.Add($"{logLevel}: {formatter(state, exception)}");
    }
}
