namespace TovanGames;

/// <summary>Marks an object of the den's interface that stands for a job.</summary>
public sealed class DummyUIJob : Component
{
}
