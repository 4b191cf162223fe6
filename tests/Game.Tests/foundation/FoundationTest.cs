namespace TovanGames.Tests;

/// <summary>A test inside a runtime of its own, with no content installed. An exception in a callback or routine fails it.</summary>
public abstract class FoundationTest : Pellomar.Engine.Tests.EngineTest
{
    protected static T Spawn<T>(string name = "Thing") where T : Component, new() => new Entity(name).Add<T>();
}
