/*
 * Measures how long a unit has been out of combat and heals it once that time is long enough.
 * Damage and attack events zero a shared timer, WaitForQuiet advances it frame by frame, and at
 * the limit it hands over to Heal. Both routines run on the unit, which must be active for a new
 * wait to start.
 */
namespace TovanGames;

/// <summary>
/// A unit's natural regeneration: every combat moment restarts an 8 s quiet period, after which the unit heals a share of
/// its maximum health every second until it is full or fights again.
/// </summary>
public sealed class HealingManager
{
    public const float QuietPeriod = 8;
    public const float HealInterval = 1;

    private readonly Unit thisUnit;
    public bool recentlyDamaged;
    public bool waitingForDamageReset;
    public float recentDamageTimer;
    public bool currentlyHealing;
    private bool regenerationEnabled = true;
    private Routine? healingEnumerator;
    private Routine? waitForHealingRoutine;

    public HealingManager(Unit owner)
    {
        thisUnit = owner;
        if (owner.Damageable is { } damageable)
            damageable.OnDamaged += (_, _) => UpdateSelfHealing();
        owner.OnAttacked += (_, damage, _) =>
        {
            if (damage >= 1)
                UpdateSelfHealing();
        };
    }

    public bool RegenerationEnabled
    {
        get => regenerationEnabled;
        set
        {
            if (regenerationEnabled == value)
                return;
            regenerationEnabled = value;
            RefreshState();
        }
    }

    /// <summary>A combat moment: the quiet period starts again.</summary>
    public void UpdateSelfHealing()
    {
        recentDamageTimer = 0;
        recentlyDamaged = true;
        // The pattern matches a missing routine as well as a finished one, so a second wait is not
        // started beside a running one. A hit 5 s into a wait only zeroes the timer, and healing
        // then starts 8 s after that hit.
        if (waitForHealingRoutine is not { IsDone: false } && regenerationEnabled && thisUnit.IsActiveAndEnabled)
            waitForHealingRoutine = thisUnit.StartRoutine(WaitForQuiet());
    }

    /// <summary>
    /// Leaves nothing running, so after regeneration is switched on again healing waits for the
    /// next combat moment and its quiet period.
    /// </summary>
    public void RefreshState()
    {
        ResetNaturalHealing();
        thisUnit.StopRoutine(waitForHealingRoutine);
        thisUnit.StopRoutine(healingEnumerator);
        waitForHealingRoutine = healingEnumerator = null;
    }

    /// <summary>Clears the flags, leaving running routines alone (a pooled creature going back to its pool).</summary>
    public void ResetNaturalHealing()
    {
        currentlyHealing = recentlyDamaged = waitingForDamageReset = false;
        recentDamageTimer = 0;
    }

    private IEnumerator<Wait> WaitForQuiet()
    {
        thisUnit.StopRoutine(healingEnumerator);
        healingEnumerator = null;
        // A stopped Heal does not reach its own last line, so the flag is cleared here.
        currentlyHealing = false;
        waitingForDamageReset = true;
        recentDamageTimer = 0;
        while (recentDamageTimer < QuietPeriod)
        {
            recentDamageTimer += Time.Delta;
            yield return Wait.NextFrame;
        }

        recentDamageTimer = 0;
        // Cleared before Heal starts, because its loop ends at once while recentlyDamaged is set.
        recentlyDamaged = waitingForDamageReset = false;
        if (healingEnumerator is not { IsDone: false })
            healingEnumerator = thisUnit.StartRoutine(Heal());
    }

    private IEnumerator<Wait> Heal()
    {
        currentlyHealing = true;
        while (!recentlyDamaged && regenerationEnabled && thisUnit.StatController is { Health: > 0 } stats && stats.Health < stats.MaxHealth)
        {
            yield return Wait.Seconds(HealInterval);
            if (recentlyDamaged || thisUnit.StatController is not { } now)
                break;
            // With HealAmount 2, a maximum of 120 gives 2.4, so 2 points; a maximum of 20 gives
            // 0.4, which rounds to 0 and is raised to 1.
            var amount = StatController.RoundEven(now.HealAmount / 100f * now.MaxHealth);
            if (amount == 0)
                amount = 1;
            now.Health = Math.Clamp(now.Health + amount, 0, now.MaxHealth);
            thisUnit.Damageable?.OnHealed?.Invoke(amount);
            yield return Wait.NextFrame;
        }

        currentlyHealing = false;
    }
}
