using System.Collections;
using System.Reflection;

namespace Pellomar.Bench;

/// <summary>
/// How many handlers each of a game's events holds, and how many entries each of its lasting lists and maps: the state
/// behind the game's statics, read field by field. Taken at two times, the entries that grew with play are where a
/// left scene's objects are kept.
/// </summary>
public static class SoakCensus
{
    /// <summary>The counts of every running game, added up under "State.field".</summary>
    public static Dictionary<string, long> Take(IEnumerable<TestClient> clients)
    {
        var counts = new Dictionary<string, long>();
        foreach (var client in clients.Where(client => client.IsRunning))
        {
            foreach (var state in client.Runtime.LocalStates.OfType<object>())
            {
                for (var type = state.GetType(); type is not null && type != typeof(object); type = type.BaseType)
                {
                    foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        long count = field.GetValue(state) switch
                        {
                            Delegate handlers => handlers.GetInvocationList().Length,
                            ICollection items => items.Count,
                            _ => -1,
                        };
                        if (count >= 0)
                        {
                            var key = $"{state.GetType().FullName}.{field.Name}";
                            counts[key] = counts.GetValueOrDefault(key) + count;
                        }
                    }
                }
            }
        }

        return counts;
    }

    /// <summary>The entries that grew most from the first count to the second, as "name: before -> after".</summary>
    public static IEnumerable<string> Growth(Dictionary<string, long> before, Dictionary<string, long> after, int most = 20) =>
        after.Select(pair => (pair.Key, Before: before.GetValueOrDefault(pair.Key), After: pair.Value))
            .Where(entry => entry.After > entry.Before)
            .OrderByDescending(entry => entry.After - entry.Before)
            .Take(most)
            .Select(entry => $"{entry.Key}: {entry.Before} -> {entry.After}");
}
