/*
 * Checks how SpiritSkinApplier dresses a body and when it gives it the spirit look. Each test
 * builds a small model with one mesh, applies a skin and reads the result from the drawer: the
 * mesh name shows that the skin was painted on, while the material's shader, queue and values show
 * the look. Permission for the look and the layer of the entity are set before Apply, since the
 * result depends on both.
 */
namespace TovanGames.Tests;

public sealed class SpiritSkinApplierTests : FoundationTest
{
    /// <summary>
    /// The dress delegate is replaced by one that returns a mesh named "dressed", so painting can
    /// be recognised without real skin data. The applier sits on the model and the drawer on its
    /// child.
    /// </summary>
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

        // The skin applied next leaves _useSpiritShader at its default, so this permission is what
        // lets the look through.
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
        // Permission is given, so it is the type of the skin, Skin instead of SpiritSkin, that
        // withholds the look.
        applier.Apply(new Skin());
        Assert.Equal("dressed", mesh.Mesh!.Name);
        Assert.NotEqual(Shaders.Spirit, mesh.Material.Shader);
    }

    /// <summary>
    /// The rim is 5 in the world and 4 on the widget layer, while the skin's own fade and tint are
    /// the same in both.
    /// </summary>
    [Theory]
    [InlineData(false, 5f)]
    [InlineData(true, 4f)]
    public void The_spirit_look_takes_the_rim_of_where_it_is_shown_and_the_skins_fade_where_the_skin_sets_one(bool inInterface, float rim)
    {
        var applier = Body(out var mesh);
        if (inInterface)
            applier.Entity.Layer = Layers.Widget;
        applier.CanUseSpiritShader = true;
        var tint = Color.Hex(0x80C0FF);
        applier.Apply(new SpiritSkin { _rimColor = tint, _fadeAxis = FadeAxis.Y, _fadeMinMax = new(0.2f, 0.6f) });
        var look = mesh.Material;
        Assert.Equal((rim, 0.2f, 0.6f, tint), (look.GetFloat("_RimSize"), look.GetFloat("_FadeMin"), look.GetFloat("_FadeMax"), look.GetColor("_RimColor")));
        // The keyword of the chosen axis has to be on and that of the X axis off.
        Assert.True(look.HasKeyword("_FADE_AXIS_Y") && !look.HasKeyword("_FADE_AXIS_X"));
        Assert.Equal(inInterface ? SpiritMaterialShader.UIQueue : SpiritMaterialShader.WorldQueue, look.Queue);

        // A skin that sets no fade leaves the one the body's look has.
        applier.ApplySpiritShader(new SpiritSkin { _rimColor = tint, _fadeMinMax = new(0, 0.6f) });
        Assert.Equal(0.2f, mesh.Material.GetFloat("_FadeMin"));
    }

    [Fact]
    public void A_material_group_pushing_white_or_a_hidden_outline_leaves_the_spirit_its_own_rim_and_a_width_of_nothing_leaves_the_rim_as_it_is()
    {
        var applier = Body(out var mesh);
        applier.CanUseSpiritShader = true;
        var tint = Color.Hex(0x80C0FF);
        applier.Apply(new SpiritSkin { _rimColor = tint });
        // Read after Apply, because the look has to be in place before its shader object can be
        // used.
        var shader = applier._spiritShader!;

        shader.OutlineColor = new Color(1, 1, 1, 0);
        Assert.Equal(tint, mesh.Material.GetColor("_RimColor"));
        // A player's outline is hidden outside a match, by its alpha; hiding in the grass must not paint the spirit with it.
        shader.OutlineColor = new Color(0, 0, 1, 0);
        Assert.Equal(tint, mesh.Material.GetColor("_RimColor"));
        // An opaque colour that is not white does reach the rim, which shows that the two colours
        // before it were turned down for what they were.
        shader.OutlineColor = Color.Hex(0xFF0000);
        Assert.Equal(Color.Hex(0xFF0000), mesh.Material.GetColor("_RimColor"));

        shader.OutlineWidth = 0;
        Assert.Equal(SpiritMaterialShader.WorldRimSize, shader.RimSize);
        shader.OutlineWidth = 2;
        Assert.Equal(2, shader.RimSize);
        // Making the look opaque must not swap the spirit shader for another.
        shader.SetOpaque();
        Assert.Equal(Shaders.Spirit, mesh.Material.Shader);
    }
}
