namespace TovanGames.Tests;

public sealed class BodyTests : FoundationTest
{
    private static readonly BlendInformation Middle = new() { index = 0, MinLimit = 20, MaxLimit = 80 };

    [Fact]
    public void Percents_and_weights_convert_within_the_allowed_range()
    {
        Assert.Equal((50f, 80f, 20f), (Middle.PercentToCustomBlend(50), Middle.PercentToCustomBlend(150), Middle.PercentToCustomBlend(-10)));
        Assert.Equal(25, Middle.CustomBlendToPercent(35));
        Assert.Equal(25, Middle.ValueToBlendValue(35));
        Assert.Equal(1, Middle.ValueToRange(90));

        var fixedShape = new LockInfo { MinLimit = 40, MaxLimit = 40 };
        Assert.Equal((0f, 40f, 40f), (fixedShape.CustomBlendToPercent(70), fixedShape.PercentToCustomBlend(0), fixedShape.PercentToCustomBlend(100)));
        Assert.Equal(100, new BlendInformation { MaxLimit = 100.7f }.limit);
    }

    [Fact]
    public void Exclusive_shapes_keep_one_in_use_and_unused_shapes_stay_off()
    {
        var shapes = new AnimalBlendshapes
        {
            info =
            [
                new() { index = 3, Dependencies = [3, 4, 5] }, new() { index = 4, Dependencies = [3, 4, 5] }, new() { index = 5 },
                new() { index = 7 }, new() { index = 9, HideInCustomize = true },
            ],
        };

        Assert.Equal(new HashSet<int> { 3, 5, 9 }, shapes.GetIgnores([4, 7]));
        Assert.Equal(2, shapes.GetIgnores(null).Count);
        Assert.Equal(2, shapes.GetOrder(5));
        Assert.Equal(-1, shapes.GetOrder(42));
        Assert.False(shapes.IsCustomizable(9));
        Assert.Equal(50, shapes.ConvertToCustomRange(42, 10));
    }

    [Fact]
    public void A_bone_is_found_by_name_under_whichever_body_it_belongs_to()
    {
        var wolf = new Entity("Wolf");
        wolf.AddChild("Spine").AddChild("Head");
        var bone = new BoneReference { boneName = "Head" };
        bone.ResetBone(wolf.Transform);
        Assert.Equal("Head", bone.BoneTarget?.Name);

        var fox = new Entity("Fox");
        var foxHead = fox.AddChild("Head");
        bone.ResetBone(fox.Transform);
        Assert.Same(foxHead.Transform, (Transform?)bone);

        var missing = new BoneReference { boneName = "Tail" };
        missing.ResetBone(fox.Transform);
        Assert.Null(missing.BoneTarget);
        var tail = fox.AddChild("Tail");
        Assert.Same(tail.Transform, missing.BoneTarget);
    }

    [Fact]
    public void Shader_switches_keep_custom_queues_and_keywords()
    {
        var material = new Material(Shaders.Core) { Queue = 2000 };
        TovanCoreShaderUtils.SetCutout(material);
        Assert.Equal(2450, material.Queue);
        var custom = new Material(Shaders.Core) { Queue = 2100 };
        TovanCoreShaderUtils.SetCutout(custom);
        Assert.Equal(2100, custom.Queue);

        var faded = new Material(Shaders.Core) { Queue = 2000 };
        TovanCoreShaderUtils.SetTransparent(faded);
        Assert.Equal(2000, faded.Queue);
        Assert.True(faded.IsPassEnabled("ALWAYS"));
        TovanCoreShaderUtils.EnableOutlineDepthPrepass(faded, outline: false);
        Assert.True(faded.HasKeyword("_ALPHABLEND_ON"));
        Assert.Equal("Tovan Games/Tovan Core Z-Prepass", faded.Shader.Name);

        TovanCoreShaderUtils.SetOpaque(faded);
        Assert.Equal((1, BlendFactor.One, BlendFactor.Zero, ""), (faded.GetInt("_ZWrite"), faded.SourceBlend, faded.DestinationBlend, faded.GetTag("RenderType")));
        Assert.False(faded.IsPassEnabled("ALWAYS"));
        TovanCoreShaderUtils.DisableOutlineDepthPrepass(faded, outline: true);
        Assert.Equal(("Tovan Games/Tovan Core Outline", 2000), (faded.Shader.Name, faded.Queue));
    }
}
