namespace Pellomar.TestKit;

/// <summary>A simulated world for tests.</summary>
public sealed class TestWorld;
