/*
 * Turns a sorted list of items into GL draw calls, keeping a record of what is bound so that
 * unchanged state is not sent again. Draw first uploads the placements and tints of the whole list
 * to one instance buffer, where an item's index is also its place. It then takes the items run by
 * run: Use picks the program, Stencil and Bind set the state and uniforms, and DrawOne issues the
 * call. That order matters, because Bind and the skinned path work on the program that Use left
 * bound. The record holds only while nobody else changes GL state; Reset must be called after
 * that, as DrawFlat does for itself.
 */
using Silk.NET.OpenGL;
using Texture = Pellomar.Engine.Texture;

namespace Pellomar.Rendering;

/// <summary>Draws sorted items: sets programs, materials and state only when they change, and draws runs of one mesh as instances.</summary>
internal sealed unsafe class ItemDrawer
{
    /// <summary>
    /// Sizes both the array and the uniform buffer for bones; DrawSkinned never sends more matrices
    /// than this.
    /// </summary>
    private const int MostBones = SkinnedDrawer.MaxBones;
    private const string FlatProgram = "flat";

    private readonly GL gl;
    private readonly GpuResources resources;
    private readonly ShaderLibrary shaders;
    private readonly uint bonesBuffer;
    /// <summary>
    /// Scratch space of 16 floats a bone, written over by each skinned draw before it goes to the
    /// GPU.
    /// </summary>
    private readonly float[] bones = new float[MostBones * 16];
    /// <summary>
    /// Keyed by drawer and mesh together, since two bodies sharing a mesh can hold different blend
    /// shapes and so need separate copies.
    /// </summary>
    private readonly Dictionary<(SkinnedDrawer, Mesh), SkinShape> shapes = [];
    /// <summary>
    /// The view version last sent to each program. GL keeps uniform values with the program, so a
    /// program returned to within the same view needs nothing sent again.
    /// </summary>
    private readonly Dictionary<ShaderProgram, int> stamped = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Twenty floats an item, with room for 1024 items at first; UploadInstances replaces it when a
    /// list is longer.
    /// </summary>
    private float[] instances = new float[20 * 1024];
    private ShaderProgram? program;
    /// <summary>
    /// The reverse of the view's sun direction, refreshed by each successful Use and read by
    /// SunPoint.
    /// </summary>
    private Vector3 towardSun = Vector3.UnitY;
    /// <summary>
    /// The material and overrides whose uniforms the bound program holds. Use clears both when the
    /// program changes, which makes the next Bind fill them in again.
    /// </summary>
    private Material? material;
    private PropertyBlock? overrides;
    /// <summary>
    /// Null means that the stencil state is not known, so the next call to Stencil sets it whatever
    /// the kind.
    /// </summary>
    private DrawKind? stencil;
    /// <summary>
    /// The blend, depth, culling and colour state last sent by Bind, compared as one value; null
    /// makes the next Bind send all of it.
    /// </summary>
    private (BlendFactor Source, BlendFactor Destination, bool Depth, FaceCulling Cull, bool OnTop, bool Color)? state;

