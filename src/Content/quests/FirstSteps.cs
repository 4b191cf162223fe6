using System.Collections.Immutable;
using TovanGames.Tutorial;

namespace Pellomar.Content.Quests;

/// <summary>
/// A new animal's first steps in the open world, as the main tutorial sequence: move, strike, gather, and (after the places
/// of the lessons that this world does not stage) a first ability unlocked and equipped. Players who skipped it are
/// welcomed to the abilities the first time they open that page.
/// </summary>
public sealed class FirstSteps : IContentPack
{
    /// <summary>The lessons of the main sequence that a tutorial room would stage between gathering and the first unlock.</summary>
    public const int UnstagedLessons = 4;

    /// <summary>What the gathering lesson opens with, before the arrow shows the way.</summary>
    public const string GatherWords = "Herbs, bones, wood, water and scents lie all over the wild. Gather them as you roam.";

    public const string GatherAnswer = "Show me";

    public const string NewAbilitiesSequence = "New Abilities";

    /// <summary>The tale a new animal is told before its first step.</summary>
    public static readonly ImmutableArray<string> Tale =
    [
        "The long winter is over. Across Pellomar the snow slips from the hills, and the wild wakes to a new season.",
        "You are young and your paws are untried, but the meadows, the forests and the mountains beyond are yours to roam.",
        "Learn to move, to hunt and to fight. Grow strong, find your pack, and make the wild your home.",
    ];

    /// <summary>Told once the first steps are taken, before the world is the player's own.</summary>
    public const string ClosingWords = "Your first steps are taken. Hunt, gather and grow: the wild is yours.";

    public void Register(AssetRegistry assets) => assets.AddToScene("World", "Tutorial", Place, order: 400);

    private static void Place(Scene scene)
    {
        var tutorial = scene.Add("Tutorial");
        tutorial.Add(new TutorialManager());
        MainSequence(tutorial);
        NewAbilities(tutorial);
    }

    private static void MainSequence(Entity tutorial)
    {
        var holder = new Entity(TutorialManager.InitialSequence, tutorial.Transform);
        var tasks = new List<TutorialTask>
        {
            // While the first steps run, the world plays the part of the tutorial room: a lesson's words do not stop a strike.
            new Entity("Move", holder.Transform).Add(new IntroductionTask { _OnEntryState = () => TutorialManager.IsTutorial = true, _storyParagraphs = [.. Tale] }),
        };
        var attack = new Entity("Attack", holder.Transform).Add(new AttackTask());
        attack.Entity.Add(new AttackLessonTrigger { task = attack });
        tasks.Add(attack);
        tasks.Add(Gather(holder));
        for (var i = 0; i < UnstagedLessons; i++)
            tasks.Add(new Entity("Unstaged Lesson " + (i + 1), holder.Transform).Add(new EmptyTask()));
        tasks.Add(new Entity("First Unlock", holder.Transform).Add(new LevelUpAbilitiesTask()));

        var sequence = holder.Add(new TutorialSequence { _taskList = [.. tasks] });
        sequence.OnAllTasksCompleted += () =>
        {
            // The lessons leave parts of the controls hidden or still; the world is the player's again, and the start-up
            // chain that waited for the tutorial runs now.
            TutorialManager.IsTutorial = false;
            UILocker.Instance?.SetAll(true, true);
            UILocker.Instance?.LockEverything(false, false);
            MenuSystem.Instance?.DefaultMenu = MenuPages.Animal;
            if (sequence.CurrentTask >= TutorialManager.Finished || TutorialDialogue.Instance is not { } dialogue)
            {
                Scenes.Find<EntryPopups>()?.OnTutorialIsCompleted();
                return;
            }

            // A skipper has heard enough; one who took every step is sent on with a last word of the tale.
            dialogue.ShowStoryDialogue(true, ClosingWords);
            dialogue.OnStoryDialogueContinue += () =>
            {
                dialogue.ShowStoryDialogue(false, null);
                Scenes.Find<EntryPopups>()?.OnTutorialIsCompleted();
            };
        };
    }

    private static GatherTask Gather(Entity holder)
    {
        var entity = new Entity("Gather", holder.Transform);
        var gather = entity.Add(new GatherTask());
        gather._popup = entity.Add(new TutorialPopup { _text = GatherWords, _option = new() { name = GatherAnswer, callback = gather.PointTheWay } });
        return gather;
    }

    /// <summary>Waits, switched off, until the abilities page first shows; then its one lesson starts or passes.</summary>
    private static void NewAbilities(Entity tutorial)
    {
        var holder = new Entity(NewAbilitiesSequence, tutorial.Transform);
        var welcome = new Entity("Welcome", holder.Transform).Add(new NewAbilityTask());
        holder.Add(new TutorialSequence { _taskList = [welcome] });
        holder.Active = false;
        // The developer's switch past the tutorial passes this welcome too.
        if (TutorialManager.ForceTutorialComplete || MenuSystem.Instance is not { } menu)
            return;

        void Shown(MenuPages page)
        {
            if (page != MenuPages.Abilities || !holder.Exists())
                return;

            menu.onMenuShown -= Shown;
            welcome._page = Scenes.Find<AbilitiesPage>();
            welcome._upgradePopup = Scenes.Find<AccountAbilitiesUpgrade>(includeInactive: true);
            holder.Active = true;
        }

        menu.onMenuShown += Shown;
    }
}
