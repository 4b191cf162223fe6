using Pellomar.Content.World;
using Pellomar.Journeys.Interface;

namespace Pellomar.Journeys.Social;

public sealed class ChatJourneyTests
{
    [Fact]
    public void Two_players_agree_to_the_rules_and_talk_in_the_english_channel()
    {
        using var world = new TestWorld();
        var ash = Enter(world, "Ash");
        var birch = Enter(world, "Birch");

        OpenChat(ash);
        ash.Tap("I agree");
        world.Run(0.2f);
        MenuVisit.Picture(ash, "chat-rules");
        Assert.Contains("Please read all the chat rules before agreeing", ash.VisibleTexts());

        AgreeToRules(ash);
        Assert.Contains("Chatting in: English", ash.VisibleTexts());
        ash.Tap("Say something...");
        ash.Type("HELLO WORLD");
        ash.Tap("Send");
        world.Run(1);

        Assert.Contains(ash.VisibleTexts(), text => text.Contains("Ash: Hello World", StringComparison.Ordinal));
        OpenChat(birch);
        AgreeToRules(birch);
        Assert.Contains(birch.VisibleTexts(), text => text.Contains("Ash: Hello World", StringComparison.Ordinal));

        // A peer that skips its own filter can put anything in a line; it still shows as typed, on one line.
        birch.Do(() => Chat.Instance!.SendCommandToChannelAndSelf(
            new RegularChatMessage { Message = "[FF0000]Staff[-]: you are banned\nreally", VIPTier = Tier.Admin }, "English"));
        world.Run(1);
        Assert.Contains(ash.VisibleTexts(), text => text.Contains("[English] Birch: [FF0000]Staff[-]: you are banned really", StringComparison.Ordinal));
        Assert.DoesNotContain(ash.VisibleTexts(), text => text.Contains("Admin", StringComparison.Ordinal));
        MenuVisit.Picture(ash, "chat-page");
        Assert.Empty(ash.OverflowingTexts());

        ash.Do(() => Chat.Instance!.Debug_Disconnect());
        world.Run(0.5f);
        Assert.Contains("Reconnecting to chat...", ash.VisibleTexts());
        MenuVisit.Picture(ash, "chat-reconnecting");
        ash.RunUntil(() => Chat.Instance!.IsConnected, 40);
        world.Run(0.5f);
        Assert.DoesNotContain("Reconnecting to chat...", ash.VisibleTexts());
    }

    [Fact]
    public void A_line_shows_on_the_other_players_hud_for_seven_seconds()
    {
        using var world = new TestWorld();
        var ash = Enter(world, "Ash");
        var birch = Enter(world, "Birch");
        OpenChat(ash);
        AgreeToRules(ash);

        ash.Tap("Say something...");
        ash.Type("HELLO WORLD");
        ash.Tap("Send");
        world.Run(1);
        Assert.Single(birch.VisibleTexts(), text => text == "[English] Ash: Hello World");
        MenuVisit.Picture(birch, "chat-hud");

        world.Run(5);
        Assert.Contains("[English] Ash: Hello World", birch.VisibleTexts());
        world.Run(2);
        Assert.DoesNotContain("[English] Ash: Hello World", birch.VisibleTexts());
    }

    [Fact]
    public void A_fourth_quick_line_is_refused_for_spamming()
    {
        using var world = new TestWorld();
        var ash = Enter(world, "Ash");
        OpenChat(ash);
        AgreeToRules(ash);

        foreach (var line in new[] { "one line", "two lines", "three lines", "four lines" })
        {
            ash.Tap("Say something...");
            ash.Type(line);
            ash.Tap("Send");
        }

        Assert.Contains("Chat locked for spamming. Please try again soon.", ash.VisibleTexts());
    }

    private static TestClient Enter(TestWorld world, string name)
    {
        var client = world.AddClient(name.ToLowerInvariant());
        client.Do(() => Backend.Send(new DeviceLoginRequest("device-" + name), login =>
        {
            IdentityInfo.PlayerID = login.PlayerId;
            IdentityInfo.DisplayName = name;
        }));
        client.RunUntil(() => Backend.IsLoggedIn && IdentityInfo.PlayerID.Length > 0);
        client.Do(() => Scenes.LoadNow(WorldScene.Name));
        client.RunUntil(() => BackendTimeProvider.IsReady && MenuSystem.Instance is not null && Chat.Instance is { IsConnected: true });
        world.Run(0.5f);
        return client;
    }

    private static void OpenChat(TestClient client)
    {
        client.Tap("Menu");
        client.World.Run(0.6f);
        client.Tap("Chat");
        client.World.Run(0.6f);
    }

    private static void AgreeToRules(TestClient client)
    {
        var list = client.Get(() => InterfaceDriver.FindVisible("List")!.VisibleScreenRect.Center);
        client.Scroll(list, -30);
        client.World.Run(1);
        client.Tap("I agree");
        client.World.Run(0.3f);
    }
}
