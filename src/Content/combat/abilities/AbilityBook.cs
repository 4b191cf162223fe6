using System.Collections.Immutable;

namespace Pellomar.Content.Combat;

/// <summary>Short ways to write an ability row and to dress an ability with its looks and sounds.</summary>
public static class AbilityBook
{
    public static AbilityRow Row(AbilityType tree, string name, string french, string description, string frenchDescription, string glyph,
        Func<Ability> kind, params (string, float, float)[] stats) =>
        new(tree, name, french, description, frenchDescription, glyph, kind, [.. stats]);

    /// <summary>Looks at moments of the ability: each (moment, where on the body, effect).</summary>
    public static T Looks<T>(this T ability, params (SpawnTiming When, ParticleSpawnPositions Where, Prefab Effect)[] looks) where T : Ability
    {
        ability.particles = [new ParticleEffectObject
        {
            name = ability.GetType().Name + " looks",
            particles = [.. looks.Select(l => new ParticleSpawn { spawnTiming = l.When, spawnLocations = l.Where, particleEffect = l.Effect })],
        }];
        return ability;
    }

    /// <summary>A burst on whatever it strikes.</summary>
    public static T OnHit<T>(this T ability, Prefab effect, AudioClip? sound = null) where T : Ability
    {
        ability.particles.Add(new ParticleEffectObject { name = effect.Name, particles = [new ParticleSpawn { spawnTiming = SpawnTiming.HitOther, spawnLocations = ParticleSpawnPositions.chest, particleEffect = effect, parent = false }] });
        if (sound is not null)
            ability.sounds.Add(AbilitySounds.At(SpawnTiming.HitOther, sound));
        return ability;
    }

    /// <summary>An effect on the caster as it begins.</summary>
    public static T OnStart<T>(this T ability, Prefab effect, ParticleSpawnPositions where = ParticleSpawnPositions.feet, AudioClip? sound = null) where T : Ability
    {
        ability.particles.Add(new ParticleEffectObject { name = effect.Name, particles = [new ParticleSpawn { spawnTiming = SpawnTiming.Start, spawnLocations = where, particleEffect = effect }] });
        if (sound is not null)
            ability.sounds.Add(AbilitySounds.At(SpawnTiming.Start, sound));
        return ability;
    }

    /// <summary>An effect on the caster itself when the ability's effects land on it.</summary>
    public static T OnSelf<T>(this T ability, Prefab effect, AudioClip? sound = null) where T : Ability
    {
        ability.particles.Add(new ParticleEffectObject { name = effect.Name, particles = [new ParticleSpawn { spawnTiming = SpawnTiming.HitSelf, spawnLocations = ParticleSpawnPositions.feet, particleEffect = effect }] });
        if (sound is not null)
            ability.sounds.Add(AbilitySounds.At(SpawnTiming.HitSelf, sound));
        return ability;
    }

    public static T Sounds<T>(this T ability, SpawnTiming when, AudioClip clip) where T : Ability
    {
        ability.sounds.Add(AbilitySounds.At(when, clip));
        return ability;
    }

    /// <summary>The rows of every tree of an animal, built, in tree order.</summary>
    public static Dictionary<AbilityType, List<Ability>> Trees(AnimalTypes animal, ImmutableArray<AbilityRow> rows) =>
        AbilityCatalogue.Trees.ToDictionary(tree => tree, tree => rows.Where(row => row.Tree == tree).Select(row => row.Build(animal)).ToList());
}
