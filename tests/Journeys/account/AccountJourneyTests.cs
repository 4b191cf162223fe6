using Pellomar.Server;
using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Account;

/// <summary>What the account keeps of a player's play, through the real game: gathering by the icon, a killed game, a lost server.</summary>
public sealed class AccountJourneyTests
{
    private static PlayerReferences Wolf(TestClient client) => client.Get(() => PlayerReferences.LocalPlayer!);

    private static int Wood(TestClient client) => client.Get(() => ResourceInventory.GetResourceAmount(ResourceNames.Resource_Wood));

    /// <summary>Walks the wolf to the nearest wood and gathers it through its icon, as a player would; returns the wood then held.</summary>
    private static int GatherWood(TestClient client)
    {
        var node = client.Get(() =>
        {
            var wolf = Wolf(client).Transform.Position;
            var nearest = Scenes.FindAll<ResourceController>().SelectMany(field => field.inUseNodes)
                .Where(candidate => candidate.resourceName == ResourceNames.Resource_Wood && !candidate.IsCollected)
                .MinBy(candidate => Vector3.DistanceSquared(candidate.Transform.Position, wolf))!;
            Wolf(client).Transform.Position = nearest.Transform.Position + new Vector3(1.8f, 0.3f, 0.4f);
            return nearest;
        });
        client.RunUntil(() => node.currentInteraction is { } icon && icon.Exists(), 3);
        // Standing still, as a player would see it come to rest.
        client.RunUntilSteady(() => node.currentInteraction!.Entity.GetAllInChildren<Widget>().FirstOrDefault(widget => widget.Name == Content.World.InteractionIconTemplate.PictureName && widget.IsVisible) is { } picture
            ? (picture.VisibleScreenRect.Center, picture.VisibleScreenRect.Size, picture.FinalAlpha) : default);

        // Its own icon, which other fields' icons near it may stand beside.
        client.Click(client.Get(() => node.currentInteraction!.Entity.GetAllInChildren<Widget>()
            .First(widget => widget.Name == Content.World.InteractionIconTemplate.PictureName && widget.IsVisible).VisibleScreenRect.Center));
        client.RunUntil(() => node.IsCollected, 15);
        return Wood(client);
    }

    /// <summary>The character's resources as the server holds them, asked by the client itself.</summary>
    private static string? StoredResources(TestClient client)
    {
        DataResult? answer = null;
        client.Do(() => Backend.Send(new GetDataRequest(["Resources"], IdentityInfo.CurrentCharacterID), result => answer = result, failure => throw new InvalidOperationException(failure.Report)));
        client.RunUntil(() => answer is not null, 10);
        return answer!.Data.TryGetValue("Resources", out var record) ? record.Value : null;
    }

    private static InProcessTransport Transport(TestClient client) => (InProcessTransport)client.Get(() => Runtime.Current.Get<ITransport>());

    [Fact]
    public void Wood_gathered_reaches_the_server_thirty_seconds_later_and_is_still_there_after_the_game_is_killed()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSaved();
        var before = StoredResources(ash);

        int wood = GatherWood(ash);
        Assert.True(wood > 0, "the wood was counted");
        // Timed: not on the server 27 s after the gathering, and there 5 s later.
        world.Run(27);
        Assert.Equal(before, StoredResources(ash));
        world.Run(5);
        Assert.Contains($"\"{(int)ResourceNames.Resource_Wood}\":{wood}", StoredResources(ash));

