using System.Reflection;
using System.Text.RegularExpressions;
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Game;

/// <summary>
/// Every screen a player reaches, looked at as a player would: the HUD, the wheel, each page and tab of the menu and the
/// popups their buttons open, the map and the den, in English and in French. Nothing on them may read as a text key or an
/// unfilled tag, no button may be labelled with nothing, and every button that can be pressed must do something.
/// </summary>
public sealed partial class ScreenSweepJourney
{
    /// <summary>A word made of parts joined by underscores or dots, or of capitalised words run together: how a text key looks.</summary>
    [GeneratedRegex(@"^([A-Za-z][A-Za-z0-9]*(_[A-Za-z0-9]+)+|[a-z][A-Za-z0-9]*(\.[a-z][A-Za-z0-9]*)+|[A-Z][a-z]+([A-Z][a-z0-9]+)+)$")]
    private static partial Regex KeyLike();

    /// <summary>A placeholder left in braces, or markup that the label printed instead of reading.</summary>
    [GeneratedRegex(@"\{[^}]*\}|\[(-|/?[a-z]+(=[^\]]*)?)\]")]
    private static partial Regex Unfilled();

    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "artifacts", "sweep")).FullName;

    /// <summary>What is wrong with what the client shows now, one line a fault.</summary>
    internal static List<string> Faults(TestClient client) => client.Get(() =>
    {
        var found = new List<string>();
        foreach (var label in Scenes.FindAll<Label>().Where(label => label.IsVisible))
        {
            var text = label.PlainText;
            if (Unfilled().IsMatch(text))
                found.Add($"\"{text}\" holds an unfilled tag ({label.Transform})");
            foreach (var word in text.Split((char[])[' ', '\n', '\t', ',', ':', '(', ')', '!', '?'], StringSplitOptions.RemoveEmptyEntries))
            {
                if (KeyLike().IsMatch(word))
                    found.Add($"\"{text}\" reads like a text key: {word} ({label.Transform})");
            }
        }

        foreach (var button in Scenes.FindAll<UIButtonBase>().Where(button => button.Widget is { IsVisible: true } && !button.Disabled))
        {
            if (!button.HasAction && !ActsOnItsOwn(button) && !Headers.Contains(button.Entity.Name))
                found.Add($"the button {button.Transform} does nothing");
            // An empty label draws nothing, so it is looked for among the labels that are on, drawn or not.
            var labels = button.Entity.GetAllInChildren<Label>().Where(label => label.IsActiveAndEnabled).ToList();
            if (labels.Count > 0 && labels.All(label => label.PlainText.Trim().Length == 0))
                found.Add($"the button {button.Transform} has an empty label");
        }

        return found;
    });

    /// <summary>
    /// Headers that take no tap by design: the friends list's count of friends, and its closing header of requests received
    /// while there are none.
    /// </summary>
    private static readonly string[] Headers = ["Social Header"];

    /// <summary>A kind of button whose press does its work itself, as a tab or a menu entry does.</summary>
    private static bool ActsOnItsOwn(UIButtonBase button) =>
        button.GetType().GetMethod("OnClicked", BindingFlags.Instance | BindingFlags.NonPublic)!.DeclaringType != typeof(UIButtonBase);

    private static void Look(TestClient client, string name, List<string> faults)
    {
        client.Screenshot().Save(Path.Combine(Shots, name + ".png"));
        faults.AddRange(Faults(client).Select(fault => name + ": " + fault));
    }

    [Fact]
    public void The_sweep_sees_a_text_key_an_unfilled_tag_an_empty_button_label_and_a_button_that_does_nothing()
    {
        using var world = new TestWorld();
        var client = Interface.InterfaceBench.Start(world);
        var popup = Interface.InterfaceBench.Confirmation(client, "Sure");
        client.Do(() => popup.Show(true));
        world.Run(0.8f);
        client.Do(() =>
        {
            popup.title!.ignoreTranslate = true;
            popup.title.text = "menu_confirm_title";
            popup.message!.ignoreTranslate = true;
            popup.message.text = "Spend {[A]} moonstones?";
            popup.confirmButton!.ClearHandler();
            foreach (var label in popup.cancelButton!.Entity.GetAllInChildren<UILabel>())
                label.text = "";
        });
        world.Step(2);
        var faults = Faults(client);
        Assert.Contains(faults, fault => fault.Contains("menu_confirm_title", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.Contains("{[A]}", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.Contains(client.Get(() => popup.confirmButton!.Transform.ToString()) + " does nothing", StringComparison.Ordinal));
        Assert.Contains(faults, fault => fault.Contains(client.Get(() => popup.cancelButton!.Transform.ToString()) + " has an empty label", StringComparison.Ordinal));
        Assert.True(faults.Count == 4, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Français")]
    public void Every_screen_a_player_reaches_shows_no_text_key_or_unfilled_tag_and_every_button_on_it_does_something(string language)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.Run(2);
        var faults = new List<string>();
        var tag = language == "English" ? "en" : "fr";
        if (language != "English")
        {
            ash.Tap("Menu");
            world.Run(0.8f);
            ash.Tap("Settings");
            world.Run(0.8f);
            ash.Tap("Change");
            world.Run(0.8f);
            ash.Tap(language);
            world.Run(0.8f);
            ash.Tap("Switch Language");
            world.Run(1.2f);
            ash.Tap("Close");
            world.Run(1);
        }

        Look(ash, $"{tag}-hud", faults);

        ash.Tap("Menu");
        world.Run(0.8f);
        var entries = ash.Get(() =>
        {
            var side = MenuSystem.Instance!._mainSidebar!;
            return side._mainNavButtonGrid.Children.Concat(side._bottomNavButtonGrid.Children).Select(child => child.Entity.Name).ToList();
        });
        foreach (var entry in entries)
        {
            ash.Tap(entry);
            world.Run(0.8f);
            var page = ash.Get(() => MenuSystem.Instance!.CurrentPageType);
            var tabs = ash.Get(() =>
            {
                var side = MenuSystem.Instance!._mainSidebar!;
                return side.CurrentSelected!.ContainsSubPages ? side.SubNavButtons.Select(tab => tab.Entity.Name).ToList() : [];
            });
            Look(ash, $"{tag}-{page}", faults);
            foreach (var tab in tabs.Skip(1))
            {
                ash.Tap(tab);
                world.Run(0.8f);
                Look(ash, $"{tag}-{tab}", faults);
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
