namespace Pellomar.Bench;

/// <summary>The player's build of the game, which the benchmarks that time the whole process start.</summary>
public static class GameBuild
{
    public static string Path { get; } = System.IO.Path.GetFullPath(System.IO.Path.Combine(AppContext.BaseDirectory,
        "../../../../../../src/Desktop/bin/Release/net10.0/linux-x64/Pellomar.dll"));

    /// <summary>Whether the build is there; if not, says how to make it.</summary>
    public static bool Exists()
    {
        if (File.Exists(Path))
            return true;
        Console.Error.WriteLine($"Build the game first: dotnet build src/Desktop/Desktop.csproj -c Release ({Path} is missing).");
        return false;
    }
}
