/*
 * Tests SoundManager: its three sources, music, one-shot effects, muting, fades and the rule that
 * there is one manager. The constructor builds a ready manager for each test, and Step lets it
 * claim its sources before the test body runs. Playing time and volumes are then read from those
 * sources after Run has moved time on. The last test follows SoundEffectContainer, which passes
 * volume levels on to sources elsewhere.
 */
namespace TovanGames.Tests;

public sealed class SoundManagerTests : FoundationTest
{
    private static readonly AudioClip Theme = Silence("theme", 30);
    private static readonly AudioClip Other = Silence("other", 30);
    private static readonly AudioClip Click = Silence("click", 0.1f);

    private readonly SoundManager manager;

    public SoundManagerTests()
    {
        // Registered before the sources and the manager exist, so the container can be found as
        // soon as something asks for it.
        Runtime.Assets.Add(() => new SoundEffectContainer());
        var entity = new Entity("Sound Manager");
        // Three sources are added ahead of the manager, which gives them their roles by the order
        // they were added.
        entity.Add(new SoundSource());
        entity.Add(new SoundSource());
        entity.Add(new SoundSource());
        var sounds = StandIns.Sounds();
        (sounds.mainMusic1, sounds.forwardButton) = (Theme, Click);
        manager = entity.Add(sounds);
        Step();
    }

    /// <summary>
    /// The callback writes nothing, so the clip has a length but no sound.
    /// </summary>
    private static AudioClip Silence(string name, float seconds) => new($"test {name}", seconds, _ => { });

    [Fact]
    public void The_first_three_sources_become_effects_music_and_second_music()
    {
        var sources = manager.GetAll<SoundSource>();
        Assert.Equal(sources, [manager.sfxSource!, manager.musicSource!, manager.secondMusicSource!]);
        Assert.Same(manager, SoundManager.Instance);
    }

    [Fact]
    public void Music_already_playing_is_left_alone_and_other_music_starts_over()
    {
        manager.PlayMusic(Theme, volume: 0.5f);
        Run(2);
        // The clip is already playing, so the new loop and volume settings are ignored too and the
        // play time goes on from 2 seconds.
        manager.PlayMusic(Theme, looping: false, volume: 1);
        Assert.Equal((0.5f, true), (manager.musicSource!.Volume, manager.musicSource.Loop));
        Assert.True(manager.musicSource.PlayTime > 1.5f);

        // The two music sources exclude each other: starting one stops the other, here and in
        // reverse below.
        manager.PlaySecondaryMusic(Other);
        Assert.False(manager.musicSource.IsPlaying);
        Assert.True(manager.IsPlayingClip(manager.secondMusicSource!, Other));

        manager.PlayMainSceneMusic();
        Assert.True(manager.IsPlayingClip(manager.musicSource, Theme));
        Assert.False(manager.secondMusicSource!.IsPlaying);
    }

    [Fact]
    public void Muting_effects_reaches_other_sources_at_their_next_one_shot()
    {
        var elsewhere = new Entity("Bird").Add(new SoundSource());
        manager.SwitchSfxMuted();
        // Only the manager's own source is muted at once. Others take over the setting when
        // PlayOnce next uses them.
        Assert.True(manager.sfxSource!.Muted);
        Assert.False(elsewhere.Muted);

        manager.PlayOnce(Click, elsewhere, 0.4f);
        Assert.True(elsewhere.Muted);
        Assert.Equal(0.4f, elsewhere.Volume);

        manager.PlayClipAtPoint(Click, Vector3.Zero);
        // While effects are muted, no temporary entity is made at all.
        Assert.Null(Scenes.FindNamed("TempAudio_test click"));
        manager.SwitchSfxMuted();
        manager.PlayClipAtPoint(Click, Vector3.One);
        Assert.NotNull(Scenes.FindNamed("TempAudio_test click"));
        // The clip lasts 0.1 seconds, so by now its temporary entity must have removed itself.
        Run(0.5f);
        Assert.Null(Scenes.FindNamed("TempAudio_test click"));

        manager.muteAllSound = true;
        manager.PlayForwardButton();
        Assert.False(manager.sfxSource.IsPlaying);
    }

    [Fact]
    public void Fades_reach_their_volume_and_stop_only_at_exactly_nothing()
    {
        var source = manager.musicSource!;
        manager.PlayMusic(Theme, volume: 1);
        var done = 0;
        manager.StartFadeAudio(source, 0, 1, action: () => done++);
        Run(0.5f);
        // Halfway from 1 to 0 the volume is near 0.5, and the wide range allows for the length of
        // a frame.
        Assert.InRange(source.Volume, 0.3f, 0.7f);
        Run(0.6f);
        Assert.Equal((0f, false, 1), (source.Volume, source.IsPlaying, done));

        // The finished fade had stopped the source, so this call also starts it again. The volume
        // is there without a frame passing, and since 0.0001 is not exactly zero the source plays
        // on.
        manager.StartFadeAudio(source, 1, 0.0001f, 0, isLooped: true);
        Assert.Equal((0.0001f, true, true), (source.Volume, source.Loop, source.IsPlaying));
    }

    [Fact]
    public void A_second_manager_removes_itself()
    {
        var second = new Entity("Second").Add(StandIns.Sounds());
        Step();
        // The newcomer gives way, so references to the first manager and Instance stay valid.
        Assert.False(second.Exists());
        Assert.Same(manager, SoundManager.Instance);
    }

    [Fact]
    public void Sources_follow_the_players_sound_levels()
    {
        var entity = new Entity("Howl");
        var source = entity.Add(new SoundSource());
        entity.Add(new SoundEffectLevels { mutliplier = 0.5f });
        SoundEffectContainer.Instance.SetGameplay(0.8f);
        // The level of 0.8 times the source's own factor of 0.5. It applies at once, with no frame
        // run, and the level without the factor is what gets saved.
        Assert.Equal(0.4f, source.Volume);
        Assert.Equal(0.8f, Preferences.GetFloat("gameplaySound"));

        SoundEffectContainer.Instance.SetMusic(0);
        SoundEffectContainer.Instance.SetGameplay(0);
        Assert.Equal(0, SoundMixer.Current.Volume);
    }
}
