/*
 * Checks how buttons answer taps, clicks from code, disabling and toggling, and which sound they
 * make. The constructor registers two clips and two colours, sets up a sound player and adds the
 * name of each clip the mixer starts to heard, so a test can tell a sounded click from a silent
 * one. Handlers leave their marks in local lists and counters. A Step after building lets the
 * components start before the first click.
 */
namespace TovanGames.Tests;

public sealed class ButtonTests : FoundationTest
{
    /// <summary>
    /// The clips are told apart by name alone, since heard keeps only names.
    /// </summary>
    private static readonly AudioClip Click = new("click", 0.05f, _ => { });
    private static readonly AudioClip Refused = new("refused", 0.05f, _ => { });
    private static readonly Color Lit = Color.Hex(0x33AA55);
    private static readonly Color Dim = Color.Hex(0x666666);

    private readonly List<string> heard = [];

    public ButtonTests()
    {
        Runtime.Assets.Add(() => new SoundEffectContainer
        {
            allUISoundEffects = { [UISoundEffectType.GeneralClick] = new() { soundEffect = Click }, [UISoundEffectType.DisableClick] = new() { soundEffect = Refused } },
        });
        Runtime.Assets.Add(() => new GeneralColourDictionary
        {
            generalColors = { [GeneralColors.DefaultButton] = Lit, [GeneralColors.DeactivatedButton] = Dim },
        });
        var sound = new Entity("Sound");
        var sounds = StandIns.Sounds();
        sounds.sfxSource = sound.Add(new SoundSource());
        sound.Add(sounds);
        SoundMixer.Current.Started += (_, clip) => heard.Add(clip.Name);
    }

    /// <summary>
    /// Counts the calls of each hook, so a test can tell one call from a repeated one, which a flag
    /// could not.
    /// </summary>
    private sealed class Tab : UIButtonBase
    {
        public int on, off, enabled, disabled;

        public Tab(bool toggleable) => _toggleable = toggleable;

        protected override void OnToggledOn() => on++;

        protected override void OnToggledOff() => off++;

        protected override void OnStateEnabled() => enabled++;

        protected override void OnStateDisabled() => disabled++;
    }

    [Fact]
    public void A_selected_tab_and_a_disabled_button_ignore_taps_and_code_alike_without_a_sound()
    {
        var tab = new Entity("Tab").Add(new Tab(toggleable: true));
        var button = new Entity("Button").Add(new UIButtonBase());
        int taps = 0;
        tab.SetHandler(() => taps++);
        button.SetHandler(() => taps++);
        Step();

        // The tab is selected first, so both the pointer's route and the call from code meet a tab
        // that is already on.
        tab.SetToggledState(true);
        ((IPointerClick)tab).OnClick();
        tab.Click();
        button.Disabled = true;
        button.Click();

        Assert.Equal(0, taps);
        Assert.Empty(heard);
        Assert.False(button.Entity.Get<HitBox>()!.Enabled, "a disabled button takes no taps");
    }

    [Fact]
    public void State_hooks_run_on_every_disabled_set_but_a_toggle_only_on_a_change()
    {
        var tab = new Entity("Tab").Add(new Tab(toggleable: true));
        var plain = new Entity("Plain").Add(new Tab(toggleable: false));
        Step();

        // Each value is set twice on purpose: the disabled hook then counts 2, but the toggled-on
        // hook only 1.
        tab.Disabled = true;
        tab.Disabled = true;
        tab.SetToggledState(true);
        tab.SetToggledState(true);
        tab.SetToggledState(false);
        // A button that is not toggleable refuses the state altogether: neither its flag nor its
        // hook changes.
        plain.SetToggledState(true);

        Assert.Equal((2, 1, 1), (tab.disabled, tab.on, tab.off));
        Assert.False(plain.IsToggledOn);
        Assert.Equal(0, plain.on);
    }

