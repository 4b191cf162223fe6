/*
 * Checks the flourishes of a combat button: the merge animation, the glow of a slot that opens and
 * the error for a merge into a slot that does not exist. Flourishes builds the effect handler with
 * its parts, and tests pass in those they want to watch. The merge test calls the handler
 * directly, while the slot test goes through CombatButton and then CombatButtonHandler.
 */
namespace TovanGames.Tests.Hud;

/// <summary>
/// The Flourishes helper is also used by HudFaultTests to build its button, so a change to its
/// wiring reaches those tests too.
/// </summary>
public sealed class RankMergeTests : FoundationTest
{
    /// <summary>A button's flourishes wired as the combat controls wire them, with the given parts in place of fresh ones.</summary>
    internal static CombatButtonFXHandler Flourishes(Entity button, UILabel? rank = null, Widget? face = null, Widget? glow = null, Entity? burst = null)
    {
        Widget Part(string name) => new Entity(name, button.Transform).Add(new Widget());
        var group = new Entity("Rank Group", button.Transform);
        return button.Add(new CombatButtonFXHandler
        {
            glowParticles = glow ?? Part("Glow"), rankLevelGroup = group, rankLevelText = rank ?? new Entity("Rank", group.Transform).Add(new UILabel()),
            rankLevelBG = Part("Rank Back"), combatButtonBG = face ?? Part("Face"), abilitySprite = Part("Icon"), abilityCooldownSprite = Part("Cooldown"),
            levelUpParticles = burst,
        });
    }

    [Fact]
    public void A_merge_counts_the_rank_up_within_a_second_swells_the_button_and_settles_it_and_plays_its_burst()
    {
        var button = new Entity("Ability");
        var label = new Entity("Rank", button.Transform).Add(new UILabel());
        var face = button.Add(new Sprite());
        // It neither loops nor plays by itself, so if it is playing after the merge, the merge
        // started it.
        var burst = new Entity("Burst", button.Transform).AddChild("Sparks").Add(new ParticleEmitter { Loops = false, PlaysOnEnable = false });
        // The handler is given the parent of the emitter, so it must look for particles among the
        // children.
        var fx = Flourishes(button, rank: label, face: face, burst: burst.Entity.Transform.Parent!.Entity);
        Step();

        fx.DoMergeAnim(2, 5);
        Assert.True(burst.IsPlaying);
        // The button is at its largest, 1.15, after 0.3 seconds. The label is read at 1.4 seconds,
        // when the count must have reached 5, and by 3.2 seconds both scales must be back to 1.
        Run(0.3f);
        Assert.Equal(1.15f, face.Transform.LocalScale.X, 2);
        Run(1.1f);
        Assert.Equal("Rank 5", label.text);
        Run(1.8f);
        Assert.Equal(Vector3.One, face.Transform.LocalScale);
        Assert.Equal(1, label.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void A_slot_that_opens_glows_once_and_a_merge_for_a_slot_without_a_button_is_logged()
    {
        var face = new Entity("Button");
        var glow = new Entity("Glow", face.Transform).Add(new Widget { Alpha = 0 });
        var fx = Flourishes(face, glow: glow);
        var button = face.Add(new CombatButton
        {
            cooldownTimer = new Entity("Cooldown", face.Transform).Add(new Sprite()), backgroundSprite = face.Add(new Sprite()),
            abilityIcon = new Entity("Icon", face.Transform).Add(new Sprite()), lockedGroup = new Entity("Lock", face.Transform), btnFxHandler = fx,
            keyLabel = new Entity("Key", face.Transform).Add(new UILabel()),
        });
        Step();

        // The second argument says whether the slot is locked. Setting up a locked slot must not
        // glow, so the alpha stays at its starting 0.
        button.SetupForAbility(null, true);
        button.SetupLocked();
        Assert.True(button.lockedGroup.Active);
        Assert.Equal(0, glow.Alpha);
        // Going from locked to open sets the glow to full at once. After a second it has faded,
        // and the same call on the open slot must not light it again.
        button.SetupForAbility(null, false);
        Assert.Equal(1, glow.Alpha);
        Assert.False(button.lockedGroup.Active);
        Run(1);
        button.SetupForAbility(null, false);
        Assert.Equal(0, glow.Alpha);
        // With no ability given, the icon falls back to the sprite named "bullet".
        Assert.Equal("bullet", button.abilityIcon.SpriteName);

        var errors = new List<string>();
        Log.Written += (level, line) =>
        {
            // Other levels are passed over, so ordinary log lines cannot upset the comparison with
            // exactly one error.
            if (level == Microsoft.Extensions.Logging.LogLevel.Error)
                errors.Add(line);
        };
        var handler = new Entity("Combat Buttons").Add(new CombatButtonHandler { childButtons = [button] });
        // With one button the only valid index is 0. Index 1 must be logged and dropped, not
        // thrown as an exception.
        handler.AbilityMergedIntoSlot(1, 3);
        Assert.Equal(["Invalid slot index! 1"], errors);
    }
}
