/*
 * Declares the game's command-line options, checks what was typed, and starts either the game
 * window or the serve command. Run builds the root command, whose validator collects errors during
 * parsing; its action runs only if there are none, turning the options into one DesktopOptions for
 * GameWindow.Run. The action leans on that order: it unwraps the size and builds the address
 * without testing them again. IsProfileName and ParseSize hold the rules for names and sizes, each
 * by a generated pattern.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.RegularExpressions;
using Pellomar.Protocol;

namespace Pellomar.Desktop;

/// <summary>The command line: what a player or a script can ask of the game when starting it.</summary>
public static partial class GameCommand
{
    public static int Run(string[] args)
    {
        var profile = new Option<string>("--profile") { Description = "Which local player to be; each keeps its own settings.", DefaultValueFactory = _ => "default" };
        var data = new Option<string?>("--data") { Description = "The folder for profiles and server data. Generated art stays in the shared cache." };
        var server = new Option<string?>("--server") { Description = "The address of a game server to join instead of the local one." };
        var size = new Option<string>("--size") { Description = "The window's size, as WIDTHxHEIGHT.", DefaultValueFactory = _ => "1280x720" };
        var dev = new Option<bool>("--dev") { Description = "A developer build: the console opens with the back-quote key." };
        // Nullable, so that a seed of 0 still asks for autoplay; null means that the option was
        // not given.
        var autoplay = new Option<long?>("--autoplay") { Description = "Plays by itself on simulated time, its choices drawn from this seed, then closes." };
        var minutes = new Option<int>("--autoplay-minutes") { Description = "How many simulated minutes --autoplay plays.", DefaultValueFactory = _ => 60 };
        var root = new RootCommand("Pellomar: live as a wild animal in a shared world.") { profile, data, server, size, dev, autoplay, minutes, ServeCommand.Create(data) };
        root.Validators.Add(result =>
        {
            // An option left untyped reads as null here, so the patterns pass over it and only
            // typed text is judged.
            if (result.GetValue(profile) is { } name && !IsProfileName(name))
                result.AddError($"The profile name \"{name}\" may use only letters, digits, '-' and '_'.");
            if (result.GetValue(size) is { } text && ParseSize(text) is null)
                result.AddError($"The size \"{text}\" should look like 1280x720, at least 320 wide and 240 high and at most 7680 each way.");
            if (result.GetValue(server) is { } address && !Uri.TryCreate(address, UriKind.Absolute, out _))
                result.AddError($"The server \"{address}\" is not an address such as http://localhost:{Endpoints.DefaultPort}.");
            // Only minutes that were typed are checked: the root's validator sees an untyped option as 0, not its default. Minutes
            // that are no whole number are the parser's own error; reading them here would throw instead.
            if (result.GetResult(minutes) is { Implicit: false, Tokens: [var typed] }
                && int.TryParse(typed.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var playMinutes) && playMinutes is < 1 or > 24 * 60)
                result.AddError("The autoplay's minutes should be from 1 to 1440.");
        });
        // The validator has already refused a size that ParseSize turns to null and an address
        // that Uri cannot read, so neither throws here. Without a seed the minutes are ignored.
        root.SetAction(result => GameWindow.Run(new DesktopOptions
        {
            Profile = result.GetValue(profile)!,
            DataFolder = Path.GetFullPath(result.GetValue(data) ?? UserFolders.Data),
            Server = result.GetValue(server) is { } address ? new Uri(address) : null,
            Size = ParseSize(result.GetValue(size)!)!.Value,
            Dev = result.GetValue(dev),
            Autoplay = result.GetValue(autoplay) is { } seed ? new AutoplayOptions(seed, result.GetValue(minutes)) : null,
        }));
        var parsed = root.Parse(args);
        if (parsed.Errors is [var first, ..])
        {
            // Only the first error is shown, its own full stop trimmed so that the sentence does
            // not end in two. The exit code 2 differs from the 1 that GameWindow.Run returns when
            // no window can be opened.
            Console.Error.WriteLine($"{first.Message.TrimEnd('.')}. Try --help.");
            return 2;
        }

        return parsed.Invoke();
    }

    /// <summary>A profile is a folder under the data folder, so its name may not climb out of it.</summary>
    public static bool IsProfileName(string name) => ProfileName().IsMatch(name);

    public static (int Width, int Height)? ParseSize(string text)
    {
        var match = SizeText().Match(text);
        if (!match.Success)
            return null;

        // At most four digits a side reach this, so the numbers cannot overflow; the range is a
        // separate test. 1280x720 gives (1280, 720), while 300x240 fits the pattern but gives
        // null, 300 being under 320.
        int width = int.Parse(match.Groups[1].Value), height = int.Parse(match.Groups[2].Value);
        return width is >= 320 and <= 7680 && height is >= 240 and <= 7680 ? (width, height) : null;
    }

    /// <summary>
    /// Dots and slashes are outside the set, so ".." and "a/b" fail, as do an empty name and one of
    /// 41 characters.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]{1,40}$")]
    private static partial Regex ProfileName();

    [GeneratedRegex(@"^(\d{3,4})[xX](\d{3,4})$")]
    private static partial Regex SizeText();
}
