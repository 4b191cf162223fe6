/*
 * Stores raw text under the inbox's player key, runs Initialise and checks what the inbox then
 * holds. Each half has a fixture of its own, so the second starts as a new run that has read no
 * message yet.
 */
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.UI;

public sealed class AdminMessageInboxTests
{
    [Fact]
    public void The_message_is_read_once_a_run_with_its_escapes_and_an_unreadable_one_shows_nothing_and_stays_stored()
    {
        using var game = new AccountFixture();
        game.Client.Do(() =>
        {
            // The bare quotes inside the text are what makes it unreadable.
            DataManager.playerData[AdminMessageInbox.PLAYER_KEY] = """Say "hi" """;
            AdminMessageInbox.Initialise();
            Assert.False(AdminMessageInbox.HasMessage);
            Assert.True(DataManager.HasPlayerKey(AdminMessageInbox.PLAYER_KEY));
        });

        using var second = new AccountFixture();
        second.Client.Do(() =>
        {
            // A verbatim string, so backslash and n are two characters here; the inbox must turn
            // them into the line break expected below.
            DataManager.playerData[AdminMessageInbox.PLAYER_KEY] = @"Line one\nLine two";
            AdminMessageInbox.Initialise();
            DataManager.playerData[AdminMessageInbox.PLAYER_KEY] = "Later";
            AdminMessageInbox.Initialise();
            Assert.Equal("Line one\nLine two", AdminMessageInbox.Message);
            AdminMessageInbox.MarkAsRead();
            Assert.False(AdminMessageInbox.HasMessage);
        });
    }
}
