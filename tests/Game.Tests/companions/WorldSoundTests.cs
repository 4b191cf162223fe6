/*
 * Checks the sounds of the world: zone music that fades over, the volume settings, ambience that
 * comes and goes, and interface clicks. The constructor registers a SoundEffectContainer with
 * three entries of different levels, so a volume tells which entry is playing. A zone's PlayClip
 * asks this shared bank for music, and the bank plays it on one source, which later zones reuse.
 * Fades and pauses depend on simulated time, so tests run the clock partway to see a change under
 * way, and further to see it finished.
 */
namespace TovanGames.Tests;

public sealed class WorldSoundTests : FoundationTest
{
    private readonly AudioInformation forest = Entry("forest", 0.5f);
    private readonly AudioInformation plains = Entry("plains", 0.8f);
    private readonly AudioInformation birds = Entry("birds", 0.6f);

    public WorldSoundTests()
    {
        // The plains and GrassLands types share one entry object, which the first test needs to
        // show that music is compared by entry and not by type.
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

    /// <summary>
    /// The clip is 60 seconds long and its callback does nothing. That is enough, since the tests
    /// look at clips, volumes and switches and not at samples.
    /// </summary>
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
        // The first zone lends its own source to the bank, and the music of the plains zone is
        // later heard on that same source.
        Assert.Same(forestZone.audioSource, music);
        Run(0.3f);
        Assert.InRange(music.Volume, 0.2f, 0.4f);
        Run(1);
        Assert.Equal((0.5f, forest.soundEffect), (music.Volume, music.Clip));

        plainsZone.PlayClip();
        Run(0.3f);
        // The old clip is still on the source while its volume falls. The new one goes in only
        // after that, so the two are never mixed.
        Assert.Same(forest.soundEffect, music.Clip);
        Assert.InRange(music.Volume, 0.1f, 0.3f);
        Run(1.5f);
        Assert.Equal((0.8f, plains.soundEffect), (music.Volume, music.Clip));

        // The same kind again, or another kind with the same entry, changes nothing.
        bank.BackGroundMusicChanger(MusicSoundEffectType.plains, null);
        bank.BackGroundMusicChanger(MusicSoundEffectType.GrassLands, null);
        // A finished routine means that neither call started a new fade. The first asked for the
        // same type, the second for another type with the same entry.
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
        // The entry's level is multiplied by the setting: 0.8 for plains times 0.5 gives 0.4.
        // Using the forest entry, whose zone owns the source, would give 0.25.
        Assert.Equal(0.4f, bank.backGroundMusic!.Volume, 3);

        // The plains zone is the one to destroy, because the music plays on the forest zone's
        // source, which has to survive.
        plainsZone.Entity.Destroy();
        Step();
        bank.SetMusic(1);
        Assert.Empty(Faults);
        Assert.Equal(0.8f, bank.backGroundMusic.Volume, 3);
        // Two zones were made and one is gone, so the remaining listener belongs to the forest
        // zone. The empty fault list above shows that changing the level did not trip over the
        // destroyed one.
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
        // A forced clip has no entry and so no level of its own, which is why it settles at 0.4
        // and not at the forest's 0.5.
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
        // Repeated starts must not stack up. Several rhythms at once would switch the same source
        // at shorter intervals and break the check of the gaps below.
        for (var i = 0; i < 4; i++)
            emitter.PlayClip();

        Assert.True(source.Enabled);
        Run(3);
        Assert.InRange(source.Volume, 0.3f, 0.5f);

        var switches = new List<float>();
        var wasOn = source.Enabled;
        // Goes frame by frame through 90 seconds and notes the time of each change between on and
        // off, in either direction.
        for (var t = 0f; t < 90; t += FrameSeconds)
        {
            Step();
            if (source.Enabled != wasOn)
                (wasOn, switches) = (source.Enabled, [.. switches, t]);
        }

        // Even with the longest pause of 14 seconds, six switches take 84 seconds, which fits into
        // the 3 seconds already run plus these 90.
        Assert.True(switches.Count >= 6, $"{switches.Count} switches");
        // Pairs each switch with the next one and allows a little more than the nominal range at
        // both ends, as switches fall on whole frames.
        Assert.All(switches.Zip(switches.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 4.9f, 15.1f));

        emitter.OnTriggerExit(new Entity("Nobody").Add(new SphereCollider()));
        emitter.playerWithinRange = false;
        Step(2);
        Assert.False(source.Enabled);
    }

