/*
 * Checks that the music, leaf sounds and birds a player meets follow where the wolf stands. Both
 * tests start a new wolf, wait for the meadow's music, then move the wolf and poll the client's
 * state until the expected change comes or the wait's limit runs out. Playing and FlockShown
 * supply most of that state.
 */
using Pellomar.Content.World;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.World;

public sealed class MusicJourneyTests
{
    /// <summary>
    /// Gives null when there is no music source, when it is not playing or when it has no clip, so
    /// a comparison with a name simply fails until the music starts.
    /// </summary>
    private static string? Playing(TestClient client) =>
        client.Get(() => SoundEffectContainer.Instance.backGroundMusic is { IsPlaying: true } music ? music.Clip?.Name : null);

    private static bool FlockShown(TestClient client) =>
        client.Get(() => Scenes.FindAll<BirdParticleActivator>().Any(birds => birds.birdObj is { Active: true }));

    [Fact]
    public void The_meadow_has_music_from_the_start_and_walking_into_the_birch_wood_fades_to_the_forest_its_leaves_and_its_birds()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.RunUntil(() => Playing(ash) == "music Grasslands", 5, "the meadow's music");
        Assert.False(FlockShown(ash));

        // Set down at the edge of the wood, facing into it, and walked in with the key.
        var wood = new Vector3(WorldPlan.BirchWood.X, 0, WorldPlan.BirchWood.Y);
        ash.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!;
            // The plan's Y is the world's Z. The edge lies 75 units from the wood's centre towards
            // the meadow: with the wood at X 0 and the meadow at X 200, it is X 75.
            var edge = wood + (Vector3.Normalize(new Vector3(WorldPlan.Meadow.X, 0, WorldPlan.Meadow.Y) - wood) * 75);
            wolf.Transform.Position = edge with { Y = Terrain.Active!.GroundHeight(edge) + 0.3f };
            wolf.Transform.Rotation = Quaternion.Looking((wood - edge) with { Y = 0 });
            GameCamera.instance!.MoveBehind();
        });
        // The wolf was set 0.3 above the ground, so it must land before the key goes down. W then
        // stays held through both waits below.
        ash.RunUntil(() => PlayerReferences.LocalPlayer!.Animal!.Grounded, 3, "the wolf on the ground");
        ash.KeyDown(Key.W);
        world.RunUntil(() => Playing(ash) == "music Forest", 30);
        // On into the wood, until its leaves are heard and a flock wheels over it.
        ash.RunUntil(() => Scenes.FindNamed("Ambience leaves")?.Get<EnviormentalSoundBase>() is { playerWithinRange: true } && FlockShown(ash)
            && Scenes.FindAll<BirdParticleActivator>().First(birds => birds.birdObj!.Active).birdObj!.Get<ParticleEmitter>()!.ParticleCount > 5, 5, "the wood's leaves and birds");
        ash.KeyUp(Key.W);
        // The wait above has already seen an active flock, so First has one to find.
        var flock = ash.Get(() => Scenes.FindAll<BirdParticleActivator>().First(birds => birds.birdObj!.Active).birdObj!.Get<ParticleEmitter>()!);
        Assert.True(ash.Get(() => flock.Transform.Position.Y - PlayerReferences.LocalPlayer!.Transform.Position.Y) > 15, "The birds keep above the trees.");
        // The camera stands 2 above the wolf, and the same 2 is taken off the direction so that it
        // points straight at the flock.
        ash.Do(() => Camera.Main!.Transform.SetPose(PlayerReferences.LocalPlayer!.Transform.Position + new Vector3(0, 2, 0),
            Quaternion.Looking(flock.Transform.Position - PlayerReferences.LocalPlayer.Transform.Position - new Vector3(0, 2, 0))));
        ash.Screenshot().Save(Path.Combine(Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "world")).FullName, "birds-over-the-wood.png"));

        // Back in the meadow the birds are gone.
        ash.Do(() =>
        {
            var meadow = new Vector3(WorldPlan.Meadow.X, 0, WorldPlan.Meadow.Y);
            PlayerReferences.LocalPlayer!.Transform.Position = meadow with { Y = Terrain.Active!.GroundHeight(meadow) + 0.3f };
        });
        world.RunUntil(() => !FlockShown(ash), 5, "the birds gone");
    }

    [Fact]
    public void The_sky_islands_music_is_made_only_when_a_player_first_comes_up_and_then_fades_in()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.RunUntil(() => Playing(ash) == "music Grasslands", 10);
        // CurrentMusic is still null although the meadow's music plays, which shows that the sky's
        // music has not been made yet.
        Assert.Null(ash.Get(() => SoundEffectContainer.Instance.CurrentMusic));

        ash.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = WorldPlan.SkyIslands + new Vector3(0, 2, 0));
        world.RunUntil(() => Playing(ash) == "music Spirit Tree", 10);
        Assert.Equal(Content.Companions.WorldSounds.SkyMusicName, ash.Get(() => SoundEffectContainer.Instance.CurrentMusic?.Name));
        // Volume is measured against the base level, read anew at each poll: with a base of 0.4
        // the fade must reach 0.2.
        world.RunUntil(() => ash.Get(() => SoundEffectContainer.Instance.backGroundMusic!.Volume) >= 0.5f * ash.Get(() => SoundEffectContainer.Instance.backGroundSoundBase), 5);
    }
}
