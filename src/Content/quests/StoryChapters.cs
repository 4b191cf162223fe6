using System.Collections.Immutable;
using Pellomar.Content.AI;

namespace Pellomar.Content.Quests;

/// <summary>
/// The story of every animal a player can be, one chapter a story level from 0 to 30 (a quest chest stops growing there), and
/// the day's quest. A chapter sends the animal after a herd that lives at its level, and mixes in gathering, fighting,
/// training and, once the den is the player's, its cubs. No chapter asks for what this world cannot yet give: any animal at
/// all, a match against other players, a live event or a merge.
/// </summary>
public sealed class StoryChapters : IContentPack
{
    public const int LastChapter = QuestManagerScriptable.MAX_CHEST_STORY_LEVEL;

    /// <summary>The animals a character can play.</summary>
    public static readonly ImmutableArray<AnimalTypes> Playable = [AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Dragon];

    /// <summary>The tutorial's wild cat and the great wild cat that follows it finish a new wolf's first chapter.</summary>
    public const int TutorialCats = 2;

    /// <summary>From this chapter on, the den's cubs have their part in the story.</summary>
    public const int DenChapter = 5;

    public void Register(AssetRegistry assets) => assets.Add(() => new QuestManagerScriptable
    {
        name = nameof(QuestManagerScriptable),
        allTasksAvailable = Templates(),
        allQuestsContainers = new(Playable.ToDictionary(type => type, Chapters)),
        DailyQuest = Daily(),
    });

    /// <summary>One template of every kind, with the multipliers its counts grow by.</summary>
    public static List<TaskData> Templates() =>
    [
        new KillAnimalTaskData { taskID = TaskType.KillTask, dailyQuestAmount = 5 },
        new UpgradeSkillTaskData { taskID = TaskType.UpgradeTask, multi = 0.2f },
        new DealDamageTaskData { taskID = TaskType.DealDamageTask, damageMulti = 120 },
        new BreedingTaskData { taskID = TaskType.Breeding, amountMulti = 0.1f, minLevelMulti = 0.5f },
        new TrainingTaskData { taskID = TaskType.Training, amountMulti = 0.1f, minLevelMulti = 0.5f },
        new DiggingTaskData { taskID = TaskType.Digging },
        new HaveLevelTaskData { taskID = TaskType.HaveLevel, levelPerChapter = 0.8f },
        new CollectResourceTaskData { taskID = TaskType.CollectResource, collectionMulti = 6 },
        new MergeAnimalTaskData { taskID = TaskType.MergeAnimal, amountMulti = 0.2f },
        new WorldEventTaskData { taskID = TaskType.WorldEvent, amountMulti = 0.1f },
        new PVPTaskData
        {
            taskID = TaskType.Unknown,
            multiOptions = new() { [PVPQuestTypes.Defeat] = 0.5f, [PVPQuestTypes.Win] = 0.2f, [PVPQuestTypes.CaptureSites] = 0.3f },
        },
    ];

    /// <summary>Kills at the day's level, some gathering and some fighting; the same for every animal.</summary>
    public static QuestChapter Daily() => new()
    {
        amountOfQuests = 3,
        SpecificQuestList =
        [
            new CollectResourceTaskInfo { amount = 25 },
            new DealDamageTaskInfo { amount = 1500 },
        ],
        RandomQuestList = [new KillTaskInfo { animalType = [AnimalTypes.Random], useMultiplier = true, isDailyQuest = true }],
    };

    public static List<QuestChapter> Chapters(AnimalTypes animal) =>
        [.. Enumerable.Range(0, LastChapter + 1).Select(level => Chapter(animal, level))];

    /// <summary>The herds a chapter may send an animal after: every one but the giants, which stand alone.</summary>
    public static IEnumerable<Creatures.Herd> Quarry => Creatures.Herds.Where(herd => herd.Kind != Creatures.Kind.Giant);

