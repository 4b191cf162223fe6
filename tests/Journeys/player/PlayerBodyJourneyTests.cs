using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>What the world notices of a player's animal: other players hear it only when near, and tall grass bends round it and hides it.</summary>
public sealed class PlayerBodyJourneyTests
{
    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "player");

    private static void Place(TestClient client, Vector3 at) => client.Do(() =>
    {
        var wolf = PlayerReferences.LocalPlayer!;
        wolf.Transform.Position = at with { Y = Terrain.Active!.GroundHeight(at) };
    });

    [Fact]
    public void Another_player_is_heard_only_within_range()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.Run(2);
        var here = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        var birchOnAsh = ash.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == "Birch Tail"));
        bool Heard() => ash.Get(() => birchOnAsh.Get<AnimalSoundManager>()!.playerWithInRange);

        Place(birch, here + new Vector3(90, 0, 0));
        world.Run(2);
        Assert.False(Heard());
        var clips = new List<AudioClip>();
        ash.Do(() => SoundMixer.Current.Started += (source, clip) =>
        {
            if (source.GetInParents<PlayerReferences>() == birchOnAsh)
                clips.Add(clip);
        });

        // Near again, Ash listens to Birch's updates at its next check, within two seconds.
        Place(birch, here + new Vector3(10, 0, 0));
        world.Run(2.5f);
        Assert.True(Heard());
        birch.Press(Key.Space);
        world.Run(1.5f);
        Assert.NotEmpty(clips);

        Place(birch, here + new Vector3(90, 0, 0));
        world.Run(1);
        Assert.False(Heard());
    }

    [Fact]
    public void Tall_grass_bends_round_the_own_animal_and_hides_it()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var patch = ash.Get(() => Scenes.FindAll<StealthZoneActivation>().First().Transform.Position);
        bool Hidden() => ash.Get(() => PlayerReferences.LocalPlayer!.AttributesManager!.isEnviornmentalStealth);

        Place(ash, patch);
        world.Run(2);
        Assert.True(Hidden());
        Assert.True(ash.Get(() => ShaderGlobals.HasKeyword("_INTERACTIVE_FOLIAGE_ON")));

        // Standing still it fades to 0.3 of full sight; the body is drawn see-through meanwhile.
        Assert.InRange(ash.Get(() => PlayerReferences.LocalPlayer!.AttributesManager!.Visibility), 0.28f, 0.35f);
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.GetInChildren<SkinnedDrawer>()!.Material.HasKeyword("_ALPHABLEND_ON")));
        Directory.CreateDirectory(Shots);
        ash.Screenshot().Save(Path.Combine(Shots, "hidden-in-grass.png"));

        // A bite gives the hider away at once.
        ash.Press(Key.E);
        world.Run(0.2f);
        Assert.Equal(1, ash.Get(() => PlayerReferences.LocalPlayer!.AttributesManager!.Visibility));
        Assert.False(ash.Get(() => PlayerReferences.LocalPlayer!.GetInChildren<SkinnedDrawer>()!.Material.HasKeyword("_ALPHABLEND_ON")));

        Place(ash, patch + new Vector3(0, 0, 400));
        world.Run(0.5f);
        Assert.False(Hidden());
        Assert.False(ash.Get(() => ShaderGlobals.HasKeyword("_INTERACTIVE_FOLIAGE_ON")));
        world.Run(3);
        Assert.Equal(1, ash.Get(() => PlayerReferences.LocalPlayer!.AttributesManager!.Visibility));
        Assert.False(ash.Get(() => PlayerReferences.LocalPlayer!.GetInChildren<SkinnedDrawer>()!.Material.HasKeyword("_ALPHABLEND_ON")));
    }
}
