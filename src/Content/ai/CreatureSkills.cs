using System.Collections.Immutable;
using Pellomar.Content.Combat;

namespace Pellomar.Content.AI;

/// <summary>
/// The abilities that creatures use besides their bite, each under the condition that tells a creature when to use it: a
/// gore when the target is in reach, a stomp only among two or more foes, a heal once it is hurt, a roar as soon as it
/// fights, a howl when one of its kind has fallen. Live events take the same abilities and find their conditions here.
/// </summary>
public static class CreatureSkills
{
    /// <summary>One ability a herd can be given, by its name in the library.</summary>
    public enum Skill
    {
        Gore,
        Tusk,
        Spit,
        Gale,
        Stomp,
        LickWounds,
        BattleRoar,
        HowlForTheFallen,
        LavaPool,
        StingingSweep,
        BouncingOrb,
        FireCarpet,
        CrystalWard,
        ShadowLeap,
    }

    /// <summary>Every creature ability, grouped under its condition; the first group that holds an ability decides.</summary>
    public static AIAbilityExecutionConditionLibrary Library() => new()
    {
        name = nameof(AIAbilityExecutionConditionLibrary),
        abilitiesByExecutionCondition =
        [
            (new BasicMeleeAttackCondition { name = "In Reach" },
                [CreatureAbilities.Gore(), CreatureAbilities.Tusk(), CreatureAbilities.Bite(), CreatureAbilities.ShadowLeap(Vector3.Zero), CreatureAbilities.GiantHop()]),
            (new RangedAttackCondition { name = "In Sight", range = 12 },
                [CreatureAbilities.Spit(), CreatureAbilities.Gale(), CreatureAbilities.BouncingOrb(), CreatureAbilities.HuntersVolley(), CreatureAbilities.FireBreath()]),
            (new AOEAttackCondition { name = "Among Foes" }, [CreatureAbilities.Stomp(), CreatureAbilities.StingingSweep()]),
            (new AOERequiresMoveCondition { name = "From a New Spot" }, [CreatureAbilities.LavaPool()]),
            (new HealingAOECondition { name = "When Hurt" }, [CreatureAbilities.LickWounds()]),
            (new BuffCondition { name = "When Ready" },
                [CreatureAbilities.BattleRoar(), CreatureAbilities.MeteorCall(), CreatureAbilities.EmberStorm(), CreatureAbilities.FireCarpet(),
                    CreatureAbilities.EndlessEmbers(), CreatureAbilities.CometFall(), CreatureAbilities.CrystalWard()]),
            (new DeadAllyCondition { name = "When One Has Fallen", requiredAllies = 1 }, [CreatureAbilities.HowlForTheFallen()]),
            (new DeadAllyCondition { name = "Beside the Fallen", requiredAllies = 1, requiresDistanceCheck = false }, [CreatureAbilities.RallyTheFallen()]),
            (new BuffAlliesCondition { name = "Allies Near", requiredTargets = 2 }, [CreatureAbilities.RallyingCall()]),
            (new LocalInRangeCondition { name = "Touching" }, [CreatureAbilities.EmberBurst()]),
        ],
    };

    /// <summary>
    /// The modules of a herd's skills in the order given, which is their priority, each ability the library's own so that
    /// its condition is found.
    /// </summary>
    public static List<AbilityModule> Modules(AIAbilityExecutionConditionLibrary library, ImmutableArray<Skill> skills)
    {
        var abilities = library.AbilitiesByExecutionCondition.SelectMany(entry => entry.abilities).ToList();
        var chosen = skills.Select(skill => abilities.First(ability => ability.name == "Creature " + Name(skill)));
        return AbilityModule.CreateModules(library, chosen);
    }

    /// <summary>
    /// A herd's modules, with every leap between the points of a lair's circle aimed at this herd's own lair: the library's
    /// leap knows no place, and one circled about the world's origin would carry a boss far from its home.
    /// </summary>
    public static List<AbilityModule> Modules(AIAbilityExecutionConditionLibrary library, ImmutableArray<Skill> skills, Vector3 lair)
    {
        var modules = Modules(library, skills);
        foreach (var module in modules)
        {
            if (module.ability is not BasicAttackShadowStepBoss leap)
                continue;
            var own = (BasicAttackShadowStepBoss)leap.Clone();
            own.center = lair;
            module.ability = own;
        }

        return modules;
    }

    /// <summary>
    /// Gives each module an ability of its own that deals <paramref name="share"/> of the damage the library's does, at every
    /// rank, its other stats and its effects as they are.
    /// </summary>
    public static void Soften(List<AbilityModule> modules, float share)
    {
        foreach (var module in modules)
        {
            if (module.ability is not { } ability)
                continue;
            var own = ability.Clone();
            own.rankingInfo = [.. ability.rankingInfo.Select(group => new RankGrouping
            {
                GroupingName = group.GroupingName,
                rankings = [.. group.rankings.Select(stat => stat.statType == RankingInfo.STAT_TYPE_DAMAGE ? Scaled(stat, share) : stat)],
            })];
            module.ability = own;
        }
    }

    private static RankingInfo Scaled(RankingInfo stat, float share) => new()
    {
        statType = stat.statType,
        beforeTextValue = stat.beforeTextValue,
        startingRankStat = stat.startingRankStat * share,
        endRankedStat = stat.endRankedStat * share,
        afterTextValue = stat.afterTextValue,
        roundDown = stat.roundDown,
    };

    private static string Name(Skill skill) => skill switch
    {
        Skill.LickWounds => "Lick Wounds",
        Skill.BattleRoar => "Battle Roar",
        Skill.HowlForTheFallen => "Howl for the Fallen",
        Skill.LavaPool => "Lava Pool",
        Skill.StingingSweep => "Stinging Sweep",
        Skill.BouncingOrb => "Bouncing Orb",
        Skill.FireCarpet => "Fire Carpet",
        Skill.CrystalWard => "Crystal Ward",
        Skill.ShadowLeap => "Shadow Leap",
        _ => skill.ToString(),
    };
}
