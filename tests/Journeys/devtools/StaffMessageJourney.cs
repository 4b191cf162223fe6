/*
 * Checks that a private chat command carrying a staff message is shown and obeyed only when its
 * sender's account is listed as staff. Sender signs in a bare account, and each test writes the
 * staff account's id into the server's staff.txt and restarts the server before the receiving
 * player starts. Send then connects an account to the chat and posts the command, and the test
 * watches the receiving game's dialogue and whether that game keeps running.
 */
using Pellomar.Content.UI;
using Pellomar.Journeys.Session;
using TovanGames.ChatCommands;
using TovanGames.ChatInternal;

namespace Pellomar.Journeys.Interface;

public sealed class StaffMessageJourney
{
    /// <summary>
    /// The tag, the line break and the bracketed token must all arrive untouched, since both tests
    /// compare the dialogue's CurrentText with this whole string.
    /// </summary>
    private const string Text = "The server restarts in [b]5 minutes[/b].\nPlease find a safe spot, {[A]}!";

    /// <summary>An account signed in with no game of its own, as the staff's sender tool is.</summary>
    private static (TestClient Client, string PlayerId) Sender(TestWorld world, string login)
    {
        var client = world.AddClient(login);
        string? id = null;
        client.Do(() => Backend.Send(new DeviceLoginRequest(login), answer => id = answer.PlayerId));
        // The login is answered through a callback, so id stays null until the world has run for a
        // while; waiting here is what makes the id! below hold.
        world.RunUntil(() => id is not null, 10);
        return (client, id!);
    }

    /// <summary>What the sender tool does: connects to the chat and sends the message to one player.</summary>
    private static void Send(TestWorld world, TestClient sender, string to, bool closeGame)
    {
        var chat = sender.Get(() => new ChatConnection());
        var connected = false;
        sender.Do(() =>
        {
            chat.Connected += () => connected = true;
            chat.Connect(ChatConfig.Current.ApplicationId, ProtocolVersion.Current.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        // The wait itself calls Service on each check so that the connection can move on and raise
        // Connected; the handler is attached before Connect, so the event cannot be missed.
        sender.RunUntil(() =>
        {
            chat.Service();
            return connected;
        }, 10);
        var text = sender.Get(() => new CommandParser().Compress(new AdminMessageCommand { Message = Text, CloseGame = closeGame, IncludeSelf = false }));
        Assert.True(sender.Get(() => chat.SendPrivate(to, text)));
    }

    [Fact]
    public void A_staff_message_shows_as_it_was_written_and_closes_the_game_only_after_close_while_the_same_from_a_player_does_nothing()
    {
        using var world = new TestWorld();
        var (staff, staffId) = Sender(world, "staff-desk");
        // The id is known only after the sign-in, so the order is fixed: sign in, write the list,
        // restart the server, then start the player's game.
        File.WriteAllText(Path.Combine(world.Server.Options.DataFolder, "staff.txt"), "# the game's staff\n" + staffId + "\n");
        world.RestartServer();

        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntil(() => Chat.Instance is { IsConnected: true }, 30);
        var ashId = ash.Get(() => IdentityInfo.PlayerID);
        Assert.True(ash.Get(() => ChatConfig.IsStaff(staffId)));

        // A player sends the very same command: the game hears it, and shows nothing.
        var (player, _) = Sender(world, "pretender");
        Send(world, player, ashId, closeGame: true);
        // Nothing may show in the seconds that the staff's message takes to show.
        world.Run(2.5f);
        Assert.DoesNotContain(ash.VisibleTexts(), text => text.Contains("server restarts", StringComparison.Ordinal));
        Assert.True(ash.IsRunning);

        Send(world, staff, ashId, closeGame: true);
        ash.RunUntil(() => TutorialDialogue.Instance?.IsShowingDialogue == true, 10);
        ash.RunUntil(() => TutorialDialogue.Instance!.CurrentText == Text);
        ash.RunUntilScreenAtRest();
        MenuVisit.Picture(ash, "staff-message");
        // The game must not close by itself while the message waits for its close.
        world.Run(5);
        Assert.True(ash.IsRunning);

        ash.Tap("Close");
        world.RunUntil(() => !ash.IsRunning, 5);
    }

    [Fact]
    public void A_staff_message_that_keeps_the_game_open_lets_the_player_play_on_after_close()
    {
        using var world = new TestWorld();
        var (staff, staffId) = Sender(world, "staff-desk");
        File.WriteAllText(Path.Combine(world.Server.Options.DataFolder, "staff.txt"), staffId + "\n");
        world.RestartServer();

        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntil(() => Chat.Instance is { IsConnected: true }, 30);
        // In French the close button reads "Fermer", while the message must still equal Text, as
        // staff wrote it.
        ash.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Translations.French));
        Send(world, staff, ash.Get(() => IdentityInfo.PlayerID), closeGame: false);
        ash.RunUntil(() => TutorialDialogue.Instance?.IsShowingDialogue == true, 10);
        ash.RunUntil(() => TutorialDialogue.Instance!.CurrentText == Text);
        ash.RunUntilSettled("Fermer");
        ash.Tap("Fermer");
        // A running game is not enough to play on: the interface lock must also be gone after the
        // close.
        ash.RunUntil(() => !UILocker.EverythingLocked);
        Assert.True(ash.IsRunning);
    }
}
