/*
 * Checks that HUD parts drop their ties when they are given something new. The targeting manager,
 * the plate and the experience bar are bound to one object and then straight to a second, after
 * which the first is changed and must have no effect. The combat button is checked for leftover
 * hold time, and the death animation for leftover names and moved halves. Player, Unit and the
 * damage calls come from the combat base, while the static helpers build the button and the plate.
 */
using TovanGames.Tests.Combat;

namespace TovanGames.Tests.Hud;

/// <summary>The HUD lets go of what it no longer shows: old targets, old units, old animals, and the time of a finished hold.</summary>
public sealed class HudFaultTests : CombatTest
{
    /// <summary>
    /// The Step comes after the targetables are added, so the units are ready before a test sets a
    /// target or a plate on them.
    /// </summary>
    private (PlayerTargetingManager Manager, Unit A, Unit B) PlayerWithTwoTargets()
    {
        var hunter = Player(name: "Hunter");
        var manager = hunter.Entity.Add(new PlayerTargetingManager());
        var a = Player(name: "A");
        var b = Player(name: "B");
        foreach (var unit in (ReadOnlySpan<Unit>)[a, b])
            unit.Entity.Add(new PlayerTargetable());
        Step();
        return (manager, a, b);
    }

    [Fact]
    public void A_switch_straight_to_another_target_lets_go_of_the_first_one_s_death()
    {
        var (manager, a, b) = PlayerWithTwoTargets();
        manager.SetTarget(a.Get<ITargetable>());
        manager.SetTarget(b.Get<ITargetable>());
        // The manager has already moved to B, so A's death must not clear the target. Had it kept
        // listening to A, the current target would be lost here.
        a.Damageable!.ForceKill();
        Step();
        Assert.Same(b.Get<ITargetable>(), manager.CurrentTarget);
        Assert.False(a.Get<ITargetable>()!.IsTargeted);

        // The counterpart: the death of the target still held does clear it, which shows that the
        // manager listens at all.
        b.Damageable!.ForceKill();
        Step();
        Assert.Null(manager.CurrentTarget);
    }

    [Fact]
    public void A_plate_bound_to_a_second_unit_no_longer_follows_the_first()
    {
        var (_, a, b) = PlayerWithTwoTargets();
        var plate = new Entity("Plate");
        var bar = new Entity("Bar", plate.Transform);
        var fill = bar.Add(new Sprite { Type = SpriteType.Filled });
        bar.Add(new HealthBar
        {
            mainHealthBar = fill, healthLabel = new Entity("Numbers", bar.Transform).Add(new UILabel()),
            shadowBar = new Entity("Shadow", bar.Transform).Add(new Sprite { Type = SpriteType.Filled }),
        });
        // The display is not given the health bar; it has to find it below the plate, which is why
        // the bar is built first.
        var display = plate.Add(new HudDisplay
        {
            nameLabel = new Entity("Name", plate.Transform).Add(new UILabel()), animalLevel = new Entity("Level", plate.Transform).Add(new UILabel()),
        });
        display.Setup(a.Get<ITargetable>());
        display.Setup(b.Get<ITargetable>());

        // Only A is hurt, so the fill must stay at 1 for the unhurt B. The 50 taken from B next
        // must bring it to 0.5, proving that the plate does follow its new unit.
        a.Damageable!.GetDamaged(60, null, 255);
        Step();
        Assert.Equal(1, fill.FillAmount);
        b.Damageable!.GetDamaged(50, null, 255);
        Step();
        Assert.Equal(0.5f, fill.FillAmount, 2);
    }

    [Fact]
    public void An_experience_bar_moved_to_another_animal_hears_only_that_one()
    {
        var bar = new Entity("Experience").Add(new EXPBar { mainBar = new Entity("Fill").Add(new Sprite()) });
        var first = new AnimalIdentity(AnimalTypes.Wolf);
        var second = new AnimalIdentity(AnimalTypes.Fox);
        bar.SetupAnimal(first);
        bar.SetupAnimal(second);
        // The callback is null when nobody listens, so this shows directly that the bar took its
        // handler off the first animal.
        Assert.Null(first.OnEXPChange);
        Assert.NotNull(second.OnEXPChange);

        // Switching the bar off must also remove its handler, or the animal would go on calling a
        // hidden bar.
        bar.Entity.Active = false;
        Assert.Null(second.OnEXPChange);
    }

    private static CombatButton Button()
    {
        var face = new Entity("Button");
        Sprite Part(string name) => new Entity(name, face.Transform).Add(new Sprite { Type = SpriteType.Filled });
        return face.Add(new CombatButton
        {
            cooldownTimer = Part("Cooldown"), backgroundSprite = face.Add(new Sprite()), abilityIcon = Part("Icon"), lockedGroup = new Entity("Lock", face.Transform),
            keyLabel = new Entity("Key", face.Transform).Add(new UILabel()), btnFxHandler = RankMergeTests.Flourishes(face),
        });
    }

