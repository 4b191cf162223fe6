using TovanGames.Tutorial;

namespace Pellomar.Content.Quests;

/// <summary>
/// The tutorial's room and its sequences. A new cub first meets the opening on the training grounds beside the glade (the
/// first hunt, stealth, the winter passing); then the main sequence: seven lessons in the glade (the tale, the wild cats, the first ability and its
/// use, the great wild cat, experience, the closing shot) and an eighth in the open world, the first chapter's chest. A
/// player brought back part-way resumes where they left: in the room while its lessons last, in the open world after.
/// Players who skipped it are welcomed to the abilities the first time they open that page.
/// </summary>
public sealed class InitialTutorial : IContentPack
{
    public const string NewAbilitiesSequence = "New Abilities";

    public void Register(AssetRegistry assets)
    {
        assets.AddToScene(World.WorldScene.Name, "Tutorial", Place, order: 400);
        // The checklist begun in the room goes on in the den, where its last action is done.
        assets.AddToScene(Den.DenScene.Name, ChecklistTemplate.Name, scene => scene.Add(ChecklistTemplate.Name).Add(new ForcedTutorialManager()), order: 400);
    }

    private static void Place(Scene scene)
    {
        var tutorial = scene.Add("Tutorial");
        var manager = tutorial.Add(new TutorialManager());
        // Where the quest log stands in the world; it keeps nothing of its own.
        new Entity("Quest Log", tutorial.Transform).Add(new QuestLog());
        var room = TutorialRoom.Build(tutorial);
        new Entity(ChecklistTemplate.Name, tutorial.Transform).Add(new ForcedTutorialManager { tempTutorialSpawnLocation = room.PlayerSpawn });
        var grounds = TutorialGrounds.Build(tutorial, room.Wolf);
        manager._direWolf = room.Wolf;
        var opening = OpeningLessons.Place(tutorial, grounds, room);
        var (initial, finish) = MainSequence(tutorial, room, grounds);
        // The main sequence waits, switched off, until the player's progress says whether the opening comes first.
        initial.Active = false;
        var groundsBehind = OpeningLessons.GroundsBehind(tutorial, initial);
        tutorial.Add(new TutorialCue
        {
            when = () => BackendAuthenticationManager.loggedIn, then = () => OpeningLessons.Begin(opening, initial, groundsBehind, finish),
        });
        NewAbilities(tutorial);
    }

    /// <summary>
    /// The view leaves a close-up by a cut, not a blend: between the cat on its slope and the player the blend's straight
    /// line runs through the hillside, where the glade shows its sky through the grass.
    /// </summary>
    private static void CutBackFrom(Entity closeUp)
    {
        if (Scenes.Find<CameraBrain>() is { } brain && !brain.Blends.Any(blend => blend.From == closeUp.Name))
            brain.Blends.Add((closeUp.Name, "", 0));
    }

    private static (Entity Holder, Action Finish) MainSequence(Entity tutorial, TutorialRoom.Parts room, TutorialGrounds.Parts grounds)
    {
        var holder = new Entity(TutorialManager.InitialSequence, tutorial.Transform);
        TutorialTask Task(string name, TutorialTask task)
        {
            new Entity(name, holder.Transform).Add(task);
            task._playerSpawn ??= room.PlayerSpawn;
            return task;
        }

        var story = Task("Read Story", new ReadStoryTask
        {
            _openingShotCamera = room.OpeningShot, _invisibleWalls = room.Walls, _storyParagraphs = [.. TutorialRoom.Tale], _direSpawn = room.WolfSpawn,
            _OnEntryState = () =>
            {
                // The glade is shut all round now, its gate to the grounds too, and the grounds are let go.
                room.Cubs.Active = true;
                room.Gate.Active = true;
                OpeningLessons.LeaveGrounds(grounds);
            },
        });
        var cats = Task("Defeat Wild Cats", new DefeatAnimalsTask
        {
            _entryCam = room.EntryCamera, _cougarCam = room.CatCamera, _enemyPool = room.CatsPoint,
            _OnEntryState = () => CutBackFrom(room.CatCamera),
            // The fallen cats do not come back while the lessons go on.
            _OnCompletedState = () => room.CatsPoint.Entity.Active = false,
        });
        var unlock = Task("First Ability", new LevelUpAbilitiesTask());
        var use = Task("Use Ability", new UseAbilityTask());
        var boss = Task("Defeat Great Wild Cat", new DefeatBossTask
        {
            _bossCam = room.BossCamera, _enemyPool = room.BossPoint, _OnCompletedState = () => room.BossPoint.Entity.Active = false,
        });
        var leveling = new ExplainLevelingTask();
        // The experience bar is the HUD's, which is laid out before the lessons.
        leveling._OnEntryState = () => leveling._playerHUDXPBar ??= Scenes.Find<MainPlayerHudDisplay>(includeInactive: true)?.expBar;
        Task("Explain Leveling", leveling);
        var closing = Task("Closing Shot", new EndCutsceneTask { _skyCamera = room.SkyCamera, _startDelay = 1 });
        // The chest is claimed in the open world: the player arrives where every animal of its kind starts, and the glade
        // is let go (its walls, its wolf and pups, the held day and the cub's small size).
        var chest = Task("First Chest", new QuestTask { _overridesSpawn = false, _OnEntryState = () => LeaveRoom(room, grounds) });
        chest._playerSpawn = null;

        var sequence = holder.Add(new TutorialSequence { _taskList = [story, cats, unlock, use, boss, leveling, closing, chest], _setSpawn = true });
        void Finish()
        {
            // The lessons leave parts of the controls hidden or still; the world is the player's again, and the start-up
            // chain that waited for the tutorial runs once the first chest has been opened.
            TutorialManager.IsTutorial = false;
            LeaveRoom(room, grounds);
            UILocker.Instance?.SetAll(true, true);
            UILocker.Instance?.LockEverything(false, false);
            MenuSystem.Instance?.DefaultMenu = MenuPages.Animal;
            Scenes.Find<EntryPopups>()?.OnTutorialEnded();
        }

        sequence.OnAllTasksCompleted += Finish;
        return (holder, Finish);
    }

    /// <summary>Undoes what the room's opening holds in place, for a player who goes on in the open world.</summary>
    private static void LeaveRoom(TutorialRoom.Parts room, TutorialGrounds.Parts grounds)
    {
        if (TutorialManager.IsTutorial)
            return;

        OpeningLessons.LeaveGrounds(grounds);
        room.Walls.Active = false;
        room.Gate.Active = false;
        room.Cubs.Active = false;
        room.Wolf.Entity.Active = false;
        room.CatsPoint.Entity.Active = false;
        room.BossPoint.Entity.Active = false;
        PlayerReferences.LocalPlayer?.Transform.LocalScale = Vector3.One;
        // The room's spawn gives way to the world's own again.
        RoomManager.spawnLocations.Clear();
        foreach (var point in Scenes.FindAll<PlayerSpawnPoint>())
            RoomManager.spawnLocations.Add(point.Transform);
        if (TimeController.Instance is { IsTicking: false } clock)
            clock.ResetTime();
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
