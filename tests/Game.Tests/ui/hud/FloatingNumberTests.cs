/*
 * Checks small HUD parts that change over time: a counting label, thrown hit words and numbers, a
 * rising heal, a pulsing ring and a selection circle. Each test builds its parts on bare entities,
 * and the timed ones move the clock with Step or Run before reading the result from the component.
 * The counter tests share the Counter helper and lean on the durations fixed by the first theory,
 * because their waits are chosen to land inside or past a count. Parts must be on the entity
 * before the call that uses them, so the order of Add, Step and Setup matters.
 */
namespace TovanGames.Tests.Hud;

/// <summary>The little moving parts of the HUD: counting numbers, thrown damage numbers, floating heals and pulsing rings.</summary>
public sealed class FloatingNumberTests : FoundationTest
{
    /// <summary>
    /// The cases fit the change divided by the old value, times 5, held between 0.5 and 5 seconds.
    /// From 100 to 150 is 0.5 × 5 = 2.5; from 100 to 101 is 0.05, raised to 0.5; from 100 to 1000
    /// is 45, cut to 5. A fall counts by its size, so 200 to 100 is also 2.5, and a start of 0
    /// takes the longest time.
    /// </summary>
    [Theory]
    [InlineData(100, 150, 2.5f)]
    [InlineData(100, 101, 0.5f)]
    [InlineData(100, 1000, 5)]
    [InlineData(0, 40, 5)]
    [InlineData(200, 100, 2.5f)]
    public void A_count_lasts_longer_the_larger_the_change_against_the_old_value(int from, int to, float seconds) =>
        Assert.Equal(seconds, NumberDisplayLabel.Duration(from, to, 0.5f, 5), 3);

    /// <summary>
    /// Gives a counter that already stands at its start value. The label is never handed over: the
    /// tests read it back through numberLabel, so the counter has to find it on its own entity.
    /// </summary>
    private NumberDisplayLabel Counter(int start)
    {
        var entity = new Entity("Points");
        entity.Add(new UILabel());
        var counter = entity.Add(new NumberDisplayLabel());
        counter.Initialize(start);
        return counter;
    }

    [Fact]
    public void A_count_ends_exactly_on_its_goal_and_raises_its_start_steps_and_end_once()
    {
        var counter = Counter(100);
        var (started, stopped, steps) = (0, 0, new List<int>());
        counter.OnStartedLerping += () => started++;
        counter.OnStoppedLerping += () => stopped++;
        counter.OnLerping += steps.Add;

        // By the theory above this count takes 2.5 seconds, so 1.2 seconds is in the middle of it
        // and 2.7 seconds is past its end.
        counter.UpdateDisplay(150, instantly: false);
        Run(1.2f);
        Assert.True(counter.isLerping);
        // The ends are left out of the range: 100 would mean the count had not moved, and 150 that
        // it had jumped.
        Assert.InRange(int.Parse(counter.numberLabel!.text, System.Globalization.CultureInfo.InvariantCulture), 101, 149);
        Run(1.5f);
        Assert.False(counter.isLerping);
        Assert.Equal("150", counter.numberLabel.text);
        Assert.Equal((1, 1, 150), (started, stopped, steps[^1]));
        // Comparing the steps with a sorted copy of themselves proves that the count never runs
        // backwards, while still allowing the same number twice.
        Assert.Equal(steps.Order(), steps);

        // The goal it already has changes nothing.
        counter.UpdateDisplay(150, instantly: false);
        // Gives a wrongly restarted count a frame in which to raise its start event.
        Step();
        Assert.Equal(1, started);
    }

    [Fact]
    public void A_new_goal_mid_count_is_followed_by_the_same_count_and_put_away_the_label_shows_its_goal()
    {
        var counter = Counter(100);
        var started = 0;
        counter.OnStartedLerping += () => started++;
        counter.UpdateDisplay(200, instantly: false);
        Run(1);
        // One second into a five-second count, the goal moves. The start event must stay at one,
        // since the running count is steered to 300 instead of being ended and begun again. Six
        // seconds is longer than the longest count of five, so the label must have arrived.
        counter.UpdateDisplay(300, instantly: false);
        Run(6);
        Assert.Equal((1, "300"), (started, counter.numberLabel!.text));

        counter.UpdateDisplay(900, instantly: false);
        Run(0.5f);
        // Half a second into this count the label is far from 900. Deactivating the entity must
        // end the count and write the goal, or the label would be left showing a number in
        // between.
        counter.Entity.Active = false;
        Assert.Equal(("900", false), (counter.numberLabel.text, counter.isLerping));

        // Hidden, a new value is only shown: the label still heads for its old goal.
        counter.UpdateDisplay(50, instantly: false);
        Assert.Equal(("50", 900), (counter.numberLabel.text, counter.toValue));
    }

    [Fact]
    public void The_tick_loops_while_a_count_runs_and_falls_silent_after_an_instant_change_or_a_hidden_label()
    {
        var sounds = StandIns.Sounds();
        // The clip lasts 0.2 seconds against a count of 2.5, so one pass of it could not cover the
        // count.
        sounds.increment = new AudioClip("test tick", 0.2f, _ => { });
        new Entity("Sound").Add(sounds);
        var counter = Counter(100);
        // The source joins after Initialize has run, so the counter must look for it later than
        // that.
        var tick = counter.Entity.Add(new SoundSource());
        counter.UpdateDisplay(150, instantly: false);
        Step();
        Assert.True(tick.IsPlaying);
        Run(3);
        Assert.False(tick.IsPlaying, "the count ended");

        // An instant change writes the goal without a count, so there is nothing for the tick to
        // accompany.
        counter.UpdateDisplay(400, instantly: true);
        Step();
        Assert.Equal(("400", false), (counter.numberLabel!.text, tick.IsPlaying));

        counter.canUpdateDisplay = false;
        counter.UpdateDisplay(500, instantly: false);
        Step();
        Assert.False(tick.IsPlaying, "a label that shows no changes does not tick");
    }

