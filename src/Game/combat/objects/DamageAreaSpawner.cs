/*
 * Init stores the zone settings, starts an endless spawn loop and schedules its stop. Each pass
 * instantiates a zone, initialises it with those settings, adjusts its damage share, and then
 * raises OnSpawned, so listeners receive a zone that is ready.
 */
namespace TovanGames;

/// <summary>
/// Drops a damage zone where it stands at a steady interval for a while: the trail of a shadow step, a boss's rain of fire.
/// Zones of a boss's shadow step face the point the step aims at.
/// </summary>
public sealed class DamageAreaSpawner : Component
{
    public required Prefab<DamageAreaHolder> damageAreaTemplate;
    public float damageRadius;
    public float damageHeight;
    public AbilityManager? owner;
    public BasicAttackShadowStepBoss? abilityToReferencePos;
    public int damage;
    public int index;
    public Routine? spawnRoutine;
    public float spawnInterval = 0.25f;
    public float timeToSpawnFor = 5;
    public int playSoundCounter;

    /// <summary>Every n-th zone plays its sounds; at least 1.</summary>
    public int playSoundInterval = 5;

    private Action<DamageAreaHolder>? onSpawned;

    public event Action<DamageAreaHolder>? OnSpawned
    {
        add => onSpawned += value;
        remove => onSpawned -= value;
    }

    public void Init(float damageRadius, float damageHeight, AbilityManager owner, int damage, int index)
    {
        this.damageRadius = damageRadius;
        this.damageHeight = damageHeight;
        this.owner = owner;
        // Null when the owner has no such ability; zones then keep this object's rotation and the
        // default share of 1.
        abilityToReferencePos = owner.abilities.OfType<BasicAttackShadowStepBoss>().FirstOrDefault();
        this.damage = damage;
        this.index = index;
        // An inactive spawner keeps its settings but starts neither the loop nor the stop timer.
        if (!IsActiveAndEnabled)
            return;
        spawnRoutine = StartRoutine(SpawnLoop());
        // With the defaults, 5 seconds at one zone per 0.25 seconds gives about 20 zones.
        this.PerformActionAfterDelay(StopSpawningDamageAreas, timeToSpawnFor);
    }

    public void StopSpawningDamageAreas()
    {
        this.SafeStopRoutine(spawnRoutine);
        spawnRoutine = null;
    }

    private IEnumerator<Wait> SpawnLoop()
    {
        // Has no end of its own; StopSpawningDamageAreas ends it.
        while (true)
        {
            SpawnDamageArea();
            yield return Wait.Seconds(spawnInterval);
        }
    }

    public void SpawnDamageArea()
    {
        if (owner is null)
            return;
        var rotation = Transform.Rotation;
        if (abilityToReferencePos is { } step && step.OwnerUnit.Exists())
        {
            var toward = step.CurrentTarget - Transform.Position;
            // A point at the zone's own position gives no direction, and normalising a zero vector
            // would yield NaN.
            if (toward.LengthSquared() > 1e-10f)
                rotation = Quaternion.Looking(Vector3.Normalize(toward), Vector3.UnitY);
        }

        var zone = damageAreaTemplate.Instantiate(Transform.Position, rotation);
        zone.Init(damageRadius, damageHeight, owner, damage, index);
        // Must follow Init, which creates the area. The first damage check comes a second later,
        // so the share is in place by then: a Damage stat of 200, damage 1 and share 0.5 make a
        // hit of 100.
        if (abilityToReferencePos is { } leap && zone.damageArea is { } area)
            area.share = leap.normalDamage;
        PlaySoundIfRelevant(zone);
        onSpawned?.Invoke(zone);
    }

    private void PlaySoundIfRelevant(DamageAreaHolder zone)
    {
        // Counted before the test, so with an interval of 5 the fifth and tenth zones sound, not
        // the first.
        playSoundCounter++;
        if (playSoundCounter % Math.Max(1, playSoundInterval) != 0)
            return;
        foreach (var source in zone.Entity.GetAllInChildren<SoundSource>())
            source.Play();
    }
}
