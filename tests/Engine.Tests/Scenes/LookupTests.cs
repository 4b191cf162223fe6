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
        cave.Add(new Marker { order = 1 });
    }

    [Fact]
    public void Children_are_searched_in_hierarchy_order_and_inactive_ones_only_on_request()
    {
        Assert.Equal([0, 1, 2, 4], den.GetAllInChildren<Marker>().Select(found => found.order));
        Assert.Equal([0, 1, 2, 3, 4], den.GetAllInChildren<IMarked>(includeInactive: true).Select(found => found.Order));
        Assert.Equal(3, sleeper.GetInChildren<Marker>(includeInactive: true)!.order);
    }

    [Fact]
    public void Parents_are_searched_upwards_by_class_or_interface()
    {
        var nest = den.Transform.Find("Cave/Nest")!.Entity;

        Assert.Equal(2, nest.GetInParents<IMarked>()!.Order);
        Assert.Equal(1, nest.Transform.Parent!.Entity.GetInParents<Component>() is Marker { order: var order } ? order : -1);
    }

    [Fact]
    public void Scenes_find_by_name_path_tag_and_type()
    {
        var other = Scenes.LoadNow(new SceneDefinition("Island", 2, scene => scene.Add("Shore").Add(new Marker { order = 9 })), additive: true);

        Assert.Equal("Nest", Scenes.FindNamed("Den/Cave/Nest")?.Name);
        Assert.Null(Scenes.FindNamed("Den/Cave/Sleeper"));
        Assert.Equal(den, Scenes.FindTagged("Home").Single());
        Assert.Equal([0, 1, 2, 4, 9], Scenes.FindAll<Marker>().Select(found => found.order));
        Assert.Equal(other, Scenes.FindNamed("Shore")!.Scene);
    }

    [Fact]
    public void A_doomed_child_is_gone_from_searches_at_once()
    {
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

    private interface IMarked
    {
        int Order { get; }
    }

    private sealed class Marker : Component, IMarked
    {
        public int order;

        public int Order => order;
    }
}
