/*
 * Switches a client to French, opens the developer popups, the test bench, the live events page
 * and the console in turn, and looks over each for English text and for text that overflows. The
 * screens are reached by console commands through DevConsoleVisit.Run, and each is given time to
 * appear before Look examines it. Look adds what it finds to a shared list, which is asserted once
 * at the end.
 */
using Pellomar.Content.UI;
using Pellomar.Journeys.Game;
using Pellomar.Journeys.Shop;
using TovanGames.UI;

namespace Pellomar.Journeys.Interface;

/// <summary>A developer who plays in French meets French on every popup and page of the developer tools.</summary>
public sealed class DeveloperToolsInFrenchJourney
{
    [Fact]
    public void Every_developer_popup_and_page_speaks_french()
    {
        using var world = new TestWorld();
        // A played animal in the world, for the test bench to stand before.
        var client = ShopVisit.InTheWorld(world, "ash", "Ash Fang");
        client.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Translations.French));
        client.RunUntil(() => ScriptableLanguageDictionaries.Instance!.CurrentLanguageObject is not null);
        // Collected over the whole run, so one failure reports the faults of every screen visited
        // and not just the first.
        var faults = new List<string>();
        void Look(string name)
        {
            MenuVisit.Picture(client, "french-" + name);
            // The console's example is a command, typed the same in every language.
            // Only the developer's own screens: the menu's popups and pages, and the console.
            faults.AddRange(SecondLanguageJourney.EnglishLeft(client, ["help \"\"", "Ash Fang"])
                .Where(fault => fault.Contains("(Menu Interface/", StringComparison.Ordinal) || fault.Contains("(Developer Console/", StringComparison.Ordinal))
                .Select(fault => name + ": " + fault));
            // Unlike the English check, this one is not narrowed to the developer's screens:
            // overflowing text anywhere on the client counts.
            faults.AddRange(client.OverflowingTexts().Select(fault => name + ": " + fault));
        }

        // Each name serves twice: as the argument that creates the popup and as the type name that
        // the active popup must have.
        foreach (var popup in (string[])["DevPopup", "TestBenchPopup", "SocialTabPopup", "ClanTradingShopPopup", "ClanChancesPopup"])
        {
            DevConsoleVisit.Run(world, client, "CreatePopup " + popup);
            world.RunUntil(() => client.Get(() => FullScreenPopupManager.Instance?.ActivePopup?.GetType().Name) == popup, 10);
            ShopVisit.Settle(world, client);
            Look(popup);
            client.Do(() => FullScreenPopupManager.Instance!.ActivePopup!.Close());
            // Comparing with false keeps the wait going if there is no popup manager, since null
            // is not false. The popup must be gone before the next command is typed.
            world.RunUntil(() => client.Get(() => FullScreenPopupManager.Instance?.HasActivePopup) == false, 10);
        }

        DevConsoleVisit.Run(world, client, "EndEventScreen false");
        world.RunUntil(() => client.Get(() => FullScreenPopupManager.Instance?.ActivePopup is EndEventPopup), 10);
        // The continue button comes on later than the popup, so waiting for it brings its label
        // into the check too.
        world.RunUntil(() => client.Get(() => Scenes.Find<EndEventPopup>()!._continueButton.Entity.Active), 20);
        Look("end-event");
        client.Do(() => FullScreenPopupManager.Instance!.ActivePopup!.Close());
        world.RunUntil(() => client.Get(() => FullScreenPopupManager.Instance?.HasActivePopup) == false, 10);

        DevConsoleVisit.Run(world, client, "test_bench");
        world.RunUntil(() => client.Get(() => Scenes.Find<ForceSpawner>() is not null), 5);
        Look("test-bench");

        DevConsoleVisit.Run(world, client, "live_events");
        world.RunUntil(() => client.Get(() => MenuSystem.Instance?.CurrentPageType) == MenuPages.LiveEvents, 10);
        ShopVisit.Settle(world, client);
        Look("live-events");

        // Opened by hand, because DevConsoleVisit.Run closes the console again after its line.
        client.Press(Key.Backquote);
        world.RunUntil(() => client.Get(() => DevConsoleUI.IsOpen), 5);
        Look("console");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
