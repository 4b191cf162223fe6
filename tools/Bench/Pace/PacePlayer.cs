using System.Globalization;

namespace Pellomar.Bench;

/// <summary>
/// A player who knows the way: it steers its wolf straight at what the story asks for and runs there with the forward key,
/// bites with E, taps the icons of resources, spends its points on the abilities page and claims chests from the tracker.
/// It never moves the wolf by hand, so every metre is run and every bite is given at a player's pace.
/// </summary>
internal sealed class PacePlayer(TestWorld world, TestClient client)
{
    /// <summary>What one chapter took: its simulated seconds, whether it was finished and claimed, and what happened on the way.</summary>
    public sealed record Chapter(float Seconds, bool Finished, int TasksPlayed, int TasksGiven, List<string> Log);

    /// <summary>Within this of its quarry the wolf bites rather than runs.</summary>
    private const float BiteReach = 1.7f;

    /// <summary>Seconds after a tap on a resource's icon by which its walk has started if it is going to.</summary>
    private const float TapWalkSeconds = 2;

    /// <summary>Within this, flat, of a resource that its tap could not walk the wolf to, the player taps it again.</summary>
    private const float ByHandWithin = 1.5f;

    /// <summary>Within this of its quarry the wolf marks it with a tap, as a player does once it is near and in view.</summary>
    private const float MarkReach = 14;

    /// <summary>Looks at a quarry that the bite's walk has brought no nearer after which the player takes the stick: about four seconds of bites.</summary>
    private const int BitesWithNoWay = 10;

    /// <summary>Within this, flat, the wolf heads straight for a place; farther off, along the walkable way.</summary>
    private const float DirectWithin = 25;

    /// <summary>
    /// A place nearer than <see cref="DirectWithin"/> but more than this higher or lower is reached along the walkable way:
    /// the rhinos' shelf by the spring stands 11-13 m over the slope below it, where a wolf that headed straight stood
    /// striding at its foot for the rest of its chapter.
    /// </summary>
    private const float DirectRise = 5;

    /// <summary>Within this, flat, a turn of the way counts as reached.</summary>
    private const float CornerReached = 3;

    /// <summary>Seconds played after which the way is looked up again, as the wolf may have strayed from it.</summary>
    private const float RouteSeconds = 15;

    /// <summary>Within this of a herd's home, flat, the wolf has come to the herd and sees what lives there.</summary>
    private const float HerdReached = 8;

    /// <summary>How long a herd with nothing at the hunt's level is passed by: longer than its creatures take to come back.</summary>
    private const float PassedBySeconds = 300;

    /// <summary>Metres over the ground beneath it above which a herd lives on the sky islands, out of reach on foot.</summary>
    private const float SkyHeight = 40;

    /// <summary>What a player taps to put away what stands over the world; last, the answer to a question it never meant to ask.</summary>
    private static readonly string[] Dismissals = ["Confirm", "OK All", "OK", "Wonderful!", "Continue", "Close", "No"];

    private float played;
    private int sidesteps;

    /// <summary>The quarry last walked after, the nearest the wolf came to it, and the looks since then that brought it no nearer.</summary>
    private Unit? walkedAfter;
    private float closest;
    private int noWay;

    /// <summary>The walkable way's turns still ahead, the place it leads to, and when it is looked up again.</summary>
    private List<Vector3> route = [];
    private Vector3 routeTo;
    private float routeUntil;

    /// <summary>The side of the last step aside (1 right, -1 left), and the steps aside in a row that made no way.</summary>
    private int asideSide = -1, asideMisses;

    /// <summary>When the wolf last came within reach of what it hunted for its level, and the creatures left for a while, until the time played given.</summary>
    private float lastNear = float.PositiveInfinity;
    private readonly Dictionary<Unit, float> givenUp = [];

    /// <summary>Seconds of play after which a creature run after for its level and never reached is left.</summary>
    private const float GiveUpSeconds = 120;

    /// <summary>Herds of the hunts near the wolf's level found with none of their creatures at it, passed by until the time played given.</summary>
    private readonly Dictionary<Vector3, float> passedBy = [];

    /// <summary>Chests whose reveal had not ended a minute after the claim.</summary>
    public int revealsLeft;
    private float nextNote;

    /// <summary>What the hunts looked like every half minute, for a look at a chapter that ran out of time.</summary>
    public List<string> Notes { get; } = [];

    /// <summary>When the chapter's time runs out, in seconds played.</summary>
    private float deadline = float.PositiveInfinity;

    public int Kills { get; private set; }

    /// <summary>Ranks of the ability on E bought with the points that levels and chests gave.</summary>
    public int RanksBought { get; private set; }

    /// <summary>What the player does between one task and the next, such as a look round the menu's free rewards.</summary>
    public Action? BetweenTasks { get; set; }

    public int Gathers { get; private set; }

    public int Held(CurrencyTypes type) => client.Get(() => CurrencyInventory.GetCurrency(type));

    /// <summary>The character's resources that it holds any of, as "15 Resource_Bone".</summary>
    public string Resources => client.Get(() => string.Join(", ", Enum.GetValues<ResourceNames>()
        .Select(name => (name, amount: ResourceInventory.GetResourceAmount(name))).Where(held => held.amount > 0)
        .Select(held => $"{held.amount} {held.name}")));

    /// <summary>How many rewards the account's history holds: what came after a count is what was granted since.</summary>
    public int Granted => client.Get(() => RewardGranter.GetHistory().Count);

