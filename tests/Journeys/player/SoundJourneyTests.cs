using Pellomar.Content.World;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Player;

/// <summary>
/// What the player hears of the own animal: footsteps that come faster and louder as the gait quickens and stop while it
/// swims, and nothing at all once both sound sliders of the settings are at the left.
/// </summary>
public sealed class SoundJourneyTests
{
    /// <summary>Mixes the sound of each frame as a device would, and gives how loud the mix was on average.</summary>
    private static float Listen(TestWorld world, TestClient client, float seconds)
    {
        var frame = new float[(int)(AudioClip.SampleRate * world.FrameSeconds) * 2];
        double energy = 0;
        long samples = 0;
        for (var t = 0f; t < seconds; t += world.FrameSeconds)
        {
            world.Step();
            client.Do(() => SoundMixer.Current.Mix(frame));
            foreach (var sample in frame)
                energy += sample * sample;
            samples += frame.Length;
        }

        return (float)Math.Sqrt(energy / samples);
    }

    private static float Speed(TestClient client) => client.Get(() => PlayerReferences.LocalPlayer!.Animal!.Velocity.Flat.Length());

    private static (int Steps, float Loudness) Run(TestWorld world, TestClient client, List<string> steps, float push)
    {
        var stick = client.Get(() => PlayerJoyStickPositioning.instance!.visTween.ScreenRect.Center);
        client.PointerDown(stick);
        client.PointerMove(stick + new Vector2(0, push));
        // Up to the gait's speed first; then the steps of two seconds of it are counted.
        client.RunUntilSteady(() => Speed(client), 5, tolerance: 0.01f);
        steps.Clear();
        var loudness = Listen(world, client, 2);
        var count = steps.Count;
        client.PointerUp(stick + new Vector2(0, push));
        world.RunUntil(() => Speed(client) < 0.1f, 3, "the wolf stopped");
        return (count, loudness);
    }

    [Fact]
    public void Footsteps_quicken_and_swell_with_the_gait_stop_in_the_lake_and_both_sliders_at_the_left_are_silence()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        var own = ash.Get(() => PlayerReferences.LocalPlayer!);
        var footsteps = ash.Get(() => own.Get<AnimalSoundManager>()!.audioSource_FootSteps!);
        var steps = new List<string>();
        ash.Do(() =>
        {
            SoundMixer.Current.HasDevice = true;
            SoundMixer.Current.Started += (source, clip) =>
            {
                if (source == footsteps)
                    steps.Add(clip.Name);
            };

            // Only the animal's own sounds are left to hear.
            SoundEffectContainer.Instance.SetMusic(0);

            // A sound is made the first time it is heard, off the game's thread, and is silent until it is made: every take
            // of the steps is made first, so that a busy machine hears each step as a player's would.
            foreach (var ground in (ReadOnlySpan<AnimalSoundEffectType>)[AnimalSoundEffectType.RunningGround, AnimalSoundEffectType.RunningWater])
            {
                foreach (var take in SoundEffectContainer.Instance._specificAnimalSounds[ground][AnimalTypes.Wolf])
                    _ = take.soundEffect!.Samples;
            }
        });

        var walk = Run(world, ash, steps, 14);
        var gallop = Run(world, ash, steps, 80);
        Assert.True(walk.Steps > 0, "A walk is heard.");
        Assert.True(gallop.Steps > walk.Steps, $"Galloping steps come faster: {gallop.Steps} against {walk.Steps} in two seconds.");
        Assert.True(gallop.Loudness > walk.Loudness * 1.3f, $"A gallop is louder: {gallop.Loudness} against {walk.Loudness}.");
        Assert.All(steps, step => Assert.Contains(nameof(AnimalSoundEffectType.RunningGround), step));

        // Off the ground, swimming in the lake, there are no footsteps.
        var lake = EnemySpawnPoint.OnGround(new Vector3(WorldPlan.Lake.X, 0, WorldPlan.Lake.Y));
        ash.Do(() => own.Transform.Position = lake);
        world.RunUntil(() => ash.Get(() => own.Animal!.Swim), 5);
        var swim = Run(world, ash, steps, 80);
        Assert.True(ash.Get(() => own.Animal!.Swim));
        Assert.Equal(0, swim.Steps);

        // Both sliders of the settings to the left: silence, however the wolf runs.
        ash.EscapeToTheMenu();
        ash.Tap("Settings");
        ash.RunUntilPageAtRest(MenuPages.Settings);
        foreach (var row in new[] { "Music", "Sounds" })
        {
            var slider = ash.Get(() => InterfaceDriver.FindVisible(row)!.Transform.Parent!.Entity.GetInChildren<Slider>()!.VisibleScreenRect);
            ash.Drag(slider.Center, new Vector2(slider.X - 40, slider.Center.Y));
        }

        Assert.Equal((0f, 0f), ash.Get(() => (SoundEffectContainer.Instance.backGroundSoundBase, SoundEffectContainer.Instance.gameplaySoundBase)));
        // Back from the settings to the menu, and out of it, so that the wolf runs again.
        ash.Press(Key.Escape);
        ash.RunUntilPageAtRest(MenuPages.Animal);
        ash.Press(Key.Escape);
        ash.RunUntilMenuShut();
        ash.Do(() => own.Transform.Position = EnemySpawnPoint.OnGround(new Vector3(WorldPlan.Lake.X + WorldPlan.LakeRadius + 20, 0, WorldPlan.Lake.Y)));
        var silent = Run(world, ash, steps, 80);
        Assert.Equal(0, silent.Loudness);
    }
}
