namespace TovanGames.Tests;

public sealed class SpiritSkinApplierTests : FoundationTest
{
    private static SpiritSkinApplier Body(out SkinnedDrawer mesh)
    {
        var model = new Entity("Model");
        mesh = new Entity("Skin", model.Transform).Add(new SkinnedDrawer { Mesh = new Mesh(), Material = Materials.Lit(Color.White) });
        return model.Add(new SpiritSkinApplier { dress = _ => new Mesh { Name = "dressed" } });
    }

    [Fact]
    public void A_spirit_skin_wears_the_spirit_look_only_when_allowed_and_a_plain_one_gets_the_body_back()
    {
        var applier = Body(out var mesh);

        applier.Apply(new SpiritSkin());
        Assert.Equal("dressed", mesh.Mesh!.Name);
        Assert.NotEqual(Shaders.Spirit, mesh.Material.Shader);

        applier.CanUseSpiritShader = true;
        applier.Apply(new SpiritSkin { _rimColor = Color.Hex(0x80C0FF) });
        Assert.Equal(Shaders.Spirit, mesh.Material.Shader);
        Assert.Equal(SpiritMaterialShader.WorldQueue, mesh.Material.Queue);

        // A pooled body reused with a skin that has no spirit look is drawn as a body again.
        applier.Apply(new SpiritSkin { _useSpiritShader = false });
        Assert.NotEqual(Shaders.Spirit, mesh.Material.Shader);
    }

    [Fact]
    public void An_animal_skin_given_to_a_spirit_body_is_painted_on_but_given_no_look()
    {
        var applier = Body(out var mesh);
        applier.CanUseSpiritShader = true;
        applier.Apply(new Skin());
        Assert.Equal("dressed", mesh.Mesh!.Name);
        Assert.NotEqual(Shaders.Spirit, mesh.Material.Shader);
    }
}
