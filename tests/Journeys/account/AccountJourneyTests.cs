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
        client.World.Run(0.5f);

        // Its own icon, which other fields' icons near it may stand beside.
        client.Click(client.Get(() => node.currentInteraction!.Entity.GetAllInChildren<Widget>()
            .First(widget => widget.Name == Pellomar.Content.World.InteractionIconTemplate.PictureName && widget.IsVisible).VisibleScreenRect.Center));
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
        world.Run(2);
        var before = StoredResources(ash);

        int wood = GatherWood(ash);
        Assert.True(wood > 0, "the wood was counted");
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
        world.Run(2);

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
    public void A_login_that_has_run_out_says_so_and_the_game_closes_five_seconds_later()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.Run(2);

        // A month on, the same account signs in on another device, and the server forgets this run's old session.
        var device = ash.Get(() => IdentityInfo.CustomID);
        world.Clock.Advance(TimeSpan.FromDays(31));
        var elsewhere = world.AddClient("elsewhere");
        LoginResult? login = null;
        elsewhere.Do(() => Backend.Send(new DeviceLoginRequest(device), result => login = result, failure => throw new InvalidOperationException(failure.Report)));
        elsewhere.RunUntil(() => login is not null, 10);
        elsewhere.Kill();

        // The game's next call to the server finds the session gone.
        ash.Focus();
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

    [Fact]
    public void A_new_wolf_levels_at_23_then_69_then_155_experience_on_the_hud_and_keeps_its_name_level_and_shape_after_a_restart()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.Run(2);
        var wolf = ash.Get(() => AnimalIdentity.LocalIdentity!);
        ash.Do(() => wolf.Experience = 0);
        world.Run(1);
        Assert.Equal("1", LevelBadge(ash));

        // What the hunts would pay, in the amounts that the levels ask for.
        foreach (var (gain, level) in new[] { (22, "1"), (1, "2"), (68, "2"), (1, "3"), (155, "4") })
        {
            ash.Do(() => wolf.Experience += gain);
            world.Run(0.5f);
            Assert.Equal(level, LevelBadge(ash));
        }

        var (name, shape) = ash.Get(() => (wolf.animalName, wolf.blendList.ToList()));
        world.Run(10);
        ash.Quit();
        var again = world.Launch();
        again.RunUntil(() => PlayerReferences.LocalPlayer is not null, 180);
        world.Run(1);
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
    public void Ten_meat_gained_and_three_spent_show_at_once_and_reach_the_server_as_one_change_of_seven_seven_seconds_later()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.Run(2);
        int start = MeatOnTheServer(ash);
        Assert.Contains(start.ToString(System.Globalization.CultureInfo.InvariantCulture), ash.VisibleTexts());

        ash.Do(() =>
        {
            CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, 10);
            CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, -3);
        });
        world.Run(1);
        Assert.Contains((start + 7).ToString(System.Globalization.CultureInfo.InvariantCulture), ash.VisibleTexts());
        world.Run(5.5f);
        Assert.Equal(start, MeatOnTheServer(ash));
        world.Run(1);
        Assert.Equal(start + 7, MeatOnTheServer(ash));
    }
}
