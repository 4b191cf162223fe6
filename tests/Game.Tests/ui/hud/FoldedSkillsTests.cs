/*
 * Checks the plain skill button, the scheme that gathers such buttons and the fan that folds
 * skills away. The Skill helper builds a button with its parts as child entities, and the first
 * two tests use it. The fan test wires tweeners by hand, because the control pairs them with
 * target places and plays them out and back. A Step comes before the first checks in each test, so
 * that the components have started.
 */
namespace TovanGames.Tests.Hud;

/// <summary>The simpler skill buttons: their open and locked looks, their cooldown, and the fan that folds them away.</summary>
public sealed class FoldedSkillsTests : FoundationTest
{
    /// <summary>
    /// With a parent given, the button lands below it in the hierarchy, which is how the scheme
    /// test lets its buttons be found without listing them.
    /// </summary>
    private static PlayerUICombatButton Skill(Transform? parent = null)
    {
        var entity = new Entity("Skill", parent);
        var face = entity.Add(new Sprite());
        Entity Part(string name) => new(name, entity.Transform);
        return entity.Add(new PlayerUICombatButton
        {
            _unlockedContainer = Part("Unlocked"), _lockedContainer = Part("Locked"), _unlockedBackground = face,
            _skillIcon = Part("Icon").Add(new Sprite()), _cooldownSprite = Part("Fill").Add(new Sprite()), _lockIcon = Part("Lock").Add(new Sprite()),
        });
    }

    [Fact]
    public void A_locked_skill_shows_its_lock_dims_and_ignores_a_cooldown_while_an_open_one_fills_back_up()
    {
        var skill = Skill();
        Step();

        skill.ToggleActiveButton(false);
        // A cooldown on a locked skill must have no effect: the fill stays at 1 instead of
        // dropping and climbing again.
        skill.CooldownForAssociatedSkill(1);
        Step();
        Assert.True(skill._lockIcon!.Entity.Active && skill._lockedContainer!.Active && !skill._skillIcon!.Entity.Active);
        Assert.Equal((new Color(0, 0, 0, 0.5f), 1f), (skill._unlockedBackground!.Color, skill._cooldownSprite!.FillAmount));

        skill.ToggleActiveButton(true);
        skill.CooldownForAssociatedSkill(1);
        // Half of a one-second cooldown leaves the fill near 0.5, with the icon still tinted. By
        // 1.1 seconds it is over, and both must be back to exactly full and white.
        Run(0.5f);
        Assert.InRange(skill._cooldownSprite.FillAmount, 0.4f, 0.6f);
        Assert.NotEqual(Color.White, skill._skillIcon.Color);
        Run(0.6f);
        Assert.Equal((1f, Color.White), (skill._cooldownSprite.FillAmount, skill._skillIcon.Color));
    }

    [Fact]
    public void The_scheme_finds_its_buttons_hidden_ones_too_and_its_activation_waits_for_the_player_and_never_takes_the_use()
    {
        var scheme = new Entity("Scheme").Add(new PlayerUICombatButtonScheme());
        var hidden = Skill(scheme.Transform);
        // An inactive button must still be collected, and in its place in the hierarchy, so the
        // expected list starts with it.
        hidden.Entity.Active = false;
        var shown = Skill(scheme.Transform);
        int heard = 0;
        // The handler is static, so it belongs to no single scheme, and assigning it replaces
        // whatever was set before.
        PlayerUICombatButtonScheme.onClicked = () => heard++;
        Step();

        Assert.Equal([hidden, shown], scheme.buttons);
        Assert.Same(scheme, shown.scheme);
        // No player exists in this scene, so the activation has to return false and must not reach
        // the handler.
        Assert.False(scheme.ActivateSkill());
        Assert.Equal(0, heard);
    }

    [Fact]
    public void The_fan_slides_its_skills_to_their_places_taking_taps_only_while_out()
    {
        var fan = new Entity("Fan");
        var options = fan.AddChild("Options").Add(new Widget());
        var clipping = options.Entity.Add(new AlphaTweener { From = 0, To = 1, Duration = 0.1f });
        var place = fan.AddChild("Place");
        place.Transform.LocalPosition = new(40, 90, 0);
        var option = options.Entity.AddChild("Option");
        // The slide is given no goal here. The control fills in To from tempButtonPositions,
        // matching the entries of the two lists, and the check after the Step relies on that.
        var slide = option.Add(new PositionTweener { Duration = 0.1f });
        var control = fan.Add(new UICombatButtonBase { skillsTweens = [slide], tempButtonPositions = [place.Transform], buttonClipping = clipping });
        Step();
        Assert.Equal(place.Transform.LocalPosition, slide.To);

        control.ShowSkillOptions();
        // Three times the 0.1-second tween length, so both the slide and the fade are certain to
        // have finished.
        Run(0.3f);
        Assert.True(control.skillsAreActive && option.Get<HitBox>()!.Enabled);
        Assert.Equal((place.Transform.LocalPosition, 1f), (option.Transform.LocalPosition, options.Alpha));

        control.HideSkillOptions();
        Run(0.3f);
        // The hit box must go off along with the fade, or invisible skills would still take taps.
        Assert.False(control.skillsAreActive || option.Get<HitBox>()!.Enabled);
        Assert.Equal((Vector3.Zero, 0f), (option.Transform.LocalPosition, options.Alpha));
    }
}
