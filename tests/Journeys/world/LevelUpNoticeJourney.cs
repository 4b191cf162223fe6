using Pellomar.Journeys.Interface;
using TovanGames.Tutorial;

namespace Pellomar.Journeys.World;

/// <summary>The level-up notice flashes behind its disc as the new number lands, and only then, and a lesson's words keep clear of it.</summary>
public sealed class LevelUpNoticeJourney
{
    [Fact]
    public void The_notice_s_glow_bursts_white_as_the_new_level_lands()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        var glow = client.Get(() => AbilityLevelUpNotice.Instance!.glow!);
        float Ring() => client.Get(() => glow._rarityCircleGlowFast!.FinalAlpha);
        client.Do(() => AbilityLevelUpNotice.Instance!.MockLevelUp(5, 0));
        world.Step();
        string Number() => client.Get(() => AbilityLevelUpNotice.Instance!.levelLabel.Text);
        Assert.Equal("4", Number());
        world.RunUntil(() =>
        {
            Assert.True(Number() == "5" || Ring() < 0.05f, "no flash while the number counts up");
            return Number() == "5" && Ring() > 0.5f;
        }, 2, "the flash as the number lands");
        Assert.Equal(Color.White, client.Get(() => glow._rarityCircleGlowFast!.Color with { A = 1 }));
        MenuVisit.Picture(client, "level-up-flash");
    }

    /// <summary>
    /// A lesson's words asked for under the compass as a level's notice starts there stand clear of it from their first frame,
    /// and stay where they came, so that a tap on their Continue lands.
    /// </summary>
    [Fact]
    public void Words_shown_as_the_notice_starts_keep_clear_of_it_from_the_first_frame()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.RunUntilScreenAtRest();
        client.Do(() =>
        {
            TutorialDialogue.Instance!.ShowDialogue("Well done!", UIFetcher.Instance!.dialogueTopCentre!.Position, Vector3.Zero, () => { });
            AbilityLevelUpNotice.Instance!.MockLevelUp(5, 0);
        });
        var box = () => client.Get(() => TutorialDialogue.Instance!._dialogueContainer.ScreenRect);
        world.RunUntil(() => client.Get(() => TutorialDialogue.Instance!._panel.FinalAlpha > 0.05f), 2, "the words fading in");
        var first = box();
        world.Holds(() => Vector2.Distance(box().Center, first.Center) < 1, 2, $"the words stayed where they came, at {first}");
        Assert.False(first.Overlaps(client.Get(() => AbilityLevelUpNotice.Instance!.Covers)!.Value), "the words stand over the notice");
    }

    /// <summary>
    /// A toast raised as a level's notice starts, as the kill that brings the level raises one, shows at once: the toasts come
    /// in under the compass and the notice plays low over the experience bar, and neither stands over the other.
    /// </summary>
    [Fact]
    public void A_toast_raised_as_the_notice_starts_shows_at_once_clear_of_the_notice()
    {
        using var world = new TestWorld();
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 60);
        client.RunUntilScreenAtRest();
        const string Toast = "Unlocked New Fast Travel Point!";
        client.Do(() =>
        {
            AbilityLevelUpNotice.Instance!.MockLevelUp(5, 0);
            InfoHandler.ShowInfo(Toast);
        });
        Rect? Shown() => client.Get(() => InfoHandler.PanelDrawn?.allMessages.FirstOrDefault(label => label.IsVisible && label.englishText == Toast)?.ScreenRect);
        world.RunUntil(() => Shown() is not null && client.Get(() => AbilityLevelUpNotice.Instance!.detail.Alpha > 0.99f), 5, "the toast and the notice, whole");
        var (toast, notice) = (Shown()!.Value, client.Get(() => AbilityLevelUpNotice.Instance!.Covers)!.Value);
        Assert.False(toast.Overlaps(notice), $"the toast {toast} over the level's notice {notice}");
    }
}
