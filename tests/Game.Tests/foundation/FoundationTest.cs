namespace TovanGames.Tests;

/// <summary>A test inside a runtime of its own, with no content installed. An exception in a callback or routine fails it.</summary>
public abstract class FoundationTest : IDisposable
{
    protected const float FrameSeconds = 1 / 60f;

    private readonly Runtime.Scope scope;

    protected FoundationTest()
    {
        scope = Runtime.Enter();
        Runtime.Faulted += Faults.Add;
    }

    protected Runtime Runtime { get; } = new(new() { Seed = 1, InlineJobs = true });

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

    protected static T Spawn<T>(string name = "Thing") where T : Component, new() => new Entity(name).Add<T>();
}
