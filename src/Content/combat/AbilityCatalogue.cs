using System.Collections.Immutable;

namespace Pellomar.Content.Combat;

/// <summary>
/// The ability catalogue: the five trees of every playable animal, the loadout of a new character and the tuning of
/// progression. Each ability's type, place in its tree and catalogue index follow from where it stands here.
/// </summary>
public sealed class AbilityCatalogue : IContentPack
{
    /// <summary>The animals a player can play, in the order their abilities are numbered.</summary>
    public static readonly ImmutableArray<AnimalTypes> Playable = [AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Dragon];

    /// <summary>The trees of every animal, in the order their abilities are numbered.</summary>
    public static readonly ImmutableArray<AbilityType> Trees = [AbilityType.MELEE, AbilityType.AOE, AbilityType.SURVIVAL, AbilityType.RANGE, AbilityType.SPECIAL];

    /// <summary>Index 10 marks lava in damage messages, so no ability may carry it; 255 means none.</summary>
    public const int LavaMarker = 10;

    public void Register(AssetRegistry assets) => assets.Add(Build);

    public static AllAbilityList Build()
    {
        var catalogue = new AllAbilityList
        {
            name = nameof(AllAbilityList),
            startingPlayerAbilities = [(AbilityType.MELEE, 0)],
            allPackLevelInfo = new()
            {
                [AbiltiyValues.MaxExpMulti] = 10,
                [AbiltiyValues.UnlockAbility] = StaticAbilityManager.UnlockCost,
                [AbiltiyValues.UpgradeAbility] = StaticAbilityManager.RankCost,
                [AbiltiyValues.PointsPerLevel] = 5,
            },
            allPackLevelExps = new()
            {
                [AbiltiyExpValues.AnimalKill] = (40, 10),
                [AbiltiyExpValues.RabbitKill] = (20, 5),
                [AbiltiyExpValues.PvpWin1] = (150, 0),
                [AbiltiyExpValues.ClanDefeated] = (200, 0),
                [AbiltiyExpValues.QuestComplete] = (60, 15),
                [AbiltiyExpValues.AnimalClaimed] = (50, 0),
                [AbiltiyExpValues.Breeding] = (80, 0),
                [AbiltiyExpValues.Digging] = (25, 0),
                [AbiltiyExpValues.PVP2] = (110, 0),
                [AbiltiyExpValues.PVP3] = (80, 0),
                [AbiltiyExpValues.PVP4] = (50, 0),
                [AbiltiyExpValues.PVP5] = (30, 0),
                [AbiltiyExpValues.Reward] = (0, 1),
            },
        };
        foreach (var animal in Playable)
            catalogue.allListedAbilities[animal] = TreesOf(animal);
        Number(catalogue);
        return catalogue;
    }

    private static Dictionary<AbilityType, List<Ability>> TreesOf(AnimalTypes animal) => animal switch
    {
        AnimalTypes.Wolf => WolfAbilities.Trees(),
        AnimalTypes.Fox => FoxAbilities.Trees(),
        AnimalTypes.Bear => BearAbilities.Trees(),
        AnimalTypes.Cougar => CougarAbilities.Trees(),
        AnimalTypes.Dragon => DragonAbilities.Trees(),
        _ => new() { [AbilityType.MELEE] = [MeleeAbilities.Bite(animal)] },
    };

    /// <summary>Gives every ability its animal, tree, place and catalogue index, and every animal all five trees.</summary>
    private static void Number(AllAbilityList catalogue)
    {
        var index = 0;
        foreach (var animal in Playable)
        {
            var trees = catalogue.allListedAbilities[animal];
            foreach (var type in Trees)
            {
                var tree = trees.GetValueOrDefault(type) ?? [];
                trees[type] = tree;
                for (var place = 0; place < tree.Count; place++)
                {
                    if (index == LavaMarker)
                        index++;
                    var ability = tree[place];
                    ability.animalType = animal;
                    ability.abilityType = type;
                    ability.abilityID = (byte)place;
                    ability.AbilityListIndex = (byte)index++;
                }
            }
        }

        if (index > 255)
            throw new InvalidOperationException($"The catalogue holds {index} abilities; indices stop at 254");
    }
}
