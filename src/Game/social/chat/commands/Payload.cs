/*
 * Turns each field into one string in a first-in, first-out queue and parses it back. A command's
 * ToPayload calls the Add methods and its FromPayload the matching Take methods in the same order,
 * because entries carry neither name nor type. Taking from an empty queue throws.
 */
using System.Globalization;

namespace TovanGames.ChatCommands;

/// <summary>The text forms that commands write their fields in, and read them back from.</summary>
public static class Payload
{
    /// <summary>
    /// The general format keeps whole seconds only, so fractions and the DateTime's Kind are lost
    /// on the way.
    /// </summary>
    private const string DateFormat = "G";

    public static void Add(this Queue<string> payload, int value) => payload.Enqueue(value.ToString(CultureInfo.InvariantCulture));

    public static void Add(this Queue<string> payload, bool value) => payload.Enqueue(value ? "True" : "False");

    public static void Add(this Queue<string> payload, DateTime value) => payload.Enqueue(value.ToString(DateFormat, CultureInfo.InvariantCulture));

    public static void Add<T>(this Queue<string> payload, T value) where T : struct, Enum => payload.Enqueue(value.ToString());

    public static void AddJson(this Queue<string> payload, object? value) => payload.Enqueue(Newtonsoft.Json.JsonConvert.SerializeObject(value));

    /// <summary>
    /// Null still takes up an entry, as empty text, so that later fields keep their positions.
    /// </summary>
    public static void Add(this Queue<string> payload, string? value) => payload.Enqueue(value ?? "");

    public static string TakeText(this Queue<string> payload) => payload.Dequeue();

    public static int TakeInt(this Queue<string> payload) => int.Parse(payload.Dequeue(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static bool TakeBool(this Queue<string> payload) => bool.Parse(payload.Dequeue());

    public static DateTime TakeDate(this Queue<string> payload) => DateTime.ParseExact(payload.Dequeue(), DateFormat, CultureInfo.InvariantCulture);

    /// <summary>Only the enumeration's member names: a number is not a member.</summary>
    public static T TakeEnum<T>(this Queue<string> payload) where T : struct, Enum
    {
        var text = payload.Dequeue();
        // Enum.Parse alone would also accept "2", so the exact, case-sensitive name is checked
        // first.
        return Enum.GetNames<T>().Contains(text) ? Enum.Parse<T>(text) : throw new FormatException($"{text} is not a {typeof(T).Name}.");
    }

    public static T TakeJson<T>(this Queue<string> payload) where T : class =>
        Newtonsoft.Json.JsonConvert.DeserializeObject<T>(payload.Dequeue()) ?? throw new FormatException($"No {typeof(T).Name}.");
}
