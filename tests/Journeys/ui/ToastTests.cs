namespace Pellomar.Journeys.Interface;

/// <summary>
/// How long a toast stays and when the same text may come again. A wait whose length is what is checked is timed from the
/// toast it measures; every other waits on what it needs.
/// </summary>
public sealed class ToastTests
{
    private static int Shown(TestClient client, string text) => client.VisibleTexts().Count(shown => shown == text);

    [Fact]
    public void The_same_text_within_five_seconds_is_shown_once_and_again_after()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() => InfoHandler.ShowInfo("Coming soon!"));
        var sinceFirst = world.RunUntil(() => Shown(client, "Coming soon!") == 1, 1, "the toast shown");
        MenuVisit.Picture(client, "toast");

        // Three seconds after the first, the same text is dropped: the first goes and nothing follows it.
        world.Run(3 - sinceFirst);
        client.Do(() => InfoHandler.ShowInfo("Coming soon!"));
        sinceFirst = 3 + world.RunUntil(() => client.Get(() => InfoHandler.PanelDrawn) is null, 3, "the first toast gone, with no second after it");
        Assert.Equal(0, Shown(client, "Coming soon!"));

        // Six seconds after the first, it is shown again.
        Assert.True(sinceFirst < 6, $"the first toast took {sinceFirst:0.00} s to go");
        world.Run(6 - sinceFirst);
        client.Do(() => InfoHandler.ShowInfo("Coming soon!"));
        world.RunUntil(() => Shown(client, "Coming soon!") == 1, 1, "the toast shown again");
    }

    [Fact]
    public void Toasts_of_one_frame_follow_one_another_on_one_panel_which_then_closes()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() =>
        {
            InfoHandler.ShowInfo("First {[A]}", "news");
            InfoHandler.ShowInfo("Second");
            InfoHandler.ShowInfo("Third");
        });
        var panel = client.Get(() => InfoHandler.PanelOnScreen!);
        world.RunUntil(() => client.VisibleTexts().Contains("First news"), 1, "the first toast shown");
        Assert.DoesNotContain("Second", client.VisibleTexts());

        // Each is held for four seconds, with its slides in and out, and has gone as the next comes.
        foreach (var (text, before) in (ReadOnlySpan<(string, string)>)[("Second", "First news"), ("Third", "Second")])
        {
            var held = world.RunUntil(() => client.VisibleTexts().Contains(text), 6, $"\"{text}\" shown");
            Assert.InRange(held, NewsScrollNotice.HoldSeconds, NewsScrollNotice.HoldSeconds + 1.2f);
            Assert.DoesNotContain(before, client.VisibleTexts());
            Assert.Same(panel, client.Get(() => InfoHandler.PanelOnScreen));
        }

        var closed = world.RunUntil(() => !client.Get(() => panel.Exists()), 7, "the panel gone after the last toast");
        Assert.InRange(closed, NewsScrollNotice.HoldSeconds, NewsScrollNotice.HoldSeconds + 1.5f);
    }

    [Fact]
    public void A_sound_plays_when_its_toast_slides_in_and_nothing_shows_while_new_messages_are_prevented()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var played = new List<string>();
        client.Do(() => SoundMixer.Current.Started += (_, clip) => played.Add(clip.Name));
        var chime = client.Get(() => new AudioClip("chime", 0.2f, _ => { }));
        client.Do(() =>
        {
            InfoHandler.ShowInfo("Busy");
            InfoHandler.ShowInfoWithSound("Ready", chime);
        });
        var panel = client.Get(() => InfoHandler.PanelOnScreen!);

        // Queued behind the first, the sound waits for its own words to start sliding in.
        var waited = world.RunUntil(() => played.Contains("chime"), 7, "the chime played");
        Assert.True(waited > NewsScrollNotice.HoldSeconds, $"the chime played {waited:0.00} s in, while the first toast still showed");
        Assert.Equal((NotificationTextStates.Opening, "Ready"), client.Get(() => (panel.textState, panel.allMessages[0].PlainText)));

        client.Do(() =>
        {
            InfoHandler.PreventNewMessages = true;
            InfoHandler.ShowInfo("Dropped");
        });
        Assert.False(client.Get(() => panel.allMessages.Any(message => message.PlainText == "Dropped") || InfoHandler.ShownLately("Dropped")));
        Assert.Same(panel, client.Get(() => InfoHandler.PanelOnScreen));
    }

    [Fact]
    public void The_first_toast_s_words_come_in_as_its_ribbon_opens_and_never_leave_it_standing_empty()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        client.Do(() => InfoHandler.ShowInfo("Unlocked New Fast Travel Point!"));
        var panel = client.Get(() => InfoHandler.PanelOnScreen!);
        var frames = new List<(float Height, float Words)>();
        world.RunUntil(() =>
        {
            var (height, words, state) = client.Get(() =>
                (panel.backGroundTween.Transform.LocalScale.Y, panel.allMessages[0].Color.A, panel.textState));
            frames.Add((height, words));
            return state == NotificationTextStates.Opened;
        }, 3, "the first toast slid in");
        // Each frame on which the ribbon stands at its full height already shows something of the words.
        Assert.Contains(frames, frame => frame.Height >= 1);
        Assert.All(frames.Where(frame => frame.Height >= 1), frame => Assert.True(frame.Words > 0.1f, $"an empty ribbon: {string.Join(", ", frames)}"));
        MenuVisit.Picture(client, "toast-opening");
    }
}
