namespace TovanGames;

/// <summary>
/// The scene's one pool of creature bodies, kept per template. A creature is taken on spawn and given back on death or
/// release; bodies are never destroyed, so a herd that dies and comes back builds no new ones.
/// </summary>
public sealed class EnemyPool : Component
{
    /// <summary>Every body ever made, per template.</summary>
    public readonly Dictionary<Prefab<UnitReferences>, List<EnemyPoolItem>> pooledAnimals = [];

    /// <summary>The pool, made in the active scene on first use.</summary>
    public static EnemyPool Instance
    {
        get
        {
            return Singleton<EnemyPool>.Current ?? (Singleton<EnemyPool>.Current = new Entity("Enemy Pool").Add<EnemyPool>());
        }
    }

    /// <summary>A free body of the template, made when none is free.</summary>
    public static UnitReferences GetAnimal(Prefab<UnitReferences> templateType)
    {
        var pool = Instance;
        if (!pool.pooledAnimals.TryGetValue(templateType, out var items))
            pool.pooledAnimals[templateType] = items = [];
        var item = items.Find(candidate => !candidate.active && candidate.instance.Exists());
        if (item is null)
        {
            var made = templateType.Instantiate(pool.Transform);
            if (made.EnemyBase is { } enemy)
                enemy.poolType = templateType;
            item = new EnemyPoolItem { instance = made };
            items.Add(item);
        }

        item.active = true;
        return item.instance;
    }

    /// <summary>
    /// Gives a body back. A dying creature fades out first and is free once it has; one released with its spawn point
    /// is put away at once.
    /// </summary>
    public static void ReturnAnimal(UnitReferences? animal, bool isDisable)
    {
        if (animal is null || Singleton<EnemyPool>.Current is not { } pool || animal.EnemyBase?.poolType is not Prefab<UnitReferences> template
            || !pool.pooledAnimals.TryGetValue(template, out var items))
            return;
        if (items.Find(candidate => candidate.instance == animal) is not { } item)
        {
            Log.Error("!!!!!!Null Pool Animal!!!!!!");
            return;
        }

        if (isDisable)
        {
            pool.PerformActionAfterDelay(() =>
            {
                if (!animal.Exists())
                    return;
                animal.Transform.SetParent(pool.Transform);
                animal.Entity.Active = false;
                Finish(item);
            }, 0.01f);
            return;
        }

        if (animal.AIHandler is { } handler)
            handler.Enabled = false;
        var fade = animal.FadeControl;
        if (fade is not null)
        {
            void Faded()
            {
                fade.OnFinishedFadeOut -= Faded;
                Finish(item);
            }

            fade.OnFinishedFadeOut += Faded;
        }

        animal.Transform.SetParent(pool.Transform);
        // Away from its spawn point's view the body has no id to be found by, so it leaves the fight's lists as it starts
        // to fade; a hit or a target search that walked it asked a body of no herd for its id. It comes back when next taken.
        if (animal.Get<IAttacker>() is { } attacker)
            AttackerManager.attackers.Remove(attacker);
        if (animal.Targetable is { } targetable)
            AttackerManager.targetables.Remove(targetable);
        if (fade is not null)
            fade.StartFadeOut(false);
        else
        {
            animal.Entity.Active = false;
            Finish(item);
        }
    }

    private static void Finish(EnemyPoolItem item)
    {
        item.active = false;
        Cleanup(item.instance);
    }

    /// <summary>Readies a returned body for its next life.</summary>
    public static void Cleanup(UnitReferences onlineAnimal)
    {
        if (onlineAnimal.Rigidbody is { } body)
            body.IsKinematic = false;
        if (onlineAnimal.Animal is { } animal)
        {
            animal.isAttacking = false;
            animal.Death = false;
            animal.SetAction(-1);
        }

        if (onlineAnimal.AIHandler is { } handler)
            handler.Enabled = true;
        onlineAnimal.Unit?.HealingManager.ResetNaturalHealing();
        onlineAnimal.AnimalAI?.ClearTarget();
        onlineAnimal.EnemyBase?.RemoveReferences();
    }
}
