/*
 * Tests which animal sounds are played, on which source and at what pitch, and when an animal is
 * silent. The constructor registers a small sound bank and listens to the mixer, so each sound
 * that starts is added to one list, which the tests read. The first tests ask the bank directly,
 * and the later ones go through AnimalSoundManager, which decides by distance, clip weight or
 * spirit form whether a request is heard. No real audio is needed, as the clips are empty.
 */
namespace TovanGames.Tests;

public sealed class AnimalSoundTests : FoundationTest
{
    /// <summary>
    /// Holds the sounds in the order they started, so the last entry is the newest and an empty
    /// list means silence.
    /// </summary>
    private readonly List<(SoundSource Source, AudioClip Clip)> started = [];

    /// <summary>
    /// These entries are kept as fields so that a test can compare a played clip with the very one
    /// in the bank.
    /// </summary>
    private readonly AudioInformation wolfStep = Entry("wolf step", randomPitch: true);
    private readonly AudioInformation anyRoar = Entry("any roar");

    public AnimalSoundTests()
    {
        // The bank is uneven on purpose. Steps exist only for the wolf, roars and wing beats only
        // as shared entries, the bear's hurt list is empty, and Death is not there at all, so each
        // way of finding or missing a sound can be tried.
        Runtime.Assets.Add(() => new SoundEffectContainer
        {
            _specificAnimalSounds = new(new Dictionary<AnimalSoundEffectType, SerializedDictionary<AnimalTypes, List<AudioInformation>>>
            {
                [AnimalSoundEffectType.RunningGround] = new(new Dictionary<AnimalTypes, List<AudioInformation>> { [AnimalTypes.Wolf] = [wolfStep] }),
                [AnimalSoundEffectType.Roar] = new(new Dictionary<AnimalTypes, List<AudioInformation>> { [AnimalTypes.Any] = [anyRoar] }),
                [AnimalSoundEffectType.Hurt] = new(new Dictionary<AnimalTypes, List<AudioInformation>> { [AnimalTypes.Bear] = [] }),
                [AnimalSoundEffectType.FlapWings] = new(new Dictionary<AnimalTypes, List<AudioInformation>> { [AnimalTypes.Any] = [anyRoar] }),
            }),
        });
        SoundMixer.Current.Started += (source, clip) => started.Add((source, clip));
    }

    /// <summary>
    /// The clip lasts one second and fills in no samples, which is enough for a source to count as
    /// busy and then free again.
    /// </summary>
    private static AudioInformation Entry(string name, bool randomPitch = false) =>
        new() { soundEffect = new($"test {name}", 1, _ => { }), soundLevel = 0.5f, randomPitch = randomPitch };

    [Fact]
    public void An_animal_sound_uses_the_animals_entry_then_the_shared_one_else_nothing()
    {
        var source = new Entity("Voice").Add(new SoundSource());
        var bank = SoundEffectContainer.Instance;

        // Of these four requests just the first is heard, through the shared roar. The bear has no
        // step of its own and there is no shared one, its hurt list is empty, and Death has no
        // table. The missing ones must be passed over without an error.
        bank.PlaySpecificAnimalSound(AnimalSoundEffectType.Roar, source, 1, AnimalTypes.Bear);
        bank.PlaySpecificAnimalSound(AnimalSoundEffectType.RunningGround, source, 1, AnimalTypes.Bear);
        bank.PlaySpecificAnimalSound(AnimalSoundEffectType.Hurt, source, 1, AnimalTypes.Bear);
        bank.PlaySpecificAnimalSound(AnimalSoundEffectType.Death, source, 1, AnimalTypes.Wolf);
        Assert.Equal([anyRoar.soundEffect!], started.Select(play => play.Clip));
        Assert.Equal(1, source.Pitch);

        bank.PlaySpecificAnimalSound(AnimalSoundEffectType.RunningGround, source, 1, AnimalTypes.Wolf);
        Assert.Same(wolfStep.soundEffect, started[^1].Clip);
        // The wolf's step asks for a random pitch, so only its range can be checked.
        Assert.InRange(source.Pitch, 0.5f, 1.5f);

        // A pooled source never keeps the pitch of the sound before.
        bank.PlaySpecificAnimalSound(AnimalSoundEffectType.Roar, source, 1, AnimalTypes.Wolf);
        Assert.Equal(1, source.Pitch);
    }

    [Fact]
    public void Sounds_without_a_source_go_to_a_free_source_of_the_pool()
    {
        var bank = SoundEffectContainer.Instance;
        bank.PlaySpecificAnimalSound(AnimalSoundEffectType.Roar, null, 1, AnimalTypes.Wolf);
        // The first roar is still playing, so the pool has to add a second source instead of
        // cutting the first one off.
        bank.PlaySpecificAnimalSound(AnimalSoundEffectType.Roar, null, 1, AnimalTypes.Wolf);
        Assert.Equal(2, AudioSourceObject.Instance.allSources.Count);
        Assert.Equal(2, started.Select(play => play.Source).Distinct().Count());

        // Both clips have ended after 1.2 seconds, so the third roar takes a free source and the
        // pool stays at two.
        Run(1.2f);
        bank.PlaySpecificAnimalSound(AnimalSoundEffectType.Roar, null, 1, AnimalTypes.Wolf);
        Assert.Equal(2, AudioSourceObject.Instance.allSources.Count);
    }

    /// <summary>
    /// The number is the place of the gait in the list, counted from zero and left out for the
    /// first. A speed of 3.5 belongs to the gait at 3.2, place 1, and so gives BR1, while 7 belongs
    /// to the one at 6.5 and gives FR2.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, "FL")]
    [InlineData(3, 3.5f, "BR1")]
    [InlineData(1, 7f, "FR2")]
    public void A_step_names_its_foot_and_the_gait_of_the_animals_speed(int foot, float speed, string info) =>
        Assert.Equal(info, AnimalSoundManager.StepInfo(foot, speed, [new(1.3f, 220), new(3.2f, 180), new(6.5f, 130)]));

