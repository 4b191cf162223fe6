namespace TovanGames;

/// <summary>
/// A spawn point of giants: each creature stands three times its size, rises from a crouch to its full height over two
/// seconds, and only then wakes, with one special and one basic attack that its seed picks on every client alike.
/// </summary>
public class SpiritChestSpawnPoint : OnlineEnemyPooledSpawnPoint
{
    /// <summary>The size of a giant against its kind.</summary>
    public const float GiantScale = 3;

    /// <summary>Seconds that a giant takes to rise.</summary>
    public const float RiseTime = 2;

    /// <summary>The basic attacks, of which each giant gets one; its special attack comes from the override modules.</summary>
    public List<AbilityModule> basicAttackModules = [];

    public override void SetupEnemy(UnitReferences references, int seed, int health)
    {
        references.Transform.LocalScale = Vector3.One * GiantScale;
        var animal = references.Animal;
        var own = animal is null ? 0 : ownHeights.TryGetValue(animal, out var kept) ? kept : ownHeights[animal] = animal.Height;
        if (animal is not null)
            (animal.Height, animal.Crouch) = (animal.Height * 0.5f, 0.5f);
        if (references.AIHandler is { } handler)
            handler.Enabled = false;
        var standing = StandingHeight(references.Unit?.animalType ?? animalType, own);
        Log.Info("### Start height: " + standing);
        if (animal is not null)
        {
            StartRoutine(Rise(references, animal, standing, seed));
            // A giant does not topple while it rises, nor ever while it lives.
            animal.CanFall = false;
            animal.BlockFalling = true;
            if (!fallResets.ContainsKey(animal))
            {
                void Reset(bool dead)
                {
                    if (dead)
                        ResetFalling(animal);
                }

                fallResets[animal] = Reset;
                animal.OnDeath += Reset;
            }
        }

        EnableAnimal(references);
        using (new RandomState(seed))
        {
            references.Animal?.ResetController();
            var level = GameRandom.Range(levelRange.x, levelRange.y + 1);
            if (references.EnemyBase is { } enemy)
            {
                enemy.seed = seed;
                enemy.SetupStats(level);
            }

            if (health >= 1 && references.Unit is { } unit)
                unit.Health = health;
            TakePlate(references);
            references.AIHandler?.RefreshBehaviours();
            SetupSkins(references);
        }

        // A giant's spirit form takes its size from the enlarged body alone.
        if (references.Animal?.ActiveSpirit is SpiritEvolution spirit)
            spirit.Entity.Transform.LocalScale = Vector3.One;
        Game.FireEvent(subscriber => subscriber.OnUnitSpawned(references));
    }

    /// <summary>
    /// The height that a giant of this kind rises to: birds stand lower; any other kind to its own hip height, since our kinds
    /// stand at heights of their own (a mammoth's hips are twice a wolf's), where one height for all would sink the tall ones.
    /// </summary>
    public static float StandingHeight(AnimalTypes type, float ownHeight) => type switch
    {
        AnimalTypes.Raven => 0.55f,
        AnimalTypes.Eagle => 0.25f,
        _ => ownHeight > 0 ? ownHeight : 0.8f,
    };

    /// <summary>Each giant's own hip height, taken when it first spawns: the pool hands it back at whatever height it last had.</summary>
    private readonly Dictionary<Animal, float> ownHeights = [];

    /// <summary>The death listener of each giant that lets it fall again, so that it can be taken off once it has run.</summary>
    private readonly Dictionary<Animal, Action<bool>> fallResets = [];

    /// <summary>A giant that dies may fall again; it runs once, on its death.</summary>
    public void ResetFalling(Animal animal)
    {
        if (fallResets.Remove(animal, out var listener))
            animal.OnDeath -= listener;
        animal.BlockFalling = false;
        animal.CanFall = true;
    }

    private IEnumerator<Wait> Rise(UnitReferences references, Animal animal, float standing, int seed)
    {
        var from = animal.Height;
        for (var t = 0f; t < RiseTime; t += Time.Delta)
        {
            animal.Height = from + (standing - from) * (t / RiseTime);
            // The body shows the rise: from a crouch at half its height to standing tall.
            animal.Crouch = standing > 0 ? MathF.Max(0, 1 - animal.Height / standing) : 0;
            yield return Wait.NextFrame;
        }

        animal.Height = standing;
        animal.Crouch = 0;
        SetUpAI(references, seed);
    }

    public void SetUpAI(UnitReferences references, int seed)
    {
        if (references.AIHandler is not { } handler)
            return;
        handler.Enabled = true;
        StartRoutine(SetUpAIRoutine(references, seed));
    }

    public IEnumerator<Wait> SetUpAIRoutine(UnitReferences references, int seed)
    {
        while (references.AIHandler is { Initialized: false })
            yield return Wait.NextFrame;
        Log.Info("### Applying overrides");
        var modules = PickAttacks(seed);
        if (modules.Count > 0 && references.AIHandler?.GetBehaviour<AttackBehaviourNoAbilitySetupOnInit>() is { } attack)
            attack.OverrideAbilityModules(modules, true);
    }

    /// <summary>The special attack at the seed's place in the override list, and the basic attack at its place among the basics.</summary>
    public List<AbilityModule> PickAttacks(int seed)
    {
        if (overrideAbilityModules.Count == 0 || basicAttackModules.Count == 0)
            return [];
        return [overrideAbilityModules[seed % overrideAbilityModules.Count], basicAttackModules[seed % 25 % basicAttackModules.Count]];
    }
}
