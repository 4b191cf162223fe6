/*
 * Checks the helpers around an animal's body: blend shape ranges and exclusions, bone lookup by
 * name, shader switches on a material, an animator that follows another, and bounds and tag
 * searches over a hierarchy. The tests share only the Middle range and build everything else
 * themselves. Entities are put together parent first, because components such as the animator
 * copier look through the hierarchy when they are added.
 */
namespace TovanGames.Tests;

public sealed class BodyTests : FoundationTest
{
    /// <summary>
    /// A range 60 wide that does not start at zero, so that mixing up offset and scale shows.
    /// </summary>
    private static readonly BlendInformation Middle = new() { index = 0, MinLimit = 20, MaxLimit = 80 };

    [Fact]
    public void Percents_and_weights_convert_within_the_allowed_range()
    {
        // 50 percent is 20 + 0.5 * 60 = 50; percents outside 0 to 100 stop at the limits.
        Assert.Equal((50f, 80f, 20f), (Middle.PercentToCustomBlend(50), Middle.PercentToCustomBlend(150), Middle.PercentToCustomBlend(-10)));
        // The way back: (35 - 20) / 60 is 25 percent. ValueToRange gives a fraction instead, held
        // to 1 for 90.
        Assert.Equal(25, Middle.CustomBlendToPercent(35));
        Assert.Equal(25, Middle.ValueToBlendValue(35));
        Assert.Equal(1, Middle.ValueToRange(90));

        // Equal limits leave a width of zero to divide by. The percent is then 0, and any percent
        // gives 40.
        var fixedShape = new LockInfo { MinLimit = 40, MaxLimit = 40 };
        Assert.Equal((0f, 40f, 40f), (fixedShape.CustomBlendToPercent(70), fixedShape.PercentToCustomBlend(0), fixedShape.PercentToCustomBlend(100)));
        // The limit drops the fraction; rounding would give 101.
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

        // Shape 4 is in use, so 3 and 5 from its group are ignored, but not 4 itself although its
        // own list names it. Shape 9 is not among those passed and is ignored too.
        Assert.Equal(new HashSet<int> { 3, 5, 9 }, shapes.GetIgnores([4, 7]));
        Assert.Equal(2, shapes.GetIgnores(null).Count);
        // The order is the place in info, not the shape's index. An index that is not there gives
        // -1, and 50 from ConvertToCustomRange.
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

        // The reference already holds the wolf's head, so ResetBone has to drop it and search
        // again under the fox.
        var fox = new Entity("Fox");
        var foxHead = fox.AddChild("Head");
        bone.ResetBone(fox.Transform);
        Assert.Same(foxHead.Transform, (Transform?)bone);

        var missing = new BoneReference { boneName = "Tail" };
        missing.ResetBone(fox.Transform);
        Assert.Null(missing.BoneTarget);
        // The tail is added after ResetBone found nothing. Reading BoneTarget searches again while
        // it is unresolved, so no second reset is needed.
        var tail = fox.AddChild("Tail");
        Assert.Same(tail.Transform, missing.BoneTarget);
    }

    [Fact]
    public void Shader_switches_keep_custom_queues_and_keywords()
    {
        // 2000 counts as a standard queue and is replaced on a switch, while 2100 below is a
        // custom one and must survive both switches.
        var material = new Material(Shaders.Core) { Queue = 2000 };
        TovanCoreShaderUtils.SetCutout(material);
        Assert.Equal(2450, material.Queue);
        var custom = new Material(Shaders.Core) { Queue = 2100 };
        TovanCoreShaderUtils.SetCutout(custom);
        Assert.Equal(2100, custom.Queue);
        TovanCoreShaderUtils.SetOpaque(custom);
        Assert.Equal(2100, custom.Queue);
        // The cut-out queue is a standard one: back to opaque, the material takes its shader's own queue again.
        TovanCoreShaderUtils.SetOpaque(material);
        Assert.Equal(Shaders.Core.Queue, material.Queue);

        var faded = new Material(Shaders.Core) { Queue = 2000 };
        TovanCoreShaderUtils.SetTransparent(faded);
        Assert.Equal(2000, faded.Queue);
        Assert.True(faded.IsPassEnabled("ALWAYS"));
        // The keyword set by SetTransparent has to carry over when the prepass swaps the shader.
        TovanCoreShaderUtils.EnableOutlineDepthPrepass(faded, outline: false);
        Assert.True(faded.HasKeyword("_ALPHABLEND_ON"));
        Assert.Equal("Tovan Games/Tovan Core Z-Prepass", faded.Shader.Name);

        // Opaque undoes all that fading set: depth is written again, the source replaces the
        // target (One, Zero), and the tag and the extra pass are cleared.
        TovanCoreShaderUtils.SetOpaque(faded);
        Assert.Equal((1, BlendFactor.One, BlendFactor.Zero, ""), (faded.GetInt("_ZWrite"), faded.SourceBlend, faded.DestinationBlend, faded.GetTag("RenderType")));
        Assert.False(faded.IsPassEnabled("ALWAYS"));
        TovanCoreShaderUtils.DisableOutlineDepthPrepass(faded, outline: true);
        Assert.Equal(("Tovan Games/Tovan Core Outline", 2000), (faded.Shader.Name, faded.Queue));
    }