    /// <summary>The rewards granted since the history held the count given, each with where it came from.</summary>
    public List<string> GrantedSince(int count) => client.Get(() => RewardGranter.GetHistory().Skip(count)
        .Select(reward => reward.Source is { } source ? $"{reward} (from {source})" : reward.ToString() ?? "").ToList());

    public int Level => client.Get(() => PlayerReferences.LocalPlayer?.Unit?.Level ?? 0);

    private static QuestManagerScriptable Quests => QuestManagerScriptable.Instance;

    /// <summary>The wolf past its tutorial, its story at the chapter given (the first of the open world unless told).</summary>
    public void StartTheStory(int chapter = 1)
    {
        client.Do(() =>
        {
            CharacterManager.CurrentCharacterLevel = chapter;
            Quests.AddNewQuest(chapter);
        });
        world.RunUntil(() => client.Get(() => Quests.CurrentQuestActive is { taskList.Count: > 0 }), 20);
        ClearTheScreen();
    }

    /// <summary>Plays the current chapter until every task is done and its chest claimed, or until the time runs out.</summary>
    public Chapter PlayTheChapter(float mostSeconds)
    {
        var start = played;
        deadline = start + mostSeconds;
        Notes.Clear();
        var log = new List<string>();
        // The chapter as the game holds it now: a spawn of the wolf (after a fall, or out of the den) loads it afresh from what
        // was saved, as new objects, and progress from then on goes to those. Held from the chapter's start, a task given after
        // that was given to a copy that no longer counted, and a hunt waited for a copy that never finished.
        QuestScriptable? Live() => client.Get(() => Quests.CurrentQuestActive);
        bool Done() => client.Get(() => Live() is { Complete: true });
        var level = client.Get(() => CharacterManager.CurrentCharacterLevel);
        var tasks = client.Get(() => Live()!.taskList.ToList());
        log.Add("tasks: " + string.Join(", ", tasks.Select(task => client.Get(() => Describe(task)))) + $"; the wolf at {Wolf}, level {Level}; "
            + client.Get(() => $"menu {MenuSystem.Instance?.Showing}, locked {UILocker.EverythingLocked}, popup {FullScreenPopupManager.Instance?.HasActivePopup}, revealing {LootBoxManager.Instance?.Revealing}, {(InterfaceDriver.FindVisible("Target") is not null ? "target shown" : "no target")}") + "; shows " + string.Join(" | ", client.VisibleTexts().Take(20)));
        var given = 0;
        while (played - start < mostSeconds && !Done())
        {
            BetweenTasks?.Invoke();
            if (SpendPoints() is > 0 and var ranks)
            {
                RanksBought += ranks;
                log.Add($"ranked up {client.Get(() => StaticAbilityManager.currentActiveAbilities[0]!.abilityName)} {ranks} times, to {client.Get(() => StaticAbilityManager.currentActiveAbilities[0]!.rank)}, at {Minutes(played - start)}");
            }

            if (Done())
                break;
            if (client.Get(() => Live()?.taskList.FindIndex(task => !task.Complete)) is not (>= 0 and var index))
            {
                Run(1);
                continue;
            }

            TaskData? Task() => client.Get(() => Live()?.taskList.ElementAtOrDefault(index));
            bool Finished() => client.Get(() => Task() is not { Complete: false });
            var task = Task()!;
            var before = played;
            bool done;
            try
            {
                done = task switch
                {
                    KillAnimalTaskData kill => Hunt(kind: client.Get(() => kill.animalType), minLevel: client.Get(() => kill.minLevel), until: Finished),
                    CollectResourceTaskData => Gather(until: Finished),
                    DealDamageTaskData or HaveLevelTaskData => Hunt(kind: null, minLevel: 0, until: Finished),
                    UpgradeSkillTaskData => Upgrade(until: Finished),
                    _ => false,
                };
            }
            catch (Exception problem) when (problem is NullReferenceException or InvalidOperationException)
            {
                // What the player reached for went away under it, as a creature that fell to another, or the wolf itself was
                // gone for a while: it looks again a moment later. With no moment let pass, a wolf that was gone never came
                // back, and the same miss was logged over and over without end, gigabytes of it.
                log.Add($"lost its aim at {Minutes(played - start)}: {problem.Message}");
                Run(1);
                continue;
            }

            if (!done && !Finished() && Task() is { } open)
            {
                // A kind this player does not play: finished as play would finish it, and counted apart.
                log.Add($"given: {client.Get(() => Describe(open))} at {Minutes(played - start)}");
                client.Do(() => open.ProgressInQuest(open.NeededProgress));
                given++;
            }
            else
            {
                log.Add($"done: {client.Get(() => Describe(task))} in {Minutes(played - before)}, at {Minutes(played - start)}");
            }
        }

        if (!Done())
        {
            log.Add($"out of time at {Wolf}, {sidesteps} steps aside so far; open: {string.Join(", ", client.Get(() => Live()?.taskList.Where(task => !task.Complete).Select(task => $"{Describe(task)} at {task.CurrentProgress}").ToList() ?? []))}");
            return new Chapter(played - start, false, tasks.Count - given, given, log);
        }

        var claimed = Claim(level);
        log.Add($"claimed: {claimed} at {Minutes(played - start)}, reveal {(revealsLeft > 0 ? "still running a minute on" : "seen through")}; level {Level}, meat {Held(CurrencyTypes.SoftCurrency)}, moonstones {Held(CurrencyTypes.HardCurrency)}, battle points {Held(CurrencyTypes.BattlePoints)}");
        if (!claimed)
            log.Add($"not claimed: chapter {client.Get(() => CharacterManager.CurrentCharacterLevel)}, the quest {client.Get(() => Live() is { } quest ? $"complete {quest.Complete}" : "gone")}; {client.Get(() => $"menu {MenuSystem.Instance?.Showing}, locked {UILocker.EverythingLocked}, popup {FullScreenPopupManager.Instance?.ActivePopup?.GetType().Name}")}; shows {string.Join(" | ", client.VisibleTexts().Take(30))}");
        return new Chapter(played - start, claimed, tasks.Count - given, given, log);
    }