    [Fact]
    public void Only_the_own_animal_or_one_near_the_player_is_heard_and_direct_clips_always_are()
    {
        var entity = new Entity("Wolf");
        entity.Add(new Animal());
        var source = entity.Add(new SoundSource());
        var sounds = entity.Add(new AnimalSoundManager
        {
            audioSource_OneShot = source, audioSource_FootSteps = source, audioSource_Looped = StandIns.Part<SoundSource>("Looped"),
            trigger = new Entity("Trigger"),
        });
        Step();

        // Nothing has activated the sounds yet, so steps and roars are dropped.
        sounds.FootEvent("FL2");
        sounds.PlaySound(AnimalSoundEffectType.Roar);
        sounds.FootEvent("");
        Assert.Empty(started);

        var emote = new AudioClip("test emote", 1, _ => { });
        // A clip handed over directly skips the check on distance and plays even now.
        sounds.StartAudio(emote);
        Assert.Same(emote, started[^1].Clip);

        // From here the animal counts as near the player, and the same requests are heard.
        sounds.ActivateSounds();
        sounds.FootEvent("FL");
        sounds.PlaySound(AnimalSoundEffectType.Roar);
        Assert.Equal([emote, wolfStep.soundEffect!, anyRoar.soundEffect!], started.Select(play => play.Clip));
    }

    [Theory]
    [InlineData(400, true)]
    [InlineData(600, false)]
    public void An_animal_heard_near_the_player_falls_silent_at_the_next_five_second_check_once_past_five_hundred_metres(float distance, bool heard)
    {
        var player = new Entity("Player");
        player.Add(new Animal());
        var spawner = new Entity("Spawner").Add(new PlayerSpawner());
        // The player stays at the origin, so the boar's x position is its distance from the
        // player.
        spawner.playerReferences = player.Add(new PlayerReferences());
        var boar = new Entity("Boar");
        boar.Add(new Animal());
        var sounds = boar.Add(new AnimalSoundManager
        {
            audioSource_OneShot = boar.Add(new SoundSource()), generalAnimalSoundTimer = (0, 0),
            audioSource_Looped = StandIns.Part<SoundSource>("Looped"), audioSource_FootSteps = StandIns.Part<SoundSource>("Steps"),
            trigger = new Entity("Trigger"),
        });
        Step();

        sounds.ActivateSounds();
        boar.Transform.Position = new Vector3(distance, 0, 0);
        // The range is looked at only every five seconds. After 4.5 seconds even the boar at 600
        // metres still counts as near, and after 5.5 the check has run and only the one at 400
        // does.
        Run(4.5f);
        Assert.True(sounds.playerWithInRange);
        Run(1);
        Assert.Equal(heard, sounds.playerWithInRange);
    }

    [Fact]
    public void A_wing_beat_is_heard_only_from_a_clip_that_counts_for_more_than_four_tenths()
    {
        var entity = new Entity("Raven");
        entity.Add(new Animal());
        var source = entity.Add(new SoundSource());
        var sounds = entity.Add(new AnimalSoundManager
        {
            audioSource_FootSteps = source, audioSource_OneShot = StandIns.Part<SoundSource>("One Shot"),
            audioSource_Looped = StandIns.Part<SoundSource>("Looped"), trigger = new Entity("Trigger"),
        });
        Step();

        // The last number is the weight of the clip in the blend. Exactly 0.4 is still silent, so
        // the limit itself does not count. ActivateSounds is not called here, as a wing beat is
        // heard without it.
        sounds.Flap(new(new(0.5f, "Flap"), "Fly", 0, 0.4f));
        Assert.Empty(started);
        sounds.Flap(new(new(0.5f, "Flap"), "Fly", 0, 0.5f));
        Assert.Single(started);
    }

    [Fact]
    public void An_animal_in_a_spirit_form_is_heard_by_the_spirits_steps_and_wing_beats_not_its_own()
    {
        var entity = new Entity("Wolf");
        var animal = entity.Add(new Animal());
        var source = entity.Add(new SoundSource());
        var sounds = entity.Add(new AnimalSoundManager
        {
            audioSource_FootSteps = source, ignorePlayerDistance = true, audioSource_OneShot = StandIns.Part<SoundSource>("One Shot"),
            audioSource_Looped = StandIns.Part<SoundSource>("Looped"), trigger = new Entity("Trigger"),
        });
        var spirit = new Entity("Raven Spirit", entity.Transform).Add(new SpiritEvolution { _animator = StandIns.Part<Animator>(), dissolveMaterial = new Material(Shaders.Core) });
        Step();
        animal.ActiveSpirit = spirit;

        // While a spirit is active the body's own steps and wing beats are dropped, however heavy
        // the clip, and a spirit step with no name is dropped as well.
        sounds.FootEvent("FL2");
        sounds.Flap(new(new(0.5f, "Flap"), "Fly", 0, 0.9f));
        sounds.FootEventForSpirit("");
        Assert.Empty(started);

        // The same kinds of event are heard when they come through the spirit's own methods, which
        // adds one step and one wing beat.
        sounds.FootEventForSpirit("BR1");
        sounds.FlapAsSpirit(new(new(0.5f, "Flap"), "Fly", 0, 0.9f));
        Assert.Equal(2, started.Count);

        // The body's own steps are heard again once the spirit is put off.
        animal.ActiveSpirit = null;
        sounds.FootEvent("FL");
        Assert.Equal(3, started.Count);
    }
}
