/*
 * Drives the fading component of an animal through time and reads the alpha and colour of its
 * body. Fades in and out, stealth and the red hit flash act on the same material, so the tests
 * mainly check how one gives way to another and in which order the notices come. The constructor
 * builds the animal and steps once, after which each test starts a fade or a hit and lets time
 * run.
 */
namespace TovanGames.Tests;

/// <summary>An animal comes out of the air and goes back into it, and a hit flashes it red.</summary>
public sealed class FadingTests : FoundationTest
{
    private readonly Entity animal;
    private readonly SkinnedDrawer body;
    private readonly FadingSeemlessly fade;
    private readonly AttributesManager attributes;

    /// <summary>
    /// The fade is added last, when the body and attributes it works on exist, and the step lets it
    /// start.
    /// </summary>
    public FadingTests()
    {
        animal = new Entity("Wolf");
        animal.Add(new Animal());
        attributes = animal.Add(new AttributesManager());
        body = new Entity("Model", animal.Transform).Add(new SkinnedDrawer { SharedMaterial = new Material(Shaders.Core) });
        fade = animal.Add(new FadingSeemlessly());
        Step();
    }

    private float Alpha => body.Material.Color.A;

    [Fact]
    public void A_fade_in_reaches_solid_and_a_fade_out_ends_once_switched_off_with_its_notices_in_order()
    {
        var heard = new List<string>();
        fade.OnFadeOut += () => heard.Add("asked");
        fade.OnFinishedFadeOut += () => heard.Add($"finished, {(animal.Active ? "on" : "off")}");

        fade.StartFadeIn();
        Run(0.5f);
        Assert.InRange(Alpha, 0.2f, 0.6f);
        Run(3);
        Assert.Equal(1, Alpha);
        Assert.False(fade.IsFadingIn);

        fade.StartFadeOut(false);
        // Asking again during a fade raises the notice a second time but starts no second fade, so
        // only one finish is heard.
        fade.StartFadeOut(false);
        Run(2);
        Assert.True(animal.Active);
        // Still visible after 2 seconds and gone by 4.5, so the entity stays active until the fade
        // has run its course.
        Assert.InRange(Alpha, 0.05f, 0.4f);
        Run(2.5f);
        Assert.False(animal.Active);
        // "on" shows that the finish is announced before the animal is switched off, so listeners
        // still find it active.
        Assert.Equal(["asked", "asked", "finished, on"], heard);

        // Off already: it finishes at once, before the notice that it was asked for.
        heard.Clear();
        fade.StartFadeOut(false);
        Assert.Equal(["finished, off", "asked"], heard);
    }

    [Fact]
    public void A_fade_in_during_a_fade_out_takes_over_without_the_finish()
    {
        var finished = 0;
        fade.OnFinishedFadeOut += () => finished++;
        fade.StartFadeOut(true);
        Run(1);
        fade.StartFadeIn();
        // Long enough for the abandoned fade-out to have ended as well, had it kept running.
        Run(5);
        Assert.Equal(0, finished);
        Assert.False(animal.IsDoomed);
        Assert.Equal(1, Alpha);
    }

    [Fact]
    public void A_fade_in_that_ends_in_stealth_stays_see_through_and_lets_the_next_fade_in_run()
    {
        fade.StartFadeIn();
        Run(0.5f);
        // Stealth begins halfway. The fade-in must still end, or IsFadingIn would stay true, but
        // it must not make the body solid.
        attributes.isEnviornmentalStealth = true;
        Run(4);
        Assert.False(fade.IsFadingIn);
        Assert.True(Alpha < 1);

        // While stealth lasts a new fade-in does not start at all.
        fade.StartFadeIn();
        Assert.False(fade.IsFadingIn);
        attributes.isEnviornmentalStealth = false;
        fade.StartFadeIn();
        Run(4);
        Assert.Equal(1, Alpha);
    }

    [Fact]
    public void A_hit_flashes_red_for_a_moment_once_and_switching_off_mid_flash_leaves_it_ready_for_the_next()
    {
        fade.DamageEnemy(3, DirectionalAttack.None);
        Assert.Equal(new Color(1, 0, 0, 1), body.Material.Color);
        // The flash is still running at 0.1 seconds and over by 0.35, which sets the timing of the
        // steps below.
        Run(0.1f);
        fade.DamageEnemy(3, DirectionalAttack.None);
        Run(0.25f);
        Assert.Equal(Color.White, body.Material.Color);
        Assert.False(fade.IsFlashing);

        // The hit inside the first flash started none of its own, which would end the next flash early.
        fade.DamageEnemy(3, DirectionalAttack.None);
        Run(0.1f);
        Assert.Equal(new Color(1, 0, 0, 1), body.Material.Color);
        Run(0.3f);

        fade.DamageEnemy(3, DirectionalAttack.None);
        // No time passes here, so the colour and flag must be restored by the deactivation itself.
        animal.Active = false;
        Assert.Equal(Color.White, body.Material.Color);
        Assert.False(fade.IsFlashing);
        animal.Active = true;
        fade.DamageEnemy(3, DirectionalAttack.None);
        Assert.True(fade.IsFlashing);
    }

    /// <summary>
    /// The outline starts at 5 in both cases. Only the animal without the creation flag has it set
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    public void Outside_a_match_an_animal_body_loses_its_outline_but_the_character_creation_animal_keeps_its_own(bool creation, float width)
    {
        var wolf = new Entity("Creation Wolf");
        wolf.Add(new Animal());
        wolf.Add(new AttributesManager());
        var skin = new Material(Shaders.Core);
        skin.SetFloat("_OutlineWidth", 5);
        new Entity("Model", wolf.Transform).Add(new SkinnedDrawer { SharedMaterial = skin });
        var shown = wolf.Add(new BaseDenAnimalClass { identity = new AnimalIdentity(AnimalTypes.Wolf) { _skin = new Skin() }, CreationAnimal = creation });
        shown.SkinMaterial = skin;
        // Added after the animal class has its skin material, so the start in the next step finds
        // the outline it has to deal with.
        wolf.Add(new FadingSeemlessly());
        Step();

        Assert.Equal(width, shown.SkinMaterial.GetFloat("_OutlineWidth"));
    }

    [Fact]
    public void A_unit_that_starts_to_fade_away_is_let_go_as_the_target()
    {
        var boar = new Entity("Boar");
        boar.Add(new Animal());
        boar.Add(new UnitReferences());
        var targetable = boar.Add(new PlayerTargetable());
        new Entity("Model", boar.Transform).Add(new SkinnedDrawer { SharedMaterial = new Material(Shaders.Core) });
        var boarFade = boar.Add(new FadingSeemlessly());
        var reactor = new Entity("Target Disc").Add(new TargetChangeReactor());
        Step();

        reactor.OnTargetChanged(targetable);
        // No time runs before the check: the target is dropped when the fade begins, not when it
        // ends.
        boarFade.StartFadeOut(true);
        Assert.Null(reactor.currentTarget);
    }
}
