/*
 * Builds bodies with a TovanMaterialShader each, subscribes them to a TovanMaterialGroup and reads
 * the outcome from the materials. A change to the group goes out to its present members and is
 * remembered, so that Subscribe can replay it to a body that joins later. Members write to the
 * shared material itself, which makes a change visible on other bodies using it. The later tests
 * call the switches on a single body without a group, where the body's own flags decide what a
 * switch does.
 */
namespace TovanGames.Tests;

/// <summary>One animal's drawn parts switched together: the group's fan-out, its replay to late members, and the switches on one body.</summary>
public sealed class MaterialGroupTests : FoundationTest
{
    /// <summary>
    /// Returns the material beside its shader so that tests can read what was really written. The
    /// grey-blue colour differs from the group's white, which makes an overwritten colour easy to
    /// tell.
    /// </summary>
    private static (TovanMaterialShader Shader, Material Material) Body(string name = "Body", bool disableColorChange = false)
    {
        var material = new Material(Shaders.Core) { Color = new Color(0.3f, 0.4f, 0.5f, 1) };
        var drawer = new Entity(name).Add(new SkinnedDrawer { SharedMaterial = material });
        return (drawer.Entity.Add(new TovanMaterialShader { _meshRenderer = drawer, DisableColorChange = disableColorChange }), material);
    }

    [Fact]
    public void A_member_of_a_fresh_group_is_drawn_plain_cut_out_white_and_unoutlined()
    {
        var group = Spawn<TovanMaterialGroup>("Animal");
        var (shader, material) = Body();
        // Joining must replace this width with the group's own 0.
        material.SetFloat("_OutlineWidth", 5);

        group.Subscribe(shader);

        Assert.Equal("Tovan Games/Tovan Core", material.Shader.Name);
        Assert.Equal(2450, material.Queue);
        Assert.Equal("TransparentCutout", material.GetTag("RenderType"));
        Assert.Equal(Color.White, material.Color);
        Assert.Equal(Color.White, shader.OutlineColor);
        Assert.Equal(0, shader.OutlineWidth);
    }

    [Fact]
    public void A_late_member_takes_the_groups_last_look_but_keeps_its_own_lighting()
    {
        var group = Spawn<TovanMaterialGroup>("Animal");
        var (first, firstMaterial) = Body("First");
        group.Subscribe(first);
        group.EnableLighting = false;
        // The state up to here is set while only the first body is a member, so the late one can
        // get it from the group's memory alone.
        group.EnableOutlineDepthPrepass(true);
        group.SetTransparent();
        group.Color = new Color(1, 1, 1, 0.4f);
        group.OutlineColor = Color.Red;
        group.OutlineWidth = 12;
        Assert.False(first.EnableLighting);

        var (late, lateMaterial) = Body("Late");
        group.Subscribe(late);

        foreach (var material in new[] { firstMaterial, lateMaterial })
        {
            Assert.Equal("Transparent", material.GetTag("RenderType"));
            Assert.True(material.IsPassEnabled("ALWAYS"));
            Assert.Equal(0.4f, material.Color.A);
        }

        Assert.Equal((Color.Red, 12f), (late.OutlineColor, late.OutlineWidth));
        // Lighting was switched off for the first body only; the group does not replay it on
        // joining.
        Assert.True(late.EnableLighting);
        Assert.Equal(TovanMaterialGroup.Mode.Transparent, group.CurrentMode);
    }

    [Fact]
    public void A_member_that_left_is_changed_no_more_and_keeps_what_it_had()
    {
        var group = Spawn<TovanMaterialGroup>("Animal");
        var (shader, material) = Body();
        group.Subscribe(shader);
        group.Color = Color.Red;

        group.Unsubscribe(shader);
        // Neither change may reach the body: its colour stays the red it had as a member, and its
        // tag the cut-out one it got on joining.
        group.Color = Color.Blue;
        group.SetTransparent();

        Assert.Equal(Color.Red, material.Color);
        Assert.Equal("TransparentCutout", material.GetTag("RenderType"));
    }

    [Fact]
    public void A_change_reaches_the_material_itself_so_every_body_that_shares_it_shows_it()
    {
        var group = Spawn<TovanMaterialGroup>("Animal");
        var (shader, material) = Body();
        // The twin has no shader component and is not in the group, so what it shows can come only
        // through the shared material.
        var twin = new Entity("Twin").Add(new SkinnedDrawer { SharedMaterial = material });
        group.Subscribe(shader);

        group.Color = new Color(1, 1, 1, 0.25f);
        group.OutlineWidth = 8;

        // Had the shader made a copy for its own body, the twin would have kept its old look.
        Assert.Same(material, shader.Get<SkinnedDrawer>()!.SharedMaterial);
        Assert.Equal(0.25f, twin.SharedMaterial.Color.A);
        Assert.Equal(8, twin.SharedMaterial.GetFloat("_OutlineWidth"));
    }

    [Fact]
    public void A_body_that_refuses_colour_keeps_it_also_through_its_group()
    {
        var group = Spawn<TovanMaterialGroup>("Animal");
        var (shader, material) = Body(disableColorChange: true);
        var before = material.Color;

        // Joining would normally paint the body white, so the flag has to hold against the replay
        // as well as against later colours, whether from the group or set directly.
        group.Subscribe(shader);
        group.Color = Color.Red;
        shader.Color = Color.Blue;

        Assert.Equal(before, material.Color);
    }

    /// <summary>
    /// With both flags set, cut-out wins over transparent; with neither, the render type tag is
    /// left empty.
    /// </summary>
    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "TransparentCutout")]
    [InlineData(false, true, "Transparent")]
    [InlineData(true, true, "TransparentCutout")]
    public void Opaque_means_what_the_body_says_it_means(bool opaqueIsCutout, bool opaqueIsTransparent, string renderType)
    {
        var (shader, material) = Body();
        shader._opaqueIsCutout = opaqueIsCutout;
        shader._opaqueIsTransparent = opaqueIsTransparent;

        shader.SetOpaque();

        Assert.Equal(renderType, material.GetTag("RenderType"));
    }

    [Fact]
    public void A_body_that_skips_the_depth_pass_is_never_switched_to_it_but_still_leaves_it()
    {
        var (shader, material) = Body();
        shader.DisableDepthPrepass = true;

        shader.EnableOutlineDepthPrepass(false);
        Assert.Equal("Tovan Games/Tovan Core", material.Shader.Name);

        // Set by hand, because the body's own switch refuses to go there. Leaving must still work,
        // or a body already in the depth pass would be stuck in it.
        material.Shader = Shaders.All.First(each => each.Name == "Tovan Games/Tovan Core Z-Prepass");
        shader.DisableOutlineDepthPrepass(true);
        Assert.Equal(("Tovan Games/Tovan Core Outline", 2000), (material.Shader.Name, material.Queue));
    }

    [Fact]
    public void Outside_a_match_a_body_draws_in_the_plain_shader()
    {
        var (shader, material) = Body();
        // Starts from the outline shader so that Apply has something to change; no match is
        // running in this test.
        material.Shader = Shaders.CoreOutline;

        shader.Apply();

        Assert.Equal("Tovan Games/Tovan Core", material.Shader.Name);
    }
}
