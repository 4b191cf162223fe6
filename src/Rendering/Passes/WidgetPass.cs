using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;
using Texture = Pellomar.Engine.Texture;

namespace Pellomar.Rendering;

/// <summary>Draws an interface draw list: runs of quads with their clipping, and models between them with depths of their own.</summary>
internal sealed unsafe class WidgetPass(GL gl, GpuResources resources, ShaderLibrary shaders, ItemDrawer items) : IDisposable
{
    private const string Program = "interface";

    /// <summary>How often a kept model whose only change is its pose (an idling animal) is drawn again: smooth enough for a small picture.</summary>
    private const float PoseInterval = 1 / 15f;

    /// <summary>How many lists may be drawn without a model before its kept picture is let go.</summary>
    private const int ForgetAfter = 240;

    /// <summary>
    /// How far the light's colours may have drifted since a model's picture was drawn and still count as the light it was
    /// drawn in: the day turns the sky's light a little on every frame, far less than a shade of a pixel's colour.
    /// </summary>
    private const float LightDrift = 2e-3f;

    /// <summary>Pixels round a model's box that its outline may still reach.</summary>
    private const int Margin = 4;

    /// <summary>The pictures of the models drawn once and shown again while they stay as they were, by the model drawn.</summary>
    private readonly Dictionary<Entity, KeptModel> kept = new(ReferenceEqualityComparer.Instance);

    private ShaderProgram? current;
    private int pass;

    /// <summary>Compiles the plain look of the quads, which every picture of the interface draws with, before the first.</summary>
    public void Prepare() => _ = shaders.Get(Program, 0);

    public void Draw(DrawList list, ViewState view, SceneCollector collector, List<Drawer> found)
    {
        current = null;
        pass++;
        var vertices = list.Vertices;
        UploadQuads(vertices);

        // A model's particles send their corners through the same buffer, so the quads after them go up again.
        bool overwritten = false;
        foreach (ref readonly var command in list.Commands)
        {
            if (command.Kind == DrawCommandKind.Quads)
            {
                if (overwritten)
                    UploadQuads(vertices);
                overwritten = false;
                DrawQuads(command, view);
            }
            else if (command.Model is { } model)
            {
                overwritten |= DrawModel(model, command.Clip, view, collector, found);
            }
        }

        items.Reset();
        // The list of a model's drawers is only lent for the draw: left filled, it would hold the last model's game.
        found.Clear();
        gl.Disable(EnableCap.ScissorTest);
        Forget(stale: true);
    }

    public void Dispose() => Forget(stale: false);

    /// <summary>Lets go of every kept picture, and so of every model drawn, as <see cref="Renderer.LetGo"/> asks.</summary>
    public void LetGo() => Forget(stale: false);

    /// <summary>
    /// Lets go of the kept pictures: those of models gone, or of a game that has ended, or that no list has shown for a
    /// while (each interface camera draws a list of its own), or all. A renderer that outlives the game it drew, as one
    /// that takes the pictures of many in turn does, would otherwise keep the whole of each game through its models.
    /// </summary>
    private void Forget(bool stale)
    {
        List<Entity>? gone = null;
        foreach (var (model, picture) in kept)
        {
            if (!stale || !model.Exists() || model.Runtime.IsDisposed || pass - picture.Pass > ForgetAfter)
                (gone ??= []).Add(model);
        }

        if (gone is null)
            return;
        foreach (var model in gone)
        {
            var picture = kept[model];
            picture.Target?.Dispose();
            if (picture.Corners != 0)
            {
                gl.DeleteBuffer(picture.Corners);
                gl.DeleteVertexArray(picture.Quad);
            }

            kept.Remove(model);
        }
    }

