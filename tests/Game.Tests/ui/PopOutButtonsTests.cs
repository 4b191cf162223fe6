namespace TovanGames.Tests;

public sealed class PopOutButtonsTests : FoundationTest
{
    private static readonly Vector3 Out = new(112, 0, 0);

    private static (PopOutButtons Cluster, Widget Group, Entity Button) Cluster()
    {
        var root = new Entity("Info");
        var group = new Entity("Options", root.Transform).Add(new Widget { Alpha = 0 });
        var button = new Entity("News", group.Transform);
        var cluster = root.Add(new PopOutButtons { buttonGroup = group.Entity.Add(new AlphaTweener { From = 0, To = 1, Duration = 0.2f }) });
        cluster.allButtons.Add(button.Add(new PositionTweener { From = Vector3.Zero, To = Out, Duration = 0.25f }));
        return (cluster, group, button);
    }

    [Fact]
    public void The_cluster_fans_out_and_folds_back()
    {
        var (cluster, group, button) = Cluster();
        cluster.Toggle();
        Run(0.4f);
        Assert.True(cluster.Shown);
        Assert.Equal((1f, Out), (group.Alpha, button.Transform.LocalPosition));

        cluster.Toggle();
        Run(0.4f);
        Assert.False(cluster.Shown);
        Assert.Equal((0f, Vector3.Zero), (group.Alpha, button.Transform.LocalPosition));
    }

    /// <summary>The HUD comes back after a page, enabling the folded cluster again: its buttons stay folded out of sight.</summary>
    [Fact]
    public void A_folded_cluster_enabled_again_does_not_flash_its_buttons_out()
    {
        var (cluster, group, button) = Cluster();
        Run(0.4f);
        cluster.Entity.Active = false;
        Step();
        cluster.Entity.Active = true;
        for (var frame = 0; frame < 20; frame++)
        {
            Step();
            Assert.Equal((0f, Vector3.Zero), (group.Alpha, button.Transform.LocalPosition));
        }

        // Hidden again halfway out, it turns round where it is.
        cluster.Show();
        Run(0.1f);
        cluster.Entity.Active = false;
        cluster.Entity.Active = true;
        Step();
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        Run(0.4f);
        Assert.Equal((0f, Vector3.Zero), (group.Alpha, button.Transform.LocalPosition));
    }
}
