using Pellomar.Content.UI;
using Pellomar.Journeys.Game;
using TovanGames.UI;

namespace Pellomar.Journeys.Interface;

/// <summary>A developer who plays in French meets French on every popup and page of the developer tools.</summary>
public sealed class DeveloperToolsInFrenchJourney
{
    private static void RunInTheConsole(TestWorld world, TestClient client, string line)
    {
        client.Press(Key.Backquote);
        world.RunUntil(() => client.Get(() => DevConsoleUI.IsOpen), 5);
        client.Type(line);
        client.Press(Key.Enter);
        client.Press(Key.Backquote);
        world.RunUntil(() => !client.Get(() => DevConsoleUI.IsOpen), 5);
    }

    [Fact]
    public void Every_developer_popup_and_page_speaks_french()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        client.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Translations.French));
        client.RunUntil(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is not null);
        var faults = new List<string>();
        void Look(string name)
        {
            MenuVisit.Picture(client, "french-" + name);
            // The console's example is a command, typed the same in every language.
            faults.AddRange(SecondLanguageJourney.EnglishLeft(client, ["help \"\""]).Select(fault => name + ": " + fault));
            faults.AddRange(client.OverflowingTexts().Where(fault => fault.Contains(": does not fit its box", StringComparison.Ordinal)).Select(fault => name + ": " + fault));
        }

        foreach (var popup in (string[])["DevPopup", "TestBenchPopup", "SocialTabPopup", "ClanTradingShopPopup", "ClanChancesPopup"])
        {
            RunInTheConsole(world, client, "CreatePopup " + popup);
            world.RunUntil(() => client.Get(() => FullScreenPopupManager.Instance?.ActivePopup?.GetType().Name) == popup, 10);
            world.Run(1);
            Look(popup);
            client.Do(() => FullScreenPopupManager.Instance!.ActivePopup!.Close());
            world.RunUntil(() => client.Get(() => FullScreenPopupManager.Instance?.HasActivePopup) == false, 10);
        }

        RunInTheConsole(world, client, "EndEventScreen false");
        world.RunUntil(() => client.Get(() => FullScreenPopupManager.Instance?.ActivePopup is EndEventPopup), 10);
        world.RunUntil(() => client.Get(() => Scenes.Find<EndEventPopup>()!._continueButton.Entity.Active), 20);
        Look("end-event");
        client.Do(() => FullScreenPopupManager.Instance!.ActivePopup!.Close());
        world.RunUntil(() => client.Get(() => FullScreenPopupManager.Instance?.HasActivePopup) == false, 10);

        RunInTheConsole(world, client, "test_bench");
        world.Run(1.5f);
        Look("test-bench");

        RunInTheConsole(world, client, "live_events");
        world.RunUntil(() => client.Get(() => MenuSystem.Instance?.CurrentPageType) == MenuPages.LiveEvents, 10);
        world.Run(1);
        Look("live-events");

        client.Press(Key.Backquote);
        world.RunUntil(() => client.Get(() => DevConsoleUI.IsOpen), 5);
        world.Run(0.5f);
        Look("console");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
