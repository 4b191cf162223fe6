namespace TovanGames;

/// <summary>
/// A typed console line: the command word and its arguments. Arguments are parted at single spaces, and a quoted stretch
/// is one argument, so <c>give "a b" 10</c> is <c>give</c> with "a b" and "10".
/// </summary>
public sealed class DevConsoleInput
{
    public string Command { get; } = "";

    public string[] Args { get; } = [];

    /// <summary>Everything after the command word.</summary>
    public string ArgsStr { get; } = "";

    public DevConsoleInput(string? input)
    {
        if (string.IsNullOrWhiteSpace(input))
            return;

        var line = input.Trim();
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        if (space < 0)
        {
            Command = line;
            return;
        }

        Command = line[..space];
        ArgsStr = line[(space + 1)..];
        var args = new List<string>();
        var inQuotes = false;
        foreach (var raw in ArgsStr.Split(' '))
        {
            var quotes = raw.Count(c => c == '"');
            var piece = raw.Replace("\"", "", StringComparison.Ordinal);
            if (inQuotes)
            {
                args[^1] += " " + piece;
                inQuotes = quotes == 0;
            }
            else
            {
                args.Add(piece);
                inQuotes = quotes == 1;
            }
        }

        Args = [.. args];
    }

    public bool TryGetStringArg(int index, out string? arg)
    {
        arg = index >= 0 && index < Args.Length ? Args[index] : null;
        return arg is not null;
    }

    public bool TryGetIntArg(int index, out int arg)
    {
        arg = 0;
        return TryGetStringArg(index, out var text) && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out arg);
    }
}
