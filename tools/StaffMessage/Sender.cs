/*
 * Parses the command line, signs in through Backend, connects to the chat, sends one
 * AdminMessageCommand and turns the outcome into an exit code. Nothing here awaits: Run starts a
 * request, then Pump steps the runtime and services the chat until a callback has changed a
 * captured local or time runs out. The steps depend on their order, since the runtime must be
 * entered and given its transport before the sign-in, and the sign-in must succeed before the chat
 * is opened.
 */
using Pellomar.Content;
using TovanGames.ChatCommands;
using TovanGames.ChatInternal;

namespace Pellomar.StaffMessage;

/// <summary>
/// Signs in as a staff account, sends one staff message over the chat and leaves. The games show it only when the server
/// names this account among its staff (its setting, or a line of staff.txt beside its database): the first run prints
/// the account's player id to put there.
/// </summary>
public static class Sender
{
    private const string Usage = """
        Sends a staff message to the players.

          StaffMessage --login SECRET --message TEXT [--channel NAME | --player ID] [--close-game] [--server URL]

          --login       the staff account's own login, kept secret; the same one each time is the same account
          --message     the text, shown to the players as it stands
          --channel     the chat channel to send to (English by default)
          --player      one player's id, to send to them alone
          --close-game  the players' games close once they have read it
          --server      the server's address (http://127.0.0.1:47615 by default)
        """;

    /// <summary>
    /// Limits each wait separately, not the whole run: sign-in, title data and chat connection may
    /// take 20 seconds each, so about a minute can pass before the last one gives up.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public static int Run(string[] args)
    {
        // Bad arguments end with 2, before any runtime exists; failures after this point end with
        // 1 through Fail.
        if (Options.Parse(args) is not { } options)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        using var runtime = new Runtime();
        using var entered = runtime.Enter();
        GameContent.Install(runtime);
        runtime.Provide<ITransport>(new NetworkTransport(options.Server));

        // Shared by the callbacks below; still null after a failed wait, it means that time ran
        // out with no error reported.
        string? failure = null;
        Backend.Send(new DeviceLoginRequest(options.Login), login => Console.WriteLine("Signed in as player " + login.PlayerId), failed => failure = failed.Report);
        // Pump also returns true when the sign-in was refused, so failure has to be tested again
        // after it.
        if (!Pump(runtime, () => Backend.IsLoggedIn || failure is not null) || failure is not null)
            return Fail("Could not sign in: " + (failure ?? "the server did not answer"));

        var chat = new ChatConnection();
        var connected = false;
        // Both handlers are attached before Connect, so no event it raises can be missed.
        chat.Connected += () => connected = true;
        chat.Disconnected += () => failure = "the chat closed the connection";
        chat.Connect(ApplicationId(), ProtocolVersion.Current.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!Pump(runtime, () => connected || failure is not null, chat) || !connected)
            return Fail("Could not reach the chat: " + (failure ?? "it did not answer"));

        // Not delivered back to the sender: this account is no player of its own message.
        var text = new CommandParser().Compress(new AdminMessageCommand { Message = options.Message, CloseGame = options.CloseGame, IncludeSelf = false });
        var sent = options.Player is { } player ? chat.SendPrivate(player, text) : chat.Publish(options.Channel, text);
        // The condition never holds, so this runs its full second, at most some 50 rounds of
        // Service, before the connection is closed. Its false result is expected.
        Pump(runtime, () => false, chat, TimeSpan.FromSeconds(1));
        chat.Disconnect();
        if (!sent)
            return Fail("The chat did not take the message.");

        Console.WriteLine(options.Player is { } to ? "Sent to player " + to + "." : "Sent to the channel " + options.Channel + ".");
        return 0;
    }

    /// <summary>The chat application that the games speak, from the title data as they read it, or the game's own.</summary>
    private static string ApplicationId()
    {
        // Null means no answer yet and empty means an answer without the key, so a missing key
        // ends the wait at once. Either way the configured id is used.
        string? id = null;
        Backend.Send(new TitleDataRequest(["NetworkChatID"]), data => id = data.Data.GetValueOrDefault("NetworkChatID") ?? "");
        Pump(Runtime.Current, () => id is not null);
        return id is { Length: > 0 } ? id : ChatConfig.Current.ApplicationId;
    }

    /// <summary>Runs frames, as a game would, until the condition holds or the patience runs out.</summary>
    private static bool Pump(Runtime runtime, Func<bool> done, ChatConnection? chat = null, TimeSpan? patience = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > (patience ?? Patience))
                return false;
            // The step matches the 20 millisecond sleep below, keeping game time roughly level
            // with real time.
            runtime.Step(0.02f);
            chat?.Service();
            Thread.Sleep(20);
        }

        return true;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }

    private sealed record Options(string Login, string Message, string Channel, string? Player, bool CloseGame, Uri Server)
    {
        public static Options? Parse(string[] args)
        {
            string? login = null, message = null, player = null;
            var channel = "English";
            var server = "http://127.0.0.1:" + Endpoints.DefaultPort;
            var close = false;
            for (var i = 0; i < args.Length; i++)
            {
                // Moves i onto the value, so the loop goes on with the next option: with "--login
                // a --message hi", i goes from 0 to 1 here and the loop then reads index 2.
                string? Next() => i + 1 < args.Length ? args[++i] : null;
                switch (args[i])
                {
                    case "--login": login = Next(); break;
                    case "--message": message = Next(); break;
                    // A missing name becomes empty, which the check after the loop rejects,
                    // instead of leaving the default in place.
                    case "--channel": channel = Next() ?? ""; break;
                    case "--player": player = Next(); break;
                    case "--server": server = Next() ?? ""; break;
                    case "--close-game": close = true; break;
                    default: return null;
                }
            }

            if (string.IsNullOrEmpty(login) || message is null || channel.Length == 0 || !Uri.TryCreate(server, UriKind.Absolute, out var address))
                return null;
            return new Options(login, message, channel, player, close, address);
        }
    }
}
