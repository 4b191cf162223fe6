/*
 * Checks searches through entities and scenes, the order of siblings, and how moves travel down
 * the hierarchy. The constructor builds a small tree under Den whose markers are numbered in
 * hierarchy order, parents before children, so expected results read as lists of numbers. Sleeper,
 * number 3, is inactive and should be missing unless asked for. Two tests at the end build trees
 * of their own instead.
 */
namespace Pellomar.Engine.Tests;

public sealed class LookupTests : EngineTest
{
    private readonly Entity den;
    private readonly Entity sleeper;

    public LookupTests()
    {
        den = new Entity("Den") { Tag = "Home" };
        den.Add(new Marker { order = 0 });
        var cave = den.AddChild("Cave");
        cave.AddChild("Nest").Add(new Marker { order = 2 });
        sleeper = cave.AddChild("Sleeper");
        sleeper.Add(new Marker { order = 3 });
        sleeper.Active = false;
        den.AddChild("Mouth").Add(new Marker { order = 4 });
        // Added last on purpose to the test: results in order of adding would read 0, 2, 4, 1, and
        // so would not pass for hierarchy order.
        cave.Add(new Marker { order = 1 });
    }

    [Fact]
    public void Children_are_searched_in_hierarchy_order_and_inactive_ones_only_on_request()
    {
        Assert.Equal([0, 1, 2, 4], den.GetAllInChildren<Marker>().Select(found => found.order));
        Assert.Equal([0, 1, 2, 3, 4], den.GetAllInChildren<IMarked>(includeInactive: true).Select(found => found.Order));
        // The search begins with the entity itself, which here is the inactive one.
        Assert.Equal(3, sleeper.GetInChildren<Marker>(includeInactive: true)!.order);
    }

    [Fact]
    public void Parents_are_searched_upwards_by_class_or_interface()
    {
        var nest = den.Transform.Find("Cave/Nest")!.Entity;

        // The upward search also begins with the entity itself, so Nest finds its own marker
        // before Cave's.
        Assert.Equal(2, nest.GetInParents<IMarked>()!.Order);
        // The -1 stands for finding some component other than a Marker, or none, and fails the
        // comparison.
        Assert.Equal(1, nest.Transform.Parent!.Entity.GetInParents<Component>() is Marker { order: var order } ? order : -1);
    }

    [Fact]
    public void Scenes_find_by_name_path_tag_and_type()
    {
        var other = Scenes.LoadNow(new SceneDefinition("Island", 2, scene => scene.Add("Shore").Add(new Marker { order = 9 })), additive: true);

        Assert.Equal("Nest", Scenes.FindNamed("Den/Cave/Nest")?.Name);
        Assert.Null(Scenes.FindNamed("Den/Cave/Sleeper"));
        Assert.Equal(den, Scenes.FindTagged("Home").Single());
        // Active markers of both loaded scenes, with those of the scene loaded first in front.
        Assert.Equal([0, 1, 2, 4, 9], Scenes.FindAll<Marker>().Select(found => found.order));
        Assert.Equal(other, Scenes.FindNamed("Shore")!.Scene);
    }

    [Fact]
    public void A_doomed_child_is_gone_from_searches_at_once()
    {
        // No step follows: the entity is still waiting to be destroyed when the searches run.
        den.Transform.Find("Mouth")!.Entity.Destroy();

        Assert.Equal([0, 1, 2], den.GetAllInChildren<Marker>().Select(found => found.order));
        Assert.Null(Scenes.FindNamed("Den/Mouth"));
    }

    [Fact]
    public void Sibling_order_is_data_and_can_be_set()
    {
        var mouth = den.Transform.Find("Mouth")!;
        mouth.SiblingIndex = 0;

        Assert.Equal(["Mouth", "Cave"], den.Transform.Children.Select(child => child.Name));
        Assert.Equal(0, mouth.SiblingIndex);
    }

    [Fact]
    public void Many_children_keep_their_order_and_follow_their_parent_through_moves_and_leaving()
    {
        var herd = new Entity("Herd");
        var calves = Enumerable.Range(0, 9).Select(i => herd.AddChild($"Calf {i}")).ToList();
        // The order becomes 0, 1, 8, 2, 3, 4, 5, 6, 7, and the next line takes Calf 0 out of it,
        // leaving eight.
        calves[8].Transform.SiblingIndex = 2;
        calves[0].Transform.SetParent(calves[1].Transform);
        var seen = new List<string>();
        foreach (var child in herd.Transform.Children)
        {
            seen.Add(child.Name);
            if (child.Name == "Calf 3")
                child.SetParent(null);
        }

        Assert.Equal(["Calf 1", "Calf 8", "Calf 2", "Calf 3", "Calf 4", "Calf 5", "Calf 6", "Calf 7"], seen);
        Assert.Equal(7, herd.Transform.ChildCount);
        Assert.Equal(1, calves[8].Transform.SiblingIndex);
        // What is left is 1, 8, 2, 4, 5, 6, 7, so index 3 is Calf 4 and index 7 is one past the
        // end.
        Assert.Equal("Calf 4", herd.Transform.GetChild(3).Name);
        Assert.Throws<ArgumentOutOfRangeException>(() => herd.Transform.GetChild(7));

        Assert.Equal(Vector3.Zero, calves[3].Transform.Position);
    }

    [Fact]
    public void A_move_reaches_every_part_below_that_was_read_and_tells_it_once_until_it_is_read_again()
    {
        var body = new Entity("Body");
        var leg = body.AddChild("Leg").Transform;
        var paw = leg.Entity.AddChild("Paw").Transform;
        paw.LocalPosition = new Vector3(0, -1, 0);
        var told = 0;
        paw.Moved += () => told++;

        // The leg is read, and the paw under it is not: the paw still follows.
        _ = leg.Position;
        body.Transform.Position = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(1, -1, 0), paw.Position);

        // Told is still 0 here, as the paw had not been read before the first move. Reading it
        // above arms the event, the move to 2 raises it, and the move to 3 does not, since nobody
        // read the paw in between.
        body.Transform.Position = new Vector3(2, 0, 0);
        body.Transform.Position = new Vector3(3, 0, 0);
        Assert.Equal(1, told);
        Assert.Equal(new Vector3(3, -1, 0), paw.Position);

        leg.LocalPosition = new Vector3(0, 1, 0);
        Assert.Equal(2, told);
        // Body at (3, 0, 0), leg one up and paw one down add up to (3, 0, 0).
        Assert.Equal(new Vector3(3, 0, 0), paw.Position);
    }

    private interface IMarked
    {
        int Order { get; }
    }

    private sealed class Marker : Component, IMarked
    {
        /// <summary>
        /// The marker's expected place in hierarchy order, which the tests compare in place of the
        /// entities.
        /// </summary>
        public int order;

        public int Order => order;
    }
}
