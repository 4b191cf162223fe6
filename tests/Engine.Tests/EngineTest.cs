namespace Pellomar.Engine.Tests;

/// <summary>A test inside a runtime of its own. An exception in a callback or routine fails it.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float FrameSeconds = 1 / 60f;

    private readonly Runtime.Scope scope;

    protected EngineTest()
    {
        scope = Runtime.Enter();
        Runtime.Faulted += Faults.Add;
    }

    protected Runtime Runtime { get; } = new(new() { Seed = 1, InlineJobs = true });

    /// <summary>A test that expects a fault takes it out of this list.</summary>
    protected List<Exception> Faults { get; } = [];

    public void Dispose()
    {
        Runtime.Dispose();
        scope.Dispose();
        GC.SuppressFinalize(this);
        if (Faults.Count > 0)
            throw new AggregateException(Faults);
    }

    protected void Step(int frames = 1, float seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
            Runtime.Step(seconds);
    }

    protected void Run(float seconds) => Step(Maths.RoundToInt(seconds / FrameSeconds));

    /// <summary>Steps for the seconds given, failing with the message on the first frame where the condition does not hold.</summary>
    protected void Holds(Func<bool> condition, float seconds, string message)
    {
        for (var frame = 0; frame < seconds / FrameSeconds; frame++)
        {
            Assert.True(condition(), message);
            Step();
        }

        Assert.True(condition(), message);
    }

    /// <summary>Steps until the condition holds, failing with the message if it does not within the seconds given.</summary>
    protected void RunUntil(Func<bool> condition, float seconds, string message, float frameSeconds = FrameSeconds)
    {
        for (var frame = 0; frame < seconds / frameSeconds && !condition(); frame++)
            Step(1, frameSeconds);
        Assert.True(condition(), message);
    }
}