    /// <summary>
    /// Stands in for an animal's material manager: overriding only raises a flag and ignores the
    /// settings passed.
    /// </summary>
    private sealed class Body : Component, IMaterialManager
    {
        public Material SkinMaterial { get; set; } = new(Shaders.Core);

        public Material CurrentMaterial { get; set; } = new(Shaders.Core);

        public AnimalTypes type => AnimalTypes.Wolf;

        public bool IsOverriden { get; set; }

        public void OverrideMaterial(MaterialSettings materialSettings) => IsOverriden = true;

        public void RevertToOriginalMaterial() => IsOverriden = false;
    }

    [Fact]
    public void A_copied_animator_follows_the_state_and_known_parameters_of_the_body_below_it()
    {
        // Both graphs have the same two looping states and differ only in parameters, so a state
        // name from one is valid in the other.
        static AnimatorGraph Graph(params AnimatorParameter[] parameters) => new(
            "Wolf",
            parameters,
            [new("Base Layer", [new AnimatorState("Idle", new Clip("Idle", 1) { Loops = true }), new AnimatorState("Run", new Clip("Run", 1) { Loops = true })]) { Entry = "Idle" }]);

        var wolf = new Entity("Wolf");
        wolf.Add<Body>();
        var source = wolf.Add(new Animator { Graph = Graph(AnimatorParameter.Float("Speed"), AnimatorParameter.Trigger("Jump")) });
        var spirit = wolf.AddChild("Spirit");
        var copy = spirit.Add(new Animator { Graph = Graph(AnimatorParameter.Float("Speed"), AnimatorParameter.Bool("Glow"), AnimatorParameter.Trigger("Jump")) });
        var copier = spirit.Add(new AnimatorCopier
        {
            useCrossfade = false,
            parameters = [AnimatorParameter.Float("Speed"), AnimatorParameter.Bool("Glow"), AnimatorParameter.Trigger("Jump")],
        });

        // toCopy was not set, so the copier found the wolf's animator above it rather than the one
        // on its own entity.
        Assert.Same(source, copier.toCopy);
        // Glow is dropped because the source graph has no such parameter, though the copy's own
        // graph does.
        Assert.Equal(["Speed", "Jump"], copier.parameters.Select(parameter => parameter.Name));

        source.SetFloat("Speed", 3);
        source.SetTrigger("Jump");
        source.Play("Run");
        Run(0.2f);
        Assert.Equal(3, copy.GetFloat("Speed"));
        // The trigger must not be left standing on the copy after the run.
        Assert.False(copy.GetBool("Jump"));
        Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("Run"));
    }

    [Fact]
    public void Bounds_of_a_hierarchy_hold_its_drawers_along_its_own_axes_and_the_nearest_tagged_object_wins()
    {
        var root = new Entity("Den");
        // Turned by 45 degrees so that bounds taken along the world's axes would give other
        // numbers.
        root.Transform.Rotation = Quaternion.Around(Vector3.UnitY, 45);
        root.AddChild("Rock", new Vector3(4, 0, 0)).Add(new MeshDrawer { Mesh = Primitives.Cube });
        root.AddChild("Trail").Add(new LineDrawer());
        var bounds = root.Transform.CalculateLocalRendererBoundsWithChildren();
        // The cube reaches half a unit past its centre at 4. The lower end is 0, not 3.5, because
        // the bounds also take in the root's own origin.
        Assert.Equal(4.5f, bounds.Max.X, 0.001f);
        Assert.Equal(0, bounds.Min.X, 0.001f);
        Assert.Equal(Quaternion.Around(Vector3.UnitY, 45), root.Transform.Rotation);
        // Leaving out the named child takes away the only drawer with any width.
        Assert.Equal(0, root.Transform.CalculateLocalRendererBoundsWithChildren(["Rock"]).Size.X, 0.001f);

        var near = new Entity("Near") { Tag = "Den" };
        near.Transform.Position = new Vector3(1, 0, 0);
        var tie = new Entity("Tie") { Tag = "Den" };
        tie.Transform.Position = new Vector3(-1, 0, 0);
        // Both tagged entities are exactly 1 away from the wolf at the origin; the tie goes to the
        // one made first.
        Assert.Same(near, new Entity("Wolf").Transform.FindClosestSceneObjectWithTag("Den"));
        Assert.Null(root.Transform.FindClosestSceneObjectWithTag("Nothing"));
    }
}
