using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.Events;

public sealed class LiveEventRegistryTests
{
    private static readonly DateTime Epoch = new(2021, 8, 26, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>A signed-in client whose server clock reads this time once it is ready, with the registry set up.</summary>
    private static AccountFixture ClockAt(DateTime serverNow)
    {
        var game = new AccountFixture();
        // The clock is ready a second after the server read its time.
        game.Server.Now = () => serverNow.AddSeconds(-1);
        game.World.RunUntil(() => BackendTimeProvider.IsReady);
        BackendAuthenticationManager.loggedIn = true;
        LiveEventManager.Initialize();
        return game;
    }

    [Fact]
    public void Every_client_registers_the_same_kinds_in_the_same_order_the_boss_ladder_first_then_the_rotation()
    {
        using var game = ClockAt(Epoch);
        // A second call leaves the registry as it is.
        LiveEventManager.Initialize();

        Assert.Equal(
            [
                typeof(DamageTrailBossEvent), typeof(ResurrectingMobsEvent), typeof(RegenFoxEvent), typeof(BulletCorridorEvent),
                typeof(ExplosiveMobsEvent), typeof(MeteorBossStunEvent), typeof(RisingLavaEvent), typeof(TreasureHuntEvent),
                typeof(DenOfEvilEvent), typeof(EscortMissionEvent), typeof(DragonBossEvent), typeof(SpiritHuntEvent),
                typeof(RabbitHuntEvent), typeof(TheDragonDenEvent),
            ],
            LiveEventManager.EventList.Select(entry => entry.GetType()));
        Assert.Equal(7, LiveEventManager.TotalBosses);
        Assert.Equal(LiveEventManager.EventList.Skip(7), LiveEventManager.RotatingEvents);
        Assert.All(LiveEventManager.EventList, entry =>
        {
            Assert.False(entry.Entity.Active);
            Assert.Equal(typeof(LiveEvent).Namespace + "." + entry.GetType().Name, entry.Entity.Name);
        });
        Assert.IsType<RegenFoxEvent>(LiveEventManager.GetEvent(LiveEventType.RegenBoss));
        Assert.Null(LiveEventManager.GetEvent(LiveEventType.MagicWolf));
    }

    [Fact]
    public void The_next_event_moves_along_the_rotation_at_each_quarter_hour_of_server_time()
    {
        using var game = ClockAt(Epoch.AddMinutes(14).AddSeconds(59));
        game.World.RunUntil(() => LiveEventManager.NextEvent is not null, 1);
        Assert.IsType<DenOfEvilEvent>(LiveEventManager.NextEvent);
        Assert.Equal(Epoch.AddMinutes(15), LiveEventManager.GetLaunchTime(LiveEventManager.NextEvent));

        // The listener polls once a second, so the next event moves along within a second of the quarter hour.
        game.World.RunUntil(() => LiveEventManager.NextEvent is EscortMissionEvent, 2);
        Assert.Equal(Epoch.AddMinutes(30), LiveEventManager.GetLaunchTime(LiveEventManager.NextEvent));
        Assert.Equal(Epoch, LiveEventManager.GetLaunchTime(LiveEventManager.GetEvent(LiveEventType.DamageTrailBoss)));
    }
}
