namespace TovanGames;

/// <summary>
/// The spirit bodies that creatures wear, kept per spirit animal type and lent out again instead of being made anew: a body
/// given back is free a moment later, and bodies live as long as their scene's pool.
/// </summary>
public sealed class AISpiritPooling : Component
{
    /// <summary>One pooled body, and whether a creature wears it.</summary>
    public sealed class AISpiritPooItem(SpiritEvolution instance)
    {
        public bool active;
        public readonly SpiritEvolution instance = instance;
    }

    public readonly Dictionary<AnimalTypes, List<AISpiritPooItem>> pooledAnimals = [];

    public static AISpiritPooling Instance
    {
        get
        {
            if (Singleton<AISpiritPooling>.Current is { } pool)
                return pool;

            pool = new Entity("Spirit Pool").Add(new AISpiritPooling());
            Singleton<AISpiritPooling>.Current = pool;
            return pool;
        }
    }

    public static SpiritEvolution GetAnimal(AnimalTypes spiritAnimalType)
    {
        var pool = Instance;
        if (!pool.pooledAnimals.TryGetValue(spiritAnimalType, out var list))
            pool.pooledAnimals[spiritAnimalType] = list = [];

        var item = list.Find(candidate => !candidate.active && candidate.instance.Exists());
        if (item is null)
        {
            var template = AnimalTemplateScriptable.GetSpiritTemplate(spiritAnimalType);
            var made = template.Instantiate(pool.Transform).Get<SpiritEvolution>()
                ?? throw new InvalidOperationException(template.Name + " has no spirit form.");
            item = new AISpiritPooItem(made);
            list.Add(item);
        }

        item.active = true;
        return item.instance;
    }

    public static void ReturnAnimal(SpiritEvolution? animal)
    {
        if (animal is null || Singleton<AISpiritPooling>.Current is not { } pool)
            return;
        if (!pool.pooledAnimals.TryGetValue(animal.AnimalType, out var list))
            return;

        var item = list.Find(candidate => candidate.instance == animal);
        if (item is null)
        {
            Log.Error("!!!!!!Null Pool Animal!!!!!!");
            return;
        }

        // Not free before the next moment: a body given back and asked for in one frame is not the same body.
        pool.PerformActionAfterDelay(() =>
        {
            if (!animal.Exists())
                return;

            animal.Entity.Transform.SetParent(pool.Transform, keepWorldPose: false);
            animal.Entity.Transform.Position = Vector3.Zero;
            animal.Entity.Active = false;
            item.active = false;
        }, 0.01f);
    }

    protected override void OnDestroyed()
    {
        if (Singleton<AISpiritPooling>.Current == this)
            Singleton<AISpiritPooling>.Current = null;
    }
}