    private void UploadQuads(ReadOnlySpan<EffectVertex> vertices)
    {
        if (vertices.IsEmpty)
            return;

        resources.EnsureQuads(vertices.Length / 4);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, resources.Effects);
        fixed (EffectVertex* data = vertices)
            gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(vertices.Length * sizeof(EffectVertex)), data, BufferUsageARB.StreamDraw);
    }

    private void DrawQuads(in DrawCommand command, ViewState view)
    {
        var program = command.Material is { } special
            ? shaders.Get(special.Shader.Program, shaders.MaskOf(special.Shader.Program, special))
            : shaders.Get(Program, PlainMask(command));
        if (program is null || command.Texture is null)
            return;

        if (!ReferenceEquals(program, current) || command.Material is not null)
        {
            items.Reset();
            gl.UseProgram(program.Handle);
            ViewUniforms.Apply(gl, program, view);
            current = command.Material is null ? program : null;
        }

        var clip = command.Clip.Corners;
        if (program.BuiltIn("u_Clip") is >= 0 and var corners)
            gl.Uniform4(corners, clip.X, clip.Y, clip.Z, clip.W);
        if (program.BuiltIn("u_ClipSoftness") is >= 0 and var softness)
            gl.Uniform2(softness, command.Clip.Softness.X, command.Clip.Softness.Y);
        if (command.Material is { } material)
            MaterialUniforms.Apply(gl, resources, program, material, null);
        if (program.BuiltIn("u_Saturation") is >= 0 and var saturation)
            gl.Uniform1(saturation, command.Saturation);
        if (program.BuiltIn("u_Texture") is >= 0 and var sampler)
        {
            gl.Uniform1(sampler, 0);
            gl.ActiveTexture(TextureUnit.Texture0);
            gl.BindTexture(TextureTarget.Texture2D, resources.TextureOf(command.Texture, out _));
        }

        gl.Enable(EnableCap.Blend);
        gl.BlendFuncSeparate(GLEnum.One, GLEnum.OneMinusSrcAlpha, GLEnum.One, GLEnum.OneMinusSrcAlpha);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.BindVertexArray(resources.EffectArray);
        gl.DrawElementsBaseVertex(PrimitiveType.Triangles, (uint)(command.Count * 6), DrawElementsType.UnsignedInt, null, command.First);
        items.DrawCalls++;
        items.Triangles += command.Count * 2;
        gl.Enable(EnableCap.DepthTest);
    }

    /// <summary>The plain look's steps that a run of quads needs: its panel's clipping, its greying, its picture's premultiplying.</summary>
    private ulong PlainMask(in DrawCommand command)
    {
        ulong mask = 0;
        if (command.Clip.Corners != DrawClip.None.Corners || command.Clip.Softness != Vector2.Zero)
            mask |= (ulong)Variant.PanelClip;
        if (command.Saturation != 1)
            mask |= shaders.MaskOf(Program, "GREYED");
        if (command.Texture is { Premultiplied: false })
            mask |= shaders.MaskOf(Program, "STRAIGHT");
        return mask;
    }

    /// <summary>Draws the drawers under the model; true when their corners took the place of the quads' in the buffer.</summary>
    private bool DrawModel(Entity model, in DrawClip clip, ViewState view, SceneCollector collector, List<Drawer> found)
    {
        found.Clear();
        model.CollectInChildren(found);
        collector.Clear();
        foreach (var drawer in found)
        {
            if (drawer.IsActiveAndEnabled)
                drawer.Submit(collector);
        }

        if (collector.Count == 0)
            return false;

        collector.Sort();
        current = null;
        view.Clip = clip.Corners;
        view.ClipSoftness = clip.Softness;
        view.Version++;
        var area = AreaOf(collector.Items, clip, view, out bool keepable);
        if (area.Width <= 0 || area.Height <= 0)
            return false;

        gl.GetInteger(GetPName.Samples, out int samples);
        if (keepable && samples <= 1)
            return ShowKept(model, area, view, collector);

        // A model that cannot be kept draws here, over a depth cleared only where it may draw: on a processor that draws, a
        // clear is a pass over every pixel it covers.
        ClearDepth(area);
        DrawItems(collector, view);
        return !collector.Corners.IsEmpty;
    }

    private void DrawItems(SceneCollector collector, ViewState view)
    {
        items.Reset();
        items.UploadCorners(collector.Corners);
        items.Draw(collector.Items, view);
        items.Reset();
    }

    private void ClearDepth(in PixelArea area)
    {
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(area.X, area.Y, (uint)area.Width, (uint)area.Height);
        gl.DepthMask(true);
        gl.Clear(ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        gl.Disable(EnableCap.ScissorTest);
    }

    /// <summary>
    /// The pixels where the model may draw (its drawers' boxes on the screen, cut by its panel), and whether it can be kept
    /// as a picture: only opaque meshes and bodies, which cover what they draw over whole.
    /// </summary>
    private static PixelArea AreaOf(ReadOnlySpan<DrawItem> drawn, in DrawClip clip, ViewState view, out bool keepable)
    {
        keepable = true;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (ref readonly var item in drawn)
        {
            keepable &= item.Kind is DrawKind.Mesh or DrawKind.Skinned && !item.Blended;
            Bounds? box = item.Kind == DrawKind.Skinned && item.Drawer is SkinnedDrawer body ? body.Bounds
                : item.Kind == DrawKind.Mesh && item.Mesh is { } mesh ? mesh.Bounds.Transformed(item.Placement) : null;
            if (box is not { } bounds)
            {
                (min, max) = (new Vector2(-1), new Vector2(1));
                break;
            }

            for (int corner = 0; corner < 8; corner++)
            {
                var at = new Vector3((corner & 1) == 0 ? bounds.Min.X : bounds.Max.X, (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                    (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
                var projected = Vector4.Transform(new Vector4(at, 1), view.ViewProjection);
                if (projected.W <= 1e-6f)
                {
                    (min, max) = (new Vector2(-1), new Vector2(1));
                    break;
                }

                var screen = new Vector2(projected.X, projected.Y) / projected.W;
                (min, max) = (Vector2.Min(min, screen), Vector2.Max(max, screen));
            }
        }

        var size = view.ScreenSize;
        float left = (min.X + 1) / 2 * size.X - Margin, right = (max.X + 1) / 2 * size.X + Margin;
        float bottom = (min.Y + 1) / 2 * size.Y - Margin, top = (max.Y + 1) / 2 * size.Y + Margin;
        if (float.IsFinite(clip.Left) && float.IsFinite(clip.Right) && float.IsFinite(clip.Bottom) && float.IsFinite(clip.Top))
        {
            var low = Vector4.Transform(new Vector4(clip.Left, clip.Bottom, 0, 1), view.ViewProjection);
            var high = Vector4.Transform(new Vector4(clip.Right, clip.Top, 0, 1), view.ViewProjection);
            var (a, b) = (new Vector2(low.X, low.Y) / low.W, new Vector2(high.X, high.Y) / high.W);
            var (clipMin, clipMax) = ((Vector2.Min(a, b) + Vector2.One) / 2 * size, (Vector2.Max(a, b) + Vector2.One) / 2 * size);
            (left, bottom) = (MathF.Max(left, clipMin.X - 1), MathF.Max(bottom, clipMin.Y - 1));
            (right, top) = (MathF.Min(right, clipMax.X + 1), MathF.Min(top, clipMax.Y + 1));
        }

        int x = (int)MathF.Max(0, MathF.Floor(left)), y = (int)MathF.Max(0, MathF.Floor(bottom));
        int x1 = (int)MathF.Min(size.X, MathF.Ceiling(right)), y1 = (int)MathF.Min(size.Y, MathF.Ceiling(top));
        return new PixelArea(x, y, x1 - x, y1 - y);
    }

    /// <summary>
    /// Draws the model into a picture of its own the size of its area, unless the one kept from before still shows it as it
    /// stands, and lays that picture where the model would have drawn. True: the model's corners, drawn anew, went through the quads' buffer.
    /// </summary>
    private bool ShowKept(Entity model, in PixelArea area, ViewState view, SceneCollector collector)
    {
        var (look, pose) = Signature(collector.Items, view, area);
        if (!kept.TryGetValue(model, out var picture))
            kept[model] = picture = new KeptModel();
        picture.Pass = pass;
        var light = KeptLight.Of(view);
        bool stale = picture.Target is null || picture.Look != look || !light.Near(picture.Light)
            || (picture.Pose != pose && (view.Time - picture.DrawnAt >= PoseInterval * 0.99f || view.Time < picture.DrawnAt));
        if (stale)
        {
            // A new target leaves no framebuffer bound: ask for the window's first.
            gl.GetInteger(GetPName.DrawFramebufferBinding, out int window);
            if (picture.Target is null || picture.Target.Width != area.Width || picture.Target.Height != area.Height)
            {
                picture.Target?.Dispose();
                picture.Target = new FrameTarget(gl, area.Width, area.Height);
            }

            Span<int> viewport = stackalloc int[4];
            gl.GetInteger(GetPName.Viewport, viewport);
            Span<float> background = stackalloc float[4];
            gl.GetFloat(GetPName.ColorClearValue, background);

            // The whole window's view, moved so that only the area falls on the picture: every pixel lands where it would have.
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, picture.Target.Framebuffer);
            gl.Viewport(-area.X, -area.Y, (uint)view.ScreenSize.X, (uint)view.ScreenSize.Y);
            gl.Disable(EnableCap.ScissorTest);
            gl.ClearColor(0, 0, 0, 0);
            gl.DepthMask(true);
            gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
            DrawItems(collector, view);

            gl.BindFramebuffer(FramebufferTarget.Framebuffer, (uint)window);
            gl.Viewport(viewport[0], viewport[1], (uint)viewport[2], (uint)viewport[3]);
            gl.ClearColor(background[0], background[1], background[2], background[3]);
            (picture.Look, picture.Pose, picture.Light, picture.DrawnAt) = (look, pose, light, view.Time);
            current = null;
        }

        Lay(picture, area, view);
        return stale && !collector.Corners.IsEmpty;
    }

    /// <summary>
    /// The picture as one premultiplied quad over its area, each of its pixels on one of the window's. Its corners lie in a
    /// buffer of its own, written only when they move: a processor that draws would otherwise wait, at the write into the
    /// buffer that the quads before it read, for everything drawn so far to be finished.
    /// </summary>
    private void Lay(KeptModel kept, in PixelArea area, ViewState view)
    {
        var program = shaders.Get(Program, 0);
        if (program is null || kept.Target is not { } picture)
            return;

        var size = view.ScreenSize;
        Vector3 At(int x, int y)
        {
            var ndc = new Vector4(x / size.X * 2 - 1, y / size.Y * 2 - 1, 0, 1);
            var world = Vector4.Transform(ndc, view.InverseViewProjection);
            return new Vector3(world.X, world.Y, world.Z) / world.W;
        }

        if (kept.Corners == 0)
        {
            resources.EnsureQuads(1);
            (kept.Corners, kept.Quad) = (gl.GenBuffer(), gl.GenVertexArray());
            gl.BindVertexArray(kept.Quad);
            VertexLayout.PointEffect(gl, kept.Corners);
            gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, resources.QuadIndices);
            gl.BindVertexArray(0);
            kept.LaidAt = null;
        }

        if (kept.LaidAt != (area, view.InverseViewProjection))
        {
            Span<EffectVertex> corners =
            [
                new(At(area.X, area.Y), Vector2.Zero, Color.White),
                new(At(area.X, area.Y + area.Height), Vector2.UnitY, Color.White),
                new(At(area.X + area.Width, area.Y + area.Height), Vector2.One, Color.White),
                new(At(area.X + area.Width, area.Y), Vector2.UnitX, Color.White),
            ];
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, kept.Corners);
            fixed (EffectVertex* data = corners)
                gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(corners.Length * sizeof(EffectVertex)), data, BufferUsageARB.DynamicDraw);
            kept.LaidAt = (area, view.InverseViewProjection);
        }

        items.Reset();
        gl.UseProgram(program.Handle);
        ViewUniforms.Apply(gl, program, view);
        current = null;
        if (program.BuiltIn("u_Texture") is >= 0 and var sampler)
        {
            gl.Uniform1(sampler, 0);
            gl.ActiveTexture(TextureUnit.Texture0);
            gl.BindTexture(TextureTarget.Texture2D, picture.Color);
        }

        gl.Enable(EnableCap.Blend);
        gl.BlendFuncSeparate(GLEnum.One, GLEnum.OneMinusSrcAlpha, GLEnum.One, GLEnum.OneMinusSrcAlpha);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.BindVertexArray(kept.Quad);
        gl.DrawElementsBaseVertex(PrimitiveType.Triangles, 6, DrawElementsType.UnsignedInt, null, 0);
        gl.BindVertexArray(resources.EffectArray);
        items.DrawCalls++;
        items.Triangles += 2;
        gl.Enable(EnableCap.DepthTest);
    }

    /// <summary>
    /// Two sums of what the model's picture shows: its look (which things, where, in what view and area, from where the
    /// light falls) and its pose (where its bodies' bones stand). The light's colours are weighed apart, by <see cref="Lit"/>.
    /// </summary>
    private static (int Look, int Pose) Signature(ReadOnlySpan<DrawItem> drawn, ViewState view, in PixelArea area)
    {
        var look = new HashCode();
        var pose = new HashCode();
        look.Add(area);
        look.Add(view.ViewProjection);
        look.Add(view.Clip);
        look.Add(view.ClipSoftness);
        look.Add(view.CameraPosition);
        look.Add(view.SunDirection);
        foreach (ref readonly var item in drawn)
        {
            look.Add(item.Kind);
            look.Add(RuntimeHelpers.GetHashCode((object?)item.Drawer ?? item.Material));
            look.Add(item.Mesh is null ? 0 : RuntimeHelpers.GetHashCode(item.Mesh));
            look.Add(item.Mesh?.Version ?? 0);
            look.Add(RuntimeHelpers.GetHashCode(item.Material));
            look.Add(item.Material.Version);
            look.Add(item.Overrides is null ? 0 : RuntimeHelpers.GetHashCode(item.Overrides));
            look.Add(item.Overrides?.Version ?? 0);
            look.Add(item.Placement);
            look.Add(item.Tint);
            if (item.Drawer is SkinnedDrawer body)
            {
                // A body's breathing and its bones are its pose.
                pose.Add(body.ShapeVersion);
                foreach (var bone in body.Bones)
                    pose.Add(bone.LocalToWorld);
            }
            else
            {
                look.Add(item.Drawer?.Changes ?? 0);
            }
        }

        return (look.ToHashCode(), pose.ToHashCode());
    }

    /// <summary>A rectangle of the window's pixels, from its bottom left.</summary>
    private readonly record struct PixelArea(int X, int Y, int Width, int Height);

    /// <summary>The colours of the light that a model's picture was drawn in.</summary>
    private readonly record struct KeptLight(Vector3 Sun, Vector3 BodySun, Vector3 Ambient, Vector3 BodyAmbient)
    {
        public static KeptLight Of(ViewState view) => new(view.SunColor, view.BodySunColor, view.Ambient, view.BodyAmbient);

        /// <summary>Whether the two would light a picture alike, to within <see cref="LightDrift"/> in each colour.</summary>
        public bool Near(in KeptLight other) => Close(Sun, other.Sun) && Close(BodySun, other.BodySun) && Close(Ambient, other.Ambient)
            && Close(BodyAmbient, other.BodyAmbient);

        private static bool Close(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < LightDrift;
    }

    /// <summary>A model's picture, and what it showed when it was drawn.</summary>
    private sealed class KeptModel
    {
        public FrameTarget? Target;
        public KeptLight Light;

        /// <summary>The buffer of the picture's corners and its vertex array, and where the corners were laid.</summary>
        public uint Corners, Quad;
        public (PixelArea Area, Matrix4x4 View)? LaidAt;
        public int Look, Pose;
        public float DrawnAt;
        public int Pass;
    }
}