    /// <summary>The highest level at which some herd lives; later chapters ask for it.</summary>
    public static int HighestQuarryLevel => Quarry.Max(herd => herd.Levels.Item2);

    public static QuestChapter Chapter(AnimalTypes animal, int level)
    {
        if (animal == AnimalTypes.Wolf && level == 0)
        {
            return new QuestChapter
            {
                amountOfQuests = 1,
                questDescription = Opening(animal),
                SpecificQuestList = [new KillTaskInfo { animalType = [AnimalTypes.Cougar], amount = TutorialCats, minLevel = 1 }],
            };
        }

        var (quarry, minLevel) = QuarryAt(level);
        var chapter = new QuestChapter
        {
            amountOfQuests = level < DenChapter ? 3 : 4,
            questDescription = level <= 1 ? Opening(animal) : Telling(animal, quarry, level),
            SpecificQuestList = [new KillTaskInfo { animalType = [quarry.Species], amount = 3 + level / 6, minLevel = minLevel }],
            RandomQuestList =
            [
                new CollectResourceTaskInfo { amount = 10 + 5 * level, weight = 3 },
                new DealDamageTaskInfo { amount = 300 + 150 * level, weight = 3 },
                new UpgradeSkillTaskInfo { amount = 1 + level / 10, weight = 2 },
                new HaveLevelTaskInfo { weight = level >= 2 ? 2 : 0 },
                new KillTaskInfo { animalType = [AnimalTypes.Random], amount = 2 + level / 8, minLevel = Math.Max(1, minLevel - 1), weight = 2 },
            ],
        };
        if (level >= DenChapter)
        {
            chapter.RandomQuestList.Add(new BreedingTaskInfo { skinRarity = Rarity.Any, amount = 1, minlevel = 1 });
            chapter.RandomQuestList.Add(new TrainingTaskInfo { trainingType = TrainingTypes.Any, amount = 1, minLevel = 1 });
        }

        return chapter;
    }

    /// <summary>A herd that lives at the chapter's level, going round the ones that do, and the level it asks for.</summary>
    public static (Creatures.Herd Herd, int MinLevel) QuarryAt(int level)
    {
        var wanted = Math.Clamp(level, 1, HighestQuarryLevel);
        var living = Quarry.Where(herd => herd.Levels.Item1 <= wanted && wanted <= herd.Levels.Item2).ToList();
        return (living[level % living.Count], wanted);
    }

    private static string Opening(AnimalTypes animal) => animal switch
    {
        AnimalTypes.Wolf => "The dire wolf has taught you the first lessons of the pack. Now the wild is yours to learn: hunt, grow strong, and one day lead a pack of your own.",
        AnimalTypes.Fox => "Quick paws and a quicker mind: a young fox lives by its wits. Learn the meadow's paths, hunt what you can, and let nothing catch you.",
        AnimalTypes.Bear => "You wake from your first long sleep, hungry and strong. The forest makes way for a bear, but strength must be earned.",
        AnimalTypes.Cougar => "A wild cat moves unseen and strikes once. Learn the land from the high rocks, and take what the wild offers.",
        AnimalTypes.Dragon => "Born of fire on the mountain, you spread your wings for the first time. The wild below has never seen your like.",
        _ => "A new life begins in the wild.",
    };

    private static string Telling(AnimalTypes animal, Creatures.Herd quarry, int level)
    {
        var you = animal.PrettyName().ToLowerInvariant();
        var herd = quarry.Name;
        return (level % 4) switch
        {
            0 => $"The {herd} have grown bold. Show them what a {you} of your strength can do, and the wild will remember it.",
            1 => $"Word travels fast through the wild: the {herd} are gathering. Hunt them, gather what the land gives, and grow stronger.",
            2 => $"Every season asks more of a {you}. The {herd} are your test now; meet it, and the wild opens further.",
            _ => $"Far from where you began, the {herd} roam. Track them down and prove that a {you} belongs anywhere in the wild.",
        };
    }
}
