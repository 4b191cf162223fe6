/*
 * Exercises components and helpers that change how things are drawn: a glow pulse, a scrolling
 * texture, particle colours, per-drawer overrides and static batching. Each test builds a small
 * scene, runs frames where the effect depends on time, and reads the result from the material,
 * emitter or drawer. Much of what is checked concerns sharing, since materials and property blocks
 * may be used by several drawers at once.
 */
namespace TovanGames.Tests;

public sealed class EffectTests : FoundationTest
{
    [Fact]
    public void A_reward_s_glow_swings_between_one_and_a_half_and_two_and_a_half_every_two_seconds_on_the_material_it_shares()
    {
        var glow = Materials.Glowing(Color.White, 1.8f);
        var first = new Entity("Shard");
        first.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = glow });
        first.Add(new EventRewardEffect { EmissionPulse = true });
        var seen = new List<float>();
        for (var frame = 0; frame < 150; frame++)
        {
            Step();
            seen.Add(glow.GetFloat("_EmissionPower"));
        }

        // Frames sample the swing at intervals and may miss its exact peaks, so each end has a
        // margin of 0.06.
        Assert.InRange(seen.Min(), 1.5f, 1.56f);
        Assert.InRange(seen.Max(), 2.44f, 2.5f);
        first.Active = false;
        var stopped = glow.GetFloat("_EmissionPower");
        Step(10);
        // Switching the entity off freezes the power where it was; it is not reset to the 1.8 the
        // material started with.
        Assert.Equal(stopped, glow.GetFloat("_EmissionPower"));
    }

    [Fact]
    public void A_scrolling_material_wraps_each_axis_at_a_whole_texture()
    {
        var host = Spawn<EnumeratorHelper>();
        var material = new Material(Shaders.Core);
        host.StartRoutine(RendererExtension.AnimateMaterialRoutine(material, 0.5f, -0.25f));
        Step(2, 0.1f);
        Assert.Equal(0.1f, material.MainTextureOffset.X, 0.0001f);
        Assert.Equal(-0.05f, material.MainTextureOffset.Y, 0.0001f);
        // After 2.2 seconds X has moved 0.5 * 2.2 = 1.1 and wrapped to about 0.1. Y has moved
        // -0.55, less than a whole texture, so it has not wrapped. The axes therefore wrap
        // independently.
        Step(20, 0.1f);
        Assert.InRange(material.MainTextureOffset.X, 0, 0.15f);
        Assert.InRange(material.MainTextureOffset.Y, -0.55f, -0.5f);
    }

    [Fact]
    public void Particle_settings_reach_the_whole_effect_when_asked()
    {
        var root = new Entity("Sparks").Add(new ParticleEmitter());
        var child = root.Entity.AddChild("Embers");
        // The child is switched off to show that includeChildren reaches inactive emitters too.
        child.Active = false;
        var ember = child.Add(new ParticleEmitter());

        root.SetStartColor(Color.Red, includeChildren: true);
        root.SetLoop(false);
        Assert.Equal(new ColorRange(Color.Red, Color.Red), ember.StartColor);
        // SetLoop was called without asking for children, so the child still loops.
        Assert.True(ember.Loops);
        ((ParticleEmitter?)null).SetStartColor(Color.Red);

        root.SetStartColorRandomOfTwo(new TwoColors { colorMin = Color.Blue, colorMax = Color.Green });
        Assert.Equal(new ColorRange(Color.Blue, Color.Green), root.StartColor);
    }

    [Fact]
    public void Drawer_overrides_show_a_part_of_the_texture_while_enabled_and_leave_a_block_shared_with_others_alone()
    {
        var shared = new PropertyBlock();
        shared.SetInt("_LayerIndex", 12);
        var drawer = new Entity("Tile").Add(new MeshDrawer { Overrides = shared });
        var neighbour = new Entity("Other tile").Add(new MeshDrawer { Overrides = shared });

        // The component gives the drawer a block of its own that carries over the layer index.
        // Writing the scale and offset into the shared block would also change the neighbour's
        // texture.
        var offset = drawer.Entity.Add(new InstancedScaleOffset { scaleOffset = new(0.5f, 0.5f, 0.5f, 0) });
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 0), drawer.Overrides!.GetVector("_MainTex_ST"));
        Assert.Equal(12, drawer.Overrides.GetInt("_LayerIndex"));
        Assert.False(shared.Has("_MainTex_ST"));

        offset.Enabled = false;
        // Disabling clears the drawer's overrides and does not put the shared block back; the
        // neighbour keeps that block untouched.
        Assert.Null(drawer.Overrides);
        Assert.Same(shared, neighbour.Overrides);
        Assert.Equal(12, shared.GetInt("_LayerIndex"));

        // A value set while disabled is kept and takes effect on enabling.
        offset.ScaleOffset = new(0.5f, 0.5f, 0, 0.5f);
        offset.Enabled = true;
        Assert.Equal(new Vector4(0.5f, 0.5f, 0, 0.5f), drawer.Overrides!.GetVector("_MainTex_ST"));
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_batcher_joins_its_pieces_unless_it_may_leave_them_to_instancing(bool instancingFallback, bool deviceInstances, bool joins)
    {
        GraphicsQuality.SupportsInstancing = deviceInstances;
        var ring = new Entity("Ring");
        var stone = Materials.Lit(Color.Grey);
        var pieces = Enumerable.Range(0, 3).Select(i => ring.AddChild($"Stone {i}", new(i * 2, 0, 0)).Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = stone })).ToList();
        // Taking the request also clears it, so the last assertion sees just what the batcher asks
        // for.
        Drawing.TakeUnloadRequest();

        // The fallback flag is set before Add because the batcher does its work as it is added,
        // with no Step needed.
        ring.Add(new RuntimeStaticBatcher { instancingFallback = instancingFallback });

        Assert.Equal(joins, pieces.All(piece => !piece.Enabled));
        // Joining keeps the three pieces, disabled, and adds one enabled drawer for the combined
        // mesh: four in all. When both the fallback and the device allow instancing, the three
        // stay as they were.
        Assert.Equal(joins ? 4 : 3, ring.GetAllInChildren<MeshDrawer>().Count);
        Assert.Equal(joins ? 1 : 3, ring.GetAllInChildren<MeshDrawer>().Count(drawer => drawer.Enabled));
        Assert.Equal(joins, Drawing.TakeUnloadRequest());
    }
}
