namespace Pellomar.Journeys.Session;

/// <summary>A player's first minutes: from the boot to a named wolf standing in the world, and back again after a restart.</summary>
public sealed class FirstStartJourney
{
    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "session");

    public static bool InScene(TestClient client, string name) => client.InScene(name);

    public static bool Spawned(TestClient client) => client.Spawned();

    // The way in that most journeys start with lives in the test kit, as extensions of the world.
    public static TestClient NewWolfInTheWorld(TestWorld world, string profile, string name, bool news = false) =>
        world.NewWolfInTheWorld(profile, name, news);

    public static TestClient AtTheCoats(TestWorld world, string profile, string name, string? coat = null) => world.AtTheCoats(profile, name, coat);

    public static TestClient IntoTheWorld(TestWorld world, TestClient client, bool news = false) => world.IntoTheWorld(client, news);

    /// <summary>
    /// On a slow machine a quick click is read whole in one frame, press and release together. On Start, as soon as it shows,
    /// such a click shows the button pressed in the very frame it is read and opens the naming page in the next, at a few
    /// frames a second, on a wide window in English and a squarer one in French.
    /// </summary>
    [Theory]
    [InlineData(1280, "en")]
    [InlineData(960, "fr")]
    public void A_quick_click_on_Start_as_it_shows_answers_at_once_at_a_few_frames_a_second(int width, string language)
    {
        Directory.CreateDirectory(Shots);
        using var world = new TestWorld();
        var ash = world.Launch();
        ash.Do(() => Display.Resize(width, 720));
        world.RunUntil(() => InScene(ash, "NewCharacterSelectionMenu"), 120);
        var (start, name) = ("Start", "Your name");
        if (language == "fr")
        {
            ash.Do(() => ScriptableLanguageDictionaries.Instance!.SetLanguage(Content.UI.Translations.French));
            (start, name) = ("Commencer", "Votre nom");
        }

        world.FrameSeconds = 1 / 3f;
        for (var frame = 0; !ash.VisibleTexts().Contains(start); frame++)
        {
            Assert.True(frame < 90, $"\"{start}\" did not show");
            world.Step();
        }

        var point = ash.PointOf(start);
        ash.Do(() =>
        {
            InputFeed.Current.Move(point);
            InputFeed.Current.Press(point);
            InputFeed.Current.Release(point);
        });
        world.Step();
        ash.Screenshot().Save(Path.Combine(Shots, $"start-quick-click-{language}-{width}.png"));
        var shown = ash.VisibleTexts();
        Assert.True(shown.Contains(name) || ash.Get(() => InterfaceDriver.FindVisible(start)!.GetInParents<Button>() is { } button
            && button.Background!.Color.R < button.Normal.R * 0.9f), "in the frame the click was read, Start neither looked pressed nor led on");
        world.Step();
        Assert.Contains(name, ash.VisibleTexts());
        Assert.DoesNotContain(start, ash.VisibleTexts());
        ash.Screenshot().Save(Path.Combine(Shots, $"start-quick-click-name-{language}-{width}.png"));
    }

    /// <summary>
    /// The name step's box has the keys as soon as the step shows: a player who types at once, with no tap on the box, and
    /// presses Enter is named as they typed. The keys went nowhere, and Enter with them, so that Continue then took a random
    /// name in place of the one typed.
    /// </summary>
    [Fact]
    public void A_name_typed_as_soon_as_the_name_step_shows_is_the_players_name()
    {
        using var world = new TestWorld();
        var ash = world.Launch();
        world.RunUntil(() => InScene(ash, "NewCharacterSelectionMenu"), 120);
        world.RunUntil(() => ash.VisibleTexts().Contains("Start"), 30);
        ash.RunUntilScreenAtRest();
        ash.Tap("Start");
        ash.RunUntilShown("Choose your name");
        ash.Type("Hollin");
        Assert.Contains("Hollin", ash.VisibleTexts());
        ash.Press(Key.Enter);
        world.RunUntil(() => ash.VisibleTexts().Contains("You will be able to change Wolf later"), 60);
        world.RunUntil(() => ash.Get(() => IdentityInfo.DisplayName) == "Hollin", 30, "the display name set as typed");
    }

    [Fact]
    public void A_new_player_names_itself_chooses_a_coat_and_stands_in_the_world_as_a_wolf_and_comes_back_to_it()
    {
        Directory.CreateDirectory(Shots);
        using var world = new TestWorld();
        var ash = world.Launch();
        world.RunUntil(() => InScene(ash, "NewCharacterSelectionMenu"), 120);
        world.RunUntil(() => ash.VisibleTexts().Contains("Start"), 30);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "start-screen.png"));
        ash.Tap("Start");
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "name-step.png"));

        ash.Tap("Your name");
        ash.Type("ab");
        ash.Tap("Continue");
        world.Step();
        Assert.Contains("name not long enough", ash.VisibleTexts());
        var rule = ash.Get(() => Scenes.FindAll<UILabel>().Single(label => label.text == "name not long enough"));
        Assert.Equal(new Color(1, 0, 0, 1), ash.Get(() => rule.Color));
        // Timed: the rule flashes red for 0.6 s.
        world.Run(0.6f);
        Assert.Equal(new Color(1, 1, 1, 1), ash.Get(() => rule.Color));

        ash.Tap("ab");
        ash.Type("hfang");
        ash.Tap("Continue");
        world.RunUntil(() => ash.VisibleTexts().Contains("You will be able to change Wolf later"), 60);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "coat-step.png"));
        Assert.Equal(6, ash.Get(() => Scenes.FindAll<TovanGames.UI.AnimalSelectCard>().Count));
        // The wolf beside the cards is the character scene's own, which keeps its outline outside a match.
        Assert.True(ash.Get(() => Scenes.FindAll<UIModel>().Single(model => model.Entity.Name == "Showcase").Model?.Get<BaseDenAnimalClass>()?.CreationAnimal));

        ash.Tap("Create");
        Assert.Contains("Please wait...", ash.VisibleTexts());
        world.RunUntil(() => ash.VisibleTexts().Contains("A new animal!"), 60);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "new-animal.png"));
        Assert.Contains(ash.VisibleTexts(), text => text.EndsWith(" (Common)", StringComparison.Ordinal));
        // The coats' hint went with the coats, and the logo made way, so that nothing stands beside or behind the popup's title.
        Assert.DoesNotContain("You will be able to change Wolf later", ash.VisibleTexts());
        Assert.DoesNotContain("PELLOMAR", ash.VisibleTexts());
        TovanGames.UI.EditAnimalPopup Popup() => TovanGames.UI.EditAnimalPopup.Instance!;
        var health = ash.Get(() => Popup().Animal!.Stats[IdentityStatType.MaxHealth].ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Contains("Health", ash.VisibleTexts());
        Assert.Contains(health, ash.VisibleTexts());

        // The body's shapes can be tried on here; without a VIP tier the notice says that they are not kept.
        ash.Tap("Customise");
        ash.RunUntilShown("A VIP tier keeps your changes; until then they only show here.");
        Assert.Contains("A VIP tier keeps your changes; until then they only show here.", ash.VisibleTexts());
        Assert.DoesNotContain("Health", ash.VisibleTexts());
        var shapes = ash.Get(() => Popup().Animal!.blendList.ToList());
        var ears = ash.Get(() => Scenes.FindAll<Slider>().Single(slider => slider.IsVisible && slider.Entity.GetInChildren<Label>()?.Text == "Big Ears"));
        ash.Click(ash.Get(() => ears.ScreenRect.Center + new Vector2(ears.ScreenRect.Width * 0.45f, 0)));
        var index = ash.Get(() => AnimalTemplateScriptable.GetAnimalBlendShape(AnimalTypes.Wolf).Names.ToList().IndexOf("Big Ears"));
        ash.RunUntil(() => TovanGames.UI.EditAnimalPopup.BlendValues[index] > 90);
        Assert.True(ash.Get(() => TovanGames.UI.EditAnimalPopup.BlendValues[index]) > 90, "the slider moved to its end");
        Assert.True(ash.Get(() => Scenes.FindAll<UIModel>().Single(model => model.Entity.Name == "Model" && model.IsVisible).Model!
            .GetInChildren<SkinnedDrawer>()!.GetBlendShape("Big Ears")) > 90, "the model's ears grew");
        ash.Screenshot().Save(Path.Combine(Shots, "new-animal-shapes.png"));
        ash.Tap("Information");
        ash.RunUntilSettled("Confirm");
        ash.Tap("Confirm");

        world.RunUntil(() => Spawned(ash), 180);
        ash.RunUntilScreenAtRest();
        ash.Screenshot().Save(Path.Combine(Shots, "in-world.png"));
        // The social network's package started with the app, heard that it opened, and follows nobody for its advertisers.
        Assert.Equal((true, 1, false), ash.Get(() => (SocialNetwork.IsInitialized, SocialNetwork.Activations, SocialNetwork.AdvertiserTrackingEnabled)));
        Assert.Equal("abhfang", ash.Get(() => IdentityInfo.DisplayName));
        Assert.Equal(shapes, ash.Get(() => AnimalIdentity.LocalIdentity!.blendList.ToList()));
        var wolf = ash.Get(() => AnimalIdentity.LocalIdentity!.instanceId);

        ash.Quit();
        var again = world.Launch();
        var seen = new HashSet<string>();
        var pictured = false;
        world.RunUntil(() =>
        {
            var texts = again.VisibleTexts();
            seen.UnionWith(texts);
            if (!pictured && texts.Contains("Loading Scene..."))
            {
                again.Screenshot().Save(Path.Combine(Shots, "loading-screen.png"));
                pictured = true;
                // The returning player's own wolf runs there, in its coat, though the screen was made before the account loaded.
                again.Do(() =>
                {
                    var runner = AsyncLevelLoader.Instance!.animals.Single(animal => animal.animator.Entity.IsActiveInScene).animator.Get<BodyPoser>()!.Rig!;
                    var coat = CharacterManager.currentAnimalInformation!.CurrentSkin!.coat!;
                    Assert.Same(BodyMeshes.Dress(runner.Body, coat), runner.Skin.Mesh);
                });
            }

            return Spawned(again);
        }, 180);
        Assert.Contains(seen, text => text.StartsWith("TIP: ", StringComparison.Ordinal));
        Assert.Contains("Connecting to server...", seen);
        Assert.Contains("Loading Scene...", seen);
        Assert.Contains("Launching Scene...", seen);
        Assert.Equal(wolf, again.Get(() => AnimalIdentity.LocalIdentity!.instanceId));
        var (at, nearest) = again.Get(() => (PlayerReferences.LocalPlayer!.Transform.Position,
            RoomManager.spawnLocations.Min(point => Vector3.Distance(point.Position with { Y = 0 }, PlayerReferences.LocalPlayer!.Transform.Position with { Y = 0 }))));
        Assert.True(nearest <= 2.01f, $"The wolf stands {nearest:0.0} m from the nearest spawn point, at {at}.");
    }

    [Fact]
    public void Each_coat_card_keeps_its_rarity_colour_after_the_pointer_has_passed_over_it_and_tapped_it()
    {
        using var world = new TestWorld();
        var ash = AtTheCoats(world, "ash", "Ash Fang");
        ash.RunUntilScreenAtRest();
        Color[] Colours() => ash.Get(() => Scenes.FindAll<TovanGames.UI.AnimalSelectCard>().Select(card => card.rarityBackground[0].Color).ToArray());
        var shown = Colours();
        Assert.True(shown.Distinct().Count() > 1, "the fantasy coat's card stands out from the common ones");
        foreach (var coat in new[] { "Russet", "Umbra", "Timber" })
        {
            ash.Tap(coat);
            ash.RunUntilScreenAtRest();
        }

        ash.PointerMove(new Vector2(4, 4));
        ash.RunUntilSteady(() => string.Join(' ', Scenes.FindAll<TovanGames.UI.AnimalSelectCard>().Select(card => card.rarityBackground[0].Color)));
        Assert.Equal(shown, Colours());
    }

    [Fact]
    public void An_app_older_than_the_newest_that_signed_in_stops_at_the_loading_screen()
    {
        using var world = new TestWorld();
        var ash = world.Launch();
        world.RunUntil(() => InScene(ash, "NewCharacterSelectionMenu"), 120);
        ash.Do(() => StatisticManager.SetStatistic(CatalogManager.LastGameVersionKey, int.Parse(BackendAuthenticationManager.AppVersion) + 1));
        world.RunUntil(() => !ash.Get(() => Backend.IsBusy), 30);
        ash.Quit();

        var again = world.Launch();
        world.RunUntil(() => again.VisibleTexts().Contains("Prior version detected. Please update the app"), 60);
        // It must stay there: nothing may go on in the seconds after.
        world.Run(5);
        Assert.Equal(SessionScenesBoot, again.Get(() => Scenes.Active.Name));
        Assert.Empty(again.Get(() => CharacterManager.CharacterDictionary));
    }

    private const string SessionScenesBoot = "Init";
}
