/*
 * Drives the popups that ask for a name, through the real text field and Confirm button, and
 * checks what a refused or accepted name does. Refusals must leave the popup open, show a reason
 * and raise no confirmation; the tests prove this by collecting the popups' events in local lists
 * or counters and comparing them at the end. The last test puts two naming popups in line and
 * checks the order in which they finish. Waiting for popups to rest comes before reading texts or
 * tapping.
 */
using TovanGames.Companions;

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

        // One sample per rule: 2 letters is under the minimum of 3, the alphabet up to u is 21
        // letters and so one over the maximum of 20, and the third has an acceptable length of 6
        // but is refused for its block characters.
        foreach (var (typed, reason) in new[] { ("ab", "Name not long enough"), ("abcdefghijklmnopqrstu", "Name too long"), ("Wolf\u2588\u2588", "Try A Different Name") })
        {
            // The popup is still open with the previous refused text, so the field is emptied or
            // the next sample would be typed onto it.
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
        // Comparing the whole list after the popup has gone catches both a refused name that
        // slipped through and a second confirmation of the good one.
        Assert.Equal(["Moonfang"], confirmed);
    }

    [Fact]
    public void The_animal_popup_shows_a_saved_short_name_and_takes_a_new_one_by_the_name_rules_with_the_reason_flashing()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var confirmed = 0;
        // Two letters, one below today's minimum, so this name could not be entered now.
        var animal = client.Get(() => new AnimalIdentity(AnimalTypes.Wolf, 1, ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Wolf, 0), 0) { animalName = "Bo" });
        client.Do(() => TovanGames.UI.EditAnimalPopup.ShowNewObtained(animal, "", allowGenderChange: true, "", closable: false)!.OnConfirmed += () => confirmed++);
        client.RunUntilPopupsAtRest();
        // A name saved under older rules shows as it is, in the field and over it.
        Assert.Equal("Bo", client.Get(() => TovanGames.UI.EditAnimalPopup.Instance!.InputtedName));
        Assert.Contains("Bo", client.VisibleTexts());
        Assert.Contains("3 to 20 letters, and kind to others", client.VisibleTexts());

        // Looks the label up afresh at each call; Single fails the test if there are no labels of
        // that name or several.
        UILabel Rules() => client.Get(() => Scenes.FindAll<UILabel>().Single(label => label.Entity.Name == "Name Rules"));
        foreach (var (typed, reason) in new[] { ("Bo", "Name not long enough"), ("Moonfangthewanderer12", "Name too long"), ("Wolf\u2588\u2588", "Try A Different Name") })
        {
            // Sets the field's text directly, replacing the last sample whole, so the rules are
            // checked by Confirm and not by typing. The first sample equals the saved name, which
            // shows that an old short name is displayed but not accepted again.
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
            // Together with the 0.6 s above this is 3.7 s after the refusal. The rules text must
            // be back before the next sample, whose own reason then starts from a clean label.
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

    /// <summary>
    /// A chest's new animal that arrives while a new companion is being named waits for the companion's name, where it slid
    /// the companion's popup away half named; then it comes in to be named in turn.
    /// </summary>
    [Fact]
    public void A_new_animal_to_name_waits_until_the_new_companion_being_named_has_its_name()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var named = new List<string>();
        client.Do(() =>
        {
            var companion = CompanionDatabase.CreateDummy(CompanionDatabase.AllCompanions[0], 0, 1, true);
            companion.GivenName = "Pal";
            EditCompanionPopup.ShowNewObtained(companion)!.OnDestroyed += () => named.Add("companion");
        });
        client.RunUntilPopupsAtRest();
        var animal = client.Get(() => new AnimalIdentity(AnimalTypes.Wolf, 1, ScriptableSkinIndex.Instance.GetSkin(AnimalTypes.Wolf, 0), 0) { animalName = "Cub" });
        // The popup object is returned even though it has to wait, so its handler can be attached
        // before it comes in.
        client.Do(() => TovanGames.UI.EditAnimalPopup.ShowNewObtained(animal, "", allowGenderChange: true, "", closable: false)!.OnDestroyed += () => named.Add("animal"));
        world.Step();
        client.RunUntilPopupsAtRest();
        Assert.IsType<EditCompanionPopup>(client.Get(() => FullScreenPopupManager.Instance!.ActivePopup));
        Assert.Contains("New Companion", client.VisibleTexts());
        Assert.DoesNotContain("A new animal!", client.VisibleTexts());
        MenuVisit.Picture(client, "companion-named-first");

        foreach (var (what, name) in new[] { ("companion", "Moonpal"), ("animal", "Moonfang") })
        {
            // More than one NameInput may exist while popups are stacked, so the search keeps the
            // active one that belongs to the top popup; Single would throw on two matches.
            client.Do(() => Scenes.FindAll<NameInput>().Single(input => input.Entity.IsActiveInScene && input.GetInParents<FullScreenPopupWindow>() == FullScreenPopupManager.Instance!.ActivePopup).SetName(name));
            client.Tap("Confirm");
            world.RunUntil(() => named.Contains(what), 5, $"the {what} named");
            if (what == "companion")
            {
                // The animal's popup must be on top before the next pass, which picks its input by
                // the active popup.
                client.RunUntilPopupOpen<TovanGames.UI.EditAnimalPopup>();
                Assert.Contains("A new animal!", client.VisibleTexts());
                MenuVisit.Picture(client, "animal-named-next");
            }
        }

        Assert.Equal(["companion", "animal"], named);
        Assert.Equal("Moonfang", animal.animalName);
    }
}
