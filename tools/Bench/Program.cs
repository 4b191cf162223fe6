/*
 * Runs the benchmarks that carry the name given as first argument and prints their figures, or
 * acts as a helper process when the arguments match a role. Roles are tried first and return their
 * own exit code; unusable names or settings return 2.
 */
using System.Globalization;
using Pellomar.Bench;

if (args is [BareWindow.Argument])
{
    BareWindow.Run();
    return 0;
}

// Benchmarks are found by reflection, so a new one needs only a public parameterless constructor.
// The lookup lets several share a name.
var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBenchmark)))
    .Select(type => (IBenchmark)Activator.CreateInstance(type)!)
    .ToLookup(benchmark => benchmark.Name);

// The server benchmark runs its servers and its load clients as processes of this same program.
switch (args)
{
    case [ServerHost.Role, var kind, var folder]:
        return await ServerHost.Run(kind, folder);
    case [RelayLoad.Role, var kind, var server, var first, var rooms, var perRoom, var rate, var seconds]:
        return await RelayLoad.Run(kind, new Uri(server), Number(first), Number(rooms), Number(perRoom), Number(rate), double.Parse(seconds, CultureInfo.InvariantCulture));
    case [BackendLoad.Role, var server, var clients, var seconds]:
        return await BackendLoad.Run(new Uri(server), Number(clients), double.Parse(seconds, CultureInfo.InvariantCulture));
}

if (args is not [var name, .. var options] || !benchmarks.Contains(name))
{
    Console.Error.WriteLine($"Name one benchmark: {string.Join(", ", benchmarks.Select(group => group.Key).Order())}.");
    return 2;
}

// All are configured before any runs, so a bad setting ends the program before time is spent
// measuring.
foreach (var benchmark in benchmarks[name])
{
    try
    {
        if (benchmark is IConfigurable configurable)
            configurable.Configure(options);
        else if (options.Length > 0)
            throw new ArgumentException($"{name} takes no settings.");
    }
    catch (Exception problem) when (problem is ArgumentException or FormatException)
    {
        Console.Error.WriteLine(problem.Message);
        return 2;
    }
}

// Figures keep at most three decimals: 1.23456 ends as 1.235.
foreach (var benchmark in benchmarks[name])
    benchmark.Run((figure, value) => Console.WriteLine($"{name}.{figure}: {value:0.###}"));
return 0;

static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
