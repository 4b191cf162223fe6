namespace TovanGames;

/// <summary>
/// What happens where a creature dies: this client's player is paid its share of the kill, the quests hear of it, and the
/// body lies a while before it sinks into the ground.
/// </summary>
public class DeathHandling : Component
{
    /// <summary>Seconds that the body lies before it starts to sink.</summary>
    public const float DecayDelay = 4;

    /// <summary>Seconds that the sinking takes.</summary>
    public const float SinkTime = 2;

    private UnitReferences? _animal;

    public UnitReferences? References => _animal ??= Get<UnitReferences>();

    public virtual void Death()
    {
        StartRoutine(WaitForDecay());
        if (References is not { Unit: { } unit, Damageable: { } damageable })
            return;

        PayReward(unit, damageable);
        QuestManagerScriptable.Instance.OnAnimalKilledTask?.Invoke(References);
    }

    /// <summary>The local player's share of the creature's reward, for the part of its health that this player took.</summary>
    public static int ShareOfReward(int damageTakenByPlayer, int maxHealth, int currencyToDistribute)
    {
        if (maxHealth <= 0)
            return 0;
        var dealt = Math.Min(damageTakenByPlayer, maxHealth);
        return (int)(dealt / (float)maxHealth * currencyToDistribute);
    }

    /// <summary>The bonus on a share: at least one meat for a VIP multiplier above 1 and for any companion roll.</summary>
    public static int ExtraReward(int share, float vipMultiplier, float bonusPercent)
    {
        if (share < 1)
            return 0;
        var vipExtra = (int)((vipMultiplier - 1) * share);
        if (vipExtra < 1 && vipMultiplier > 1)
            vipExtra = 1;
        var bonusExtra = (int)MathF.Floor(bonusPercent / 100 * share);
        if (bonusPercent > 0 && bonusExtra < 1)
            bonusExtra = 1;
        return vipExtra + bonusExtra;
    }

    private static void PayReward(Unit unit, IDamageable damageable)
    {
        var maxHealth = unit.MaxHealth;
        damageable.DamageTakenByPlayer = Math.Min(damageable.DamageTakenByPlayer, maxHealth);
        var share = ShareOfReward(damageable.DamageTakenByPlayer, maxHealth, damageable.CurrencyToDistribute);
        // The companions' roll is made only for a share worth a bonus, as the bonus is.
        var bonusMeat = share >= 1 ? Companions.CompanionDatabase.BuffsQuery.RollBonusMeat() : 0;
        var amount = EconomyTuning.AdjustFreeMeat(share + ExtraReward(share, VIP.CollectionMultiplier, bonusMeat));
        if (amount <= 0 || !RoomManager.GiveCurrencyRewardsForKill)
            return;
        AbilityExpWorldDrops.Instance?.Show(amount, CurrencyTypes.SoftCurrency);
        CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, amount, true);
        // The week's pass climbs on battle points earned in fights; the share of a kill pays as many as it pays meat before
        // any bonus, so a player's hunting moves the pass on and saves towards a companion.
        // TODO(pvp): matches and arenas pay battle points of their own; weigh this hunting share against them then.
        if (share > 0)
            CurrencyInventory.ChangeCurrency(CurrencyTypes.BattlePoints, share, true);
    }

    /// <summary>Lets the body lie, then sinks it by its own height into the ground and switches it off.</summary>
    public IEnumerator<Wait> WaitForDecay()
    {
        yield return Wait.Seconds(DecayDelay);
        var from = Transform.Position.Y;
        var to = from - (References?.Animal?.Height ?? 0.6f) - 0.15f;
        for (var t = 0f; t < SinkTime; t += Time.Delta)
        {
            Transform.Position = Transform.Position with { Y = from + (to - from) * (t / SinkTime) };
            yield return Wait.NextFrame;
        }

        Transform.Position = Transform.Position with { Y = to };
        Entity.Active = false;
    }
}