        // More wood, and the game dies before it can send it.
        wood = GatherWood(ash);
        ash.Kill();
        var again = world.Launch();
        again.RunUntil(() => PlayerReferences.LocalPlayer is not null, 180);
        Assert.Equal(wood, Wood(again));
    }

    [Fact]
    public void Wood_gathered_while_the_server_is_away_for_a_minute_reaches_it_once_it_is_back_with_the_newest_amount()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSaved();

        // Timed: the server is away through two of the half-minute windows, and back for a minute after.
        Transport(ash).IsDown = true;
        GatherWood(ash);
        world.Run(30);
        int wood = GatherWood(ash);
        world.Run(30);
        Transport(ash).IsDown = false;
        world.Run(70);

        Assert.Contains($"\"{(int)ResourceNames.Resource_Wood}\":{wood}", StoredResources(ash));
        Assert.Equal(wood, Wood(ash));
    }

    [Fact]
    public void A_session_whose_account_is_gone_says_so_and_the_game_closes_five_seconds_later()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSaved();

        // The same account signs in on another device and is deleted there. A session that has merely run out or been
        // taken over is renewed without the player knowing; this one cannot be.
        var device = ash.Get(() => IdentityInfo.CustomID);
        var elsewhere = world.AddClient("elsewhere");
        FunctionResult? deleted = null;
        elsewhere.Do(() =>
        {
            Backend.Send(new DeviceLoginRequest(device), onFailure: failure => throw new InvalidOperationException(failure.Report));
            Backend.CallFunction("DeletePlayerAccount", new { Full = true }, result => deleted = result, failure => throw new InvalidOperationException(failure.Report));
        });
        elsewhere.RunUntil(() => deleted is not null, 10);
        elsewhere.Kill();

        // The game's next call to the server finds the session gone.
        ash.Focus();
        ash.Do(() => TovanGames.NetFramework.NetworkManager.LoadPlayerData("Prefs"));
        const string Expired = "Authentication Expired, Pellomar will now close. You can reopen when you want to";
        world.RunUntil(() => ash.VisibleTexts().Contains(Expired), 40);
        int frames = 0;
        for (; ash.IsRunning && frames < 300; frames++)
            world.Step();
        Assert.False(ash.IsRunning);
        Assert.InRange(frames * world.FrameSeconds, 4.5f, 5.2f);
    }

    /// <summary>The number on the level badge of the HUD's player panel.</summary>
    private static string LevelBadge(TestClient client) => client.Get(() =>
        Scenes.FindAll<Widget>().Where(widget => widget.Name == "Player Panel").SelectMany(panel => panel.Entity.GetAllInChildren<UILabel>())
            .First(label => label.Bold && label.IsVisible && label.PlainText.All(char.IsAsciiDigit)).PlainText);

    private static readonly string[] Quarry = ["Meadow Deer", "Meadow Raccoons"];

    /// <summary>The nearest living creature of the meadow's deer and raccoons, once one of their herds has come to life.</summary>
    private static Unit? NearestQuarry(TestClient client) => client.Get(() =>
    {
        var wolf = PlayerReferences.LocalPlayer!.Transform.Position;
        return Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().Where(point => Quarry.Contains(point.Name))
            .SelectMany(point => point.idLookUp.Values).Select(creature => creature.Unit)
            .Where(unit => unit is { Health: > 0 } && unit.Entity.IsActiveInScene)
            .MinBy(unit => Vector3.Distance(unit!.Transform.Position, wolf));
    });

    /// <summary>
    /// Goes to the meadow's deer and bites one to death with the E key, stepping up beside it before each bite as a player
    /// chasing it would; waits for the herds to come back when every one of them is down.
    /// </summary>
    private static void HuntOnce(TestClient client)
    {
        Unit? quarry = null;
        client.RunUntil(() =>
        {
            quarry = NearestQuarry(client);
            if (quarry is null)
            {
                client.Do(() =>
                {
                    var point = Scenes.FindAll<OnlineEnemyPooledSpawnPoint>().First(candidate => candidate.Name == Quarry[0]);
                    PlayerReferences.LocalPlayer!.Transform.Position = EnemySpawnPoint.OnGround(point.Transform.Position + new Vector3(3, 0, 0));
                });
            }

            return quarry is not null;
        }, 120);

        for (var bites = 0; client.Get(() => quarry!.Health) > 0; bites++)
        {
            Assert.True(bites < 60, "the hunt went on too long");
            client.Do(() =>
            {
                var wolf = PlayerReferences.LocalPlayer!.Transform;
                var there = quarry!.Transform.Position;
                var spot = there + Vector3.Normalize(new Vector3(1, 0, 1)) * 1.6f;
                wolf.Position = spot with { Y = Terrain.Active!.GroundHeight(spot) };
                wolf.Rotation = Quaternion.Looking((there - spot) with { Y = 0 });
            });
            // Timed, as a player bites: a half second to look at the quarry first.
            client.World.Run(0.5f);
            client.Press(Key.E);
            for (var wait = 0f; wait < 1.2f && client.Get(() => quarry!.Health) > 0; wait += client.World.FrameSeconds)
                client.World.Step();
        }
    }

    /// <summary>What each level asks before the next: a level 1 animal reaches level 2 at 23 experience, then 69 more, then 155.</summary>
    private static readonly int[] Needs = [23, 69, 155];

    [Fact]
    public void A_new_wolf_levels_at_23_then_69_then_155_experience_earned_on_the_hunt_and_keeps_its_name_level_and_shape_after_a_restart()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSaved();
        var wolf = ash.Get(() => AnimalIdentity.LocalIdentity!);
        Assert.Equal((1, 0), ash.Get(() => (wolf.ActualLevel, wolf.Experience)));
        Assert.Equal("1", LevelBadge(ash));

        // The animal keeps the experience it has towards its next level; what it has earned in all is that plus what the
        // levels below asked.
        var earned = 0;
        for (var kills = 0; ash.Get(() => wolf.ActualLevel) < 4; kills++)
        {
            Assert.True(kills < 10, "ten kills should be plenty for level 4");
            HuntOnce(ash);
            ash.RunUntil(() => Needs.Take(wolf.ActualLevel - 1).Sum() + wolf.Experience != earned);
            world.RunUntil(() => LevelBadge(ash) == ash.Get(() => wolf.ActualLevel).ToString(System.Globalization.CultureInfo.InvariantCulture));
            var (level, experience) = ash.Get(() => (wolf.ActualLevel, wolf.Experience));
            var total = Needs.Take(level - 1).Sum() + experience;
            Assert.InRange(total - earned, 30, 200);
            earned = total;
            if (level < 4)
                Assert.InRange(experience, 0, Needs[level - 1] - 1);
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), LevelBadge(ash));
        }

        var (name, shape) = ash.Get(() => (wolf.animalName, wolf.blendList.ToList()));
        ash.RunUntilSaved();
        ash.Quit();
        var again = world.Launch();
        again.RunUntil(() => PlayerReferences.LocalPlayer is not null, 180);
        again.RunUntil(() => AnimalIdentity.LocalIdentity is not null);
        var back = again.Get(() => AnimalIdentity.LocalIdentity!);
        Assert.Equal((name, 4), again.Get(() => (back.animalName, back.ActualLevel)));
        Assert.Equal(shape, again.Get(() => back.blendList.ToList()));
        Assert.Equal("4", LevelBadge(again));
    }

    private static int MeatOnTheServer(TestClient client)
    {
        InventoryResult? answer = null;
        client.Do(() => Backend.Send(new InventoryRequest(), result => answer = result, failure => throw new InvalidOperationException(failure.Report)));
        client.RunUntil(() => answer is not null, 10);
        return answer!.Currencies["SC"];
    }

    [Fact]
    public void Meat_earned_on_the_hunt_and_three_spent_show_at_once_and_reach_the_server_as_one_change_seven_seconds_later()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilSaved();
        ash.RunUntilScreenAtRest();
        int start = MeatOnTheServer(ash);
        Assert.Contains(start.ToString(System.Globalization.CultureInfo.InvariantCulture), ash.VisibleTexts());

        // The kill pays its meat as the creature falls; from then the sum waits its seven seconds.
        HuntOnce(ash);
        ash.RunUntil(() => CurrencyInventory.SoftCurrency > start, 2);
        var earned = ash.Get(() => CurrencyInventory.SoftCurrency) - start;
        Assert.True(earned > 3, $"a kill paid {earned} meat");

        // Nothing in the meadow costs meat, so the spending is the shop's own call.
        ash.Do(() => CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, -3));
        // Timed, as the waits below: the change reaches the server seven seconds after the first of it, and not before.
        world.Run(0.5f);
        var held = start + earned - 3;
        Assert.Contains(held.ToString(System.Globalization.CultureInfo.InvariantCulture), ash.VisibleTexts());
        world.Run(5.5f);
        Assert.Equal(start, MeatOnTheServer(ash));
        world.Run(1.5f);
        Assert.Equal(held, MeatOnTheServer(ash));
    }
}