    public ItemDrawer(GL gl, GpuResources resources, ShaderLibrary shaders)
    {
        (this.gl, this.resources, this.shaders) = (gl, resources, shaders);
        bonesBuffer = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.UniformBuffer, bonesBuffer);
        // Passing null only reserves the storage. It must exist at full size beforehand, because
        // DrawSkinned writes into it with BufferSubData, which cannot make a buffer larger.
        gl.BufferData(BufferTargetARB.UniformBuffer, (nuint)(bones.Length * sizeof(float)), null, BufferUsageARB.DynamicDraw);
        gl.BindBufferBase(BufferTargetARB.UniformBuffer, ShaderProgram.BonesBinding, bonesBuffer);
    }

    /// <summary>
    /// Raised by Count at each GL draw, so an item with a depth prepass and an outline adds three.
    /// Nothing in this class sets it back to zero.
    /// </summary>
    public int DrawCalls { get; set; }

    /// <summary>Where set, each run of items waits for the GPU and adds its wall and processor time under its kind and shader.</summary>
    public PassClock? Timings { get; set; }

    /// <summary>Cheaper shadows and the like, on the lowest levels.</summary>
    public Variant Quality { get; set; }
    public long Triangles { get; set; }

    /// <summary>Forget the bound state, after someone else touched it.</summary>
    public void Reset()
    {
        (program, material, overrides, state, stencil) = (null, null, null, null, null);
        // Clearing the record alone would leave the test on for whoever draws next, so it is also
        // switched off in GL.
        gl.Disable(EnableCap.StencilTest);
        gl.UseProgram(0);
    }

    /// <summary>Uploads the corners of every effect in the view.</summary>
    public void UploadCorners(ReadOnlySpan<EffectVertex> corners)
    {
        // An empty view leaves the former corners in the buffer.
        if (corners.IsEmpty)
            return;

        // Four corners make a quad, so 400 corners ask for 100 quads.
        resources.EnsureQuads(corners.Length / 4);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, resources.Effects);
        fixed (EffectVertex* data = corners)
            gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(corners.Length * sizeof(EffectVertex)), data, BufferUsageARB.StreamDraw);
    }

    /// <summary>Draws the items, in their order, with the given extra switches.</summary>
    public void Draw(ReadOnlySpan<DrawItem> items, ViewState view, Variant extra = Variant.None)
    {
        // Uploaded once for the list rather than once a run: DrawOne finds a run's data from the
        // index of its first item, so the items must not be reordered between here and the draws.
        UploadInstances(items);
        Timings?.Start();
        for (int i = 0; i < items.Length;)
        {
            // The time of a run is marked when the next one begins, under the previous item's
            // name. This also covers runs that ended early through continue; the last run is
            // marked after the loop.
            if (Timings is { } timings && i > 0)
                timings.Mark($"{items[i - 1].Kind}:{items[i - 1].Material.Shader.Program}");

            ref readonly var item = ref items[i];
            // Skinned bodies each need their own bones, and quads their own range of corners, so
            // these go one at a time.
            int run = item.Kind is DrawKind.Mesh or DrawKind.Decal ? RunLength(items, i) : 1;
            var shader = item.Material.Shader;
            // One variant serves a whole run, because RunLength only joins items of the same kind,
            // mesh, material and mask, without overrides. A shadow pass leaves out the coat and
            // facet switches.
            var variant = extra | Quality
                | (ReferenceEquals(shader, Shaders.CoreInterface) ? Variant.ClipCorners : 0)
                | (item.Kind == DrawKind.Skinned ? Variant.Skinned | (Marked(item) ? Variant.Marked : 0) : 0)
                | (item.Kind == DrawKind.Skinned && item.Mesh is { Markings: not null } && extra != Variant.ShadowCaster ? Variant.Coated : 0)
                | (item.Mesh is { Faceted: true } && extra != Variant.ShadowCaster ? Variant.Faceted : 0)
                | (item.Material.MainTexture is null && item.Overrides?.GetTexture("_MainTex") is null ? Variant.Untextured : 0)
                | (view.Clip != ViewState.Unclipped ? Variant.PanelClip : 0);
            // Without a program for this mask the whole run is skipped, and the counters do not
            // move.
            if (!Use(shader.Program, item.Mask | (ulong)variant, view))
            {
                i += run;
                continue;
            }

            // Writes the depth of the surface first with colour off. The colour pass, which tests
            // for less or equal, then keeps only the nearest layer, so a see-through body does not
            // show its own far side through itself. Materials that write depth anyway do not need
            // it.
            bool prepass = shader.HasDepthPrepass && item.Material.IsPassEnabled("ALWAYS") && extra == Variant.None && !item.Material.WritesDepth;
            if (prepass)
            {
                Bind(item.Material, item.Overrides, colorWrites: false, forceDepth: true);
                DrawOne(items, i, run);
            }

            // Passes with extra switches, such as shadows, count as plain meshes here, which turns
            // the stencil test off.
            Stencil(extra == Variant.None ? item.Kind : DrawKind.Mesh);
            // A decal draws only its back faces, passes the depth test everywhere and writes no
            // depth.
            if (item.Kind == DrawKind.Decal)
                Bind(item.Material, item.Overrides, colorWrites: true, forceDepth: false, cull: FaceCulling.Front, onTop: true);
            else
                Bind(item.Material, item.Overrides, colorWrites: extra != Variant.ShadowCaster, forceDepth: extra == Variant.ShadowCaster);
            DrawOne(items, i, run);
            // The outline is drawn after the body, from back faces only. Its variant is usually
            // another program, so Use forgets the material and Bind fills the uniforms again; the
            // cheap checks stand before Use so that a hidden outline causes no switch.
            if (shader.HasOutline && extra == Variant.None && item.Kind is DrawKind.Mesh or DrawKind.Skinned
                && GetFloat(item, "_OutlineWidth") > 0 && OutlineShows(item) && Use(shader.Program, item.Mask | (ulong)(variant | Variant.Outline), view))
            {
                Bind(item.Material, item.Overrides, colorWrites: true, forceDepth: false, cull: FaceCulling.Front);
                DrawOne(items, i, run);
            }

            // Steps over the whole run, since DrawOne has already drawn all of its items.
            i += run;
        }

        if (Timings is { } clock && items.Length > 0)
            clock.Mark($"{items[^1].Kind}:{items[^1].Material.Shader.Program}");
    }

    /// <summary>
    /// Draws the items' triangles, each facing as its material has it, with one flat program and nothing else: the yardstick
    /// that the real drawing is measured against.
    /// </summary>
    public void DrawFlat(ReadOnlySpan<DrawItem> items, ViewState view)
    {
        UploadInstances(items);
        // State is set straight in GL here, past the record that Bind and Stencil keep, which is
        // why the method must end with Reset.
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.StencilTest);
        gl.DepthMask(true);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.ColorMask(true, true, true, true);
        Timings?.Start();
        for (int i = 0; i < items.Length;)
        {
            if (Timings is { } timings && i > 0)
                timings.Mark($"flat-{items[i - 1].Kind}:{items[i - 1].Material.Shader.Program}");
            ref readonly var item = ref items[i];
            int run = item.Kind is DrawKind.Mesh or DrawKind.Decal ? RunLength(items, i) : 1;
            // A body's vertices go where the frame puts them at this level, by as many bones, so that only the shading differs.
            if (Use(FlatProgram, item.Kind == DrawKind.Skinned ? (ulong)(Variant.Skinned | (Quality & Variant.LowQuality)) : 0, view))
            {
                // Decals show their back faces as in Draw, so that the same triangles are covered.
                var cull = item.Kind == DrawKind.Decal ? FaceCulling.Front : item.Material.Culling;
                if (cull == FaceCulling.None)
                {
                    gl.Disable(EnableCap.CullFace);
                }
                else
                {
                    gl.Enable(EnableCap.CullFace);
                    gl.CullFace(cull == FaceCulling.Front ? TriangleFace.Front : TriangleFace.Back);
                }

                // No Bind comes before this, so the flat program gets the view's uniforms but none
                // of the material's.
                DrawOne(items, i, run);
            }

            i += run;
        }

        if (Timings is { } clock && items.Length > 0)
            clock.Mark($"flat-{items[^1].Kind}:{items[^1].Material.Shader.Program}");
        // The record no longer matches GL after the direct calls above; without this a later Draw
        // could skip state that it needs.
        Reset();
    }

    public void Dispose()
    {
        // Frees only what this class made. The mesh arrays and the instance and effect buffers
        // come from the resources and are left alone.
        gl.DeleteBuffer(bonesBuffer);
        foreach (var shape in shapes.Values)
            shape.Dispose(gl);
    }

    /// <summary>Frees every blend-shape copy, each of which holds the body it was made for.</summary>
    public void LetGo()
    {
        foreach (var shape in shapes.Values)
            shape.Dispose(gl);
        // Emptying the table also drops the references to drawers and meshes held in its keys;
        // ShapeOf makes a new copy when a body is next drawn.
        shapes.Clear();
    }

    /// <summary>Frees blend-shape copies of drawers that have gone, or that have not been drawn for <paramref name="seconds"/>.</summary>
    public void Trim(double seconds)
    {
        // Keys are gathered first, so that the table is not changed while it is being walked.
        List<(SkinnedDrawer, Mesh)>? gone = null;
        foreach (var (key, shape) in shapes)
        {
            // LastUsed is set by ShapeOf at each draw, so a body that stays in view keeps its
            // copy.
            if (key.Item1.IsDestroyed || resources.Unused(shape.LastUsed, seconds))
                (gone ??= []).Add(key);
        }

        foreach (var key in gone ?? [])
        {
            shapes[key].Dispose(gl);
            shapes.Remove(key);
        }
    }

    private static readonly System.Collections.Immutable.ImmutableArray<string> MarkNames = ["_Decal0", "_Decal1", "_Decal2", "_Decal3"];

    /// <summary>Whether any of a body's marks is laid: one with a radius.</summary>
    private static bool Marked(in DrawItem item)
    {
        foreach (var name in MarkNames)
        {
            // An override replaces the material's mark of that name completely: an override with W
            // of 0 removes a mark that the material lays with W of 0.5. A mark set nowhere reads
            // as zero and does not count.
            var mark = item.Overrides is { } block && block.TryGetVector(name, out var own) ? own : item.Material.GetVector(name, Vector4.Zero);
            if (mark.W > 0)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Overrides store numbers as vectors, so a single value is read from X.
    /// </summary>
    private static float GetFloat(in DrawItem item, string name) =>
        item.Overrides is { } block && block.TryGetVector(name, out var own) ? own.X : item.Material.GetFloat(name);

    /// <summary>
    /// Whether a body's outline shows at all. A body fading into hiding, or a companion fading in, keeps its outline's width
    /// with a colour wholly see-through: drawn all the same, that unseen ring marked itself as body, and the ground marks
    /// under it (the lowest level's shadow blot, a target's ring) left a bright band round the legs in a hard outline.
    /// </summary>
    private static bool OutlineShows(in DrawItem item) =>
        (item.Overrides is { } block && block.TryGetVector("_OutlineColor", out var own) ? own.W : item.Material.GetVector("_OutlineColor", Vector4.UnitW).W) > 0;

    /// <summary>
    /// Counts the neighbours that can share one instanced call. Placement and tint may differ, as
    /// they travel with each instance, but overrides are uniforms and end the run. Three equal
    /// items in a row give 3, while an item with overrides gives 1. Only adjacent items are
    /// compared, so the sort order decides how much is joined.
    /// </summary>
    private static int RunLength(ReadOnlySpan<DrawItem> items, int start)
    {
        ref readonly var first = ref items[start];
        int end = start + 1;
        while (end < items.Length && items[end].Kind == first.Kind && ReferenceEquals(items[end].Mesh, first.Mesh)
            && ReferenceEquals(items[end].Material, first.Material) && items[end].Overrides is null && first.Overrides is null
            && items[end].Mask == first.Mask)
            end++;
        return end - start;
    }

    private void UploadInstances(ReadOnlySpan<DrawItem> items)
    {
        // Grows to twice what is needed, so that slowly growing lists do not allocate each time:
        // 1500 items need 30000 floats, more than the first 20480, and get 60000.
        if (instances.Length < items.Length * 20)
            instances = new float[items.Length * 40];
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var m = item.Placement;
            // The matrix goes in row by row at 0 to 15 and the tint at 16 to 19. PointInstances
            // reads these same offsets, so the two must change together.
            int at = i * 20;
            (instances[at], instances[at + 1], instances[at + 2], instances[at + 3]) = (m.M11, m.M12, m.M13, m.M14);
            (instances[at + 4], instances[at + 5], instances[at + 6], instances[at + 7]) = (m.M21, m.M22, m.M23, m.M24);
            (instances[at + 8], instances[at + 9], instances[at + 10], instances[at + 11]) = (m.M31, m.M32, m.M33, m.M34);
            (instances[at + 12], instances[at + 13], instances[at + 14], instances[at + 15]) = (m.M41, m.M42, m.M43, m.M44);
            (instances[at + 16], instances[at + 17], instances[at + 18], instances[at + 19]) = (item.Tint.R, item.Tint.G, item.Tint.B, item.Tint.A);
        }

        // At least one instance is sent even for an empty list, so the buffer never has a size of
        // zero; the array is always long enough for that.
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, resources.Instances);
        fixed (float* data = instances)
            gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(Math.Max(1, items.Length) * VertexLayout.InstanceStride), data, BufferUsageARB.StreamDraw);
    }

    /// <summary>
    /// Index is the item's place in the uploaded list. Each case binds its vertex array before
    /// PointInstances, because GL records attribute pointers in the array bound at that moment.
    /// </summary>
    private void DrawOne(ReadOnlySpan<DrawItem> items, int index, int count)
    {
        ref readonly var item = ref items[index];
        switch (item.Kind)
        {
            case DrawKind.Quads:
                gl.BindVertexArray(resources.EffectArray);
                VertexLayout.PointInstances(gl, resources.Instances, index);
                // The base vertex is added to each index, so all quads can share one index list.
                // With First 8 and Count 3 it draws 18 indices, index 0 reads corner 8, and 6
                // triangles are counted.
                gl.DrawElementsBaseVertex(PrimitiveType.Triangles, (uint)(item.Count * 6), DrawElementsType.UnsignedInt, null, item.First);
                Count(item.Count * 2);
                break;
            case DrawKind.Skinned:
                DrawSkinned(item, index);
                break;
            // Meshes and decals, the kinds that RunLength can join; count is the length of the
            // run.
            default:
                var mesh = resources.MeshOf(item.Mesh!);
                gl.BindVertexArray(mesh.Array);
                VertexLayout.PointInstances(gl, resources.Instances, index);
                gl.DrawElementsInstanced(PrimitiveType.Triangles, (uint)mesh.IndexCount, DrawElementsType.UnsignedInt, null, (uint)count);
                // A mesh of 300 indices drawn 4 times counts as 400 triangles but one draw call.
                Count(mesh.IndexCount / 3 * count);
                break;
        }
    }

    private void Count(long triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    private void DrawSkinned(in DrawItem item, int index)
    {
        var drawer = (SkinnedDrawer)item.Drawer!;
        var mesh = item.Mesh!;
        var gpu = resources.MeshOf(mesh);
        // A mesh without bind poses still sends one matrix, and bones beyond the limit are not
        // sent.
        int count = Math.Clamp(mesh.BindPoses.Length, 1, MostBones);
        for (int bone = 0; bone < count; bone++)
        {
            var matrix = drawer.BoneMatrix(bone);
            // Copies the matrix as it lies in memory, 16 floats in row order, the same order that
            // UploadInstances uses for placements.
            new Span<float>(&matrix, 16).CopyTo(bones.AsSpan(bone * 16));
        }

        // Also binds the buffer to the general uniform target, which the BufferSubData below
        // writes to.
        gl.BindBufferBase(BufferTargetARB.UniformBuffer, ShaderProgram.BonesBinding, bonesBuffer);
        fixed (float* data = bones)
            gl.BufferSubData(BufferTargetARB.UniformBuffer, 0, (nuint)(count * 16 * sizeof(float)), data);
        // A negative location means that this program does not use the point, and the work is
        // skipped. The program is set by now, since both drawing methods call Use before DrawOne.
        if (program!.BuiltIn("u_BodySunPoint") is >= 0 and var sunPoint)
        {
            var point = SunPoint(drawer, mesh);
            gl.Uniform3(sunPoint, point.X, point.Y, point.Z);
        }

        uint array = gpu.Array;
        // A mesh with blend shapes is drawn from the body's own vertex array, while the index
        // count still comes from the shared mesh.
        if (mesh.BlendShapes.Length > 0)
            array = ShapeOf(drawer, mesh, gpu).Array;
        gl.BindVertexArray(array);
        VertexLayout.PointInstances(gl, resources.Instances, index);
        gl.DrawElements(PrimitiveType.Triangles, (uint)gpu.IndexCount, DrawElementsType.UnsignedInt, null);
        Count(gpu.IndexCount / 3);
    }

    /// <summary>
    /// A point on the sun's side of the body, as far from its middle as the corners of its box: nothing of the body lies
    /// between it and the sun, so the sun's map hides it only where something else shades the body where it stands.
    /// </summary>
    private Vector3 SunPoint(SkinnedDrawer drawer, Mesh mesh)
    {
        // Bone 0 stands for the whole body's placement. Box extents of (1, 2, 2) have length 3, so
        // with a sun direction of length one the point lies 3 from the centre.
        var box = mesh.Bounds.Transformed(drawer.BoneMatrix(0));
        return box.Center + towardSun * box.Extents.Length();
    }

    private SkinShape ShapeOf(SkinnedDrawer drawer, Mesh mesh, GpuMesh gpu)
    {
        // The copy is made the first time a body is drawn with this mesh, and kept until Trim,
        // LetGo or Dispose frees it.
        if (!shapes.TryGetValue((drawer, mesh), out var shape))
            shapes[(drawer, mesh)] = shape = new SkinShape(gl, gpu, resources.Instances);
        shape.LastUsed = resources.Now;
        // The vertices are worked out again only when the drawer's shapes or the mesh have changed
        // since the copy was filled, so a still face costs nothing more.
        if (shape.Version != (drawer.ShapeVersion, mesh.Version))
            shape.Update(gl, drawer, mesh);
        return shape;
    }

    /// <summary>
    /// Makes the program for this name and mask current and gives it the view's values. On false
    /// nothing has changed, and the caller must not draw.
    /// </summary>
    private bool Use(string name, ulong mask, ViewState view)
    {
        var next = shaders.Get(name, mask);
        if (next is null)
            return false;

        // Uniforms belong to a program, so what the last one was given says nothing about this
        // one; clearing the material makes Bind send its values.
        if (!ReferenceEquals(next, program))
        {
            gl.UseProgram(next.Handle);
            (program, material, overrides) = (next, null, null);
        }

        towardSun = -view.SunDirection;
        // A program not seen before reads as -1. One used five times in a view gets the view's
        // uniforms once. Reset keeps this table, as uniform values outlast unbinding.
        if (stamped.GetValueOrDefault(next, -1) != view.Version)
        {
            stamped[next] = view.Version;
            ViewUniforms.Apply(gl, next, view);
        }

        return true;
    }

    /// <summary>Animals mark the stencil, and decals keep off what is marked: circles on the ground never wrap an animal.</summary>
    private void Stencil(DrawKind kind)
    {
        // Quads are treated as meshes: neither tests nor marks the stencil.
        var mode = kind is DrawKind.Skinned or DrawKind.Decal ? kind : DrawKind.Mesh;
        if (mode == stencil)
            return;

        stencil = mode;
        if (mode == DrawKind.Mesh)
        {
            gl.Disable(EnableCap.StencilTest);
            return;
        }

        gl.Enable(EnableCap.StencilTest);
        gl.StencilMask(0xFF);
        if (mode == DrawKind.Skinned)
        {
            // Writes 1 wherever a body's pixel passes the depth test; hidden pixels leave the
            // stencil as it was.
            gl.StencilFunc(StencilFunction.Always, 1, 0xFF);
            gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Replace);
        }
        else
        {
            // Draws only where no body has written 1, and changes nothing, so overlapping decals
            // do not shut each other out. Bodies must therefore come before decals in the list.
            gl.StencilFunc(StencilFunction.Notequal, 1, 0xFF);
            gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Keep);
        }
    }

    /// <summary>
    /// Needs a successful Use first, as the uniforms go to the bound program. A null cull takes the
    /// material's own culling.
    /// </summary>
    private void Bind(Material with, PropertyBlock? own, bool colorWrites, bool forceDepth, FaceCulling? cull = null, bool onTop = false)
    {
        // Compared by identity, not by content.
        if (!ReferenceEquals(with, material) || !ReferenceEquals(own, overrides))
        {
            (material, overrides) = (with, own);
            MaterialUniforms.Apply(gl, resources, program!, with, own);
        }

        // Being on top wins over forced depth, so a decal writes none even if its material does.
        var wanted = (with.SourceBlend, with.DestinationBlend, (with.WritesDepth || forceDepth) && !onTop, cull ?? with.Culling,
            with.AlwaysOnTop || onTop, colorWrites);
        if (state == wanted)
            return;

        state = wanted;
        // Source times one plus destination times zero simply replaces the pixel, so blending can
        // be off.
        bool blended = wanted.SourceBlend != BlendFactor.One || wanted.DestinationBlend != BlendFactor.Zero;
        if (blended)
        {
            gl.Enable(EnableCap.Blend);
            // Alpha has its own rule whatever the colour factors are, so coverage builds up: 0.5
            // drawn over 0.5 gives 0.75.
            gl.BlendFuncSeparate(Factor(wanted.SourceBlend), Factor(wanted.DestinationBlend), GLEnum.One, GLEnum.OneMinusSrcAlpha);
        }
        else
        {
            gl.Disable(EnableCap.Blend);
        }

        gl.DepthMask(wanted.Item3);
        // Less or equal, rather than less, lets the colour pass draw at exactly the depth that its
        // prepass wrote.
        gl.DepthFunc(wanted.Item5 ? DepthFunction.Always : DepthFunction.Lequal);
        gl.ColorMask(colorWrites, colorWrites, colorWrites, colorWrites);
        if (wanted.Item4 == FaceCulling.None)
        {
            gl.Disable(EnableCap.CullFace);
        }
        else
        {
            gl.Enable(EnableCap.CullFace);
            gl.CullFace(wanted.Item4 == FaceCulling.Front ? TriangleFace.Front : TriangleFace.Back);
        }
    }

    /// <summary>
    /// A factor without a case of its own counts as one.
    /// </summary>
    private static GLEnum Factor(BlendFactor factor) => factor switch
    {
        BlendFactor.Zero => GLEnum.Zero,
        BlendFactor.DestinationColor => GLEnum.DstColor,
        BlendFactor.SourceAlpha => GLEnum.SrcAlpha,
        BlendFactor.OneMinusSourceAlpha => GLEnum.OneMinusSrcAlpha,
        _ => GLEnum.One,
    };
}
