namespace TovanGames;

/// <summary>Marks the test bench as a scene for trying things out; it does nothing.</summary>
public sealed class TestScene : Component;
