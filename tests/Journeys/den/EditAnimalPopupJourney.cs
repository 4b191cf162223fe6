/*
 * Opens an animal's popup in a test world and checks what it draws, reads and stores: the body's
 * age and shapes, the portrait's level badge, the coat's sliders and line, and the name. Most
 * tests start a client on the interface bench, build an animal with Wolf, show it through Open and
 * read the live popup through Popup; the last plays in the world itself, down to the den and
 * through a restart. A popup has to be closed, and its instance gone, before the next is opened,
 * because the helpers go by the one current instance.
 */
using Pellomar.Journeys.Shop;
using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;
using TovanGames.UI;

namespace Pellomar.Journeys.Den;

/// <summary>An animal's own popup: its body as it is, its shapes on sliders within its coat's lock, and its name being changed.</summary>
public sealed class EditAnimalPopupJourney
{
    /// <summary>
    /// Looks the instance up anew at every call, so the same expression follows the popup after one
    /// is closed and another opened. It needs an open popup: the null is only silenced here.
    /// </summary>
    private static EditAnimalPopup Popup(TestClient client) => client.Get(() => EditAnimalPopup.Instance!);

    /// <summary>
    /// Built inside the client's Get because the skin index it reads belongs to that client's game.
    /// The animal is only an identity in hand, not put in any den or pack here.
    /// </summary>
    private static AnimalIdentity Wolf(TestClient client, string name, byte age = AnimalIdentity.Adult) => client.Get(() =>
        new AnimalIdentity(AnimalTypes.Wolf, 1, ScriptableSkinIndex.Instance.GetSkin(AllWolfSkins.E), 0) { animalName = name, Age = age });

    /// <summary>
    /// Waits for the animal as well as the popup, since the tests read the body straight after.
    /// With an earlier popup still open, the wait could end on that one's animal.
    /// </summary>
    private static void Open(TestWorld world, TestClient client, Action show)
    {
        client.Do(show);
        world.RunUntil(() => client.Get(() => EditAnimalPopup.Instance is { Entity.IsActiveInScene: true } popup && popup._editAnimalBox.AnimalModel.ActiveAnimal is not null), 5, "the popup shows its animal");
        ShopVisit.Settle(world, client);
    }

    [Fact]
    public void A_bred_cub_stands_in_its_own_shapes_at_its_age_and_its_preview_refuses_to_be_played()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var cub = Wolf(client, "Pip", age: 1);
        // One same weight for the whole list makes any shape taken from elsewhere stand out, and a
        // creation time of now leaves the cub's whole growth ahead, which the time text below
        // counts on.
        client.Do(() =>
        {
            cub.blendList = [.. Enumerable.Repeat((byte)30, cub.blendList.Count)];
            cub.timeCreated = BackendTimeProvider.Now();
        });
        Open(world, client, () => EditAnimalPopup.ShowNewObtained(cub, "", allowGenderChange: true, "", closable: true));

        var body = client.Get(() => Popup(client)._editAnimalBox.AnimalModel.ActiveAnimal!);
        // The body wears an identity of its own, so its age and shapes are compared by value with
        // the cub's, and then the weights on the mesh itself, which must be the same 30 unscaled.
        Assert.NotSame(cub, client.Get(() => body.identity));
        Assert.Equal(1, client.Get(() => body.identity!.Age));
        Assert.Equal(cub.blendList, client.Get(() => body.identity!.blendList.ToList()));
        Assert.All(client.Get(() => body.Get<TovanGames.BlendShape>()!.blendShapes.ToList()), weight => Assert.Equal(30, weight));
        // Kept as a plain number, because the cub's body is gone with its popup by the time the
        // adult is measured against it.
        var cubSize = client.Get(() => body.GetInChildren<BodyRig>()!.Bones[0].LocalScale.X);
        MenuVisit.Picture(client, "edit-animal-cub");
        // Before it is confirmed the new cub has no place in the den to rest in, and it joins as a cub with its growth ahead:
        // a level 1 cub grows for 100 seconds.
        Assert.Contains("Joins your pack as a cub, grown in 1m 40s", client.VisibleTexts());
        Assert.DoesNotContain(EditAnimalJobInfo.NewAnimal, client.VisibleTexts());
        Assert.DoesNotContain(NoJobDisplay.Resting, client.VisibleTexts());