    private static string Minutes(float seconds) => (seconds / 60).ToString("0.0", CultureInfo.InvariantCulture) + " min";

    private static string Describe(TaskData task) => task switch
    {
        KillAnimalTaskData kill => $"kill {kill.NeededProgress} {kill.animalType} of level {kill.minLevel}+",
        _ => $"{task.KindName.Replace("TaskData", "", StringComparison.Ordinal)} {task.NeededProgress}",
    };

    /// <summary>Steps the world, counting the time played.</summary>
    private void Run(float seconds)
    {
        world.Run(seconds);
        played += seconds;
    }

    private void Hold(Key key, float seconds)
    {
        client.Hold(key, seconds);
        played += seconds + world.FrameSeconds;
    }

    private void Press(Key key)
    {
        client.Press(key);
        played += 2 * world.FrameSeconds;
    }

    private Vector3 Wolf => client.Get(() => PlayerReferences.LocalPlayer!.Transform.Position);

    /// <summary>Turns the wolf to face the place, as a player steers with the stick, and lets the view swing behind it.</summary>
    private void Face(Vector3 place) => client.Do(() =>
    {
        var wolf = PlayerReferences.LocalPlayer!.Transform;
        var towards = (place - wolf.Position) with { Y = 0 };
        if (towards.LengthSquared() > 0.01f)
            wolf.Rotation = Quaternion.Looking(Vector3.Normalize(towards));
        GameCamera.instance?.RecenterNow();
    });

