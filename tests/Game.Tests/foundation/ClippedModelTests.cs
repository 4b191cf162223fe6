/*
 * Checks that a clipped model's rectangle is the overlap of the panels above it and reaches its
 * materials as a shader vector. One scene is built and then changed in place, so the later blocks
 * rely on the state left by the earlier ones. Step runs a frame before the followed values are
 * read.
 */
namespace TovanGames.Tests;

public sealed class ClippedModelTests : FoundationTest
{
    [Fact]
    public void A_model_under_nested_panels_is_clipped_to_their_overlap_and_follows_them()
    {
        var outer = new Entity("Outer").Add(new Panel { Clipping = PanelClipping.Hard, Size = new(400, 300) });
        var inner = outer.Entity.AddChild("Inner", new Vector3(100, 0, 0)).Add(new Panel { Clipping = PanelClipping.Soft, Size = new(400, 100) });
        var model = inner.Entity.AddChild("Model");
        var clipped = model.Add<ClippedModel>();
        var custom = new Material(Shaders.Spirit);
        clipped.AddMaterial([custom]);
        Step();

        // The order is min X, min Y, max X, max Y. Outer spans -200..200 by -150..150 and inner,
        // shifted by 100, spans -100..300 by -50..50, which leaves -100..200 by -50..50.
        Assert.Equal(new Vector4(-100, -50, 200, 50), clipped.cornerdisp);
        Assert.Equal(clipped.cornerdisp, custom.GetVector(ClippedModel.ClipCorners));
        Assert.Equal(Shaders.Spirit, custom.Shader);

        outer.Transform.Position = new Vector3(0, 10, 0);
        Step();
        Assert.Equal(new Vector4(-100, -40, 200, 60), custom.GetVector(ClippedModel.ClipCorners));

        // A material added while the model is switched off gets the rectangle once the model is on again.
        model.Active = false;
        var late = new Material(Shaders.Spirit);
        clipped.materials.Add(late);
        Step();
        model.Active = true;
        Step();
        Assert.Equal(clipped.cornerdisp, late.GetVector(ClippedModel.ClipCorners));

        var loose = new Entity("Loose").Add<ClippedModel>();
        loose.Entity.Add(new MeshDrawer { SharedMaterial = new Material(Shaders.Core) });
        // With no panel above, the rectangle is infinite on all sides, yet a Core material still
        // moves to the CoreInterface shader, whereas Spirit kept its own.
        loose.UpdateMaterials();
        Assert.Equal(Shaders.CoreInterface, loose.materials[0].Shader);
        Assert.Equal(new Vector4(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity), loose.cornerdisp);
    }
}
