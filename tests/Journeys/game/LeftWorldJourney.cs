using Pellomar.Journeys.World;
using Pellomar.Content.Den;
using Pellomar.Content.World;
using TovanGames.Companions;

namespace Pellomar.Journeys.Game;

/// <summary>What the game lets go of once a player leaves a place: a world left behind is gone, not kept for ever.</summary>
public sealed class LeftWorldJourney
{
    [Fact]
    public void A_world_played_in_then_left_for_the_den_and_come_back_to_is_collected_whole()
    {
        using var world = new TestWorld();
        var client = world.Launch("rover");
        // The stand-in player fights, browses the menu and emotes before its first trip down, as a player would.
        var player = new AutoPlayer(seed: 7, "Rover7");
        var retention = new Retention();
        List<WeakReference>? left = null;
        for (var frame = 0; frame < 30 * 60 * 20 && player.DenVisits == 0; frame++)
        {
            client.Do(() => player.Step(world.FrameSeconds));
            world.Step();
            if (left is null && player.Doing == "going to the den")
                left = client.Get(() => MarkLoaded(retention));
        }

        Assert.True(player.DenVisits > 0, $"the den and back, while {player.Doing}");
        // What the world left behind still had running (a fade, a slide) lets go of it as it ends; no state says when the
        // last has, so a few seconds are given.
        world.Run(5);
        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        var kept = left!.Count(reference => reference.IsAlive);
        if (kept > 0)
            Assert.Fail($"{kept} of the old world's {left!.Count} scenes and entities are still held:\n{string.Join("\n", retention.Holders(client.Runtime))}");
    }

    /// <summary>
    /// Down into the den and back up its passage three times with a companion, with every page of the menu seen in each
    /// place and the price question of the shop asked: the worlds and dens left on the way are all collected, so that trips cost nothing more
    /// than the first, however many a player makes.
    /// </summary>
    [Fact]
    public void Three_trips_to_the_den_and_back_leave_no_place_behind_them_held()
    {
        using var world = new TestWorld();
        var ash = world.NewWolfInTheWorld("ash", "Ash Fang");
        // A companion, which follows into the world and waits in the den.
        var bought = false;
        ash.Do(() =>
        {
            var companion = CompanionDatabase.AllCompanions[0];
            CurrencyInventory.ChangeCurrency(CurrencyTypes.HardCurrency, CompanionDatabase.GetCost(companion, CurrencyTypes.HardCurrency), true);
            CompanionDatabase.Purchase(companion, data => bought = true, _ => { }, CurrencyTypes.HardCurrency);
        });
        world.RunUntil(() => bought, 20);
        var seen = new List<(string Name, WeakReference<Scene> Scene)>();
        void Note() => ash.Do(() =>
        {
            foreach (var scene in Scenes.Loaded.Where(scene => !seen.Any(known => known.Scene.TryGetTarget(out var same) && same == scene)))
                seen.Add((scene.Name, new(scene)));
        });

        for (var trip = 0; trip < 3; trip++)
        {
            SeeEveryPage(ash);
            Note();
            IntoTheDen(ash);
            Arrived(ash);
            SeeEveryPage(ash);
            Note();
            UpThePassage(ash);
            Arrived(ash);
            Note();
        }

        RunUntilLetGo(world, ash, seen);
    }

    /// <summary>
    /// A world where another player came by while the map was put away, and where a resource was gathered, is let go once the
    /// player goes down into the den and up again: neither the other player's marker on the hidden map nor the last resource
    /// pressed keeps it.
    /// </summary>
    [Fact]
    public void A_world_with_another_player_and_a_gathered_resource_is_collected_once_left()
    {
        using var world = new TestWorld();
        var ash = world.NewWolfInTheWorld("ash", "Ash Fang");
        // The map is seen once and put away, so that it is there, hidden, when Birch comes.
        ash.OpenTheMenu();
        ash.Do(() => MenuSystem.Instance!.ShowPage(MenuPages.Map));
        ash.RunUntil(() => ash.Get(() => MenuSystem.Instance is { CurrentPage: { } shown } && shown.Type == MenuPages.Map && shown.Transform.LocalPosition.X == 0), 5, "the map slid in");
        for (var back = 0; back < 5 && ash.Get(() => MenuSystem.Instance is { Showing: true }); back++)
        {
            var before = ash.Get(Backs);
            ash.Press(Key.Escape);
            ash.RunUntil(() => Backs() != before, 5, "the escape taken");
        }

        world.NewWolfInTheWorld("birch", "Birch Tail");
        ash.RunUntil(() => ash.Get(() => Scenes.FindAll<PlayerReferences>().Any(player => player.Entity.Name == "Birch Tail" && player.NetworkView is { ViewID: not 0 })), 30, "Birch in Ash's world");
        Gather(ash);

        var seen = ash.Get(() => Scenes.Loaded.Select(scene => (scene.Name, Scene: new WeakReference<Scene>(scene))).ToList());
        IntoTheDen(ash);
        Arrived(ash);
        UpThePassage(ash);
        Arrived(ash);
        RunUntilLetGo(world, ash, seen);
    }

