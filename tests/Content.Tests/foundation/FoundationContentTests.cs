/*
 * Checks the shared groundwork of the game's content: interface colours and timings, sounds,
 * texts, the objects that outlast a scene load, console commands and the den mouth's joined mesh.
 * The constructor gives the world its one client, which the scene tests take as Clients[0]. Those
 * tests load "World" on that client and step the world before they look at anything. The colour
 * and sound tests read the content directly, without loading a scene.
 */
namespace Pellomar.Content.Tests;

public sealed class FoundationContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees scenes or objects
    /// left by another.
    /// </summary>
    private readonly TestWorld world = new();

    public FoundationContentTests() => world.AddClient();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_interface_colours_cover_every_key_the_pages_ask_for()
    {
        var colours = GeneralColourDictionary.Instance;
        // The loops that discard their result assert nothing themselves; they fail when a lookup
        // throws for a key.
        foreach (var key in Enum.GetValues<GeneralColors>())
            _ = colours.GetGeneralColor(key);
        // Text in the colour of its own background could not be read.
        foreach (var rarity in EnumExtensions.AllRarities())
            Assert.NotEqual(GeneralColourDictionary.RarityText(rarity), GeneralColourDictionary.RarityBackground(rarity));
        foreach (var resource in EnumExtensions.AllResources())
            _ = colours.GetResourceColor(resource);
        foreach (var type in Enum.GetValues<AbilityType>())
            _ = GeneralColourDictionary.AbilityColour(type);
        Assert.Equal(colours.GetGeneralColor(GeneralColors.DeactivatedButton), colours.GetButtonState(ButtonState.Disabled));
        Assert.Equal(colours.GetGeneralColor(GeneralColors.DefaultButton), colours.GetButtonState(ButtonState.Active));
        // The cast makes a tier outside the table, which must throw instead of quietly giving some
        // colour.
        Assert.Throws<KeyNotFoundException>(() => colours.GetVIPColorUI((Tier)9));
        // Exactly five speeds may have a positive duration, so adding another such speed means
        // changing this count.
        Assert.Equal(5, Enum.GetValues<TweenSpeeds>().Count(speed => GeneralTweenValues.GetSpeed(speed) > 0));

        // The menu's close fades over Fast and settles 0.1 s later; it must be done before the half-second guard lets a
        // second tap in, or that tap lands on a menu that is still closing.
        Assert.InRange(GeneralTweenValues.Fast, 0.01f, 0.399f);
    }

    [Fact]
    public void The_sound_manager_has_its_three_sources_and_every_clip_is_audible_without_clipping()
    {
        var manager = Content.Foundation.InterfaceSounds.Manager.Template;
        Assert.Equal(3, manager.GetAll<SoundSource>().Count);
        // Only these ten slots may be empty. Using nameof keeps the list in step when a field is
        // renamed.
        string[] unplayed =
        [
            nameof(SoundManager.eventWaitingMusic), nameof(SoundManager.battleMusic), nameof(SoundManager.battleWonMusic), nameof(SoundManager.battleLostMusic),
            nameof(SoundManager.huntMusic), nameof(SoundManager.battleStart), nameof(SoundManager.countDown), nameof(SoundManager.go),
            nameof(SoundManager.raceMusic), nameof(SoundManager.raceEffect),
        ];
        // Finds the public fields typed exactly as AudioClip, so a new slot is picked up by itself
        // and breaks the count until it is raised. With 26 slots and ten excused, at least 16 must
        // hold a clip.
        var slots = typeof(SoundManager).GetFields().Where(field => field.FieldType == typeof(AudioClip)).ToList();
        Assert.Equal(26, slots.Count);

        // Every slot that something plays holds a clip; the ones that nothing plays may stay empty, but never hold silence.
        Assert.All(slots, slot =>
        {
            var clip = (AudioClip?)slot.GetValue(manager);
            // Being on the list excuses only an empty slot; a listed slot that does hold a clip
            // still goes through the loudness check.
            if (clip is null && unplayed.Contains(slot.Name))
                return;
            Assert.NotNull(clip);
            // The peak is the largest sample by size, whatever its sign: a lowest sample of -0.97
            // gives 0.97 and fails as too loud, while a silent clip gives 0 and fails as too
            // quiet.
            var peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.05f, 0.95f);
        });
    }

    [Fact]
    public void Every_skin_bonus_is_described_and_the_language_tables_load_by_their_address()
    {
        foreach (var bonus in Enum.GetValues<SkinBonuses>())
            Assert.Contains("{[A]}", GeneralStringDictionary.Instance.GetBonusDescription(bonus));

        string? language = null;
        // The callback may run later than this call, hence the steps before the check. If it never
        // runs, language stays null and the comparison fails.
        ScriptableLanguageDictionaries.RunOnLoaded(tables => language = tables.CurrentLanguage());
        world.Step(2);
        Assert.Equal("English", language);
    }

    [Fact]
    public void The_world_brings_the_lasting_objects_once_however_often_it_loads()
    {
        var client = world.Clients[0];
        client.Do(() => Scenes.LoadNow("World"));
        world.Step(2);
        // The second load is the real trial: a lasting object made again would be found twice, and
        // Assert.Single fails on two as well as on none.
        client.Do(() => Scenes.LoadNow("World"));
        world.Step(2);

        client.Do(() =>
        {
            Assert.Single(Scenes.FindAll<RoomEventSubscriber>());
            Assert.Single(Scenes.FindAll<SoundManager>());
            // The subtitle and the transition manager are sought among inactive objects too, so a
            // hidden copy is also counted.
            Assert.Single(Scenes.FindAll<LblSubtitle>(includeInactive: true));
            Assert.Single(Scenes.FindAll<TransitionManager>(includeInactive: true));
            Assert.True(ScriptableLanguageDictionaries.IsLoaded);
        });
    }

    [Fact]
    public void The_console_covers_the_view_with_the_interface_black_and_takes_it_away()
    {
        var client = world.Clients[0];
        client.Do(() => Scenes.LoadNow("World"));
        world.Step(2);
        var heard = new List<string>();
        var cover = client.Get(() =>
        {
            var transitions = Scenes.Find<TransitionManager>()!;
            // Both handlers are attached before the command runs, so that neither event can be
            // missed, and the shared list keeps their order.
            transitions.OnFadeIn += () => heard.Add("in");
            transitions.OnFadeOut += () => heard.Add("out");
            Assert.True(DevConsole.Execute("fade_transition 1"));
            return transitions.backgroundTweener.Get<Sprite>()!;
        });

        // Stops at the first event, when the cover should be opaque; the wait for the second event
        // then finds it clear again.
        world.RunUntil(() => heard.Count == 1, 5);
        Assert.Equal(1, client.Get(() => cover.Alpha), 0.05f);
        world.RunUntil(() => heard.Count == 2, 5);
        Assert.Equal(["in", "out"], heard);
        Assert.Equal(0, client.Get(() => cover.Alpha), 0.01f);
    }

    [Fact]
    public void The_console_turns_the_sun_and_the_sky_to_a_weather_named_and_leaves_them_for_a_name_that_is_none()
    {
        var client = world.Clients[0];
        client.Do(() => Scenes.LoadNow("World"));
        world.Step(2);
        // The command reports success even for an unknown name, so only the weather itself, read
        // after two steps, shows that nothing changed.
        client.Do(() => Assert.True(DevConsole.Execute("set_weather Nowhere")));
        world.Step(2);
        Assert.Equal("Default", client.Get(() => SunController.instance!.CurrentWeather!.name));

        client.Do(() => Assert.True(DevConsole.Execute("set_weather Caves")));
        // The sun's weather is waited for, but the sky is read straight after, so both must have
        // turned by then.
        world.RunUntil(() => client.Get(() => SunController.instance!.CurrentWeather!.name) == "Caves", 5);
        Assert.Equal("Caves", client.Get(() => SkyboxController.instance!.weatherData!.name));
    }

    [Fact]
    public void The_den_mouths_hump_and_stones_draw_as_one_mesh_beside_its_darkness()
    {
        var client = world.Clients[0];
        client.Do(() => Scenes.LoadNow("World"));
        world.Step(2);

        client.Do(() =>
        {
            var mouth = Scenes.FindAll<RuntimeStaticBatcher>().Single(batcher => batcher.Entity.Name == "Den Mouth").Entity;
            // Counts only drawers that are switched on. The hump and stones must no longer draw
            // for themselves, which leaves the joined mesh and the darkness.
            var drawing = mouth.GetAllInChildren<MeshDrawer>().Where(drawer => drawer.IsActiveAndEnabled).ToList();
            Assert.Equal(2, drawing.Count);
            var batch = Assert.Single(drawing, drawer => drawer.SharedMaterial == Materials.Painted);
            // The two source meshes can still be read though they are not drawn, and their
            // vertices together must equal the batch's, so none is dropped or doubled in the
            // joining.
            int joined = mouth.Transform.Find("Hump")!.Entity.Get<MeshDrawer>()!.Mesh!.Positions.Length
                + mouth.Transform.Find("Stones")!.Entity.Get<MeshDrawer>()!.Mesh!.Positions.Length;
            Assert.Equal(joined, batch.Mesh!.Positions.Length);
        });
    }
}
