/*
 * Each test sets an animal down outright with Place, runs the world, and reads the state that
 * follows from where it stands. The hearing test uses two clients and watches, on Ash's, the
 * in-range flag of Birch's animal and the clips that start on it. The grass test needs one client,
 * and follows the wolf's visibility with the foliage and blend keywords as it hides, bites and
 * leaves.
 */
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>What the world notices of a player's animal: other players hear it only when near, and tall grass bends round it and hides it.</summary>
public sealed class PlayerBodyJourneyTests
{
    private static string Shots => Path.Combine(AppContext.BaseDirectory, "screenshots", "player");

    private static void Place(TestClient client, Vector3 at) => client.Do(() =>
    {
        var wolf = PlayerReferences.LocalPlayer!;
        // The height passed in is replaced by the ground's at that X and Z, so callers need only
        // offset along the flat.
        wolf.Transform.Position = at with { Y = Terrain.Active!.GroundHeight(at) };
    });

    [Fact]
    public void Another_player_is_heard_only_within_range()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var birch = FirstStartJourney.NewWolfInTheWorld(world, "birch", "Birch Tail");
        world.RunUntil(() => CharacterSteps.Sees(ash, "Birch Tail"), 10, "Birch's animal on Ash's screen");
        var here = ash.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);
        var birchOnAsh = ash.Get(() => Scenes.FindAll<PlayerReferences>().First(player => player.Entity.Name == "Birch Tail"));
        // Read from Birch's copy on Ash's client, so it tells whether Ash hears Birch and not the
        // other way round.
        bool Heard() => ash.Get(() => birchOnAsh.Get<AnimalSoundManager>()!.playerWithInRange);

        // Starting out of range makes the later wait for Heard show a real change of the flag.
        Place(birch, here + new Vector3(90, 0, 0));
        world.RunUntil(() => !Heard(), 2.5f, "Birch too far off to be heard");
        var clips = new List<AudioClip>();
        ash.Do(() => SoundMixer.Current.Started += (source, clip) =>
        {
            // The mixer reports other sources too, so only clips from a source under Birch's copy
            // count.
            if (source.GetInParents<PlayerReferences>() == birchOnAsh)
                clips.Add(clip);
        });

        // Near again, Ash listens to Birch's updates at its next check, within two seconds.
        Place(birch, here + new Vector3(10, 0, 0));
        world.RunUntil(Heard, 2.5f, "Birch heard again");
        birch.Press(Key.Space);
        world.RunUntil(() => clips.Count > 0, 1.5f, "Birch's jump heard");

        Place(birch, here + new Vector3(90, 0, 0));
        world.RunUntil(() => !Heard(), 1, "Birch no longer heard");
    }

    [Fact]
    public void Tall_grass_bends_round_the_own_animal_and_hides_it()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var patch = ash.Get(() => Scenes.FindAll<StealthZoneActivation>().First().Transform.Position);
        bool Hidden() => ash.Get(() => PlayerReferences.LocalPlayer!.AttributesManager!.isEnviornmentalStealth);

        Place(ash, patch);
        float Visibility() => ash.Get(() => PlayerReferences.LocalPlayer!.AttributesManager!.Visibility);

        // Standing still it fades to 0.3 of full sight; the body is drawn see-through meanwhile.
        world.RunUntil(() => Hidden() && Visibility() < 0.35f, 3, "the wolf hidden in the grass");
        ash.RunUntilCameraAtRest();
        Assert.True(ash.Get(() => ShaderGlobals.HasKeyword("_INTERACTIVE_FOLIAGE_ON")));
        // The lower bound shows that the fade settles near 0.3 instead of running on towards
        // nothing.
        Assert.InRange(ash.Get(() => PlayerReferences.LocalPlayer!.AttributesManager!.Visibility), 0.28f, 0.35f);
        Assert.True(ash.Get(() => PlayerReferences.LocalPlayer!.GetInChildren<SkinnedDrawer>()!.Material.HasKeyword("_ALPHABLEND_ON")));
        Directory.CreateDirectory(Shots);
        ash.Screenshot().Save(Path.Combine(Shots, "hidden-in-grass.png"));

        // A bite gives the hider away at once.
        ash.Press(Key.E);
        // Visibility must be exactly 1 within 0.2 seconds, so a slow climb back from 0.3 would
        // fail.
        world.RunUntil(() => Visibility() == 1, 0.2f, "the hider given away");
        Assert.False(ash.Get(() => PlayerReferences.LocalPlayer!.GetInChildren<SkinnedDrawer>()!.Material.HasKeyword("_ALPHABLEND_ON")));

        Place(ash, patch + new Vector3(0, 0, 400));
        world.RunUntil(() => !Hidden() && !ash.Get(() => ShaderGlobals.HasKeyword("_INTERACTIVE_FOLIAGE_ON")), 0.5f, "the wolf out of the grass");
        // Held for three seconds, as long as hiding was given above, so that a fade starting again
        // late would be caught.
        world.Holds(() => Visibility() == 1 && !ash.Get(() => PlayerReferences.LocalPlayer!.GetInChildren<SkinnedDrawer>()!.Material.HasKeyword("_ALPHABLEND_ON")), 3,
            "out of the grass the wolf stays in full sight");
    }
}
