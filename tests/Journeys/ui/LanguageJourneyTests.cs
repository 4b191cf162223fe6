/*
 * Changes the language by tapping through the list and the question that follows it, and checks
 * what happens when the question is accepted, sent away or reached at a low frame rate. The first
 * test enters the world through MenuVisit, since it needs a player's name on the menu and a second
 * client on the same world. The others start from InterfaceBench and show LanguagePopup directly.
 */
namespace Pellomar.Journeys.Interface;

public sealed class LanguageJourneyTests
{
    [Fact]
    public void Choosing_french_asks_in_french_then_changes_open_labels_but_not_player_names_and_survives_a_restart()
    {
        using var world = new TestWorld();
        var client = MenuVisit.EnterWorld(world);
        // The player is named after a menu label on purpose: a change of language that translated
        // by matching text would turn this name into "Réglages" too.
        client.Do(() => IdentityInfo.DisplayName = "Settings");
        client.OpenTheMenu();
        client.RunUntilSettled("Settings");
        client.Tap("Settings");
        client.RunUntilSettled("Change");
        client.Tap("Change");
        client.RunUntilShown("Français");
        Assert.Contains("Français", client.VisibleTexts());
        // The language in use is the one row in the main action's colour.
        Assert.Equal(["English"], client.Get(() => Scenes.FindAll<LanguageButton>().Where(row => row.selected).Select(row => row.label.text).ToList()));
        MenuVisit.Picture(client, "language-list");

        client.Tap("Français");
        // Two frames are enough for the lock to be on while the popups are still moving. Tap
        // throws while everything is locked, so the second tap below must fail rather than queue
        // up.
        world.Step(2);
        Assert.True(client.Get(() => UILocker.EverythingLocked), "taps are dead while the list slides up and the question drops in");
        Assert.Throws<InvalidOperationException>(() => client.Tap("Français"));
        client.RunUntilShown("Voulez-vous jouer en français ?");
        Assert.Contains("Voulez-vous jouer en français ?", client.VisibleTexts());
        Assert.IsType<LanguageDetectedPopup>(client.Get(() => FullScreenPopupManager.Instance!.ActivePopup));
        MenuVisit.Picture(client, "language-confirm");

        client.Tap("Switch Language");
        client.RunUntilInterfaceAtRest();
        client.RunUntilScreenAtRest();
        var texts = client.VisibleTexts();
        Assert.Contains("Réglages", texts);
        Assert.Contains("Langue", texts);
        Assert.Contains("Français", texts);
        // Both the question and the list under it must be gone, not just the one that was
        // answered.
        Assert.Equal(0, client.Get(() => FullScreenPopupManager.Instance!.Count));
        MenuVisit.Picture(client, "language-french");

        client.RunUntilSettled("Back");
        client.Tap("Back");
        client.RunUntilShown("Settings");
        // The menu's own label reads "Réglages" by now, so a "Settings" still in sight is the
        // player's name, left untranslated.
        Assert.Contains("Settings", client.VisibleTexts());
        Assert.Contains("Loup", client.VisibleTexts());
        // The first client quits before the second opens on the same world, so the French texts
        // below come from a kept choice and not from a running client.
        client.Quit();

        var again = MenuVisit.OpenMenu(world);
        Assert.Contains("Réglages", again.VisibleTexts());
        Assert.Contains("Vous jouez", again.VisibleTexts());
    }

    [Fact]
    public void Sending_the_question_away_brings_the_list_back_and_keeps_english()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() => FullScreenPopupManager.Instance!.CreateInstance<LanguagePopup>()!.Show(true));
        client.RunUntilSettled("Français");
        client.Tap("Français");
        client.RunUntilShown("Voulez-vous jouer en français ?");
        Assert.Contains("Voulez-vous jouer en français ?", client.VisibleTexts());
        // This click lands near the corner of the screen and on neither answer, which dismisses
        // the question.
        client.Click(new Vector2(20, 20));
        client.RunUntilPopupOpen<LanguagePopup>();
        Assert.IsType<LanguagePopup>(client.Get(() => FullScreenPopupManager.Instance!.ActivePopup));
        Assert.Contains("Current: English", client.VisibleTexts());
        Assert.Equal("", client.Get(() => ScriptableLanguageDictionaries.Instance!.currentLanguage));
    }

    [Fact]
    public void At_four_frames_a_second_a_tap_on_the_edge_of_a_language_is_taken_as_soon_as_the_list_has_come_to_rest()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        world.FrameSeconds = 0.25f;
        client.Do(() => FullScreenPopupManager.Instance!.CreateInstance<LanguagePopup>()!.Show(true));
        // One frame passes before the wait, which could otherwise end at once, before the slide
        // has locked the taps.
        world.Step();
        client.RunUntil(() => !UILocker.EverythingLocked, 2);

        // The slide is over and the list was drawn where it stays; the player taps the very edge of a language.
        var french = client.Get(() => InterfaceDriver.FindVisible("Français")!.Transform.Parent!.Entity.Get<Widget>()!.VisibleScreenRect);
        // The rectangle is that of the label's parent, the whole row. Two units inside its left
        // edge leaves little room for error: a row starting at 300 is clicked at 302, so a list
        // still a few units off its place would miss the click.
        client.Click(new Vector2(french.X + 2, french.Center.Y));
        client.RunUntilPopupOpen<LanguageDetectedPopup>();
        Assert.IsType<LanguageDetectedPopup>(client.Get(() => FullScreenPopupManager.Instance!.ActivePopup));
    }
}
