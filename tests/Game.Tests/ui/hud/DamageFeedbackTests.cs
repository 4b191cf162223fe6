/*
 * Covers three displays of damage: the edge flash with its pooled arrows, the player's own number,
 * and the numbers over other units. The tests call the damage and heal handlers directly, then run
 * the clock and read alpha, text and colour. The player's number reuses one label that fades,
 * while numbers over other units are made from a template and removed afterwards.
 */
namespace TovanGames.Tests.Hud;

/// <summary>The flash and arrow of a blow to the player, and the numbers that rise over a hurt or healed unit.</summary>
public sealed class DamageFeedbackTests : FoundationTest
{
    private static readonly Prefab<Widget> Arrow = new("Arrow", root => root.Add(new Widget()));

    [Fact]
    public void Each_blow_flashes_the_edges_and_takes_the_next_arrow_round_the_pool_while_a_blow_of_nothing_shows_nothing()
    {
        var hud = new Entity("Hud");
        var vignette = new Entity("Vignette", hud.Transform).Add(new Widget());
        var indicator = hud.Add(new DamageIndicator { _vignette = vignette, _damageIndicatorTemplate = Arrow, _poolSize = 3 });
        Step();
        var attacker = new Entity("Boar").Transform;

        indicator.OnDamaged(attacker, null, 0, false);
        // The index starts at -1, so the first real blow moves it to slot 0; a blow of 0 must not
        // use up a slot.
        Assert.Equal((0, -1), (vignette.Alpha, indicator._currentPoolIndex));

        indicator.OnDamaged(attacker, null, 12, false);
        Assert.Equal(0.7f, vignette.Alpha);
        Assert.Equal(0.8f, indicator._directionalIndicatorPool[0].Alpha);
        Run(0.4f);
        indicator.OnDamaged(attacker, null, 12, false);
        // Back at exactly 0.7 after 0.4 s: a new blow restarts the flash and doesn't add to what
        // is left of it.
        Assert.Equal(0.7f, vignette.Alpha);
        indicator.OnDamaged(attacker, null, 12, false);
        indicator.OnDamaged(attacker, null, 12, false);
        // Four blows on a pool of three take slots 0, 1, 2 and then 0 again.
        Assert.Equal(0, indicator._currentPoolIndex);

        // It holds for half a second, then fades over one.
        Run(0.4f);
        // Slot 0 was first lit 0.8 s ago and again 0.4 s ago. A full 0.8 shows that reuse restarts
        // its hold; on the old timing it would be at about 0.56.
        Assert.Equal(0.8f, indicator._directionalIndicatorPool[0].Alpha, 2);
        Run(0.6f);
        // One second after the last blow, half of the fade has gone, so 0.8 has dropped to 0.4.
        Assert.Equal(0.4f, indicator._directionalIndicatorPool[0].Alpha, 1);
        Run(0.6f);
        Assert.All(indicator._directionalIndicatorPool, arrow => Assert.Equal(0, arrow.Alpha, 2));
        Assert.Equal(0, vignette.Alpha);
    }

    [Fact]
    public void The_player_s_own_heal_reads_plus_in_green_and_a_big_blow_on_another_unit_reads_short_in_red_and_goes()
    {
        var own = new Entity("Own").Add(new UILabel());
        var indicator = own.Entity.Add(new PlayerDamageIndicator());
        Step();
        indicator.Healed(250);
        Assert.Equal(("+250", PlayerDamageIndicator.HealColour, 1f), (own.text, own.Color, own.Alpha));
        // A blow of 0 must leave the heal on show rather than overwrite it.
        indicator.Damaged(0, DirectionalAttack.None);
        Assert.Equal("+250", own.text);
        Run(2.1f);
        Assert.Equal(0, own.Alpha, 2);

        var grid = new Entity("Grid").Add(new Widget());
        var numbers = grid.Entity.Add(new EnemyDamageManager { grid = grid, damageTemplate = new("Number", root => root.Add(new UILabel())) });
        numbers.Damaged(12_500, isDamage: true);
        var label = Assert.Single(grid.Entity.GetAllInChildren<UILabel>());
        Assert.Equal(("-12.5k", EnemyDamageManager.DamageColour), (label.text, label.Color));
        Run(2.1f);
        // The label must be gone from the grid, not just transparent, or spent numbers would pile
        // up there.
        Assert.Empty(grid.Entity.GetAllInChildren<UILabel>());
    }
}
