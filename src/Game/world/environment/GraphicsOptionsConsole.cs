using System.Collections.Immutable;
using System.Globalization;

namespace TovanGames;

/// <summary>
/// The settings that the settings page has no row for, because they are for whoever tunes the game on a device: the
/// terrain's three-way mapping, the grass's cut-out, the animals' collision detection, the frame step, the debug counters
/// and the particles. "graphics_option NAME [VALUE]" reads one, or sets it.
/// </summary>
public static class GraphicsOptionsConsole
{
    public const string Command = "graphics_option";

    /// <summary>Each option's name with how it is read and set on the settings.</summary>
    private static readonly ImmutableArray<(string Name, Func<QualitySettings, int> Get, Action<QualitySettings, int> Set)> Options =
    [
        ("triplanar", settings => settings.GetTriplanar(), (settings, value) => settings.SetTriplanar(value)),
        ("grass_discard", settings => settings.GetGrassDiscard(), (settings, value) => settings.SetGrassDiscard(value)),
        ("collisions", settings => settings.GetCollisions(), (settings, value) => settings.SetCollisions(value)),
        ("frame_step", settings => settings.GetDelta(), (settings, value) => settings.SetDeltaTime(value)),
        ("debug", settings => settings.GetDebug(), (settings, value) => settings.SetDebug(value)),
        ("particles", settings => settings.GetParticleToggle(), (settings, value) => settings.SetParticleToggle(value)),
    ];

    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand(Command, "Reads or sets a graphics option that the settings page has no row for", words =>
    {
        if (words.Length == 0 || Options.FirstOrDefault(option => option.Name == words[0]) is not { Name: not null } option)
        {
            Log.Info("Options: " + string.Join(", ", Options.Select(each => each.Name)));
            return;
        }

        var settings = Settings();
        if (words.Length > 1 && int.TryParse(words[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            option.Set(settings, value);
        Log.Info(option.Name + " = " + option.Get(settings).ToString(CultureInfo.InvariantCulture));
    }, typed => Options.Select(option => option.Name).Where(name => name.StartsWith(typed, StringComparison.Ordinal)));

    /// <summary>The settings page's own, or one kept in the scene for the console, so that the kept values stay put.</summary>
    private static QualitySettings Settings() =>
        Scenes.Find<QualitySettings>(includeInactive: true) ?? new Entity("Graphics Options").Add(new QualitySettings());
}