    /// <summary>
    /// A world where a live event ran is let go once the player goes down into the den: the event, gone with its scene, does
    /// not keep it, and the rules it played by for kills and levels are the world's own again.
    /// </summary>
    [Fact]
    public void A_world_where_a_live_event_ran_is_collected_once_left()
    {
        using var world = new TestWorld();
        var ash = world.NewWolfInTheWorld("ash", "Ash Fang");
        ash.Do(() =>
        {
            LiveEventManager.QueuedEvent = LiveEventManager.EventList[0];
            LiveEventManager.ActivateEvent();
            RoomManager.GiveCurrencyRewardsForKill = false;
            AnimalIdentity.TargetLevel = 5;
        });
        Assert.NotNull(ash.Get(() => LiveEventManager.ActiveEvent));

        // Another event that goes meanwhile is not the active run: the rules the run plays by stay.
        ash.Do(() => new Entity("Another Event").Add(new RegenFoxEvent()));
        world.Step();
        ash.Do(() => Scenes.FindNamed("Another Event")!.Destroy());
        world.Step();
        Assert.Equal((false, 5), ash.Get(() => (RoomManager.GiveCurrencyRewardsForKill, AnimalIdentity.TargetLevel)));
        Assert.NotNull(ash.Get(() => LiveEventManager.ActiveEvent));

        var seen = ash.Get(() => Scenes.Loaded.Select(scene => (scene.Name, Scene: new WeakReference<Scene>(scene))).ToList());
        IntoTheDen(ash);
        Arrived(ash);
        Assert.Equal((true, 0), ash.Get(() => (RoomManager.GiveCurrencyRewardsForKill, AnimalIdentity.TargetLevel)));
        RunUntilLetGo(world, ash, seen);
    }

    /// <summary>
    /// Runs on until every place left behind is collected, as what they still had running (a fade, a slide) lets go of them
    /// as it ends; fails after a few seconds naming what still holds those that are not.
    /// </summary>
    private static void RunUntilLetGo(TestWorld world, TestClient client, List<(string Name, WeakReference<Scene> Scene)> seen)
    {
        List<(string Name, Scene? Scene)> Held()
        {
            for (var i = 0; i < 3; i++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }

            return seen.Select(left => (left.Name, Scene: left.Scene.TryGetTarget(out var alive) ? alive : null))
                .Where(left => left.Scene is { IsLoaded: false }).ToList();
        }

        // A full collection is dear, so the places are looked for every tenth frame.
        var frames = 0;
        try
        {
            world.RunUntil(() => ++frames % 10 == 0 && Held().Count == 0, 5, "the places left collected");
            return;
        }
        catch (TimeoutException)
        {
        }

        var held = Held();
        var retention = new Retention();
        held.ForEach(left => retention.Mark(left.Scene!));
        Assert.Fail($"{held.Count} places left are still held ({string.Join(", ", held.Select(left => left.Name))}):\n{string.Join("\n", retention.Holders(client.Runtime))}");
    }

    /// <summary>The wolf set beside the first free resource, its icon tapped, and the gathering done.</summary>
    private static void Gather(TestClient client)
    {
        var node = client.Get(() => Scenes.FindAll<ResourceNode>().First(each => each.IsAvailable && !each.HasVisitor
            && Scenes.FindAll<ResourceNode>().All(other => other == each || Vector3.Distance(other.Transform.Position, each.Transform.Position) > 6)));
        client.Do(() =>
        {
            PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(node.Transform.Position + new Vector3(1.8f, 0, 0.4f));
            GameCamera.instance?.SnapFollowersToPlayer();
        });
        client.RunUntil(() => node.currentInteraction is { } icon && icon.Exists(), 5, "the resource's icon");
        client.TapIconOf(node);
        client.RunUntil(() => node.IsCollected && !ResourceNode.PlayerIsGathering, 15, "the resource gathered");
    }