    /// <summary>
    /// A blow from the back shows at full size, one from either side at three quarters and one from
    /// the front at half.
    /// </summary>
    [Theory]
    [InlineData(DirectionalAttack.Back, 1f)]
    [InlineData(DirectionalAttack.Left, 0.75f)]
    [InlineData(DirectionalAttack.Right, 0.75f)]
    [InlineData(DirectionalAttack.Front, 0.5f)]
    public void A_hit_word_is_sized_by_the_side_it_came_from_and_flies_up_then_falls(DirectionalAttack side, float scale)
    {
        var number = new Entity("Hit").Add(new DamageNumber());
        number.Entity.Add(new UILabel());
        Step();
        number.Setup(side, new Vector3(0, 10, 0));
        Assert.Equal(new Vector3(scale), number.Transform.LocalScale);
        // The word is a minus sign and the name of the enum value, such as "-Back", so renaming a
        // value changes what the player reads.
        Assert.Equal("-" + side, number.Get<UILabel>()!.text);
        Assert.True(number.velocity.Y > 0);
        // Three frames are enough to rise above the starting height of 10. The velocity is read
        // three seconds later, by when gravity must have turned its sign.
        Step(3);
        Assert.True(number.Transform.LocalPosition.Y > 10, "it is thrown upwards");
        Run(3);
        Assert.True(number.velocity.Y < 0, "gravity brings it back");
        Assert.Equal(0, number.velocity.Z);
    }

    [Fact]
    public void A_hit_from_no_side_shows_nothing_and_an_unusual_hit_shows_larger()
    {
        var number = new Entity("Hit").Add(new DamageNumber());
        number.Entity.Add(new UILabel { text = "" });
        Step();
        // With no side, Setup must leave both text and position alone. The entity still stands
        // near height 0, whereas a placed number would be at 5.
        number.Setup(DirectionalAttack.None, new Vector3(0, 5, 0));
        Assert.Equal("", number.Get<UILabel>()!.text);
        Assert.True(number.Transform.LocalPosition.Y < 1, "it was not put where the hit came from");
        // An amount takes its size from normalDamage and not from a side: 1 for a normal hit, 1.25
        // for any other.
        number.Setup(12, Vector3.Zero, normalDamage: true);
        Assert.Equal(("-12", Vector3.One), (number.Get<UILabel>()!.text, number.Transform.LocalScale));
        number.Setup(40, Vector3.Zero, normalDamage: false);
        Assert.Equal(new Vector3(1.25f), number.Transform.LocalScale);
    }

    [Fact]
    public void A_heal_sprite_rises_and_takes_its_whole_effect_away_when_its_time_is_up()
    {
        var effect = new Entity("Heal Effect");
        // The sprite hangs below the effect because it is the parent that has to go when the time
        // is up. Halfway through its one second the sprite is strictly between 0 and 50, and at
        // 1.1 seconds the parent must be destroyed.
        var sprite = new Entity("Heal", effect.Transform).Add(new TweenHealSprite { tweenHeight = 50, totalTweenDuration = 1 });
        Run(0.5f);
        Assert.InRange(sprite.Transform.LocalPosition.Y, 1, 49);
        Run(0.6f);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void A_ring_of_size_1_pulses_up_to_3_and_back_in_two_seconds()
    {
        var ring = new Entity("Ring");
        var decal = ring.Add(new Decal { Radius = 1 });
        var pulse = ring.Add(new ProjectorSizeTweener());
        // Both sizes are read before any Step, so they are taken from the decal while the tweener
        // is being added. The decal must therefore be on the entity, with its radius set,
        // beforehand.
        Assert.Equal((1f, 3f), (pulse.originalOrtographicSize, pulse.finalOrtographicSize));
        var sizes = new List<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            Step();
            sizes.Add(decal.Radius);
        }

        Assert.Equal(3, sizes.Max(), 3);
        // The smallest sample is compared to one decimal, as the first one is taken after a frame
        // of growth and need not be exactly 1.
        Assert.Equal(1, sizes.Min(), 1);
        // The peak belongs halfway through the 120 frames, near index 60, with a few frames of
        // slack for rounding.
        Assert.InRange(sizes.IndexOf(sizes.Max()), 58, 61);
        Assert.InRange(decal.Radius, 1, 1.1f);
    }

    [Fact]
    public void A_selectable_raises_every_change_of_its_circle_even_hiding_a_hidden_one()
    {
        var circle = new Prefab("Circle", root => root.Add(new Widget()));
        var unit = new Entity("Unit").Add(new SelectableTarget { selectionCircleTemplate = circle });
        // The circle is made from its template as the component is added and sits one unit above
        // the unit's origin.
        Assert.Equal(new Vector3(0, 1, 0), unit.selectionCircle!.Transform.LocalPosition);
        var seen = new List<bool>();
        unit.OnChangeVisibility += seen.Add;
        unit.ShowSelectableCircle(false);
        unit.ShowSelectableCircle(false);
        unit.ShowSelectableCircle(true);
        // Hiding twice gives two events, so listeners hear calls and not changes; they must cope
        // with the same value coming again.
        Assert.Equal([false, false, true], seen);
        Assert.True(unit.selectionCircle.Active);
    }
}
