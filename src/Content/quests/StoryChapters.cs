using System.Collections.Immutable;
using Pellomar.Content.AI;

namespace Pellomar.Content.Quests;

/// <summary>
/// The story of every animal a player can be, one chapter a story level from 0 to 30 (a quest chest stops growing there), and
/// the day's quest. A chapter sends the animal after a herd that lives at its level, and mixes in gathering, fighting,
/// training and, once the den is the player's, its cubs, merges and digging. No chapter asks for what this world cannot
/// yet give: any animal at all, a match against other players or a live event.
/// </summary>
public sealed class StoryChapters : IContentPack
{
    public const int LastChapter = QuestManagerScriptable.MAX_CHEST_STORY_LEVEL;

    /// <summary>The animals a character can play.</summary>
    public static readonly ImmutableArray<AnimalTypes> Playable = [AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar, AnimalTypes.Dragon];

    /// <summary>
    /// The glade's wild cats and the great wild cat that follows them finish a new wolf's first chapter. The chapter's tale ends
    /// with the great one, so its chest waits for it: asked for fewer, the tracker offered the chest while the dire wolf was still
    /// teaching the fight.
    /// </summary>
    public static int TutorialCats => TutorialRoom.Cats.Count + TutorialRoom.Boss.Count;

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
    public static int HighestQuarryLevel { get; } = Quarry.Max(herd => herd.Levels.Item2);

    /// <summary>
    /// Each playable animal's quarry at every level that its chapters ask for, by level, worked out once: every chapter of
    /// every story looks its quarry up, twice, and the first frame builds them all.
    /// </summary>
    private static readonly ImmutableDictionary<AnimalTypes, ImmutableArray<ImmutableArray<Creatures.Herd>>> NearestQuarry =
        Playable.ToImmutableDictionary(animal => animal, animal => Enumerable.Range(0, Math.Min(HighestQuarryLevel, LastChapter) + 1)
            .Select(level => level < 1 ? [] : FindQuarryNear(animal, level)).ToImmutableArray());

    public static QuestChapter Chapter(AnimalTypes animal, int level)
    {
        if (animal == AnimalTypes.Wolf && level == 0)
        {
            return new QuestChapter
            {
                amountOfQuests = 1,
                questDescription = Telling(animal, 0),
                SpecificQuestList = [new KillTaskInfo { animalType = [AnimalTypes.Cougar], amount = TutorialCats, minLevel = 1 }],
            };
        }

        var (quarry, minLevel) = QuarryAt(animal, level);
        var chapter = new QuestChapter
        {
            amountOfQuests = level < DenChapter ? 3 : 4,
            questDescription = Telling(animal, level),
            SpecificQuestList = [new KillTaskInfo { animalType = [quarry.Species], amount = 3 + level / 6, minLevel = minLevel }],
            RandomQuestList =
            [
                new CollectResourceTaskInfo { amount = 10 + 5 * level, weight = 3 },
                new DealDamageTaskInfo { amount = 300 + 150 * level, weight = 3 },
                new UpgradeSkillTaskInfo { amount = 1 + level / 10, weight = 2 },
                new HaveLevelTaskInfo { weight = level >= 2 ? 2 : 0 },
                new KillTaskInfo { animalType = [.. QuarryNear(animal, Math.Max(1, minLevel - 1)).Select(herd => herd.Species).Distinct()], amount = 2 + level / 8, minLevel = Math.Max(1, minLevel - 1), weight = 2 },
            ],
        };
        if (level >= DenChapter)
        {
            chapter.RandomQuestList.Add(new BreedingTaskInfo { skinRarity = Rarity.Any, amount = 1, minlevel = 1 });
            chapter.RandomQuestList.Add(new TrainingTaskInfo { trainingType = TrainingTypes.Any, amount = 1, minLevel = 1 });
            chapter.RandomQuestList.Add(new MergeAnimalTaskInfo { amount = 1 });
            chapter.RandomQuestList.Add(new DiggingTaskInfo());
        }

        return chapter;
    }

    /// <summary>How much further than the nearest one a herd may live from the animal's start and still be its quarry.</summary>
    public const float QuarryReach = 25;

    /// <summary>
    /// A herd that lives at the chapter's level about where the animal starts, going round the ones that do, and the level it
    /// asks for. A young fox is sent after the rabbits by the birches, not the deer of the wolves' meadow.
    /// </summary>
    public static (Creatures.Herd Herd, int MinLevel) QuarryAt(AnimalTypes animal, int level)
    {
        var wanted = Math.Clamp(level, 1, HighestQuarryLevel);
        var near = QuarryNear(animal, wanted);
        return (near[level % near.Count], wanted);
    }