    /// <summary>The loading screen gone and the menu's paw at rest, so that the paw opens the menu.</summary>
    private static void Arrived(TestClient client)
    {
        client.RunUntil(() => client.Get(() => !AsyncLevelLoader.Instance.Exists()), 30, "the loading screen gone");
        client.RunUntilSettled("Menu");
    }

    /// <summary>Every page of the menu, opened from the menu and seen a moment, then the shop's price question, and back to play.</summary>
    private static void SeeEveryPage(TestClient client)
    {
        client.OpenTheMenu();
        foreach (var page in client.Get(() => Assets.LoadAll<MenuPageTemplate>(MenuPageTemplate.Folder).Select(template => template.Type).Distinct().ToList()))
        {
            client.Do(() => MenuSystem.Instance!.ShowPage(page));
            client.RunUntil(() => client.Get(() => MenuSystem.Instance is { CurrentPage: { } shown } && shown.Type == page && shown.Transform.LocalPosition.X == 0), 5, $"the {page} page slid in");
        }

        client.Do(() => MissingCurrencyPopup.Create(new StringParams("Open this Summon?"), PageType.MissingSC, [new Cost(250, CurrencyTypes.HardCurrency)], null, take: false));
        client.RunUntilPopupOpen<MissingCurrencyPopup>();
        // Each escape is waited for until it is taken: the question, then the menu, is gone.
        for (var back = 0; back < 10 && client.Get(() => MenuSystem.Instance is { Showing: true } || FullScreenPopupManager.Instance?.HasActivePopup == true); back++)
        {
            var before = client.Get(Backs);
            client.Press(Key.Escape);
            client.RunUntil(() => Backs() != before, 5, "the escape taken");
        }
    }

    /// <summary>What an escape takes away: the question over the menu, the menu's page, the menu itself.</summary>
    private static (bool Menu, bool Popup, MenuPages Page) Backs() =>
        (MenuSystem.Instance is { Showing: true }, FullScreenPopupManager.Instance?.HasActivePopup == true, MenuSystem.Instance?.CurrentPageType ?? MenuPages.Closed);

    /// <summary>Before the den's mouth, a press on its sign, until the wolf stands in the den.</summary>
    private static void IntoTheDen(TestClient client)
    {
        // The view's swing back from the menu runs its course first, or it turns the view off the sign as the tap comes.
        client.RunUntilCameraAtRest(behind: false);
        Session.DenJourney.BeforeTheMouth(client);
        client.RunUntilCameraAtRest();
        client.RunUntil(() => client.VisibleTexts().Contains("Den"), 5);
        client.Tap("Den");
        client.RunUntil(() => Scenes.Active.Name == DenScene.Name && PlayerReferences.LocalPlayer is not null, 60);
    }

    /// <summary>At the top of the passage, in its daylight, as a wolf that ran up it arrives, until it stands in the shared world again.</summary>
    private static void UpThePassage(TestClient client)
    {
        client.Do(() => PlayerReferences.LocalPlayer!.Transform.Position = Scenes.FindAll<ForceSceneLoader>().First().Transform.Position - Vector3.UnitY);
        client.RunUntil(() => Scenes.Active.Name == "World" && RoomClient.InRoom && PlayerReferences.LocalPlayer is not null, 90);
    }

    /// <summary>Marks every scene loaded (the lasting entities are in none), with its entities and their components.</summary>
    private static List<WeakReference> MarkLoaded(Retention retention)
    {
        var references = new List<WeakReference>();
        foreach (var scene in Scenes.Loaded)
        {
            retention.Mark(scene);
            references.Add(new WeakReference(scene));
            foreach (var root in scene.Roots)
                Mark(root, retention, references);
        }

        return references;
    }

    private static void Mark(Transform at, Retention retention, List<WeakReference> references)
    {
        retention.Mark(at);
        retention.Mark(at.Entity);
        references.Add(new WeakReference(at.Entity));
        foreach (var component in at.Entity.GetAll<Component>())
            retention.Mark(component);
        foreach (var child in at.Children)
            Mark(child, retention, references);
    }
}
