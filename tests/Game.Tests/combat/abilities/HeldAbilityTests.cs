/*
 * Drives held, charged and dashing abilities on fighters placed in the arena and checks what the
 * player's button, the animator and the targets see. Most tests let the ability fill a Button's
 * press and release handlers, then call those handlers as a click would and read the seconds they
 * return. Simulated time moves only through Run and Step, so the order of press, run and release
 * sets each result. The dash has no button and is started directly.
 */
namespace TovanGames.Tests.Combat.Abilities;

public sealed class HeldAbilityTests : AbilityArena
{
    /// <summary>A button as the combat bar binds it: a release at the hold limit, as the ability asks.</summary>
    private sealed class Button : IButton
    {
        public Func<float>? OnClicked { get; set; }
        public Func<float>? OnPressed { get; set; }
        public Func<float>? OnReleased { get; set; }
        public float lastRelease;

        public void Bind(Ability ability)
        {
            // OnReleased is read when the ability cancels, not when this lambda is made, so it may
            // be set before SetupSubscriptions fills the handler. With no handler bound, the
            // release counts as 0.
            ability.OnCanceled = () => lastRelease = OnReleased?.Invoke() ?? 0;
            ability.SetupSubscriptions(this);
        }
    }

    private bool Holding(Unit unit) => unit.Get<Animator>()!.GetBool(AnimalParameters.AttackHold);

    [Fact]
    public void A_held_breath_ticks_eleven_times_and_releases_itself_and_a_tap_cools_for_half_a_second()
    {
        var dragon = Fighter("Dragon", Vector3.Zero, Alignment.Ally, attack: 10);
        // The boar and the unit behind stand equally far from the dragon, 3 metres against a range
        // of 6, so only the arc can spare the second one.
        var boar = Fighter("Boar", new(0, 0, 3), health: 1000);
        var other = Fighter("Behind", new(0, 0, -3), health: 1000);
        var breath = Give(dragon, new FlameBreathAttack { range = 6, arc = 30, rankingInfo = [Ranks(("Cooldown", 6, 6), ("Damage", 100, 100))] });
        var button = new Button();
        button.Bind(breath);

        Assert.Equal(3, button.OnPressed!());
        Assert.True(Holding(dragon));
        Run(5);
        // Attack 10 at 100 percent Damage is 10 a tick, so eleven ticks leave 890.
        Assert.Equal(1000 - 11 * 10, boar.Health);
        Assert.Equal(1000, other.Health);
        Assert.False(Holding(dragon));
        // The test never calls release here: the 6 arrives through OnCanceled, which the ability
        // raises at the hold limit.
        Assert.Equal(6, button.lastRelease, 3);
        // The button shows the full cooldown; the eleventh tick's extra tenth keeps the breath cooling a little longer.
        Assert.True(breath.IsCooling);
        Run(6);
        Assert.False(breath.IsCooling);

        button.OnPressed!();
        Step(3);
        Assert.Equal(0.5f, button.OnReleased!());
        Assert.False(Holding(dragon));
        Run(0.6f);
        Assert.False(breath.IsCooling);
    }

    [Fact]
    public void A_cancelled_breath_ends_on_every_client_with_no_cooldown()
    {
        var dragon = Fighter("Dragon", Vector3.Zero, Alignment.Ally);
        var breath = Give(dragon, new FlameBreathAttack { range = 6, arc = 30, rankingInfo = [Ranks(("Cooldown", 6, 6), ("Damage", 100, 100))] });
        var button = new Button();
        // Bound without Button.Bind, so this button sets no OnCanceled and the release below is
        // the only one it makes.
        breath.SetupSubscriptions(button);
        button.OnPressed!();
        Step(3);
        breath.CancelAbility();
        Assert.False(Holding(dragon));
        Assert.Equal(0, button.OnReleased!());
        Assert.False(breath.IsCooling);
    }

