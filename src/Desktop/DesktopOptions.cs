namespace Pellomar.Desktop;

/// <summary>What the player asked for on the command line. The running game can read it through <c>Runtime.Find</c>.</summary>
public sealed record DesktopOptions
{
    public required string Profile { get; init; }
    public required string DataFolder { get; init; }

    /// <summary>A server to join; null looks for one on this machine, and hosts one if there is none.</summary>
    public Uri? Server { get; init; }
    public (int Width, int Height) Size { get; init; } = (1280, 720);

    /// <summary>A developer build, with its console; a player's build has none.</summary>
    public bool Dev { get; init; }

    /// <summary>Unattended play on simulated time, for measuring long sessions; null for a person at the window.</summary>
    public AutoplayOptions? Autoplay { get; init; }

    public string ProfileFolder => Path.Combine(DataFolder, "profiles", Profile);
}
