namespace TovanGames.Tests;

public sealed class WorldSoundTests : FoundationTest
{
    private readonly AudioInformation forest = Entry("forest", 0.5f);
    private readonly AudioInformation plains = Entry("plains", 0.8f);
    private readonly AudioInformation birds = Entry("birds", 0.6f);

    public WorldSoundTests()
    {
        Runtime.Assets.Add(() => new SoundEffectContainer
        {
            MusicSoundEffects = new(new Dictionary<MusicSoundEffectType, AudioInformation>
            {
                [MusicSoundEffectType.Forest] = forest,
                [MusicSoundEffectType.plains] = plains,
                [MusicSoundEffectType.GrassLands] = plains,
            }),
            allEnviornmentalSoundEffects = new(new Dictionary<EnviornmentalSoundEffectType, AudioInformation> { [EnviornmentalSoundEffectType.birds] = birds }),
        });
    }

    private static AudioInformation Entry(string name, float level) =>
        new() { soundEffect = new($"test {name}", 60, _ => { }), soundLevel = level, loop = true };

    private static BackGroundMusicBase Zone(MusicSoundEffectType music)
    {
        var entity = new Entity($"Zone {music}");
        entity.Add(new SoundSource());
        return entity.Add(new BackGroundMusicBase { sound = music });
    }

    [Fact]
    public void Walking_between_zones_fades_the_music_over_and_the_same_music_is_left_alone()
    {
        var bank = SoundEffectContainer.Instance;
        var forestZone = Zone(MusicSoundEffectType.Forest);
        var plainsZone = Zone(MusicSoundEffectType.plains);
        forestZone.PlayClip();
        var music = bank.backGroundMusic!;
        Assert.Same(forestZone.audioSource, music);
        Run(0.3f);
        Assert.InRange(music.Volume, 0.2f, 0.4f);
        Run(1);
        Assert.Equal((0.5f, forest.soundEffect), (music.Volume, music.Clip));

        plainsZone.PlayClip();
        Run(0.3f);
        Assert.Same(forest.soundEffect, music.Clip);
        Assert.InRange(music.Volume, 0.1f, 0.3f);
        Run(1.5f);
        Assert.Equal((0.8f, plains.soundEffect), (music.Volume, music.Clip));

        // The same kind again, or another kind with the same entry, changes nothing.
        bank.BackGroundMusicChanger(MusicSoundEffectType.plains, null);
        bank.BackGroundMusicChanger(MusicSoundEffectType.GrassLands, null);
        Assert.True(bank.MusicSmoothChangerRoutine!.IsDone);

        forestZone.PlayClip();
        Run(3);
        Assert.Equal((0.5f, forest.soundEffect), (music.Volume, music.Clip));
    }

    [Fact]
    public void The_music_level_follows_the_playing_entry_and_a_destroyed_zone_no_longer_listens()
    {
        var bank = SoundEffectContainer.Instance;
        var forestZone = Zone(MusicSoundEffectType.Forest);
        var plainsZone = Zone(MusicSoundEffectType.plains);
        forestZone.PlayClip();
        Run(1);
        plainsZone.PlayClip();
        Run(3);

        bank.SetMusic(0.5f);
        Assert.Equal(0.4f, bank.backGroundMusic!.Volume, 3);

        plainsZone.Entity.Destroy();
        Step();
        bank.SetMusic(1);
        Assert.Empty(Faults);
        Assert.Equal(0.8f, bank.backGroundMusic.Volume, 3);
        Assert.Single(bank.onSoundUpdated!.GetInvocationList());
    }

    [Fact]
    public void Forced_music_fades_in_to_four_tenths_until_a_zone_asks_for_other_music()
    {
        var bank = SoundEffectContainer.Instance;
        var forestZone = Zone(MusicSoundEffectType.Forest);
        forestZone.PlayClip();
        Run(1);
        var anthem = new AudioClip("test anthem", 60, _ => { });
        bank.ForceBackgroundMusic(anthem);
        Run(2);
        Assert.Equal((0.4f, anthem), (bank.backGroundMusic!.Volume, bank.backGroundMusic.Clip));

        bank.BackGroundMusicChanger(MusicSoundEffectType.plains, null);
        Run(2);
        Assert.Same(plains.soundEffect, bank.backGroundMusic.Clip);
    }

    [Fact]
    public void An_intermittent_ambience_started_again_and_again_keeps_one_rhythm_of_five_to_fourteen_seconds()
    {
        var entity = new Entity("Birds");
        var source = entity.Add(new SoundSource());
        var emitter = entity.Add(new EnviormentalSoundBase { sound = EnviornmentalSoundEffectType.birds, delayLooped = true, playerWithinRange = true });
        Assert.False(source.Enabled);
        for (var i = 0; i < 4; i++)
            emitter.PlayClip();

        Assert.True(source.Enabled);
        Run(3);
        Assert.InRange(source.Volume, 0.3f, 0.5f);

        var switches = new List<float>();
        var wasOn = source.Enabled;
        for (var t = 0f; t < 90; t += FrameSeconds)
        {
            Step();
            if (source.Enabled != wasOn)
                (wasOn, switches) = (source.Enabled, [.. switches, t]);
        }

        Assert.True(switches.Count >= 6, $"{switches.Count} switches");
        Assert.All(switches.Zip(switches.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 4.9f, 15.1f));

        emitter.OnTriggerExit(new Entity("Nobody").Add(new SphereCollider()));
        emitter.playerWithinRange = false;
        Step(2);
        Assert.False(source.Enabled);
    }
}
