/*
 * Presses jumps on a landed wolf in different states and kills it once, following the results
 * through PlayerManager.jumps, the InJump and Grounded flags, and the alpha of the fader's panel.
 * The jump tests first bring the wolf into the state in question, whether attacking, airborne or
 * sliding, because the same press is answered differently in each. The death test follows a fixed
 * sequence of lock, darkness, unlock and light, and so has to wait for the stages in that order.
 */
using Pellomar.Content.World;
using TovanGames.Companions;

namespace Pellomar.Content.Tests.Player;

/// <summary>The own wolf's jumps, and what its death looks like on its own screen.</summary>
public sealed class PlayerJumpAndDeathTests
{
    [Fact]
    public void Without_an_extra_jump_a_second_press_in_the_air_adds_nothing_and_a_press_mid_attack_is_ignored()
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world);

        // The flag is set by hand, which lets the test choose when the attack begins and ends
        // without playing one.
        client.Do(() => wolf.Unit!.Animatable!.IsAttacking = true);
        client.Press(Key.Space);
        world.Run(0.2f);
        Assert.False(client.Get(() => wolf.Animal!.InJump));

        client.Do(() => wolf.Unit!.Animatable!.IsAttacking = false);
        client.Press(Key.Space);
        client.RunUntil(() => wolf.Animal!.InJump && !wolf.Animal.Grounded, 1);
        // This is the height at the second press, not the top of the first jump, so the rise
        // measured later still includes what was left of the first jump; the 1.5 m limit leaves
        // room for it.
        float peakBefore = client.Get(() => wolf.Transform.Position.Y);
        client.Press(Key.Space);
        Assert.Equal(1, client.Get(() => wolf.PlayerManager!.jumps));

        // A second jump would carry the wolf well above where the first one goes.
        float highest = peakBefore;
        client.RunUntil(() =>
        {
            highest = MathF.Max(highest, wolf.Transform.Position.Y);
            return wolf.Animal!.Grounded && !wolf.Animal.InJump;
        }, 3);
        Assert.True(highest - peakBefore < 1.5f, $"rose {highest - peakBefore} m after the second press");
    }

    /// <summary>Sliding down the volcano's flank, too steep to stand on, the wolf takes no jump from the slide: none is sent for its copies either.</summary>
    [Fact]
    public void A_press_while_sliding_down_land_too_steep_to_stand_on_jumps_nowhere()
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world);
        client.Do(() =>
        {
            // Eight metres outside the crater's radius along X lies on the flank; the height is
            // then taken from the terrain so that the wolf starts on the surface.
            var at = new Vector3(WorldPlan.Volcano.X + WorldPlan.CraterRadius + 8, 0, WorldPlan.Volcano.Y);
            wolf.Transform.Position = at with { Y = Terrain.Active!.GroundHeight(at) };
        });
        client.RunUntil(() => wolf.Animal!.Sliding, 2);

        // Pressed on every step that slides on land over the limit; on the flank's gentler patches it may jump.
        var (presses, jumped) = (0, false);
        // The condition does the pressing as well as the waiting. InJump is looked at before the
        // press and counts only after an earlier one, so a jump the test did not ask for at the
        // start is not blamed on it. The margin of 2 over maxAngleSlope keeps borderline ground
        // out.
        client.RunUntil(() =>
        {
            var animal = wolf.Animal!;
            jumped |= animal.InJump && presses > 0;
            if (animal.Sliding && animal.GroundRay.Slope > animal.maxAngleSlope + 2 && !animal.InJump)
            {
                wolf.PlayerManager!.Jump();
                presses++;
            }

            return jumped || animal.Grounded && !animal.Sliding;
        }, 20);
        Assert.False(jumped, "the wolf jumped from its slide");
        // Guards against an empty pass: a wolf that hardly touched steep ground would not have
        // jumped either.
        Assert.True(presses > 10, $"only {presses} presses on the steep flank");
    }

    [Fact]
    public void An_extra_jump_companion_gives_one_jump_in_the_air_and_no_more_before_landing()
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world);
        CompanionData? bat = null;
        client.Do(() => CompanionDatabase.Grant(CompanionDatabase.FindScriptable("Bat_Vampire")!, granted => bat = granted));
        // The grant answers through a callback, so the companion can only be equipped after the
        // world has run long enough to deliver it.
        world.RunUntil(() => bat is not null, 30);
        client.Do(() => CompanionDatabase.ToggleEquipped(bat!));
        Assert.Equal(1, client.Get(() => CompanionDatabase.BuffsQuery.ExtraJumps));

        client.Press(Key.Space);
        client.RunUntil(() => wolf.Animal!.InJump && !wolf.Animal.Grounded, 1);
        client.Press(Key.Space);
        // One jump from the ground plus one extra makes 2; the third press finds the allowance
        // spent and leaves the count there.
        Assert.Equal(2, client.Get(() => wolf.PlayerManager!.jumps));
        client.Press(Key.Space);
        Assert.Equal(2, client.Get(() => wolf.PlayerManager!.jumps));
    }

    [Fact]
    public void A_death_darkens_the_own_screen_after_two_seconds_and_gives_the_controls_back_once_it_is_dark()
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world);
        float Dark() => client.Get(() => ScreenFader.Instance!._panel!.Alpha);

        client.Do(() => wolf.Damageable!.ForceKill());
        // Stops just short of the two seconds, when the screen must still be fully clear although
        // the controls are already locked.
        world.Run(1.9f);
        Assert.Equal(0, Dark());
        Assert.True(client.Get(() => UILocker.EverythingLocked));

        client.RunUntil(() => ScreenFader.Instance!._panel!.Alpha >= 1, 2);
        // Checked at the moment the panel turns opaque, so the controls must be free before the
        // picture returns and before the wolf is required to be alive again.
        Assert.False(client.Get(() => UILocker.EverythingLocked));
        client.RunUntil(() => ScreenFader.Instance!._panel!.Alpha <= 0, 2);
        client.RunUntil(() => !wolf.Animal!.Death, 2);
    }
}
