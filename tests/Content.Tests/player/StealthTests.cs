/*
 * Sends a lone wolf into and out of hiding, through its unit's stealth event or its
 * AttributesManager, and compares the Visibility number with the skin material that draws it. A
 * stealth skill settles at 0.1 and ends at once, while hiding in the surroundings settles at 0.3
 * and wears off over several frames. Each test starts a world of its own, so a wolf begins whole
 * and plainly drawn.
 */
namespace Pellomar.Content.Tests.Player;

/// <summary>How a hiding wolf fades: how far, how fast it comes back, and how a reset draws it plainly again.</summary>
public sealed class StealthTests
{
    /// <summary>
    /// Asks for the material anew on each call, so a check after a reset sees the one in use then.
    /// </summary>
    private static Material Skin(TestClient client, PlayerReferences wolf) => client.Get(() => wolf.AnimalManager!.SkinMaterial);

    [Fact]
    public void A_stealth_skill_settles_the_standing_wolf_at_a_tenth_and_its_end_draws_it_plainly_with_no_outline()
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world);

        client.Do(() => wolf.Unit!.OnStealthActivated!(true));
        client.RunUntil(() => wolf.AttributesManager!.Visibility < 0.105f, 3);
        Assert.Equal(("Transparent", 0.1f), (Skin(client, wolf).GetTag("RenderType"), MathF.Round(Skin(client, wolf).Color.A, 2)));

        // Any ability ends the stealth at once, through the unit's own event.
        client.Do(() => wolf.Unit!.OnStealthActivated!(false));
        // No frame is run between the event and these checks, so the return to 1 has to be
        // immediate.
        var material = Skin(client, wolf);
        Assert.Equal(1, client.Get(() => wolf.AttributesManager!.Visibility));
        Assert.Equal("", material.GetTag("RenderType"));
        Assert.Equal(1, material.Color.A);
        if (material.Has("_OutlineColor"))
            Assert.Equal((0f, 0f), (material.GetFloat("_OutlineWidth"), material.GetColor("_OutlineColor").A));
        Assert.False(client.Get(() => wolf.AttributesManager!.AnyStealth));
    }

    [Fact]
    public void A_wolf_the_game_drives_never_fades_and_a_light_reset_leaves_a_plain_wolf_alone()
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world);

        client.Do(() =>
        {
            // Set before both activations, since it is what must make them do nothing.
            wolf.Animal!.IsAI = true;
            wolf.Unit!.OnStealthActivated!(true);
            wolf.AttributesManager!.EnviormentalStealthActivation();
        });
        world.Run(1);
        Assert.Equal((1f, false), client.Get(() => (wolf.AttributesManager!.Visibility, wolf.AttributesManager.AnyStealth)));

        client.Do(() =>
        {
            wolf.Animal!.IsAI = false;
            // Red serves as a marker: a reset that redrew this unhidden wolf would wipe it out.
            wolf.AnimalManager!.SkinMaterial.Color = Color.Red;
            wolf.AttributesManager!.ForceReset(false);
        });
        Assert.Equal(Color.Red, Skin(client, wolf).Color);
    }

    [Fact]
    public void Out_of_hiding_the_wolf_comes_back_by_a_share_of_what_is_left_each_frame_and_stands_whole_past_ninety_five_hundredths()
    {
        using var world = new TestWorld();
        var (client, wolf) = OneWolf.InTheMeadow(world);
        client.Do(() =>
        {
            // The permission has to be in the settings before hiding is asked for.
            wolf.Animal!.Settings = wolf.Animal.Settings with { CanEnvironmentStealth = true };
            wolf.AttributesManager!.EnviormentalStealthActivation();
        });
        client.RunUntil(() => wolf.AttributesManager!.Visibility < 0.305f, 3);
        // Half a second more shows that the fade rests at 0.3 and does not merely pass it.
        world.Run(0.5f);
        Assert.Equal(0.3f, client.Get(() => wolf.AttributesManager!.Visibility), 2);

        client.Do(() => wolf.AttributesManager!.EnviornmentalStealthDeactivate());
        float before = client.Get(() => wolf.AttributesManager!.Visibility);
        world.Step();
        float after = client.Get(() => wolf.AttributesManager!.Visibility);
        // With frames of 1/60 s, for example, a wolf at 0.3 gains 0.7 / 60 / 1.25, about 0.009,
        // and stands at 0.309.
        Assert.Equal(before + (1 - before) * world.FrameSeconds / 1.25f, after, 3);

        // Adding a share of the remainder only nears 1, so the exact match relies on the jump to
        // whole past 0.95. Climbing there from 0.3 takes about 1.25 × ln 14, or 3.3 seconds,
        // inside the six allowed.
        client.RunUntil(() => wolf.AttributesManager!.Visibility == 1 && !wolf.AttributesManager.activeStealth, 6);
        Assert.Equal("", Skin(client, wolf).GetTag("RenderType"));
    }
}
