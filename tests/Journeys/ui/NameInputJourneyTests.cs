namespace Pellomar.Journeys.Interface;

public sealed class NameInputJourneyTests
{
    [Fact]
    public void A_name_too_short_too_long_or_odd_keeps_the_popup_open_with_the_reason_and_a_good_one_is_confirmed_once()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var confirmed = new List<string>();
        client.Do(() =>
        {
            var popup = FullScreenPopupManager.Instance!.CreateInstance<RenamePopup>()!;
            popup.OnNameConfirmed += confirmed.Add;
            popup.Show(true);
        });
        world.Run(0.8f);

        foreach (var (typed, reason) in new[] { ("ab", "Name not long enough"), ("abcdefghijklmnopqrstu", "Name too long"), ("Wolf\u2588\u2588", "Try A Different Name") })
        {
            client.Do(() => Scenes.FindAll<NameInput>().Single().SetName(""));
            client.Tap("TextBox");
            client.Type(typed);
            client.Tap("Confirm");
            world.Step();
            Assert.Contains(reason, client.VisibleTexts());
        }

        MenuVisit.Picture(client, "rename-refused");
        client.Do(() => Scenes.FindAll<NameInput>().Single().SetName(""));
        client.Tap("TextBox");
        client.Type("Moonfang");
        client.Tap("Confirm");
        world.Run(0.8f);
        Assert.Equal(["Moonfang"], confirmed);
        Assert.Empty(client.Get(() => Scenes.FindAll<RenamePopup>()));
    }
}
