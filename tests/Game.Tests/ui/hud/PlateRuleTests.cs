/*
 * Checks how a creature's plate looks and when it can be seen, from the side of a local player at
 * level 10. The constructor registers that player with the spawner, since a plate's level colour
 * is judged against it. Enemy then builds a hostile unit, lets it start and asks the manager for
 * its plate. The later tests damage or target the unit and run the clock, reading the plate's
 * alpha, fills and text.
 */
using Pellomar.Content.UI.Hud;
using TovanGames.Tests.Combat;

namespace TovanGames.Tests.Hud;

/// <summary>When a unit's plate shows, how its level is tinted for a stronger enemy, and how its health reads.</summary>
public sealed class PlateRuleTests : CombatTest
{
    private readonly PlayerNameManager names;
    private readonly Unit local;

    public PlateRuleTests()
    {
        var root = new Entity("Interface");
        names = new Entity("Names").Add(new PlayerNameManager { playerNameUIParent = root.Transform, playerNameTemplate = PlateTemplate.Prefab });
        local = Levelled(Player(name: "Local"), 10);
        local.Entity.Add(new EditableNameProvider { _name = "Local" });
        local.Entity.Add(new PlayerTargetable());
        // The plates are given no player directly, so the local one is made known through the
        // spawner before any plate is made.
        new Entity("Spawner").Add(new PlayerSpawner()).playerReferences = local.Entity.Get<PlayerReferences>()!;
    }

    /// <summary>
    /// Replaces the unit's stats as a whole, so health and level are set together and before a
    /// plate reads them.
    /// </summary>
    private static Unit Levelled(Unit unit, int level, int health = 100)
    {
        var stats = Stats(health);
        stats.Level = level;
        unit.SetupStatController(stats, null, AnimalTypes.Wolf);
        return unit;
    }

    /// <summary>A creature of the other side, at a level of its own, with its plate.</summary>
    private (Unit Unit, ITargetable Target, PlayerHudDisplayInformation Plate) Enemy(int level, int health = 100)
    {
        var unit = Levelled(Player(name: "Boar"), level, health);
        unit.Entity.Add(new EditableNameProvider { _name = "Boar" });
        var target = unit.Entity.Add(new ClanTargetable { alignment = Alignment.Enemy });
        Step();
        return (unit, target, names.SpawnHUD(target)!);
    }

    /// <summary>
    /// The share is the enemy's level less the local player's 10, divided by 10 and held between 0
    /// and 1. Level 15 gives 0.5, level 4 would give -0.6 and becomes 0, and level 30 would give 2
    /// and becomes 1.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(4, 0)]
    [InlineData(15, 0.5f)]
    [InlineData(20, 1)]
    [InlineData(30, 1)]
    public void A_stronger_enemy_s_level_warms_towards_the_high_level_colour_over_ten_levels(int level, float share)
    {
        var (_, _, plate) = Enemy(level);
        var expected = Color.Lerp(Color.White, plate._highLevelColor, share);
        Assert.Equal(expected, plate.animalLevel!.Color);
        Assert.Equal("bar_hp_enemy", plate.HealthBar!.mainHealthBar.SpriteName);
    }

    [Fact]
    public void An_ally_s_plate_takes_the_ally_bar_and_keeps_a_white_level()
    {
        // Level 30 would be fully tinted on an enemy, so a white level here proves that the side
        // decides and not the level alone.
        var friend = Levelled(Player(name: "Friend"), 30);
        friend.Entity.Add(new EditableNameProvider { _name = "Friend" });
        var target = friend.Entity.Add(new ClanTargetable { alignment = Alignment.Ally });
        Step();
        var plate = names.SpawnHUD(target)!;
        Assert.Equal("bar_hp", plate.HealthBar!.mainHealthBar.SpriteName);
        Assert.Equal(Color.White, plate.animalLevel!.Color);
    }

    [Fact]
    public void A_hurt_enemy_shows_its_plate_while_targeted_or_at_half_health_and_fades_three_seconds_after_otherwise()
    {
        var (unit, target, plate) = Enemy(1, health: 5000);
        // Healing back is a change too, which starts the three seconds again.
        unit.HealingManager.RegenerationEnabled = false;
        Assert.Equal(0, plate.Widget.Alpha);

        // This leaves 3,000 of 5,000, or 60 percent. That is above half and the unit is not
        // targeted, so after five seconds the plate must be hidden.
        unit.Damageable!.GetDamaged(2000, null, 255);
        Run(5);
        Assert.Equal(0, plate.Widget.Alpha);

        target.SetTargeted(true);
        Run(0.3f);
        Assert.Equal(1, plate.Widget.Alpha);
        target.SetTargeted(false);
        // Just short of the three seconds the plate is still fully visible; 1.5 seconds more
        // covers the rest of the wait and the fade.
        Run(2.8f);
        Assert.Equal(1, plate.Widget.Alpha);
        Run(1.5f);
        Assert.Equal(0, plate.Widget.Alpha);
        Assert.False(plate.showing);

        // 3,000 less 1,766 is 1,234, about a quarter of full health. Below half the plate must
        // stay up without being targeted, even after the five seconds that hid it before.
        unit.Damageable!.GetDamaged(1766, null, 255);
        Run(5);
        Assert.Equal(1, plate.Widget.Alpha);
        Assert.Equal("1,234/5,000 HP", plate.HealthBar!.healthLabel!.text);
    }

    [Fact]
    public void The_after_image_catches_up_with_a_blow_in_one_second()
    {
        var (unit, _, plate) = Enemy(1);
        var bar = plate.HealthBar!;
        unit.Damageable!.GetDamaged(40, null, 255);
        Step();
        // The main bar drops to its new value at once, while the shadow bar takes the second to
        // follow.
        Assert.Equal(0.6f, bar.mainHealthBar.FillAmount, 2);
        Run(0.5f);
        // Halfway from 1 to 0.6 is 0.8, and the range allows 0.04 either way.
        Assert.InRange(bar.shadowBar!.FillAmount, 0.76f, 0.84f);
        Run(0.6f);
        Assert.Equal(0.6f, bar.shadowBar.FillAmount, 2);
    }

    [Fact]
    public void In_a_live_event_another_player_s_plate_scales_with_distance_and_goes_back_to_its_own_look_after()
    {
        var other = Player(name: "Birch");
        other.Entity.Add(new EditableNameProvider { _name = "Birch" });
        var target = other.Entity.Add(new PlayerTargetable());
        Step();
        names.SpawnPlayerName(target);
        var follow = names.displayingDict["Birch"];
        // The search includes inactive children, so the plate is found even while it is hidden.
        var plate = follow.GetInChildren<PlayerHudDisplayInformation>(includeInactive: true)!;
        Assert.True(plate.isOnlinePlayer);
        var before = (follow.minSize, follow.maxSize, follow.viewDistance, follow.clampScale, follow.scaleWithDistance);

        plate.OnLiveEventBegin();
        // During the event the plate scales between 0.25 and 0.73 over a view distance of 100;
        // afterwards scaling and clamping must be off again.
        Assert.Equal((0.25f, 0.73f, 100f, true, true), (follow.minSize, follow.maxSize, follow.viewDistance, follow.clampScale, follow.scaleWithDistance));
        plate.OnLiveEventEnd();
        Assert.Equal((0f, 1f, 25f, false, false), (follow.minSize, follow.maxSize, follow.viewDistance, follow.clampScale, follow.scaleWithDistance));
        Assert.False(before.scaleWithDistance);
    }
}
