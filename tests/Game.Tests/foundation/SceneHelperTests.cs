/*
 * Gathers checks of helpers for scenes: disc meshes, number ranges, layer hiding, stored dates,
 * grid sizes and navigation agents. The tests are independent, and most build a small entity and
 * compare with numbers worked out by hand. The layer test is the one where the order of calls
 * matters, since it shows which recording counts.
 */
namespace TovanGames.Tests;

public sealed class SceneHelperTests : FoundationTest
{
    [Fact]
    public void Discs_have_a_centre_and_rings_of_corners()
    {
        var disc = CircularMesh.Build(5, 8, 2);
        // One centre and two rings of 8 make 17 positions. The inner ring has 8 triangles and the
        // band around it 16, so 24 * 3 = 72 indices. Index 9 is the first corner of the outer
        // ring.
        Assert.Equal((17, 72), (disc.Positions.Length, disc.Indices.Length));
        Assert.Equal(new Vector3(5, 0, 0), disc.Positions[9]);

        var component = new Entity("Disc").Add(new CircularMesh { corners = 2, subdivisions = 0 });
        // Less than a triangle cannot be drawn, so 2 corners become 3 and 0 rings become 1. That
        // gives 1 + 3 positions and 3 triangles.
        Assert.Equal((3, 1), (component.corners, component.subdivisions));
        var clamped = component.OnValidate();
        Assert.Equal((4, 9), (clamped.Positions.Length, clamped.Indices.Length));
    }

    [Fact]
    public void Ranges_test_and_draw_as_their_ends_say()
    {
        var levels = new MinMaxIntRange(1, 5);
        Assert.True(levels.InRange(1) && levels.InRange(5) && !levels.InRange(6));
        var draws = Enumerable.Range(0, 400).Select(_ => levels.GetRandomValue()).ToHashSet();
        // The upper end counts for InRange but is left out of draws unless includeMax is set. Over
        // 400 draws, missing an allowed 5 by chance is practically impossible.
        Assert.DoesNotContain(5, draws);
        Assert.Contains(5, Enumerable.Range(0, 400).Select(_ => levels.GetRandomValue(includeMax: true)));
        // Equal ends still give 3, although the upper end is otherwise excluded.
        Assert.Equal((3, 3), (new MinMaxIntRange(3, 3).GetRandomValue(), new MinMaxIntRange(3, 3).GetRandomValue(true)));
        Assert.InRange(new MinMaxFloatRange(0.9f, 1.1f).GetRandomValue(), 0.9f, 1.1f);
        Assert.True(FastApprox.FastApproximately(1, 1.5f, 0.5f));
        Assert.False(FastApprox.FastApproximately(float.NaN, 1, 10));
        // A negated quaternion is the same rotation, but the comparison goes by components and
        // calls them different.
        Assert.False(FastApprox.FastQuaternionApproximately(Quaternion.Identity, -Quaternion.Identity, 0.1f));
    }

    [Fact]
    public void Hidden_trees_come_back_to_the_layers_recorded_first()
    {
        var root = new Entity("Cub");
        root.Layer = Layers.Ground;
        var ear = root.AddChild("Ear");
        ear.Layer = Layers.Widget;
        var layers = root.Add<LayerManager>();

        layers.HideAllFromCamera();
        Assert.Equal(Layers.HideFromCamera, ear.Layer);
        // The tree is hidden now. Recording again must not replace the layers from before, or
        // SetToDefault would bring back the hidden ones.
        layers.SaveDefaultLayerState();
        var tail = root.AddChild("Tail");
        layers.SaveDefaultLayerState();
        // Restoring has to cope with a recorded entity that no longer exists.
        ear.DestroyNow();

        layers.SetToDefault();
        // Tail was added while the tree was hidden, so there is no earlier layer to bring it back
        // to.
        Assert.Equal((Layers.Ground, Layers.HideFromCamera), (root.Layer, tail.Layer));
    }

    [Fact]
    public void Dates_store_as_milliseconds_to_their_midnight()
    {
        // The time of day is dropped: 15:00 on the first day is stored as 0.
        Assert.Equal("""{"S":0}""", GameJson.Serialize(new SimpleDate(new DateTime(1970, 1, 1, 15, 0, 0))));
        var leapDay = new SimpleDate(new DateTime(2024, 2, 29));
        var days = (long)(new DateTime(2024, 2, 29) - new DateTime(1970, 1, 1)).TotalDays;
        Assert.Equal(days * 86_400_000, leapDay.millisecondConversion);

        // Adds all but one millisecond of a day, which must still read as the 29th.
        var read = GameJson.Deserialize<SimpleDate>($$"""{"S":{{days * 86_400_000 + 86_399_999}}}""")!;
        Assert.Equal((29, 2, 2024), (read.Day, read.Month, read.Year));
    }

    [Fact]
    public void Grids_are_as_tall_as_their_rows()
    {
        var grid = new Entity("Grid").Add(new Grid { MaxPerLine = 3, CellHeight = 100 });
        grid.Transform.LocalPosition = new Vector3(5, 10, 0);
        // Seven cells at 3 per line need three rows, the last holding one, so the height is 3 *
        // 100. The top is the grid's own y of 10 plus 300.
        Assert.Equal(300, GridUtility.GetGridHeight(grid, 7));
        Assert.Equal(new Vector3(5, 310, 0), GridUtility.GetTopOfGridPos(grid, 7, worldspace: false));
    }

    [Fact]
    public void A_stopped_agent_stays_put_and_lets_go_of_its_object()
    {
        var agent = new Entity("Deer").Add(new NavigationAgent());
        Assert.False(agent.CheckIfPathIsValid(new Vector3(10, 0, 0)));
        agent.StopNavMeshAgent();
        // Stopping also takes away the agent's hold on position and rotation. It stays off until
        // ResetPathAndEnable is called.
        Assert.False(agent.Enabled || agent.UpdatePosition || agent.UpdateRotation);
        agent.ResetPathAndEnable();
        Assert.True(agent.Enabled);
    }
}
