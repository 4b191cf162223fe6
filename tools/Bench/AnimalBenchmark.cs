namespace Pellomar.Bench;

/// <summary>What an animal costs: building one body from nothing.</summary>
public sealed class AnimalBenchmark : IBenchmark
{
    public string Name => "animals";

    public void Run(Action<string, double> report)
    {
        var plan = Pellomar.Content.AnimalBodies.Plan(AnimalTypes.Wolf);
        void Build() => BodyBuilder.Build(plan);

        Measure.WarmUp(Build, seconds: 2);
        report("build_ms", Measure.MedianMs(9, Build));
    }
}
