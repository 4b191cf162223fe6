/*
 * Show either gives a gain its own drop or folds it into one of the same currency that has not
 * begun to fade. The chosen target is kept per currency in mergeTargets and replaced once it no
 * longer exists.
 */
namespace TovanGames;

/// <summary>Floats the gains of a fight over the HUD: the meat and the experience of a kill, a drop each, merged by currency.</summary>
public class AbilityExpWorldDrops : Component
{
    public required Prefab<AbilityExpWorldDrop> template;
    public readonly Dictionary<CurrencyTypes, AbilityExpWorldDrop> mergeTargets = [];

    public static AbilityExpWorldDrops? Instance => Singleton<AbilityExpWorldDrops>.Current;

    protected override void OnCreated() => Singleton<AbilityExpWorldDrops>.Current = this;

    public void Show(int amount, CurrencyTypes type)
    {
        var live = Entity.GetAllInChildren<AbilityExpWorldDrop>()
            .Where(drop => drop.DoesCurrencyTypeMatch(type) && !drop.HasFadeStarted).ToList();
        if (live.Count == 0)
        {
            template.Instantiate(Transform).Show(amount, type);
            return;
        }

        if (!mergeTargets.TryGetValue(type, out var target) || !target.Exists())
            mergeTargets[type] = target = live[0];

        // Held before the delay starts, or the target could fade out while the merge is still
        // waiting.
        target.HoldForMerge();
        var merging = template.Instantiate(Transform);
        merging.Init(amount, type);
        // Drops still merging count as live too, so arrivals are staggered: one live drop waits
        // 0.2 s, two 0.4 s.
        this.PerformActionAfterDelay(() =>
        {
            if (!merging.Exists())
                return;
            if (target.Exists())
                merging.ShowMerged(target, amount, type);
            else
                merging.Show(amount, type);
        }, 0.2f * live.Count);
    }
}
