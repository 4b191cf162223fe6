namespace Pellomar.Journeys.Interface;

/// <summary>
/// How long a toast stays and when the same text may come again. The waits here are timed, as those lengths are what is
/// checked.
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
        world.Run(0.5f);
        Assert.Equal(1, Shown(client, "Coming soon!"));
        MenuVisit.Picture(client, "toast");

        world.Run(2.5f);
        client.Do(() => InfoHandler.ShowInfo("Coming soon!"));
        world.Run(3.5f);
        Assert.Equal(0, Shown(client, "Coming soon!"));
        Assert.Null(client.Get(() => InfoHandler.PanelOnScreen));

        client.Do(() => InfoHandler.ShowInfo("Coming soon!"));
        world.Run(0.5f);
        Assert.Equal(1, Shown(client, "Coming soon!"));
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
        world.Run(0.8f);
        Assert.Contains("First news", client.VisibleTexts());
        Assert.DoesNotContain("Second", client.VisibleTexts());

        world.Run(4.4f);
        Assert.Contains("Second", client.VisibleTexts());
        Assert.DoesNotContain("First news", client.VisibleTexts());
        world.Run(4.7f);
        Assert.Contains("Third", client.VisibleTexts());
        Assert.Same(panel, client.Get(() => InfoHandler.PanelOnScreen));

        world.Run(5.5f);
        Assert.False(client.Get(() => panel.Exists()));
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
        world.Run(2);
        Assert.DoesNotContain("chime", played);
        world.Run(4.5f);
        Assert.Contains("chime", played);

        client.Do(() => InfoHandler.PreventNewMessages = true);
        client.Do(() => InfoHandler.ShowInfo("Dropped"));
        world.Run(6);
        Assert.DoesNotContain("Dropped", client.VisibleTexts());
    }
}
