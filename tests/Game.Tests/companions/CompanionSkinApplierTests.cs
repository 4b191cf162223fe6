/*
 * Checks how a skin is put on a companion's model: the mesh is dressed and the body gets a
 * material of its own, whose keywords follow the skin, the model and a clipping panel above it.
 * Apply records the materials it makes in spawnedMaterials, and switching the model off gives them
 * up together with the skin. Tests build a one-body model, apply a skin and read the body's shared
 * material.
 */
using TovanGames.Companions;

namespace TovanGames.Tests;

public sealed class CompanionSkinApplierTests : FoundationTest
{
    /// <summary>
    /// The dress function is replaced by one that returns a mesh called "dressed", so the mesh name
    /// tells whether dressing took place. The parent is set at creation, which puts the model below
    /// a panel before Apply looks at its surroundings.
    /// </summary>
    private static CompanionSkinApplier Model(out SkinnedDrawer body, Entity? parent = null)
    {
        var model = new Entity("Model", parent?.Transform);
        body = new Entity("Skin", model.Transform).Add(new SkinnedDrawer { Mesh = new Mesh() });
        return model.Add(new CompanionSkinApplier { dress = _ => new Mesh { Name = "dressed" } });
    }

    /// <summary>
    /// The emission colour is set in either case; whether a texture is present decides if the skin
    /// glows.
    /// </summary>
    private static CompanionSkin Skin(bool lit = true, bool glowing = false) => new()
    {
        effectedByLights = lit, emissionCol = Color.Hex(0x40E0FF), emissionTexture = glowing ? new AssetReference("glow") : null,
    };

    /// <summary>
    /// Either switch is enough to turn lighting off: the skin's own flag in the second case, the
    /// model's in the third although its skin is lit.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void A_model_in_the_world_gets_a_cut_out_material_of_its_own_lit_unless_the_skin_or_the_model_says_not(bool skinLit, bool disableLighting, bool lightingOff)
    {
        var applier = Model(out var body);
        applier.DisableLighting = disableLighting;
        applier.Apply(Skin(skinLit));

        var material = body.SharedMaterial;
        Assert.Equal("dressed", body.Mesh!.Name);
        // Keywords are set per model, so the body must not keep the shared painted material, which
        // would change every user of it.
        Assert.NotSame(Materials.Painted, material);
        Assert.Equal([material], applier.spawnedMaterials);
        Assert.True(material.HasKeyword("_ALPHATEST_ON"));
        Assert.Equal(lightingOff, material.HasKeyword(CompanionSkinApplier.LightingOff));
    }

    [Fact]
    public void Emission_follows_the_skins_glow_in_its_colour()
    {
        var applier = Model(out var body);
        applier.Apply(Skin(glowing: true));
        Assert.True(body.SharedMaterial.HasKeyword(CompanionSkinApplier.Emission));
        Assert.Equal(Color.Hex(0x40E0FF), body.SharedMaterial.GetColor(CompanionSkinApplier.EmissionColour));

        // A second skin without a glow must clear both the keyword and the map left by the first.
        applier.Apply(Skin());
        Assert.False(body.SharedMaterial.HasKeyword(CompanionSkinApplier.Emission));
        Assert.Null(body.SharedMaterial.GetTexture(CompanionSkinApplier.EmissionMap));
        // Each Apply adds a material, and the first one stays in the list after the second call.
        Assert.Equal(2, applier.spawnedMaterials.Count);
    }

    [Fact]
    public void A_model_in_a_clipping_panel_is_always_unlit_and_leaves_the_panel_when_put_away()
    {
        var panel = new Entity("Panel");
        var clipped = panel.Add<ClippedModel>();
        var applier = Model(out var body, panel);
        // The skin is lit by default, so the lighting keyword below can come only from the panel.
        var skin = Skin();
        applier.Apply(skin);

        Assert.True(body.SharedMaterial.HasKeyword(CompanionSkinApplier.LightingOff));
        Assert.Contains(body.SharedMaterial, clipped.materials);

        // Deactivating is the whole clean-up: the materials leave both lists, the skin is let go
        // and its use counter returns to 0.
        applier.Entity.Active = false;
        Assert.Empty(applier.spawnedMaterials);
        Assert.Empty(clipped.materials);
        Assert.Null(applier._skin);
        Assert.Equal(0, skin.skinCounter);
    }

    [Fact]
    public void A_companion_fading_with_its_hiding_owner_fades_only_its_own_body()
    {
        var applier = Model(out var body);
        var stealth = applier.Entity.Add(new CompanionStealth());
        applier.Apply(Skin());

        stealth.SetTransparent(true);
        Assert.True(body.SharedMaterial.HasKeyword("_ALPHABLEND_ON"));
        // The blend keyword belongs on the body's own material; on the shared one it would make
        // other models transparent too.
        Assert.False(Materials.Painted.HasKeyword("_ALPHABLEND_ON"));
    }
}