    [Fact]
    public void A_hold_released_without_a_cooldown_clears_its_time_so_the_next_click_starts()
    {
        var button = Button();
        // The numbers returned by these handlers are times in seconds. The press gives a hold of
        // 2, so half a second fills about a quarter, and the release gives 0, meaning that no
        // cooldown follows.
        button.OnPressed = () => 2;
        button.OnReleased = () => 0;
        button.OnPress(true);
        Run(0.5f);
        Assert.True(button.currentCooldownTime > 0.3f && button.cooldownTimer.FillAmount > 0.1f, "the hold fills the button");

        button.OnPress(false);
        Step();
        // Leftover hold time would look like a running cooldown and block the next click, so the
        // time and the fill must both return to zero.
        Assert.Equal(0, button.currentCooldownTime);
        Assert.Equal(0, button.cooldownTimer.FillAmount);

        int clicks = 0;
        // The count doubles as the cooldown: the first click returns 1, which starts one second.
        // Half a second later the fill is near 0.5, and a second click must be refused, leaving
        // the count at 1.
        button.OnClicked = () => ++clicks;
        button.OnClick();
        Assert.Equal(1, clicks);
        Run(0.5f);
        Assert.Equal(0.5f, button.cooldownTimer.FillAmount, 1);
        button.OnClick();
        Assert.Equal(1, clicks);
    }

    private static UiDeathAnimation Cut(out UILabel name)
    {
        var plate = new Entity("Plate");
        Sprite Bar(string part) => new Entity(part, plate.Transform).Add(new Sprite { Type = SpriteType.Filled });
        UILabel Label(string part) => new Entity(part, plate.Transform).Add(new UILabel());
        name = Label("Name");
        var (left, right) = (Label("Left Name"), Label("Right Name"));
        // The two halves begin hidden, so that before the cut the whole name is the only one on
        // show.
        left.Entity.Active = right.Entity.Active = false;
        return plate.Add(new UiDeathAnimation
        {
            healthBg = Bar("Background"), claws = Bar("Claws"), leftHealth = Bar("Left Half"), rightHealth = Bar("Right Half"),
            playerName = name, nameLeft = left, nameRight = right,
        });
    }

    /// <summary>
    /// A label counts as shown when it and its parents are active and it has text, so hiding a
    /// label and emptying it are equally good.
    /// </summary>
    private static IEnumerable<string> Shown(Entity plate) =>
        plate.GetAllInChildren<UILabel>().Where(label => label.Entity.IsActiveInScene && label.text.Length > 0).Select(label => label.text);

    [Fact]
    public void A_plate_whose_death_has_played_shows_the_next_creature_s_name_alone()
    {
        var death = Cut(out var name);
        var buffalo = new Entity("Buffalo").Add(new AINameProvider());
        Step();
        name.text = "Buffalo";
        death.PlayCutTweens(buffalo);
        Assert.Equal(["Buffalo"], Shown(death.Entity));
        Run(1);
        // Seven letters split into three and four. Sorting makes the check independent of the
        // order in which the labels are found.
        Assert.Equal(["Buf", "falo"], Shown(death.Entity).Order());

        Run(12);
        Assert.False(death.IsRunning);
        // A plate can be used again for another creature, so after the animation the whole name
        // must show and the old halves must not reappear beside it.
        name.text = "Deer";
        Assert.Equal(["Deer"], Shown(death.Entity));
    }

    [Fact]
    public void The_halves_of_a_broken_bar_spring_apart_and_come_back_together()
    {
        var death = Cut(out _);
        Step();
        float Gap() => death.rightHealth.Transform.LocalPosition.X - death.leftHealth.Transform.LocalPosition.X;
        // The resting places are taken after the Step and before the cut, so they are the
        // positions the halves have to return to.
        var rest = (death.leftHealth.Transform.LocalPosition, death.rightHealth.Transform.LocalPosition);
        death.PlayCutTweens(new Entity("Deer").Add(new AINameProvider()));
        Run(1.2f);
        Assert.True(death.leftHealth.Transform.LocalPosition.X < rest.Item1.X && death.rightHealth.Transform.LocalPosition.X > rest.Item2.X,
            $"the left half moved to {death.leftHealth.Transform.LocalPosition} and the right half to {death.rightHealth.Transform.LocalPosition}");
        Assert.True(Gap() > 30, $"the halves stand {Gap()} apart");

        Run(12);
        // The match is exact, because even a small remainder would add up on a plate that plays
        // this more than once.
        Assert.Equal(rest, (death.leftHealth.Transform.LocalPosition, death.rightHealth.Transform.LocalPosition));
    }
}
