namespace TovanGames.Tests;

/// <summary>A body's shape reaches its skin by the skin's name in the body, so a skin made anew is shaped as the old one was.</summary>
public sealed class BlendShapeMeshTests : FoundationTest
{
    private static readonly Mesh Ears = new()
    {
        Positions = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX],
        Indices = [0, 1, 2],
        BlendShapes = [new Pellomar.Engine.BlendShape("Ears", [Vector3.Zero, Vector3.UnitY, Vector3.Zero], [])],
    };

    private static SkinnedDrawer Skin(Entity body) => new Entity("Skin", new Entity("Model", body.Transform).Transform).Add(new SkinnedDrawer { Mesh = Ears });

    [Fact]
    public void A_skin_made_anew_under_its_old_name_takes_the_next_weight_and_a_body_without_one_takes_none()
    {
        var body = new Entity("Wolf");
        var shape = body.Add(new BlendShape { renderer = Skin(body) });
        shape.SetBlendShape(0, 40, null);
        Assert.Equal(40, shape.renderer!.GetBlendShape(0));

        shape.renderer.Transform.Parent!.Entity.Destroy();
        Step();
        Assert.Null(shape.renderer);
        shape.SetBlendShape(0, 70, null);

        var renewed = Skin(body);
        shape.SetBlendShape(0, 70, null);
        Assert.Same(renewed, shape.renderer);
        Assert.Equal(70, renewed.GetBlendShape(0));
        Assert.Equal("Skin", shape.mesh.meshName);
    }
}