    /// <summary>The herds living at a level that lie nearest the animal's start, nearest first.</summary>
    public static List<Creatures.Herd> QuarryNear(AnimalTypes animal, int level) =>
        NearestQuarry.TryGetValue(animal, out var levels) && level >= 1 && level < levels.Length ? [.. levels[level]] : [.. FindQuarryNear(animal, level)];

    private static ImmutableArray<Creatures.Herd> FindQuarryNear(AnimalTypes animal, int level)
    {
        var start = Session.WorldSession.StartOf(animal);
        var living = Quarry.Where(herd => herd.Levels.Item1 <= level && level <= herd.Levels.Item2).OrderBy(herd => Vector2.Distance(herd.At, start)).ToList();
        var nearest = Vector2.Distance(living[0].At, start);
        return [.. living.Where(herd => Vector2.Distance(herd.At, start) <= nearest + QuarryReach)];
    }

    /// <summary>
    /// Each animal's story, told a line a chapter: the first line opens it, the rest come round in turn. The wolf's opens on
    /// its tutorial's wild cats, the one chapter of its story fought in the glade.
    /// </summary>
    public static readonly ImmutableDictionary<AnimalTypes, ImmutableArray<string>> Story = new Dictionary<AnimalTypes, ImmutableArray<string>>
    {
        [AnimalTypes.Wolf] =
        [
            "Wild cats have come into the pack's glade. Drive them out as the dire wolf taught you, and stand up to the great one that follows them.",
            "The dire wolf has taught you the first lessons of the pack. Now the wild is yours to learn: hunt, grow strong, and one day lead a pack of your own.",
            "The meadow is only the beginning. Hunt what lives beyond it, and let the wild learn the name of a new wolf.",
            "A wolf alone is strong; a wolf with a pack is stronger. Grow, gather, and make the land your own.",
            "Far from the meadow the creatures grow fierce. Track them down and prove that a wolf belongs anywhere in the wild.",
            "Every season asks more of a wolf. Meet it, and the wild opens further.",
        ],
        [AnimalTypes.Fox] =
        [
            "Quick paws and a quicker mind: a young fox lives by its wits. Learn the meadow's paths, hunt what you can, and let nothing catch you.",
            "A clever fox finds food where others find none. Hunt, gather, and grow bolder with every season.",
            "The woods are full of danger and of chances. A fox who knows them both will thrive.",
            "Far from your first den, new creatures roam. Outwit them and the wild is yours.",
            "Every season asks more of a fox. Meet it, and the wild opens further.",
        ],
        [AnimalTypes.Bear] =
        [
            "You wake from your first long sleep, hungry and strong. The forest makes way for a bear, but strength must be earned.",
            "A bear is feared for its strength and honoured for its patience. Hunt, gather, and grow mighty.",
            "The creatures of the wild test even a bear. Stand your ground and prove your might.",
            "Far from your first cave, the land grows wild and hard. Show it what a bear can do.",
            "Every season asks more of a bear. Meet it, and the wild opens further.",
        ],
        [AnimalTypes.Cougar] =
        [
            "A wild cat moves unseen and strikes once. Learn the land from the high rocks, and take what the wild offers.",
            "Silent paws and sharp claws: hunt the creatures of the wild and let none see you coming.",
            "A wild cat is a hunter first. Track your prey, gather what you need, and grow stronger.",
            "Far from the rocks you knew, new prey awaits. Stalk it, and claim the wild as your own.",
            "Every season asks more of a wild cat. Meet it, and the wild opens further.",
        ],
        [AnimalTypes.Dragon] =
        [
            "Born of fire on the mountain, you spread your wings for the first time. The wild below has never seen your like.",
            "A young dragon must learn to hunt before it can rule the sky. Go down among the creatures and grow.",
            "Fire and wings are not enough: a dragon earns its place with every hunt.",
            "Far from the mountain, the wild holds fiercer creatures. Show them the fire of a dragon.",
            "Every season asks more of a dragon. Meet it, and the wild opens further.",
        ],
    }.ToImmutableDictionary();

    /// <summary>The line of the story a chapter tells.</summary>
    public static string Telling(AnimalTypes animal, int level)
    {
        var story = Story[animal];
        return level <= 0 ? story[0] : story[1 + (level - 1) % (story.Length - 1)];
    }
}
