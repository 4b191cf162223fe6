/*
 * Checks what the Ability base class does around its overrides: end hooks, choice of sound,
 * effects without a target, and button and stun subscriptions. Growl is a bare ability whose
 * cancels can be counted, Voice records the clip names it is told to start, and Button holds plain
 * delegates. Growling joins an ability, a trigger and a voice on one wolf for the sound tests,
 * while the button test builds its own wolf because it needs an EffectReciever to stun.
 */
namespace TovanGames.Tests.Combat;

public sealed class AbilityBaseTests : CombatTest
{
    private sealed class Growl : Ability
    {
        public int cancels;

        public override void RunEffect() { }

        public override void CancelAbility() => cancels++;

        /// <summary>
        /// The value 3 is what a bound button must return, which shows that the click reached this
        /// ability.
        /// </summary>
        public override float StartAbilityLocal() => 3;
    }

    private sealed class Button : IButton
    {
        public Func<float>? OnClicked { get; set; }

        public Func<float>? OnPressed { get; set; }

        public Func<float>? OnReleased { get; set; }
    }

    private sealed class Voice : Component, IAudioManager
    {
        public readonly List<string> heard = [];

        public AnimalTypes AnimalType => AnimalTypes.Wolf;

        /// <summary>
        /// A missing clip is noted as an empty name, so a call without a clip still shows up in the
        /// list.
        /// </summary>
        public void StartAudio(AudioClip? audioClip) => heard.Add(audioClip?.Name ?? "");

        public void PlaySound(AnimalSoundEffectType audioClip) { }

        public void FootEvent(string info) { }

        public void Flap(AnimationEvent animationEvent) { }
    }

    private static AudioClip Clip(string name) => new(name, 0.1f, _ => { });

    /// <summary>
    /// Without names this gives a container that matches an animal but holds no clips.
    /// </summary>
    private static AudioClipContainer Clips(AnimalTypes type, params string[] names) =>
        new() { animalTypes = type, audioClips = [.. names.Select(Clip)] };

    /// <summary>
    /// The ability is added to the manager by hand with one sound effect at the given timing, so
    /// whatever the voice hears comes from these containers.
    /// </summary>
    private (Growl growl, AttackTrigger trigger, Voice voice) Growling(SpawnTiming timing, params AudioClipContainer[] containers)
    {
        var entity = new Entity("Wolf");
        var trigger = entity.Add(new AttackTrigger());
        var voice = entity.Add(new Voice());
        var unit = entity.Add(new Unit());
        Step();
        unit.SetupStatController(Stats(), null, AnimalTypes.Wolf);
        var growl = new Growl { owner = unit.AbilityManager };
        growl.sounds.Add(new SoundEffectObject { Sounds = [new SoundSpawn { spawnTiming = timing, audio = [.. containers] }] });
        unit.AbilityManager.abilities.Add(growl);
        return (growl, trigger, voice);
    }

    [Fact]
    public void Starts_in_a_row_leave_one_end_hook_and_the_end_plays_once_only_for_the_ability_that_ran()
    {
        var (growl, trigger, voice) = Growling(SpawnTiming.End, Clips(AnimalTypes.Wolf, "end"));
        growl.StartAbilityNetworked(5, Vector3.Zero);
        growl.StartAbilityNetworked(6, Vector3.Zero);
        Assert.Single(trigger.OnExit!.GetInvocationList());

        // Another ability's exit must neither play the sound nor use up the hook that waits for
        // growl.
        trigger.OnExit!.Invoke(new Growl());
        Assert.Empty(voice.heard);
        trigger.OnExit?.Invoke(growl);
        // The hook is spent by the first matching exit, which may leave OnExit null; the second
        // exit adds no sound.
        trigger.OnExit?.Invoke(growl);
        Assert.Equal(["end"], voice.heard);
        Assert.Equal(6, growl.seed);
    }

    /// <summary>
    /// The unit is a wolf. An empty Any container is passed over for the wolf one, a filled Any
    /// container wins by coming first, and a bear's clips followed by an empty Any container give
    /// silence.
    /// </summary>
    public static TheoryData<AudioClipContainer[], string[]> Containers => new()
    {
        { [Clips(AnimalTypes.Any), Clips(AnimalTypes.Wolf, "wolf"), Clips(AnimalTypes.Any, "any")], ["wolf"] },
        { [Clips(AnimalTypes.Any, "any"), Clips(AnimalTypes.Wolf, "wolf")], ["any"] },
        { [Clips(AnimalTypes.Bear, "bear"), Clips(AnimalTypes.Any)], [] },
    };

    [Theory]
    [MemberData(nameof(Containers))]
    public void A_sound_comes_from_the_first_container_for_the_animal_or_for_any_animal_that_has_clips(AudioClipContainer[] containers, string[] heard)
    {
        var (growl, _, voice) = Growling(SpawnTiming.Start, containers);
        growl.StartAbilityNetworked(1, Vector3.Zero);
        Assert.Equal(heard, voice.heard);
    }

    [Fact]
    public void Effects_on_no_target_play_nothing()
    {
        var (growl, _, voice) = Growling(SpawnTiming.HitOther, Clips(AnimalTypes.Wolf, "hit"));
        var damage = 10;
        growl.RunEffects(ref damage, null, true);
        Assert.Empty(voice.heard);
        Assert.Equal(10, damage);
    }

    [Fact]
    public void A_button_starts_its_ability_and_a_stun_cancels_it_once_however_often_it_was_bound()
    {
        var entity = new Entity("Wolf");
        entity.Add(new Animal());
        var effects = entity.Add(new EffectReciever());
        var unit = entity.Add(new Unit());
        Step();
        unit.SetupStatController(Stats(), null, AnimalTypes.Wolf);
        var growl = new Growl { owner = unit.AbilityManager };
        // The handler returning 99 stands for an earlier binding. After two setups one handler is
        // left and it returns 3, so setup replaces what was there instead of adding to it.
        var button = new Button { OnClicked = () => 99 };

        growl.SetupSubscriptions(button);
        growl.SetupSubscriptions(button);
        Assert.Single(button.OnClicked!.GetInvocationList());
        Assert.Equal(3, button.OnClicked!());

        effects.ApplyBuff(Effects.Stun, 2, 0, null, null, null, false);
        Assert.Equal(1, growl.cancels);

        // After clearing, a fresh stun must leave the count at 1 and the button must hold no
        // handler.
        growl.ClearSubscriptions(button);
        effects.ClearBuffs();
        effects.ApplyBuff(Effects.Stun, 2, 0, null, null, null, false);
        Assert.Equal((1, null), (growl.cancels, button.OnClicked));
    }
}