    [Fact]
    public void A_released_hold_strikes_then_ends_everywhere_and_cools_down_once()
    {
        var bear = Fighter("Bear", Vector3.Zero, Alignment.Ally, attack: 20);
        var deer = Fighter("Deer", new(0, 0, 2), health: 500);
        var maul = Give(bear, new HoldReleaseAttack { rankingInfo = [Ranks(("Cooldown", 4, 4), ("Damage", 200, 200), ("Duration", 2, 2))] });
        Aim(bear, deer);
        var button = new Button();
        maul.SetupSubscriptions(button);

        // A press returns the longest hold, here Duration; the release further down returns
        // Cooldown.
        Assert.Equal(2, button.OnPressed!());
        Run(1);
        Assert.True(Holding(bear));
        Assert.Equal(4, button.OnReleased!());
        Assert.False(Holding(bear));
        Run(1.5f);
        // Attack 20 at 200 percent Damage is 40.
        Assert.Equal(500 - 40, deer.Health);
        Assert.Null(bear.AbilityManager.currentAbility);
        Assert.True(maul.IsCooling);
        Assert.Equal(0, button.OnReleased!());
        // This brings the time since the first release to 4.5 seconds, past the cooldown of 4. Had
        // the second release restarted it, only 3 seconds would have passed and the maul would
        // still be cooling.
        Run(3);
        Assert.False(maul.IsCooling);
    }

    [Fact]
    public void A_charged_blow_grows_with_the_charge_and_unbinding_it_silences_press_and_release()
    {
        var bear = Fighter("Bear", Vector3.Zero, Alignment.Ally, attack: 40);
        var deer = Fighter("Deer", new(0, 0, 2), health: 500);
        // A full blow would be worth 40, attack 40 at 100 percent, so half a charge should take
        // about 20.
        var blow = Give(bear, new BasicHeavyAttack { rankingInfo = [Ranks(("Cooldown", 1, 1), ("Damage", 100, 100), ("Charge", 1, 1))] });
        Aim(bear, deer);
        var button = new Button();
        blow.SetupSubscriptions(button);

        Assert.Equal(2, button.OnPressed!());
        Run(0.7f);
        Assert.Equal(1, button.OnReleased!());
        Run(1.5f);
        // The strike lands about a third into the bite, a second after the press: half a full charge.
        Assert.InRange(500 - deer.Health, 18, 24);

        blow.ClearSubscriptions(button);
        Assert.Null(button.OnPressed);
        Assert.Null(button.OnReleased);
    }

    [Fact]
    public void A_dash_runs_half_again_as_fast_for_its_duration_hits_each_enemy_once_and_a_second_dash_leaves_the_speed_as_it_was()
    {
        var wolf = Fighter("Wolf", Vector3.Zero, Alignment.Ally, attack: 10);
        var deer = Fighter("Deer", new(0, 0, 1), health: 500);
        var friend = Fighter("Friend", new(1, 0, 0), Alignment.Ally, health: 500);
        // The cooldown is shorter than the duration, which lets the second dash start one second
        // into the first while the speed is still raised.
        var dash = Give(wolf, new DashSkill { rankingInfo = [Ranks(("Cooldown", 0.5f, 0.5f), ("Damage", 100, 100), ("Duration", 2, 2))] });
        var animator = wolf.Get<Animator>()!;

        dash.StartAbilityLocal();
        Assert.Equal(1.5f, animator.Speed, 3);
        Run(1);
        Assert.Equal(490, deer.Health);
        Assert.Equal(500, friend.Health);
        dash.StartAbilityLocal();
        // Still 1.5 and not 2.25: the second dash must not multiply a speed that is already
        // raised.
        Assert.Equal(1.5f, animator.Speed, 3);
        Run(2.5f);
        Assert.Equal(1, animator.Speed, 3);
        // One hit of 10 for each dash; the once-per-enemy limit starts afresh with the second.
        Assert.Equal(480, deer.Health);
    }
}
