using Pellomar.Bench;

var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBenchmark)))
    .Select(type => (IBenchmark)Activator.CreateInstance(type)!)
    .ToLookup(benchmark => benchmark.Name);

if (args is not [var name] || !benchmarks.Contains(name))
{
    Console.Error.WriteLine($"Name one benchmark: {string.Join(", ", benchmarks.Select(group => group.Key).Order())}.");
    return 2;
}

foreach (var benchmark in benchmarks[name])
    benchmark.Run((figure, value) => Console.WriteLine($"{name}.{figure}: {value:0.###}"));
return 0;
