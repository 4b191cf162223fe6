namespace Pellomar.Journeys.Session;

/// <summary>
/// Normal play writes nothing at error level, so that an error in a player's log is a fault worth reading: a new wolf's way
/// into the world, a kill, the den, the close of the game from the world or from the den, and the day's calendar reward.
/// </summary>
public sealed class QuietLogJourney
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_wolfs_first_minutes_and_the_close_of_the_game_log_no_error(bool inTheDen)
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        var deer = Hud.PlateJourneyTests.StandBesideADeer(world, ash);
        ash.Do(() => deer.Damageable!.GetDamaged(100_000, PlayerReferences.LocalPlayer!.Get<IAttacker>(), 255));
        ash.RunUntil(() => deer.Damageable!.IsDead, 2, "the deer killed");
        if (inTheDen)
        {
            DenJourney.WalkIntoTheDen(world, ash);
            world.RunUntil(() => ash.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        }

        ash.Quit();
        Assert.Empty(ash.Log.Errors);
    }

    /// <summary>
    /// A start leaves in the player's log what a player may want to read, not the developers' traces of the boot: neither a
    /// returning wolf's start in the world nor a new cub's in the tutorial's room.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_writes_no_developers_trace_to_the_players_log(bool tutorial)
    {
        using var world = new TestWorld { Tutorial = tutorial };
        TestClient ash;
        if (tutorial)
            ash = Quests.FirstStepsJourney.IntoTheRoom(world);
        else
        {
            FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang").Quit();
            ash = world.Launch("ash");
            ash.RunUntil(() => ash.Get(() => RoomClient.InRoom && PlayerReferences.LocalPlayer is not null), 180, "the world");
        }

        world.RunUntil(() => ash.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished != false), 30);
        string[] traces = ["INTI", "Tutorial Manager Not Found", "### Playing sound", "StartedDeviceID", "PlayerSpawner Awoke", "Checking for multi-login..."];
        var traced = ash.Log.InPlayersLog.Where(line => traces.Any(line.StartsWith)).ToList();
        Assert.True(traced.Count == 0, "the player's log holds " + string.Join(", ", traced));
    }

    [Fact]
    public void Claiming_the_days_calendar_reward_logs_no_error()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.RunUntil(() => ash.Get(() => Scenes.FindAll<EntryPopups>().SingleOrDefault()?.Finished == true), 30);
        Rewards.DailyCalendarJourneyTests.OpenCalendar(world, ash);
        var page = ash.Get(() => Scenes.FindAll<DailyRewardPage>().Single());
        Rewards.DailyCalendarJourneyTests.TapOn(ash, () => page._claimButton);
        ash.RunUntil(() => DailyRewardManager.Instance!.timeStamp.C == 1 && page._claimedButton.Active, 5, "the first day paid");
        Assert.Empty(ash.Log.Errors);
    }
}
