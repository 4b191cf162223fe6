namespace Pellomar.Game.Tests.Session;

/// <summary>What an animal's transform view sends: only what changed, packed small, and both parts where a send to the group left others behind.</summary>
public sealed class TransformUpdateTests
{
    /// <summary>The bytes of one write, or none when the view wrote nothing.</summary>
    private static int? Write(CompressedTransformView view)
    {
        var stream = new ViewStream();
        view.OnStream(stream, default);
        return stream.Values.Count == 0 ? null : ((byte[])stream.Values[0]!).Length;
    }

    [Fact]
    public void A_view_sends_both_parts_first_then_only_what_moved_and_nothing_while_still()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        client.Do(() =>
        {
            var animal = new Entity("Wolf");
            animal.Transform.Position = new(10, 0, 10);
            var group = animal.Add<GroupChanging>();
            var view = animal.Add(new CompressedTransformView { initialState = true });

            Assert.Equal(9, Write(view)); // 71 bits with the default box
            Assert.Null(Write(view));
            animal.Transform.Position += new Vector3(0.05f, 0, 0);
            Assert.Null(Write(view)); // under a tenth of a unit
            animal.Transform.Position += new Vector3(0.1f, 0, 0);
            Assert.Equal(6, Write(view));
            animal.Transform.Rotation = Quaternion.Euler(0, 10, 0);
            Assert.Equal(4, Write(view));

            // A change sent to the near players only: the next send to everybody carries both parts.
            group.index = 1;
            animal.Transform.Position += new Vector3(1, 0, 0);
            Assert.Equal(6, Write(view));
            Assert.True(view.forceOnNextAll);
            group.index = 4;
            Assert.Equal(9, Write(view));
            Assert.False(view.forceOnNextAll);
            Assert.Null(Write(view));
        });
    }
}
