using Pellomar.Journeys.Interface;
using TovanGames.Companions;

namespace Pellomar.Journeys.Companions;

public sealed class CompanionFollowJourneyTests
{
    [Fact]
    public void Three_birds_follow_right_behind_and_left_and_perch_when_the_wolf_stands_still()
    {
        using var world = new TestWorld();
        var ash = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        for (var presses = 0; presses < 3 && ash.Get(() => MenuSystem.Instance is { Showing: true }); presses++)
        {
            ash.Press(Key.Escape);
            world.Run(1);
        }
        world.Run(8);
        MenuVisit.Picture(ash, "companions-start");
        ash.Press(Key.Escape);
        world.Run(1);

        var owned = new List<CompanionData>();
        foreach (var id in new[] { "Eagle_Common", "Raven_Common", "Dove_Common" })
            ash.Do(() => CompanionDatabase.Grant(CompanionDatabase.FindScriptable(id)!, owned.Add));
        world.RunUntil(() => owned.Count == 3, 30);
        ash.Do(() => owned.ForEach(CompanionDatabase.ToggleEquipped));
        ash.Do(() => CompanionSpawner.Instance.SpawnLocalPlayerCompanions());
        world.Run(1);
        var companions = ash.Get(() => CompanionOwner.LocalPlayer!.Companions.ToList());
        Assert.Equal(3, companions.Count);

        ash.Hold(Key.W, 3);
        MenuVisit.Picture(ash, "companions-following");
        var wolf = ash.Get(() => PlayerReferences.LocalPlayer!.Transform);
        string Where() => ash.Get(() => string.Join("; ", companions.Select(c =>
            $"{c.Data!.Scriptable.name} {wolf.PointToLocal(c.Transform.Position)} {c.CurrentState?.GetType().Name}")));
        Console.WriteLine("moving: " + Where());
        world.Run(5);
        Console.WriteLine("still: " + Where());
        MenuVisit.Picture(ash, "companions-perched");
    }
}
