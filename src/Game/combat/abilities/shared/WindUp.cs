namespace TovanGames;

/// <summary>
/// The wind-up that some strikes begin with, played alike on every client: the wind-up animation first, then at its moment
/// the strike's own animation, and once the wind-up's state is left, the strike's hit is armed.
/// </summary>
public static class WindUp
{
    /// <summary>Plays the wind-up and times the swing on the trigger; leaving the wind-up ends the run as the ability ends it.</summary>
    public static void Begin(Unit? caster, IAttackTriggerReciever? trigger, int windUpAnimation, float swingMoment, Action swing, Action<Ability?> endRun)
    {
        caster?.PlayAnimation(windUpAnimation);
        if (trigger is null)
            return;
        trigger.SetupTiming(swingMoment);
        trigger.OnTriggered -= swing;
        trigger.OnTriggered += swing;
        trigger.OnExit -= endRun;
        trigger.OnExit += endRun;
    }

    /// <summary>The wind-up reached its moment: the swing plays, and the hit is armed when the wind-up's state is left.</summary>
    public static void Swing(Unit? caster, IAttackTriggerReciever? trigger, int swingAnimation, Action swing, Action<Ability?> armHit)
    {
        if (trigger is not null)
        {
            trigger.OnTriggered -= swing;
            trigger.OnExit -= armHit;
            trigger.OnExit += armHit;
        }

        caster?.PlayAnimation(swingAnimation);
    }
}
