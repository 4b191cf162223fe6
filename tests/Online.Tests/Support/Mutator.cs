/*
 * Produces broken but repeatable input for tests, as raw bytes, as JSON or as single values and
 * texts. Every choice is drawn from one Random, so the same seed and the same sequence of calls
 * give the same output, and one extra draw changes all that follows. The list of other players'
 * ids must not be empty, since Pick throws on an empty list. Random is not thread-safe, so an
 * instance belongs to one thread at a time.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Pellomar.Online.Tests;

/// <summary>
/// Makes messages from well-formed ones, seeded: bytes flipped, cut, repeated or spliced, and JSON members swapped for
/// values of the wrong kind or size, among them the ids of other players.
/// </summary>
public sealed class Mutator(int seed, IReadOnlyList<string> others)
{
    private readonly Random random = new(seed);

    /// <summary>
    /// Hands out the same generator, so draws made by a caller also shift the mutations that
    /// follow.
    /// </summary>
    public Random Random => random;

    public T Pick<T>(IReadOnlyList<T> values) => values[random.Next(values.Count)];

    /// <summary>A well-formed message, or one mutated in one to four ways.</summary>
    public byte[] Bytes(byte[] message, IReadOnlyList<byte[]> corpus)
    {
        // About one message in eight passes unchanged, as the caller's own array and not a copy.
        if (random.Next(8) == 0)
            return message;
        var bytes = message.ToList();
        for (var times = random.Next(1, 5); times > 0; times--)
        {
            // A case whose guard fails falls through to the splice in default, so an emptied
            // message can still grow again.
            switch (random.Next(6))
            {
                case 0 when bytes.Count > 0:
                    // Flips a single bit: with bit 1 drawn, 0x05 becomes 0x07.
                    bytes[random.Next(bytes.Count)] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when bytes.Count > 0:
                    bytes[random.Next(bytes.Count)] = (byte)random.Next(256);
                    break;
                case 2 when bytes.Count > 0:
                    var at = random.Next(bytes.Count);
                    // Min keeps the cut inside the list: with 10 bytes and a start at 8, at most 2
                    // are removed.
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 9)));
                    break;
                case 3:
                    var noise = new byte[random.Next(1, 16)];
                    random.NextBytes(noise);
                    // The + 1 allows insertion at the very end, and into an empty list.
                    bytes.InsertRange(random.Next(bytes.Count + 1), noise);
                    break;
                case 4 when bytes.Count > 1:
                    var start = random.Next(bytes.Count);
                    // ToList copies the slice first; a lazy one would read the list while
                    // InsertRange changes it.
                    var slice = bytes.Skip(start).Take(random.Next(1, 32)).ToList();
                    bytes.InsertRange(random.Next(bytes.Count + 1), slice);
                    break;
                default:
                    var other = Pick(corpus);
                    // Joins a head of this message to a tail of another; either part may be empty
                    // or whole.
                    bytes = [.. bytes.Take(random.Next(bytes.Count + 1)), .. other.Skip(random.Next(other.Length + 1))];
                    break;
            }
        }

        return [.. bytes];
    }

    /// <summary>A JSON text with one to three of its values replaced.</summary>
    public string Json(string text)
    {
        // The text must be valid JSON other than a bare null: Parse throws on bad syntax and
        // returns null for that literal.
        var root = JsonNode.Parse(text)!;
        for (var times = random.Next(1, 4); times > 0; times--)
        {
            // The root has no parent to be replaced in, so it is left out. The tree is walked anew
            // each round because a replacement may have removed nodes or added some.
            var nodes = Walk(root).Where(node => node.Parent is not null).ToList();
            if (nodes.Count == 0)
                break;
            var node = Pick(nodes);
            // A JsonNode can have only one parent, so each replacement needs a newly made value.
            var value = Value();
            switch (node.Parent)
            {
                case JsonObject parent:
                    parent[node.GetPropertyName()] = value;
                    break;
                case JsonArray array:
                    array[node.GetElementIndex()] = value;
                    break;
            }
        }

        return root.ToJsonString();
    }

    /// <summary>Any value: a wrong kind, an edge of a range, a long text, another player's id.</summary>
    public JsonNode? Value() => random.Next(14) switch
    {
        0 => null,
        1 => JsonValue.Create(0),
        2 => JsonValue.Create(-1),
        3 => JsonValue.Create(int.MaxValue),
        4 => JsonValue.Create(long.MinValue),
        5 => JsonValue.Create(1e308),
        6 => JsonValue.Create(""),
        7 => JsonValue.Create(new string('x', random.Next(200, 400))),
        8 => JsonValue.Create(Pick(others)),
        9 => new JsonArray(JsonValue.Create(Pick(others)), JsonValue.Create(1)),
        10 => new JsonObject { [Pick(others)] = JsonValue.Create(Pick(others)) },
        11 => JsonValue.Create(random.Next(2) == 0),
        12 => JsonValue.Create("\u202E\0\u200B" + random.Next()),
        _ => JsonValue.Create(random.Next(-5, 100)),
    };

    /// <summary>
    /// The last arm has just twenty outcomes, r0 to r19, so repeated draws often give the same
    /// text.
    /// </summary>
    public string Text() => random.Next(5) switch
    {
        0 => "",
        1 => Pick(others),
        2 => new string('n', random.Next(100, 300)),
        3 => "\0\u202E" + random.Next(),
        _ => "r" + random.Next(20),
    };

    /// <summary>
    /// Yields a node and then its descendants, depth first. JSON nulls are null references here and
    /// are skipped: {"a":null,"b":[1]} gives the object, the array and the 1.
    /// </summary>
    private static IEnumerable<JsonNode> Walk(JsonNode? node)
    {
        if (node is null)
            yield break;
        yield return node;
        var children = node switch
        {
            JsonObject entries => entries.Select(entry => entry.Value),
            JsonArray elements => elements.AsEnumerable(),
            _ => [],
        };
        foreach (var child in children.ToList())
        {
            foreach (var each in Walk(child))
                yield return each;
        }
    }

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
