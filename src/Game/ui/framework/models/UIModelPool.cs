using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// Every model that the interface has made in this scene, handed out again instead of making new ones: a user takes a free
/// model of a type, parents it where it wants and gives it back when done. Returned models wait under the pool, hidden.
/// </summary>
public sealed class UIModelPool : Component
{
    private readonly Dictionary<AnimalTypes, List<PoolItem>> modelPool = [];
    private readonly Dictionary<CompanionTypes, List<CompanionPoolItem>> companionPool = [];

    /// <summary>The idle state that a model taken from the pool starts in.</summary>
    public const string IdleState = "Idle";

    /// <summary>The pool of the scene, made on first use.</summary>
    public static UIModelPool Instance
    {
        get
        {
            if (Runtime.Current.IsQuitting)
                Log.Error("Calling instance while application is quitting, this will cause new UIPools to be created!!!");
            if (Singleton<UIModelPool>.Current is { } pool)
                return pool;

            pool = new Entity("UI Model Pool").Add(new UIModelPool());
            pool.Entity.Active = true;
            Singleton<UIModelPool>.Current = pool;
            return pool;
        }
    }

    /// <summary>A free animal model of the type, standing idle; none when the type has no model in the interface.</summary>
    public static BaseDenAnimalClass? GetPoolAnimal(AnimalTypes type) => GetPoolItem(type)?.Animal;

    /// <summary>A free model of a spirit kind, standing idle.</summary>
    public static SpiritUIModel? GetPoolSpirit(AnimalTypes type) => GetPoolItem(type)?.Spirit;

    public int Count(AnimalTypes type) => modelPool.TryGetValue(type, out var list) ? list.Count : 0;

    /// <summary>A type that has no model in the interface gets none, and says so.</summary>
    public static PoolItem? GetPoolItem(AnimalTypes type)
    {
        var pool = Instance;
        if (!pool.modelPool.TryGetValue(type, out var list))
            pool.modelPool[type] = list = new List<PoolItem>(1);

        var item = list.FirstOrDefault(static candidate => !candidate.inUse && candidate.instance.Exists());
        if (item is null)
        {
            if (!AnimalTemplateScriptable.Instance.animalUITemplates.TryGetValue(type, out var template))
            {
                Log.Error("No interface model for " + type);
                return null;
            }

            item = new PoolItem(template.Instantiate());
            list.Add(item);
        }

        item.inUse = true;
        item.instance.Active = true;
        FixAnimation(item);
        return item;
    }

    /// <summary>Back to standing idle, posed before it is drawn.</summary>
    public static void FixAnimation(PoolItem poolItem)
    {
        if (poolItem.Animator is not { } animator)
            return;

        animator.Enabled = true;
        animator.SetBool("Fly", false);
        animator.SetBool("Social", false);
        animator.SetBool("Running", false);
        animator.SetFloat("Speed", 0);
        if (animator.HasState(0, IdleState))
            animator.Play(IdleState, -1, 0);
        animator.Advance(0);
    }

    /// <summary>A model given back under another type, or after the pool's scene has gone, is left where it is.</summary>
    public static void ReturnItem(Entity? toReturn, AnimalTypes type)
    {
        if (toReturn is null || Singleton<UIModelPool>.Current is not { } pool)
            return;

        var item = pool.modelPool.TryGetValue(type, out var list) ? list.FirstOrDefault(candidate => candidate.instance == toReturn) : null;
        if (item is null)
        {
            Log.Error("Returning an item not in the pool!!!!");
            return;
        }

        item.inUse = false;
        toReturn.Transform.SetParent(pool.Transform, keepWorldPose: false);
        toReturn.Active = false;
    }

    /// <summary>A free model of the companion type, made from its interface template when all are in use; none when it has no template.</summary>
    public static Entity? GetCompanion(CompanionTypes type)
    {
        var pool = Instance;
        if (!pool.companionPool.TryGetValue(type, out var list))
            pool.companionPool[type] = list = [];

        var item = list.FirstOrDefault(static entry => !entry.InUse && entry.Instance.Exists());
        if (item is null)
        {
            if (CompanionDatabase.GetUITemplate(type) is not { } template)
            {
                Log.Error("No interface model for " + type);
                return null;
            }

            item = new CompanionPoolItem(template.Instantiate());
            list.Add(item);
        }

        item.InUse = true;
        item.Instance.Active = true;
        return item.Instance;
    }

    public static void ReturnItem(Entity? toReturn, CompanionTypes type)
    {
        if (toReturn is null || Singleton<UIModelPool>.Current is not { } pool)
            return;

        var item = pool.companionPool.TryGetValue(type, out var list) ? list.FirstOrDefault(entry => entry.Instance == toReturn) : null;
        if (item is null)
        {
            Log.Error("Returning an item not in the pool!!!!");
            return;
        }

        item.InUse = false;
        toReturn.Transform.SetParent(pool.Transform, keepWorldPose: false);
        toReturn.Active = false;
    }
}
