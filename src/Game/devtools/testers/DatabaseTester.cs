namespace TovanGames;

/// <summary>A tester kept for its place on the bench; it does nothing.</summary>
public sealed class DatabaseTester : Component;