    /// <summary>
    /// One stride toward the place: the forward key for a moment. A wolf that made no way on its last strides steps aside,
    /// as a player walks round a trunk or a stone.
    /// </summary>
    private void Stride(Vector3 place, ref Vector3 last, ref int stuck)
    {
        Face(Along(place));
        Hold(Key.W, 0.3f);
        var now = Wolf;
        stuck = Vector3.DistanceSquared(now, last) < 0.04f ? stuck + 1 : 0;
        last = now;
        if (stuck < 3)
            return;

        // The side that made way is kept, as a player keeps along a bank until it is round it; a step aside that made none
        // tries the other side, and after a try at each, turns further. Turned back to the place after each step and
        // stepping to either side by turns, a wolf swimming against the steep bank of the river's run under the spring
        // stood still for ten minutes: both steps met the bank, where a wider turn downstream swam out.
        sidesteps++;
        var aside = asideSide * (80 + 50 * Math.Min(asideMisses / 2, 2));
        client.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Rotation = Quaternion.Euler(0, wolf.EulerAngles.Y + aside, 0);
            GameCamera.instance?.RecenterNow();
        });
        Hold(Key.W, 0.6f);
        Press(Key.Space);
        if (Vector3.DistanceSquared(Wolf, now) < 0.25f)
        {
            asideSide = -asideSide;
            asideMisses++;
        }
        else
        {
            asideMisses = 0;
        }

        stuck = 0;
    }

    /// <summary>
    /// Where to head for a place far off: the next turn of the walkable way there, as the guide line to a pin on the map
    /// shows it, or the place itself where it is near or no way is found. Straight at a far herd, the wolf ran into the
    /// ravine's wall on its way to the right cave's bears and stepped to and fro under it for the rest of the chapter.
    /// </summary>
    private Vector3 Along(Vector3 place)
    {
        var at = Wolf;
        if (Flat(at, place) < DirectWithin && MathF.Abs(place.Y - at.Y) < DirectRise)
            return place;
        if (route.Count == 0 || Flat(routeTo, place) > 5 || played > routeUntil)
        {
            (routeTo, routeUntil) = (place, played + RouteSeconds);
            route = client.Get(() =>
            {
                var path = new NavigationPath();
                return Navigation.CalculatePath(at, place, path) && path.Corners.Count >= 2 ? path.Corners.Skip(1).ToList() : [];
            });
        }

        while (route.Count > 0 && Flat(at, route[0]) < CornerReached)
            route.RemoveAt(0);
        return route.Count > 0 ? route[0] : place;
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    private bool Dead => client.Get(() => PlayerReferences.LocalPlayer?.Unit is not { Health: > 0 });

    /// <summary>Times the wolf fell and stood again.</summary>
    public int Deaths { get; private set; }

    /// <summary>The hunt is after the world's first giant, whose herd the other hunts leave alone.</summary>
    private bool bossHunt;

    /// <summary>What the fight with the first giant took: its simulated seconds, whether it fell, and the wolf's falls.</summary>
    public sealed record Boss(string Name, int Level, float Seconds, bool Felled, int Deaths);

    /// <summary>
    /// Runs to the world's first giant and fights it until it falls or the time runs out, standing again after each fall
    /// and running back, as a player who wants it down would.
    /// </summary>
    public Boss FightTheBoss(float mostSeconds)
    {
        var giant = Content.AI.Creatures.Herds.First(herd => herd.Kind == Content.AI.Creatures.Kind.Giant);
        var (start, deathsBefore, felled) = (played, Deaths, false);
        var level = 0;
        void Fell(UnitReferences killed)
        {
            if (killed.Unit is { } unit && unit.animalType == giant.Species && unit.Level >= giant.Levels.Item1)
                (felled, level) = (true, unit.Level);
        }

        client.Do(() => Quests.OnAnimalKilledTask += Fell);
        deadline = start + mostSeconds;
        Notes.Clear();
        bossHunt = true;
        try
        {
            while (!felled && played < deadline)
            {
                try
                {
                    Hunt(giant.Species, giant.Levels.Item1, () => felled);
                }
                catch (Exception problem) when (problem is NullReferenceException or InvalidOperationException)
                {
                    // The giant sank into the ground under the wolf's bite, or the wolf fell as it aimed: it looks again.
                    Run(1);
                }
            }
        }
        finally
        {
            bossHunt = false;
            client.Do(() => Quests.OnAnimalKilledTask -= Fell);
        }

        ClearTheScreen();
        return new Boss(giant.Name, level, played - start, felled, Deaths - deathsBefore);
    }

    /// <summary>
    /// Puts right what keeps the wolf from what it is after, and says whether there was any: it fell, it ran in at the den's
    /// door in the world, as a wolf chasing its quarry past the door may, a message that holds every control until it is
    /// put away stands over the world, as the news of a newly opened animal does, or the menu or a popup is open.
    /// </summary>
    private bool SetBack()
    {
        if (Dead)
            Recover();
        else if (InTheDen)
            LeaveTheDen();
        else if ((client.Get(() => UILocker.EverythingLocked) && Dismissals.Any(Reachable))
            || client.Get(() => MenuSystem.Instance?.Showing == true || FullScreenPopupManager.Instance?.HasActivePopup == true))
            ClearTheScreen();
        else
            return false;
        return true;
    }

    private bool InTheDen => client.Get(() => RoomManager.IsDen);

    /// <summary>
    /// Runs out of the den through its passage, as a player does who ran in at its door, and waits for the world round the
    /// wolf again. The herds and the resources lie in the world: in the den, striding towards them only ran the wolf into
    /// the den's walls, and a run of the economy earned nothing more from the minute it went in.
    /// </summary>
    private void LeaveTheDen()
    {
        Vector3? Door() => client.Get(() => Scenes.FindAll<ForceSceneLoader>().FirstOrDefault(door => door.sceneToLoad == SceneNames.World)?.Transform.Position);
        // The den is dug round the wolf as it comes down: its way out stands once the room does.
        played += world.RunUntil(() => Door() is not null, 30, "the den's way out");
        ClearTheScreen();
        var (last, stuck) = (Wolf, 0);
        for (var strides = 0; strides < 200 && InTheDen && Door() is { } door; strides++)
        {
            // News that holds every control until it is put away (a new animal to claim in the shop) may come up on the way:
            // under it the wolf stood ten metres short of the passage for all its strides.
            if (client.Get(() => UILocker.EverythingLocked) && Dismissals.Any(Reachable))
                ClearTheScreen();
            Stride(door, ref last, ref stuck);
        }

        bool Out() => client.Get(() => !RoomManager.IsDen && RoomClient.InRoom && PlayerReferences.LocalPlayer is not null);
        var startedAt = world.Clock.GetUtcNow();
        var outSoon = world.RunUntilOrAfter(Out, 60);
        played += (float)(world.Clock.GetUtcNow() - startedAt).TotalSeconds;
        if (!outSoon)
        {
            // Still held short of the passage, the player takes the play page's way into the world.
            Console.Error.WriteLine($"pace player, at {Minutes(played)}: held in the den at {Wolf}, {(Door() is { } door ? Vector3.Distance(Wolf, door) : float.NaN):0.0} m from its way out; out through the play page");
            ClearTheScreen();
            if (Open("Play", MenuPages.Play))
            {
                client.Click(client.Get(() =>
                {
                    var card = Scenes.FindAll<PlayPage>().Single()._pveCard;
                    return (card._coopButton.Entity.IsActiveInScene ? card._coopButton : card._goButton).Entity.Get<Widget>()!.VisibleScreenRect.Center;
                }));
            }

            played += world.RunUntil(Out, 90, "the world round the wolf again, by the play page");
        }

        ClearTheScreen();
    }

    /// <summary>Runs to the place, stride by stride, until it is within <paramref name="reach"/> metres of it or the time runs out; says whether it got there.</summary>
    public bool RunTo(Vector3 place, float reach, float mostSeconds)
    {
        var (last, stuck, end) = (Wolf, 0, played + mostSeconds);
        while (Vector2.Distance(new(Wolf.X, Wolf.Z), new(place.X, place.Z)) > reach)
        {
            if (played > end)
                return false;
            if (!SetBack())
                Stride(place, ref last, ref stuck);
        }

        return true;
    }

    /// <summary>A fallen wolf waits to stand again, pressing what the screen offers.</summary>
    private void Recover()
    {
        Deaths++;
        for (var waited = 0; waited < 60 && Dead; waited++)
        {
            ClearTheScreen();
            Run(1);
        }
    }

    /// <summary>Hunts the nearest live creature of the kind and level (any near the wolf's own level without a kind) until the condition holds.</summary>
    private bool Hunt(AnimalTypes? kind, int minLevel, Func<bool> until)
    {
        var (last, stuck) = (Wolf, 0);
        Unit? prey = null;
        var preyHealth = 0;
        lastNear = float.PositiveInfinity;
        while (!client.Get(until))
        {
            if (SetBack())
            {
                // Past its time, even with something still over the world that will not go away.
                if (played > deadline)
                    return false;
                continue;
            }

            var wolfLevel = Level;
            prey = client.Get(() =>
            {
                var at = PlayerReferences.LocalPlayer!.Transform.Position;
                return Scenes.FindAll<Unit>()
                    .Where(unit => unit.Get<PlayerReferences>() is null && unit.Health > 0 && unit.animalType != AnimalTypes.Wolf
                        && (kind is { } asked ? unit.animalType == asked && unit.Level >= minLevel : unit.Level <= wolfLevel + 1 && !GivenUp(unit)))
                    .OrderBy(unit => Vector3.DistanceSquared(unit.Transform.Position, at)).FirstOrDefault();
            });
            if (played > deadline)
                return false;
            if (prey is null && kind is { } sought)
            {
                // None of the kind at the level asked about: the herd's lower ones are hunted, so that the herd brings out new
                // ones, some of them of that level; with none of the kind about at all, off to the nearest herd of it that
                // lives at that level, whose creatures come out as a player nears.
                prey = bossHunt ? null : client.Get(() =>
                {
                    var at = PlayerReferences.LocalPlayer!.Transform.Position;
                    return Scenes.FindAll<Unit>()
                        .Where(unit => unit.Get<PlayerReferences>() is null && unit.Health > 0 && unit.animalType == sought
                            && Vector3.Distance(unit.Transform.Position, at) < 60)
                        .OrderBy(unit => Vector3.DistanceSquared(unit.Transform.Position, at)).FirstOrDefault();
                });
                if (prey is null)
                {
                    if (Herd(herd => herd.Species == sought && herd.Levels.Item2 >= minLevel) is not { } herd)
                        return false;
                    NoteTheWay(herd, sought);
                    Stride(herd, ref last, ref stuck);
                    continue;
                }
            }

            if (prey is null)
            {
                // Nothing near the wolf's level about: off to the nearest herd that lives at it. One reached whose creatures
                // all came out above that level is passed by for a while: a level-12 wolf stood for half an hour among the
                // volcano's camels, all three of them at level 15, waiting for one of 13.
                if (Herd(herd => herd.Species != AnimalTypes.Wolf && herd.Levels.Item1 <= wolfLevel + 1
                        && (!passedBy.TryGetValue(herd.Position, out var until) || played > until)) is not { } herd)
                    return false;
                if (Vector2.Distance(new(Wolf.X, Wolf.Z), new(herd.X, herd.Z)) < HerdReached)
                {
                    passedBy[herd] = played + PassedBySeconds;
                    continue;
                }

                NoteTheWay(herd, null);
                Stride(herd, ref last, ref stuck);
                continue;
            }

            if (!client.Get(() => prey.Exists()))
                continue;
            var place = client.Get(() => prey.Transform.Position);
            var away = Vector3.Distance(Wolf, place);
            if (kind is null && OutOfReach(prey, away))
                continue;
            if (played >= nextNote)
            {
                nextNote = played + 30;
                Notes.Add($"{Minutes(played)}: after {client.Get(() => prey.animalType)} level {client.Get(() => prey.Level)} at {away:0.0} m, health {client.Get(() => prey.Health)}, marked {client.Get(() => PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget is not null)}, walking {client.Get(() => PlayerReferences.LocalPlayer!.AnimalAI is { Enabled: true })}, in view {client.Get(() => TargetList.ActiveInView.Any(t => t is BaseAnimalTargetable b && b.References?.Unit == prey))}, the wolf at {Wolf}, it at {place}{client.Get(() => TutorialDialogue.Instance is { IsShowingDialogue: true } box ? $", the box says \"{box.CurrentText}\"" : "")}, locked {client.Get(() => UILocker.EverythingLocked)}");
            }

            if (away > MarkReach || WalkMakesNoWay(prey, away))
            {
                Stride(place, ref last, ref stuck);
                continue;
            }

            // Marked with a tap, the quarry is run down by the bite itself: the wolf walks to its target before it bites.
            if (client.Get(() => (PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget as BaseAnimalTargetable)?.References?.Unit) != prey)
            {
                Face(place);
                Run(3 * world.FrameSeconds);
                var point = client.Get(() => Camera.Main is { } camera && prey.Exists()
                    ? camera.WorldToScreen(prey.Transform.Position + new Vector3(0, 0.5f, 0)) : new Vector3(0, 0, -1));
                // A player taps the creature where it shows, never the interface drawn over it: a tap on a creature behind
                // the moonstone chip opened the store, and the next ones asked for a purchase.
                if (point.Z > 0 && OnTheWorld(new Vector2(point.X, point.Y)))
                {
                    client.Click(new Vector2(point.X, point.Y));
                    played += 2 * world.FrameSeconds;
                }

                Run(2 * world.FrameSeconds);
                if (Marked() != prey && Reachable("Target"))
                {
                    // A tap that missed a running creature: the cross-hair marks the nearest in view, which does as well if it
                    // is of the kind and level asked, and is let go of again if not.
                    client.Tap("Target");
                    Run(3 * world.FrameSeconds);
                    if (Marked() is { } other && other != prey && !client.Get(() => Counts(other, kind, minLevel, wolfLevel)))
                    {
                        client.Tap("Target");
                        Run(2 * world.FrameSeconds);
                    }
                    else if (Marked() is { } taken)
                    {
                        prey = taken;
                    }
                }

                if (away > BiteReach && Marked() != prey)
                {
                    Stride(place, ref last, ref stuck);
                    continue;
                }
            }

            Press(Key.E);
            // A player's pace of bites.
            Run(0.4f);
            var health = client.Get(() => prey.Health);
            if (health <= 0 && preyHealth > 0)
                Kills++;
            preyHealth = health;
        }

        return true;
    }

    /// <summary>
    /// Whether the walk to the quarry that the bite starts has brought the wolf no nearer for a while, so that the player takes
    /// the stick, as a player does whose animal walks on the spot: bitten from the spring's pool, a rhino on the bank above
    /// kept the wolf paddling against the bank for the rest of the run.
    /// </summary>
    private bool WalkMakesNoWay(Unit prey, float away)
    {
        // Within reach the wolf bites, and the count starts again: kept from a walk before, it had the wolf striding after a
        // fleeing horse at a metre and a half for minutes, never biting.
        if (prey != walkedAfter || away <= BiteReach)
            (walkedAfter, closest, noWay) = (prey, away, 0);
        else if (away < closest - 0.3f)
            (closest, noWay) = (away, 0);
        else
            noWay++;
        return noWay >= BitesWithNoWay;
    }

    /// <summary>
    /// Whether a hunt for the wolf's level has run after creatures for so long without coming within reach of one that the
    /// player leaves this one and those about it for a while: a level-13 wolf hunting for its next level strode for eight
    /// minutes at the foot of the rhinos' shelf by the spring, which the walkable way does not reach.
    /// </summary>
    private bool OutOfReach(Unit prey, float away)
    {
        if (away <= MarkReach || played < lastNear)
        {
            lastNear = played;
            return false;
        }

        if (played - lastNear < GiveUpSeconds)
            return false;
        // The creatures about it are left with it: they graze on the same shelf.
        var place = client.Get(() => prey.Transform.Position);
        foreach (var unit in client.Get(() => Scenes.FindAll<Unit>().Where(unit => Vector3.Distance(unit.Transform.Position, place) < 25).ToList()))
            givenUp[unit] = played + PassedBySeconds;
        lastNear = played;
        return true;
    }

    private bool GivenUp(Unit unit) => givenUp.TryGetValue(unit, out var until) && played < until;

    /// <summary>Every half minute on the way to a herd, where it lives and where the wolf is.</summary>
    private void NoteTheWay(Vector3 herd, AnimalTypes? kind)
    {
        if (played < nextNote)
            return;
        nextNote = played + 30;
        Notes.Add($"{Minutes(played)}: off to a herd{(kind is { } sought ? " of " + sought : "")} at {herd}, {Vector3.Distance(Wolf, herd):0.0} m off, the wolf at {Wolf}, {sidesteps} steps aside");
    }

    /// <summary>Whether a tap at the point lands on the world: on the screen, and on no part of the interface.</summary>
    private bool OnTheWorld(Vector2 point) => client.Get(() =>
        point.X >= 0 && point.Y >= 0 && point.X <= Display.Width && point.Y <= Display.Height && UIInput.HitTest(point) is null);

    /// <summary>The creature the wolf has marked, or none.</summary>
    private Unit? Marked() => client.Get(() => (PlayerReferences.LocalPlayer!.TargetingManager!.CurrentTarget as BaseAnimalTargetable)?.References?.Unit);

    /// <summary>Whether a kill of this creature moves the hunt on: of the kind and level asked, or near the wolf's own level for any hunt.</summary>
    private static bool Counts(Unit unit, AnimalTypes? kind, int minLevel, int wolfLevel) =>
        unit.Health > 0 && (kind is { } asked ? unit.animalType == asked && unit.Level >= minLevel : unit.Level <= wolfLevel + 1);

    /// <summary>
    /// Where the nearest herd lives that the hunt can use (giants only when it asks for one), or none. The herds of the sky
    /// islands are reached through their portal, which this player never takes: striding for them, it stood under the
    /// griffins' island for a whole chapter.
    /// </summary>
    private Vector3? Herd(Func<Content.AI.Creatures.Herd, bool> fits)
    {
        var at = Wolf;
        var herds = Content.AI.Creatures.Herds
            .Where(herd => (herd.Kind != Content.AI.Creatures.Kind.Giant || bossHunt) && fits(herd))
            .Select(herd => client.Get(() => herd.Position))
            .Where(place => client.Get(() => Terrain.Active is not { } ground || place.Y < ground.GroundHeight(place) + SkyHeight))
            .OrderBy(place => Vector3.DistanceSquared(place, at)).ToList();
        return herds.Count > 0 ? herds[0] : null;
    }

    /// <summary>Runs to the nearest resource that shows, taps its icon and waits while the wolf gathers, until the condition holds.</summary>
    private bool Gather(Func<bool> until)
    {
        var (last, stuck) = (Wolf, 0);
        // Places the wolf could not make its way to (the herbs on top of the tutorial's crag, which take its jumps), and
        // how many steps aside it has taken toward the one it is after.
        var (unreached, aimedAt, stepsAtStart) = (new HashSet<ResourceNode>(), (ResourceNode?)null, sidesteps);
        // The node whose tap walked the wolf nowhere: tapped at the foot of the den mouth's hump, the walk to a herb beyond
        // it stood against the hump until the tap gave up, and the wolf stood there tapping it for the rest of its chapter.
        ResourceNode? byHand = null;
        while (!client.Get(until))
        {
            if (SetBack())
            {
                // Past its time, even with something still over the world that will not go away.
                if (played > deadline)
                    return false;
                continue;
            }

            var node = client.Get(() =>
            {
                var at = PlayerReferences.LocalPlayer!.Transform.Position;
                return Scenes.FindAll<ResourceNode>()
                    .Where(node => node.IsActiveAndEnabled && node.IsAvailable && !node.IsCollected && !unreached.Contains(node))
                    .OrderBy(node => Vector3.DistanceSquared(node.Transform.Position, at)).FirstOrDefault();
            });
            if (node is null || played > deadline)
                return false;
            if (node != aimedAt)
                (aimedAt, stepsAtStart) = (node, sidesteps);
            else if (sidesteps - stepsAtStart > 10)
            {
                unreached.Add(node);
                continue;
            }

            var place = client.Get(() => node.Transform.Position);
            if (played >= nextNote)
            {
                nextNote = played + 30;
                Notes.Add($"{Minutes(played)}: gathering at {place} {Vector3.Distance(Wolf, place):0.0} m off, the wolf at {Wolf}, icon {client.Get(() => node.currentInteraction is { } icon && icon.Exists() && icon.wildImage.IsVisible)}, {sidesteps} steps aside");
            }

            if (client.Get(() => node.currentInteraction is not { } icon || !icon.Exists() || !icon.wildImage.IsVisible))
            {
                if (Vector3.Distance(Wolf, place) < 0.8f)
                {
                    Run(0.5f);
                    continue;
                }

                Stride(place, ref last, ref stuck);
                continue;
            }

            // Once the walk that a tap starts has stood still short of the node, the player runs there itself, and taps it
            // from beside it.
            if (byHand == node && Flat(Wolf, place) > ByHandWithin)
            {
                Stride(place, ref last, ref stuck);
                continue;
            }

            var point = client.Get(() => node.currentInteraction!.wildImage.VisibleScreenRect.Center);
            var from = Wolf;
            client.Click(point);
            played += 2 * world.FrameSeconds;
            for (var waited = 0f; waited < ResourceNode.ClaimFailSafe && !client.Get(() => node.IsCollected || !node.Exists()); waited += 0.25f)
            {
                Run(0.25f);
                if (waited >= TapWalkSeconds && Vector3.Distance(Wolf, from) < 0.3f && Flat(Wolf, place) > ByHandWithin && !client.Get(() => node.IsBeingCollected))
                {
                    byHand = node;
                    break;
                }
            }

            if (client.Get(() => node.IsCollected))
                Gathers++;
            ClearTheScreen();
        }

        return true;
    }

    /// <summary>Hunts whatever lives near the wolf's level for so long, as a player does who saves up between chapters.</summary>
    public void HuntAnything(float seconds)
    {
        var end = played + seconds;
        deadline = end;
        try
        {
            Hunt(kind: null, minLevel: 0, until: () => false);
        }
        catch (Exception problem) when (problem is NullReferenceException or InvalidOperationException)
        {
            // What it was after went away under it: the next stretch looks again.
            Run(1);
        }
    }

    /// <summary>Backs off, turns and runs clear with jumps, as a player does whose animal has stuck fast.</summary>
    public void BreakFree()
    {
        Hold(Key.S, 1.5f);
        for (var turn = 0; turn < 4; turn++)
        {
            client.Do(() =>
            {
                var wolf = PlayerReferences.LocalPlayer!.Transform;
                wolf.Rotation = Quaternion.Euler(0, wolf.EulerAngles.Y + 90, 0);
                GameCamera.instance?.RecenterNow();
            });
            Press(Key.Space);
            Hold(Key.W, 2);
        }
    }

    /// <summary>Opens the abilities page and ranks up the first ability it can, with the points the levels gave.</summary>
    private bool Upgrade(Func<bool> until)
    {
        for (var attempt = 0; attempt < 3 && !client.Get(until) && played < deadline; attempt++)
        {
            if (client.Get(() => StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints)) <= 0)
            {
                // Points come with levels: hunt for the next one.
                var next = Level + 1;
                if (!Hunt(null, 0, () => PlayerReferences.LocalPlayer?.Unit?.Level >= next))
                    return false;
            }

            if (!Open("Abilities", MenuPages.Abilities))
                return false;
            var node = client.Get(() => Scenes.FindAll<AbilityUISkill>().FirstOrDefault(skill =>
                skill.skillTree is { } tree && tree.Entity.IsActiveInScene && skill.requiredToUnlockSkill is null && skill.currentAbility is not null
                && skill.Get<Widget>()!.IsVisible));
            if (node is null)
                return false;
            client.Click(client.Get(() => node.Get<Widget>()!.ScreenRect.Center));
            Run(1);
            foreach (var button in (string[])["Unlock", "Upgrade"])
            {
                if (Reachable(button))
                {
                    client.Tap(button);
                    Run(1);
                    break;
                }
            }

            ClearTheScreen();
        }

        return client.Get(until);
    }

    /// <summary>
    /// Ranks up the ability that the wolf bites with (its first slot, on E) with the points that its levels and chests gave,
    /// as a player does who fights with it. Never spent, the points lay unused: a level-10 wolf with 50 of them still bit
    /// with its first rank, fell to the second of the Pine Wood's level-10 bears every time and ran back from the meadow,
    /// and the four bears of its chapter took eleven minutes.
    /// </summary>
    private int SpendPoints()
    {
        bool CanRank() => client.Get(() => StaticAbilityManager.IsLoaded && StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints) >= StaticAbilityManager.RankCost
            && StaticAbilityManager.currentActiveAbilities.FirstOrDefault() is { rank: > 0, maxUpgraded: false });
        if (!CanRank())
            return 0;
        if (!Open("Abilities", MenuPages.Abilities))
        {
            ClearTheScreen();
            return 0;
        }

        var node = client.Get(() =>
        {
            var bite = StaticAbilityManager.currentActiveAbilities[0]!;
            return Scenes.FindAll<AbilityUISkill>().FirstOrDefault(skill => skill.skillTree is { } tree && tree.Entity.IsActiveInScene
                && skill.currentAbility is { } shown && shown.abilityType == bite.abilityType && shown.abilityID == bite.abilityID && skill.Get<Widget>()!.IsVisible);
        });
        var ranked = 0;
        if (node is not null)
        {
            client.Click(client.Get(() => node.Get<Widget>()!.ScreenRect.Center));
            Run(1);
            for (var ranks = 0; ranks < AllAbilityList.MaxUpgrade && CanRank() && Reachable("Upgrade"); ranks++)
            {
                var rank = client.Get(() => StaticAbilityManager.currentActiveAbilities[0]!.rank);
                client.Tap("Upgrade");
                for (var waited = 0; waited < 10 && client.Get(() => StaticAbilityManager.currentActiveAbilities[0]!.rank) == rank; waited++)
                    Run(0.3f);
                ranked += client.Get(() => StaticAbilityManager.currentActiveAbilities[0]!.rank) - rank;
            }
        }

        ClearTheScreen();
        return ranked;
    }

    /// <summary>Opens the menu on a page through its sidebar, as a player does.</summary>
    public bool Open(string button, MenuPages page)
    {
        if (client.Get(() => MenuSystem.Instance?.Showing != true))
        {
            client.Tap("Menu");
            Run(1);
        }

        for (var waited = 0; waited < 10 && !Reachable(button); waited++)
            Run(0.5f);
        if (!Reachable(button))
            return false;
        client.Tap(button);
        for (var waited = 0; waited < 10 && !client.PageAtRest(page); waited++)
            Run(0.5f);
        return client.PageAtRest(page);
    }

    /// <summary>The tracker's claim, the quests page's claim, and the chest's reveal seen through: the story's next chapter is open.</summary>
    private bool Claim(int level)
    {
        for (var attempt = 0; attempt < 20 && client.Get(() => CharacterManager.CurrentCharacterLevel) == level; attempt++)
        {
            if (Reachable("Claim"))
            {
                client.Tap("Claim");
                Run(1.5f);
                continue;
            }

            // The tracker offers no claim for a chapter whose last task was a level reached: it hears only of counted
            // progress, and showed the level task at 13/14 with the wolf at 14. A player who sees the chapter done goes to
            // the quests page, which shows the claim.
            if (attempt == 5 && client.Get(() => Quests.CurrentQuestActive is { Complete: true }) && Open("Quests", MenuPages.Quests))
            {
                for (var waited = 0; waited < 10 && !Reachable("Claim"); waited++)
                    Run(0.5f);
                continue;
            }

            ClearTheScreen();
            Run(1);
        }

        // What the chest brought is presented, one reward after another, after its cinematic, which a player watches: the
        // screen is the player's again once nothing has shown for a few seconds.
        for (var (waited, quiet) = (0, 0); waited < 90 && quiet < 3; waited++)
        {
            var busy = client.Get(() => LootBoxManager.Instance?.Revealing == true || MenuSystem.Instance?.Showing == true
                || FullScreenPopupManager.Instance?.HasActivePopup == true) || Reachable("Skip");
            quiet = busy ? 0 : quiet + 1;
            ClearTheScreen();
            Run(1);
        }

        revealsLeft += client.Get(() => LootBoxManager.Instance?.Revealing == true) ? 1 : 0;
        ClearTheScreen();

        return client.Get(() => CharacterManager.CurrentCharacterLevel) > level;
    }

    /// <summary>Puts away whatever stands over the world: a reward's button, a notice's close, the menu.</summary>
    public void ClearTheScreen()
    {
        for (var step = 0; step < 12; step++)
        {
            var button = Dismissals.FirstOrDefault(Reachable);
            if (button is not null)
            {
                client.Tap(button);
                Run(0.8f);
                continue;
            }

            if (client.Get(() => MenuSystem.Instance?.Showing == true || FullScreenPopupManager.Instance?.HasActivePopup == true))
            {
                Press(Key.Escape);
                Run(0.8f);
                continue;
            }

            return;
        }
    }

    private bool Reachable(string textOrName) => client.Reachable(textOrName);
}
