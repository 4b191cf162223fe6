namespace TovanGames;

/// <summary>
/// Shows every resource, currency and ability experience the account collects as a "+N" rising at the side of the HUD,
/// one after another, a spacing apart. It listens to the inventories by itself; a gain that finds every drop busy is dropped.
/// </summary>
public class ResourceObtainedDrops : Component
{
    public List<ResourceObtainedDrop> pool = [];
    public float spacing = 1.25f;

    private readonly Queue<DropInfo> queue = new();
    private float lastDrop = float.NegativeInfinity;
    private Routine? showing;

    protected override void OnStarted()
    {
        ResourceInventory.onResourceCollected += OnResource;
        CurrencyInventory.OnCurrencyCollected += OnCurrency;
        StaticAbilityManager.OnExpGained += OnExperience;
    }

    protected override void OnDestroyed()
    {
        ResourceInventory.onResourceCollected -= OnResource;
        CurrencyInventory.OnCurrencyCollected -= OnCurrency;
        StaticAbilityManager.OnExpGained -= OnExperience;
    }

    private void OnResource(ResourceNames resource, int amount) => QueueDrop(new ResourceDrop(amount, resource));

    private void OnCurrency(CurrencyTypes currency, int amount) => QueueDrop(new CurrencyDrop(amount, currency));

    private void OnExperience(int amount) => QueueDrop(new AbilityExpDrop(amount));

    public void QueueDrop(DropInfo info)
    {
        if (info.Amount < 1)
            return;

        queue.Enqueue(info);
        if (showing is null || showing.IsDone)
            showing = EnumeratorObject.Instance.StartRoutine(Showing());
    }

    private IEnumerator<Wait> Showing()
    {
        while (queue.Count > 0)
        {
            float now = Time.SinceSceneLoad;
            float wait = now - lastDrop > spacing ? 0 : lastDrop + spacing - now;
            if (wait > 0)
                yield return Wait.Seconds(wait);
            if (!this.Exists())
                yield break;

            var info = queue.Dequeue();
            if (pool.FirstOrDefault(drop => drop.Exists() && !drop.IsPlaying) is { } free)
                info.Play(free);
            lastDrop = Time.SinceSceneLoad;
        }

        showing = null;
    }
}