    [Fact]
    public void Music_that_loads_on_demand_fades_the_old_out_then_plays_once_loaded()
    {
        var bank = SoundEffectContainer.Instance;
        var sky = new AudioClip("test sky", 60, _ => { });
        Runtime.Assets.Add("Music/Sky", () => sky);
        // This entry carries a reference in place of a clip, and the reference names the path
        // registered just above.
        bank.MusicSoundEffects[MusicSoundEffectType.SpiritTree] = new() { soundClip = new() { reference = new("Music/Sky") }, soundLevel = 0.5f, loop = true };
        Zone(MusicSoundEffectType.Forest).PlayClip();
        Run(1);

        bank.BackGroundMusicChanger(MusicSoundEffectType.SpiritTree, null);
        // The request is noted at once, while the forest clip goes on playing. Once the new clip
        // is in place, the reference moves from LoadingMusic to CurrentMusic.
        Assert.Equal(new AssetReference("Music/Sky"), bank.LoadingMusic);
        Run(0.25f);
        Assert.Same(forest.soundEffect, bank.backGroundMusic!.Clip);
        Run(2);
        Assert.Equal((0.5f, sky), (bank.backGroundMusic.Volume, bank.backGroundMusic.Clip));
        Assert.Equal((new AssetReference("Music/Sky"), null), (bank.CurrentMusic, bank.LoadingMusic));
    }

    /// <summary>
    /// The stored music level decides whether this is a first start. Without it both levels become
    /// 1, even when a gameplay level of 0.3 is stored; with it a missing gameplay level counts as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 1f)]
    [InlineData(0.7f, null, 0.7f, 0f)]
    [InlineData(0.7f, 0.3f, 0.7f, 0.3f)]
    [InlineData(null, 0.3f, 1f, 1f)]
    public void A_first_start_sets_both_levels_to_full_and_a_lone_music_level_leaves_the_gameplay_silent(float? music, float? gameplay, float musicLevel, float gameplayLevel)
    {
        if (music is { } stored)
            Preferences.SetFloat("MusicSound", stored);
        if (gameplay is { } played)
            Preferences.SetFloat("gameplaySound", played);

        var bank = SoundEffectContainer.Instance;
        bank.Load_SetSettings();

        Assert.Equal((musicLevel, gameplayLevel), (bank.backGroundSoundBase, bank.gameplaySoundBase));
        // Only the row with a lone music level leaves the gameplay key missing. A first start
        // writes it, but loading a lone music level does not fill the gap.
        Assert.Equal(music is not null && gameplay is null, !Preferences.Has("gameplaySound"));
        // One silent level does not mute the mixer: music at 0.7 with gameplay at 0 still expects
        // a volume of 1.
        Assert.Equal(musicLevel <= 0 && gameplayLevel <= 0 ? 0 : 1, SoundMixer.Current.Volume);
    }

    [Fact]
    public void General_clicks_sound_at_most_once_in_a_fifth_of_a_second_and_never_hold_back_other_sounds()
    {
        var bank = SoundEffectContainer.Instance;
        var click = new AudioClip("test click", 0.05f, _ => { });
        var collect = new AudioClip("test collect", 0.05f, _ => { });
        bank.allUISoundEffects[UISoundEffectType.GeneralClick] = new() { soundEffect = click };
        bank.allUISoundEffects[UISoundEffectType.CollectingClick] = new() { soundEffect = collect, soundLevel = 0.5f };
        var heard = new List<string>();
        SoundMixer.Current.Started += (_, clip) => heard.Add(clip.Name);

        SoundEffectContainer.PlayUISound(UISoundEffectType.GeneralClick);
        SoundEffectContainer.PlayUISound(UISoundEffectType.CollectingClick);
        Run(0.1f);
        SoundEffectContainer.PlayUISound(UISoundEffectType.GeneralClick);
        Run(0.15f);
        SoundEffectContainer.PlayUISound(UISoundEffectType.GeneralClick);

        // The clicks come at 0, 0.1 and 0.25 seconds. The second falls within the fifth of a
        // second and is dropped. The third is heard although it follows the dropped one by just
        // 0.15, so the wait counts from the last click that sounded.
        Assert.Equal(["test click", "test collect", "test click"], heard);
    }

    [Fact]
    public void During_a_live_event_a_music_zone_steps_aside_unless_it_is_marked_to_keep_working()
    {
        // Returns the zone's trigger collider, since a zone steps aside by having that switched
        // off.
        SphereCollider Shape(MusicSoundEffectType music, bool keepsWorking)
        {
            var zone = new Entity($"Zone {music}");
            var shape = zone.Add(new SphereCollider { Radius = 20, IsTrigger = true });
            zone.Add(new SoundSource());
            zone.Add(new BackGroundMusicBase { sound = music, isLiveEventOverride = keepsWorking });
            return shape;
        }

        var (plain, kept) = (Shape(MusicSoundEffectType.Forest, false), Shape(MusicSoundEffectType.plains, true));
        Step();

        Game.FireEvent(subscriber => subscriber.OnLiveEventBegin());
        Assert.Equal((false, true), (plain.Enabled, kept.Enabled));
        Game.FireEvent(subscriber => subscriber.OnLiveEventEnd());
        Assert.Equal((true, true), (plain.Enabled, kept.Enabled));
    }
}