    [Fact]
    public void A_tap_runs_only_the_last_handler_punches_back_to_full_size_and_clicks_even_without_the_punch()
    {
        var button = new Entity("Button").Add(new UIButtonBase());
        // Starting at 1.2 shows that the punch works with fixed sizes: it begins at 0.9 and ends
        // at 1, not at the scale the button had.
        button.Transform.LocalScale = new(1.2f);
        var calls = new List<string>();
        // Listeners in _OnClicked are kept apart from the handler. SetHandler replaces only the
        // handler set before it, so "wired" still runs, and runs first.
        button._OnClicked.Add(() => calls.Add("wired"));
        button.SetHandler(() => calls.Add("first"));
        button.SetHandler(() => calls.Add("second"));
        Step();

        button.Click();
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 3);
        Run(0.5f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(["wired", "second"], calls);

        var quiet = new Entity("Quiet").Add(new UIButtonBase { _playTweening = false });
        Step();
        quiet.Click();
        Assert.Equal(Vector3.One, quiet.Transform.LocalScale);
        Assert.Equal(["click", "click"], heard);
    }

    [Fact]
    public void A_general_button_swaps_its_listeners_and_colour_by_state()
    {
        var entity = new Entity("Locked Slot");
        var sprite = entity.Add(new Sprite());
        var button = entity.Add(new GeneralButton { reference = sprite });
        // Uses the trigger the button may have brought with it and adds one only if there is none,
        // so that the taps below reach the one the button fills.
        var trigger = entity.Get<EventTrigger>() ?? entity.Add(new EventTrigger());
        var calls = new List<string>();
        Step();

        // Before its lists are given, a state change leaves the button with nothing to do.
        button.SetSelectedState(ButtonState.Active);
        trigger.OnClick();
        Assert.Empty(heard);

        // The first list belongs to the Active state and the second to Disabled.
        button.SetupStates([() => calls.Add("use")], [() => calls.Add("refuse")]);
        button.SetSelectedState(ButtonState.Disabled);
        trigger.OnClick();
        Assert.Equal(["refuse"], calls);
        Assert.Equal(["refused"], heard);
        Assert.Equal(Dim, sprite.Color);

        Run(0.3f);
        // Disabled turns to Active, which must take the old listeners off as well as put the new
        // ones on: "refuse" stays in the list only once.
        button.InvertState();
        trigger.OnClick();
        Assert.Equal((ButtonState.Active, Lit), (button.State, sprite.Color));
        Assert.Equal(["refuse", "use"], calls);
        Assert.Equal(["refused", "click"], heard);
    }

    [Fact]
    public void A_combat_tap_replays_the_scale_tween_wakes_the_burst_and_sounds_only_while_shown()
    {
        var entity = new Entity("Ability");
        var tween = entity.Add(new ScaleTweener { From = new(1.3f), To = Vector3.One, Duration = 0.2f });
        // The burst starts switched off, so only the click can have made it active.
        var burst = new Entity("Burst", entity.Transform) { Active = false };
        var feedback = entity.Add(new GeneralButtonInteraction { scaleTween = tween, particle = burst });
        Step();

        feedback.ButtonClicked();
        Assert.True(burst.Active);
        // The tween jumps to its From size at once; its 0.2 s are over within the 0.3 s run below.
        Assert.Equal(1.3f, entity.Transform.LocalScale.X, 3);
        Run(0.3f);
        Assert.Equal(Vector3.One, entity.Transform.LocalScale);
        Assert.Equal(["click"], heard);

        entity.Active = false;
        Run(0.3f);
        // The method is called directly, as no tap could reach a hidden button, and the list of
        // sounds must not grow.
        feedback.ButtonClicked();
        Assert.Single(heard);

        entity.Active = true;
        // The hit box is added only now, so DisableButton has to find it at the time of the call
        // and cannot count on one seen at the start.
        entity.Add(new HitBox());
        feedback.DisableButton();
        Assert.False(entity.Get<HitBox>()!.Enabled);
    }
}
