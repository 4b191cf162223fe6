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
        client.RunUntilPopupsAtRest();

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
        world.RunUntil(() => confirmed.Count == 1);
        client.RunUntil(() => Scenes.FindAll<RenamePopup>().Count == 0);
        Assert.Equal(["Moonfang"], confirmed);
    }

    [Fact]
    public void The_animal_popup_shows_a_saved_short_name_and_takes_a_new_one_by_the_name_rules_with_the_reason_flashing()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var confirmed = 0;
        var animal = client.Get(() => new AnimalIdentity(AnimalTypes.Wolf, 1, ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Wolf, 0), 0) { animalName = "Bo" });
        client.Do(() => TovanGames.UI.EditAnimalPopup.ShowNewObtained(animal, "", allowGenderChange: true, "", closable: false)!.OnConfirmed += () => confirmed++);
        client.RunUntilPopupsAtRest();
        // A name saved under older rules shows as it is, in the field and over it.
        Assert.Equal("Bo", client.Get(() => TovanGames.UI.EditAnimalPopup.Instance!.InputtedName));
        Assert.Contains("Bo", client.VisibleTexts());
        Assert.Contains("3 to 20 letters, and kind to others", client.VisibleTexts());

        UILabel Rules() => client.Get(() => Scenes.FindAll<UILabel>().Single(label => label.Entity.Name == "Name Rules"));
        foreach (var (typed, reason) in new[] { ("Bo", "Name not long enough"), ("Moonfangthewanderer12", "Name too long"), ("Wolf\u2588\u2588", "Try A Different Name") })
        {
            client.Do(() => TovanGames.UI.EditAnimalPopup.Instance!.NameInput._input.Text = typed);
            client.Tap("Confirm");
            world.Step();
            Assert.Contains(reason, client.VisibleTexts());
            Assert.Equal(new Color(1, 0, 0, 1), client.Get(() => Rules().Color));
            if (reason == "Name too long")
                MenuVisit.Picture(client, "animal-name-refused");

            // Timed: the rules flash red for 0.6 s, and the reason is gone some three seconds later.
            world.Run(0.6f);
            Assert.Equal(new Color(1, 1, 1, 1), client.Get(() => Rules().Color));
            world.Run(3.1f);
            Assert.DoesNotContain(reason, client.VisibleTexts());
            Assert.Contains("3 to 20 letters, and kind to others", client.VisibleTexts());
        }

        Assert.Equal(0, confirmed);
        client.Do(() => TovanGames.UI.EditAnimalPopup.Instance!.NameInput._input.Text = "Moonfang");
        client.Tap("Confirm");
        world.RunUntil(() => confirmed == 1);
        Assert.Equal("Moonfang", animal.animalName);
    }
}
