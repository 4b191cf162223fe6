namespace TovanGames;

/// <summary>
/// A poison: one tick a second of game time while its duration lasts and the target lives; the first a second after the
/// bite, or at once. The list says who is poisoned, once for each poison running on them. Most kinds give a target at
/// most one poison at a time; those that stack give a second poison beside the first.
/// </summary>
public static class PoisonTicks
{
    /// <summary>
    /// Starts the ticks on the shared runner, so that they outlive the caster; false when the target is poisoned already
    /// and the poison does not stack.
    /// </summary>
    public static bool Start(List<ITargetable> poisoned, ITargetable target, Func<float> duration, Action tick, bool tickAtOnce = false, bool stacks = false)
    {
        if (!stacks && poisoned.Contains(target))
            return false;
        EnumeratorObject.Instance.StartRoutine(Poison(poisoned, target, duration, tick, tickAtOnce));
        return true;
    }

    private static IEnumerator<Wait> Poison(List<ITargetable> poisoned, ITargetable target, Func<float> duration, Action tick, bool tickAtOnce)
    {
        poisoned.Add(target);
        try
        {
            // The first pass comes at once, inside the start, and counts the frame that is running: a poison that ticks
            // at once strikes with the bite.
            float elapsed = 0, sinceTick = tickAtOnce ? 1 : 0;
            while (elapsed < duration() && target.Transform.Entity.Exists() && target.Damageable is not { IsDead: true })
            {
                elapsed += Time.Delta;
                sinceTick += Time.Delta;
                if (sinceTick >= 1)
                {
                    sinceTick = 0;
                    tick();
                }

                yield return Wait.NextFrame;
            }
        }
        finally
        {
            poisoned.Remove(target);
        }
    }
}
