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
        if (animal is not null)
            animal.Height *= 0.5f;
        if (references.AIHandler is { } handler)
            handler.Enabled = false;
        var standing = StandingHeight(references.Unit?.animalType ?? animalType);
        Log.Info("### Start height: " + standing);
        if (animal is not null)
            StartRoutine(Rise(references, animal, standing, seed));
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
            PlayerNameManager.Instance?.SpawnHUD(references.Targetable);
            references.AIHandler?.RefreshBehaviours();
            SetupSkins(references);
        }

        // A giant's spirit form takes its size from the enlarged body alone.
        if (references.Animal?.ActiveSpirit is SpiritEvolution spirit)
            spirit.Entity.Transform.LocalScale = Vector3.One;
        Game.FireEvent(subscriber => subscriber.OnUnitSpawned(references));
    }

    /// <summary>The height that a giant of this kind rises to: birds stand lower.</summary>
    public static float StandingHeight(AnimalTypes type) => type switch
    {
        AnimalTypes.Raven => 0.55f,
        AnimalTypes.Eagle => 0.25f,
        _ => 0.8f,
    };

    private IEnumerator<Wait> Rise(UnitReferences references, Animal animal, float standing, int seed)
    {
        var from = animal.Height;
        for (var t = 0f; t < RiseTime; t += Time.Delta)
        {
            animal.Height = from + (standing - from) * (t / RiseTime);
            yield return Wait.NextFrame;
        }

        animal.Height = standing;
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
