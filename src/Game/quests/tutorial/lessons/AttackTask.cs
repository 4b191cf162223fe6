namespace TovanGames.Tutorial;

/// <summary>
/// The attack lesson: the physical attack pulses until the player strikes; then the other attacks light up one after
/// another, with word that there is more to unlock. The strike itself is seen by the scene, which starts <see cref="OtherSkills"/>.
/// </summary>
public sealed class AttackTask : TutorialTask
{
    public const string StrikeWords = "Perform a physical attack with the attack button.", MoreWords = "There are more abilities to unlock!";

    private static readonly Color Yellow = new(1, 235 / 255f, 4 / 255f, 1);

    private Sprite? _physicalAttack;
    private Sprite?[] _otherAttacks = [];
    private Tween? _glowingButton;
    private readonly List<Tween> _otherTweens = [];
    private bool _showingOthers;

    public override void EntryState()
    {
        base.EntryState();
        _locker?.SetAttackButtons(true, true);
    }

    public override void OnStarted()
    {
        base.OnStarted();
        _showingOthers = false;
        _physicalAttack = _sprites?.attackPhysical;
        _otherAttacks = [_sprites?.attackStealth, _sprites?.attackBoost, _sprites?.attackAOE, _sprites?.attackProjectile];
        if (_physicalAttack is not { } physical)
            return;

        _glowingButton = IntroductionTask.Pulse(physical, new Color(0, 1, 0, 1));
        // The words stay where they are for the second half, which lights the other attacks: they leave all of them in view.
        if (_locker?.GetGeneralGameHUDLocker() is { } hud)
        {
            foreach (var button in hud.allAttackButtons)
                _dialogue?.KeepClearOf(button?.Get<Widget>());
        }

        _dialogue?.ShowDialogue(StrikeWords, physical, new Vector3(-350, 305, 0));
    }

    /// <summary>Whether the lesson waits for the player's first strike.</summary>
    public bool WaitsForStrike => Enabled && !Completed && !_showingOthers && !IsSimulated;

    /// <summary>The second half of the lesson, once the player has struck.</summary>
    public IEnumerator<Wait> OtherSkills()
    {
        _showingOthers = true;
        yield return Wait.Seconds(1);
        // On a squarer window the four are folded under one button, and that is the one the player sees and presses.
        if (_sprites?.attackFolded is { Entity.IsActiveInScene: true } folded && !_otherAttacks.Any(sprite => sprite is { Entity.IsActiveInScene: true }))
            _otherTweens.Add(IntroductionTask.Pulse(folded, Yellow));
        else
        {
            for (var i = 0; i < _otherAttacks.Length; i++)
            {
                if (_otherAttacks[i] is { } sprite)
                    _otherTweens.Add(IntroductionTask.Pulse(sprite, Yellow).SetDelay(i * 0.125f));
            }
        }

        _locker?.SetAttackButtons(true, true);
        _locker?.SetTargetButton(false, false);
        _dialogue?.ShowDialogue(MoreWords, () =>
        {
            foreach (var tween in _otherTweens)
                tween.Kill();
            _otherTweens.Clear();
            foreach (var sprite in _otherAttacks)
                sprite?.Color = Color.White;
            _sprites?.attackFolded.Color = Color.White;
            OnCompleted();
        });
    }

    /// <summary>The strike's pulse ends with the lesson however it ends, a skip included, and the button is white again.</summary>
    public override void Cleanup()
    {
        base.Cleanup();
        _glowingButton?.Kill();
        _glowingButton = null;
        _physicalAttack?.Color = Color.White;
    }

    public override void CompletedState()
    {
        base.CompletedState();
        _locker?.SetAttackButtons(true, true);
        _locker?.SetMovement(false, true);
        _locker?.SetTargetButton(false, false);
    }
}
