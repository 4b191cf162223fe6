using System.Collections;
using Newtonsoft.Json;

namespace TovanGames.WeeklyEvents;

/// <summary>The built events in their order; the manager reorders and edits the list behind it.</summary>
public sealed class WeeklyEventCollection : IReadOnlyList<WeeklyEvent>
{
    public readonly List<WeeklyEvent> _events = [];

    public WeeklyEvent this[int index] => _events[index];

    public int Count => _events.Count;

    public List<WeeklyEvent> List => _events;

    public void Add(WeeklyEvent weekly) => _events.Add(weekly);

    public void Remove(WeeklyEvent weekly) => _events.Remove(weekly);

    public IEnumerator<WeeklyEvent> GetEnumerator() => _events.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public List<WeeklyEventProgress> GetProgress() => [.. _events.Select(weekly => weekly.Progress)];

    public static WeeklyEventCollection Build(string eventJson, string progressJson) => Build(ToEventData(eventJson), ToEventProgress(progressJson));

    /// <summary>An event without progress starts from nothing; one whose rewards cannot be built is left out.</summary>
    public static WeeklyEventCollection Build(List<WeeklyEventData> eventData, List<WeeklyEventProgress> progressData)
    {
        var collection = new WeeklyEventCollection();
        foreach (var data in eventData)
        {
            var progress = progressData.FirstOrDefault(each => each.EventID == data.ID) ?? new WeeklyEventProgress { EventID = data.ID };
            try
            {
                collection.Add(new WeeklyEvent(data, progress));
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                Log.Warning("Failed to build event. Error: " + error.Message);
            }
        }

        return collection;
    }

    public static List<WeeklyEventData> ToEventData(string json, JsonSerializerSettings? settings = null) =>
        Parse<WeeklyEventData>(json, "Failed to deserialize json to WeeklyEventData List.", settings);

    public static List<WeeklyEventProgress> ToEventProgress(string json, JsonSerializerSettings? settings = null) =>
        Parse<WeeklyEventProgress>(json, "Failed to deserialize json to WeeklyEventProgress List.", settings);

    /// <summary>
    /// Joins two copies of the same events: for each event the copy with the larger completion wins, and a replaced one
    /// moves to the end. The claimed rewards of both copies are united, so that a reward claimed on another device does
    /// not pay again because its copy lost on points.
    /// </summary>
    public static WeeklyEventCollection Combine(WeeklyEventCollection first, WeeklyEventCollection second)
    {
        var result = new WeeklyEventCollection();
        result._events.AddRange(first._events);
        foreach (var weekly in second)
        {
            var found = result._events.FirstOrDefault(each => each.Equals(weekly));
            if (found is null)
            {
                result.Add(weekly);
                continue;
            }

            var (winner, loser) = weekly.Completion > found.Completion ? (weekly, found) : (found, weekly);
            if (winner == weekly)
            {
                result.Remove(found);
                result.Add(weekly);
            }

            winner.TakeClaims(loser.Progress.ClaimedRewards);
        }

        return result;
    }

    /// <summary>
    /// Reads one small event and its progress, so that the reader has worked out these types, on any thread, before the
    /// world first reads the device's copy on the main one.
    /// </summary>
    public static (List<WeeklyEventData> Events, List<WeeklyEventProgress> Progress) WarmUpReading(JsonSerializerSettings settings) => (
        ToEventData("""[{"ID":0,"T":"","D":"","S":{"S":0},"Du":7,"C":{"VIP":1,"P":0},"TS":0,"Tiers":[{"B":0,"P":{"T":0,"C":1,"Q":1},"R":{"T":1,"R":1,"Q":1}}]}]""", settings),
        ToEventProgress("""[{"ID":0,"BP":0,"R":[0]}]""", settings));

    private static List<T> Parse<T>(string json, string failure, JsonSerializerSettings? settings)
    {
        try
        {
            return JsonConvert.DeserializeObject<List<T>>(json, settings) ?? [];
        }
        catch (JsonException error)
        {
            Log.Error(failure + "\n" + error.Message + "\nJson: " + json);
            return [];
        }
    }
}