        // A preview's switch refuses, whoever asks it.
        client.Do(() => Popup(client).OnSwitchButton());
        world.RunUntil(() => client.VisibleTexts().Contains("Cub is not collected"), 2, "the refusal shows");

        client.Do(() => Popup(client).Close());
        // Without this wait, Open could be satisfied by the cub's popup and the adult's checks
        // would read the cub.
        world.RunUntil(() => client.Get(() => EditAnimalPopup.Instance is null), 5);
        Open(world, client, () => EditAnimalPopup.ShowEdit(Wolf(client, "Ash Fang")));
        var adult = client.Get(() => Popup(client)._editAnimalBox.AnimalModel.ActiveAnimal!);
        Assert.Contains(NoJobDisplay.Resting, client.VisibleTexts());
        Assert.True(client.Get(() => adult.GetInChildren<BodyRig>()!.Bones[0].LocalScale.X) > cubSize * 1.5f, "a grown animal stands taller than its cub");
    }

    /// <summary>
    /// The level on the portrait beside the animal's name is drawn over the animal: the picture of its badge is the same with
    /// the cub's head and neck there as without, where they covered half its number.
    /// </summary>
    [Fact]
    public void The_portrait_s_level_stands_over_the_animal_s_head()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        Open(world, client, () => EditAnimalPopup.ShowNewObtained(Wolf(client, "Storm", age: 1), "", allowGenderChange: true, "", closable: true));
        var box = client.Get(() => Popup(client)._editAnimalBox);
        // The portrait has a model apart from the large body that Open waits for, so it needs its
        // own wait.
        world.RunUntil(() => client.Get(() => box._thumbnail._animal.ActiveModel is { IsActiveInScene: true }), 5, "the portrait shows its animal");
        client.RunUntilScreenAtRest();
        // The square within the round badge, where nothing of the portrait behind it may show.
        var badge = client.Get(() => box._levelFrame._background.ScreenRect);
        // Half the square's side. On a badge 40 wide it is 12, so a corner lies about 17 from the
        // centre, within the radius of 20.
        var inner = badge.Width * 0.3f;
        var number = new Rect(badge.Center.X - inner, badge.Center.Y - inner, inner * 2, inner * 2);
        var with = client.Screenshot();
        // Marks the frame before the model is hidden. The second picture has to come from a later
        // one, or the same frame might be compared with itself and show no difference.
        var drawn = client.LastFrameStarted;
        client.Do(() => box._thumbnail._animal.ActiveModel!.Active = false);
        world.RunUntil(() => client.LastFrameStarted > drawn);
        var without = client.Screenshot();

        var covered = 0;
        // The rectangle counts y from the bottom and the picture's rows from the top, so the upper
        // edge gives the first row: in a picture 1000 high, y from 900 to 924 becomes rows 76 to
        // 99. Rounding outwards takes in pixels only partly covered.
        for (var y = (int)(with.Height - number.YMax); y < (int)Math.Ceiling(with.Height - number.Y); y++)
        {
            for (var x = (int)number.X; x < (int)Math.Ceiling(number.XMax); x++)
                covered += with[x, y] == without[x, y] ? 0 : 1;
        }

        Assert.True(covered == 0, $"{covered} pixels of the badge {badge} change with the animal behind it");
    }

    [Fact]
    public void A_coat_holds_its_locked_shapes_even_written_the_wrong_way_round_and_a_short_lock_hides_no_slider()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        var wolf = Wolf(client, "Ash Fang");
        var shapes = client.Get(() => AnimalTemplateScriptable.GetAnimalBlendShape(AnimalTypes.Wolf).Names.ToList());
        // The shape's place in the template's list is also its index in the lock's entries and in
        // the popup's blend values.
        var heavy = shapes.IndexOf("Heavy");
        // Only one entry, and its ends swapped: it still holds Heavy between 20 and 70, but hides nothing.
        client.Do(() => wolf.Skin!.blendShapeOverride = new SkinBlendLock { info = [new LockInfo { index = heavy, MinLimit = 70, MaxLimit = 20 }] });
        Open(world, client, () => EditAnimalPopup.ShowEdit(wolf));
        ShopVisit.TapAndSettle(world, client, "Customise");
        int Visible() => client.Get(() => Scenes.FindAll<Slider>().Count(slider => slider.Entity.IsActiveInScene));
        Assert.Equal(shapes.Count, Visible());

        // The slider is reached from its visible label, whose parent carries it.
        var slider = client.Get(() => InterfaceDriver.FindVisible("Heavy")!.Transform.Parent!.Entity.Get<Slider>()!);
        var (left, right) = client.Get(() => (slider.VisibleScreenRect.Min, slider.VisibleScreenRect.Max));
        var middle = (left.Y + right.Y) / 2;
        // Reads the weight off the drawn mesh, so it tells what the animal wears and not what the
        // slider claims.
        float Worn() => client.Get(() => Popup(client)._editAnimalBox.AnimalModel.ActiveModel!.GetInChildren<SkinnedDrawer>()!.GetBlendShape("Heavy"));
        // The drag begins just inside the left end and runs 20 past the right, so the value stops
        // at exactly 1. The full end must then give 70, the larger limit, though it is written as
        // the minimum.
        client.Drag(new(left.X + 4, middle), new(right.X + 20, middle));
        world.RunUntil(() => client.Get(() => slider.Value) == 1, 5, "the slider dragged to its end");
        Assert.Equal(70, Worn());
        Assert.Equal(70, client.Get(() => EditAnimalPopup.BlendValues[heavy]));
        client.Drag(new(right.X - 4, middle), new(left.X - 20, middle));
        world.RunUntil(() => client.Get(() => slider.Value) == 0, 5, "the slider dragged to its start");
        Assert.Equal(20, Worn());
        MenuVisit.Picture(client, "edit-animal-shapes-locked");

        // A lock with an entry for every shape fixes the ones whose ends meet, and their sliders go.
        client.Do(() => Popup(client).Close());
        world.RunUntil(() => client.Get(() => EditAnimalPopup.Instance is null), 5);
        // The lock is replaced while no popup is open, and the next opening shows it. Entries
        // given only an index keep their sliders; Heavy, with both ends at 55, loses its own and
        // is worn at 55.
        client.Do(() => wolf.Skin!.blendShapeOverride = new SkinBlendLock
        {
            info = [.. shapes.Select((_, index) => index == heavy ? new LockInfo { index = index, MinLimit = 55, MaxLimit = 55 } : new LockInfo { index = index })],
        });
        Open(world, client, () => EditAnimalPopup.ShowEdit(wolf));
        ShopVisit.TapAndSettle(world, client, "Customise");
        Assert.Equal(shapes.Count - 1, Visible());
        Assert.Null(client.Get(() => InterfaceDriver.FindVisible("Heavy")));
        Assert.Equal(55, Worn());
    }

    [Fact]
    public void In_french_the_coat_s_line_reads_its_french_name_and_rarity_in_the_popup_and_in_the_list()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        // The language is set before either window is opened, so both build their coat line in
        // French.
        client.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Content.UI.Translations.French));
        var wolf = Wolf(client, "Ash Fang");
        Open(world, client, () => EditAnimalPopup.ShowEdit(wolf));
        Assert.Equal("Pâle (Commun)", client.Get(() => Popup(client)._editAnimalBox._skin.PlainText));

        client.Do(() => Popup(client).Close());
        world.RunUntil(() => client.Get(() => EditAnimalPopup.Instance is null), 5);
        client.Do(() =>
        {
            var list = SelectAnimalPopup.Create()!;
            list.Setup([wolf], "Select Male");
            list.Show(true);
        });
        world.RunUntil(() => client.Get(() => Scenes.FindAll<SelectAnimalPopup>().SingleOrDefault()?._rarityLabel.PlainText) == "Pâle (Commun)", 5, "the list's coat line in French");
    }

    [Fact]
    public void A_new_name_stands_after_the_old_one_struck_through_and_a_nameless_animal_shows_the_name_drawn_for_it_alone()
    {
        using var world = new TestWorld();
        var client = InterfaceBench.Start(world);
        UILabel Name() => client.Get(() => Popup(client)._editAnimalBox._animalName);
        // The name holds a markup tag on purpose: it must be shown as typed, not turn the rest
        // bold.
        Open(world, client, () => EditAnimalPopup.ShowEdit(Wolf(client, "Ash [b]Fang")));
        Assert.Equal("Ash [b]Fang", client.Get(() => Name().PlainText));

        // Emptied first, so that the letters typed are the whole of the new name.
        client.Do(() => Popup(client).NameInput.SetName(""));
        client.Tap("TextBox");
        client.Type("Moonfang");
        world.Step();
        // The raw text strikes the old name through in grey and writes its bracket as "[[]", which
        // keeps "[b]" literal; the plain text below drops the markup and leaves both names.
        Assert.Equal("[s][8A8A8A]Ash [[]b]Fang[-][/s] Moonfang", client.Get(() => Name().text));
        Assert.Equal("Ash [b]Fang Moonfang", client.Get(() => Name().PlainText));
        MenuVisit.Picture(client, "edit-animal-renamed");
        // Cleared again, the field leaves the old name alone.
        foreach (var _ in "Moonfang")
            client.Press(Key.Backspace);
        world.Step();
        Assert.Equal("", client.Get(() => Popup(client).InputtedName));
        Assert.Equal("Ash [b]Fang", client.Get(() => Name().PlainText));

        client.Do(() => Popup(client).Close());
        world.RunUntil(() => client.Get(() => EditAnimalPopup.Instance is null), 5);
        // With no old name there is nothing to strike out: the popup fills its own input with a
        // drawn name, and the label must show just that.
        Open(world, client, () => EditAnimalPopup.ShowNewObtained(Wolf(client, ""), "", allowGenderChange: true, "", closable: false));
        var drawn = client.Get(() => Popup(client).InputtedName);
        Assert.NotEmpty(drawn);
        Assert.Equal(drawn, client.Get(() => Name().PlainText));
        Assert.DoesNotContain("[s]", client.Get(() => Name().text));
    }
    /// <summary>
    /// A cub out of a chest, named on its popup out in the world and taken down to the den before it was confirmed, by the
    /// popup's own way down or by the way its training asks for, is the cub that was named, also after a restart.
    /// </summary>
    [Theory]
    [InlineData("Start Training")]
    [InlineData("Enter Den")]
    public void A_new_cub_taken_down_to_the_den_from_its_popup_keeps_the_name_typed_for_it(string way)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        // Unlike the bench's wolves, this cub is made in the player's world, and its instance id
        // is the key it is looked up by in the den and after the restart.
        var cub = DenSteps.Wolf(world, ash, GenderEnum.Female, cub: true);
        Open(world, ash, () => EditAnimalPopup.ShowNewObtained(cub, "", allowGenderChange: true, "", closable: false));
        // The name is only put in the field and never confirmed, so the way down itself has to
        // carry it over.
        ash.Do(() => Popup(ash).NameInput._input.Text = "Bramble");
        ash.Tap(way);
        // Training is refused outside the den, and the refusal offers the way down, so this case
        // reaches the same door one step later.
        if (way == "Start Training")
        {
            ash.RunUntilShown("Starting a training job can only be performed inside the den.");
            ash.RunUntilSettled("Enter Den");
            ash.Tap("Enter Den");
        }

        // Being in the den is not enough: the cub must also be among its animals, and the manager
        // may still be null while the room loads.
        world.RunUntil(() => ash.Get(() => RoomManager.IsDen && DenAnimalManager.Instance?.denAnimalDictionary.ContainsKey(cub.instanceId) == true), 120, "down in the den");
        // Looked up by id among the character's animals, not read from the cub in hand, so it is
        // the kept name that is checked.
        Assert.Equal("Bramble", ash.Get(() => AnimalManager.CurrentCharacterAnimals[cub.instanceId].animalName));

        ash.Quit();
        var again = world.Launch("ash");
        // The new client has nothing to read until it is in a room with its player.
        world.RunUntil(() => again.Get(() => RoomClient.InRoom && PlayerReferences.LocalPlayer is not null), 90);
        Assert.Equal("Bramble", again.Get(() => AnimalManager.CurrentCharacterAnimals[cub.instanceId].animalName));
    }
}
