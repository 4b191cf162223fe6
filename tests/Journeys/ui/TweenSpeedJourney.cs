using Pellomar.Journeys.Shop;

namespace Pellomar.Journeys.Interface;

/// <summary>The developer console slows or speeds every tween of the game, and puts them back to their own speed.</summary>
public sealed class TweenSpeedJourney
{
    [Fact]
    public void The_console_sets_the_speed_of_every_tween_changes_it_and_gives_it_back()
    {
        using var world = new TestWorld();
        var client = ShopVisit.InTheWorld(world, "ash", "Ash Fang");
        float Speed() => client.Get(() => Tweens.TimeScale);
        int Scalers() => client.Get(() => Scenes.FindAll<TweenTimeScaler>().Count);

        DevConsoleVisit.Run(world, client, "tween_speed 0.5");
        client.RunUntil(() => Scalers() == 1);
        Assert.Equal(0.5f, Speed());

        DevConsoleVisit.Run(world, client, "tween_speed 2");
        client.RunUntil(() => Speed() == 2);
        Assert.Equal(1, Scalers());

        DevConsoleVisit.Run(world, client, "tween_speed 1");
        client.RunUntil(() => Scalers() == 0);
        Assert.Equal(1, Speed());
    }
}
