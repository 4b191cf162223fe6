namespace Pellomar.Bench;

/// <summary>Measures some figures. Classes that share a name run together.</summary>
public interface IBenchmark
{
    string Name { get; }

    void Run(Action<string, double> report);
}
