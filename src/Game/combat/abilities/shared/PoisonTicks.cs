namespace TovanGames;

/// <summary>
/// A poison: one tick a second of game time while its duration lasts and the target lives; the first a second after the
/// bite, or at once. A target carries at most one
/// poison of an ability at a time; the list says who is poisoned.
/// </summary>
public static class PoisonTicks
{
    /// <summary>Starts the ticks on the shared runner, so that they outlive the caster; false when the target is poisoned already.</summary>
    public static bool Start(List<ITargetable> poisoned, ITargetable target, Func<float> duration, Action tick, bool tickAtOnce = false)
    {
        if (poisoned.Contains(target))
            return false;
        EnumeratorObject.Instance.StartRoutine(Poison(poisoned, target, duration, tick, tickAtOnce));
        return true;
    }

    private static IEnumerator<Wait> Poison(List<ITargetable> poisoned, ITargetable target, Func<float> duration, Action tick, bool tickAtOnce)
    {
        poisoned.Add(target);
        try
        {
            float elapsed = 0, sinceTick = tickAtOnce ? 1 : 0;
            while (true)
            {
                yield return Wait.NextFrame;
                if (elapsed >= duration() || !target.Transform.Entity.Exists() || target.Damageable is { IsDead: true })
                    break;
                elapsed += Time.Delta;
                sinceTick += Time.Delta;
                if (sinceTick < 1)
                    continue;
                sinceTick = 0;
                tick();
            }
        }
        finally
        {
            poisoned.Remove(target);
        }
    }
}
