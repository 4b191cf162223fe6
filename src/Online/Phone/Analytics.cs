/*
 * Events and user properties become text lines in a journal, and events then go on to the
 * listeners of Logged. Journal, properties, switch and listeners sit together in one State object,
 * which every member reaches through Runtime.Local.
 */
using System.Text.Json;

namespace Pellomar.Online;

/// <summary>A named value of an analytics event: a text, a double or a long.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value);

/// <summary>Writes events and user properties to "analytics.log" in the profile. Nothing leaves the machine.</summary>
public static class Analytics
{
    public const string TutorialCompleteEvent = "tutorial_done";
    public const string LevelUpEvent = "level_gained";
    public const string IndexParameter = "index";
    public const string LevelParameter = "level";

    private sealed class State
    {
        public readonly LocalJournal journal = new("analytics.log");
        public readonly Dictionary<string, string> userProperties = [];
        public bool enabled = true;
        public Action<string, IReadOnlyList<AnalyticsParameter>>? logged;
    }

    private static State My => Runtime.Local<State>();

    public static event Action<string, IReadOnlyList<AnalyticsParameter>>? Logged
    {
        add => My.logged += value;
        remove => My.logged -= value;
    }

    /// <summary>
    /// Returned by reference, so callers assign to it directly; false stops LogEvent but not
    /// SetUserProperty.
    /// </summary>
    public static ref bool CollectionEnabled => ref My.enabled;

    /// <summary>Those set during this run.</summary>
    public static IReadOnlyDictionary<string, string> UserProperties => My.userProperties;

    public static void SetUserProperty(string name, string value)
    {
        My.userProperties[name] = value;
        // JSON escapes line breaks and quotes, so a value stays on one line.
        My.journal.Append($"property {name} = {JsonSerializer.Serialize(value)}");
    }

    public static void LogEvent(string name, params IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!CollectionEnabled)
            return;
        // The invariant culture keeps numbers alike on every machine: a double of 1.5 under
        // "level" gives level="1.5", never "1,5".
        var values = parameters.Select(parameter => FormattableString.Invariant($" {parameter.Name}=\"{parameter.Value}\""));
        My.journal.Append($"event {name}{string.Concat(values)}");
        // Listeners run after the write, so one that throws reaches the caller with the line
        // already handed over.
        My.logged?.Invoke(name, parameters);
    }
}
