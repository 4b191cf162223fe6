namespace TovanGames.Tutorial;

/// <summary>
/// Watches the physical attack while the attack lesson waits, and moves the lesson on at the player's first strike,
/// whether it came from a tap or from the key.
/// </summary>
public sealed class AttackLessonTrigger : Component
{
    public required AttackTask task;

    protected override void OnUpdate()
    {
        if (!task.WaitsForStrike || UILocker.Instance?.GetGeneralGameHUDLocker()?.attackPhysical.Entity.Get<CombatButton>() is not { } button)
            return;

        if (button.pressed || button.currentCooldownTime > 0)
            task.StartRoutine(task.OtherSkills());
    }
}
