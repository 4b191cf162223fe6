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
