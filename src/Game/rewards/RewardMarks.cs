namespace TovanGames;

/// <summary>
/// What a server call that pays a reward carries, so that the server knows which reward it pays: a chest's place in its
/// receipt ({"Id", "Index"}), which the server grants once however often it is asked, or the name of what the reward is
/// for, such as "login CHARACTER DAY", under which the server's ledger files the payment, so that a reward paid twice
/// shows there.
/// </summary>
public static class RewardMarks
{
    public const string ChestArgument = "ChestReward";
    public const string GrantArgument = "Grant";

    /// <summary>Puts the mark into a call's arguments: a chest's under its key, a name under its own.</summary>
    public static Dictionary<string, object?> Marked(this Dictionary<string, object?> arguments, object? mark)
    {
        arguments[ChestArgument] = mark is string ? null : mark;
        if (mark is string grant)
            arguments[GrantArgument] = grant;
        return arguments;
    }

    /// <summary>The name of one reward of a batch named <paramref name="grant"/>, by its place in the batch.</summary>
    public static string? Of(string? grant, int place) => grant is null ? null : grant + " " + place.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool IsChests(object? mark) => mark is not null and not string;
}
