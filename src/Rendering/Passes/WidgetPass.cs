using Silk.NET.OpenGL;
using Texture = Pellomar.Engine.Texture;

namespace Pellomar.Rendering;

/// <summary>Draws an interface draw list: runs of quads with their clipping, and models between them with depths of their own.</summary>
internal sealed unsafe class WidgetPass(GL gl, GpuResources resources, ShaderLibrary shaders, ItemDrawer items) : IDisposable
{
    private const string Program = "interface";

    /// <summary>The slices of the depth that the models of one list share; see <see cref="DrawModel"/>.</summary>
    private const int DepthSlices = 8;

    private ShaderProgram? current;
    private int slice;

    public void Draw(DrawList list, ViewState view, SceneCollector collector, List<Drawer> found)
    {
        current = null;
        slice = 0;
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
        gl.Disable(EnableCap.ScissorTest);
    }

    public void Dispose()
    {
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
        // Each model of the list takes a nearer slice of the depth than the one before, and so stands over it as it would over
        // a depth cleared for it, without a pass over every pixel of the window for each.
        if (slice == DepthSlices)
        {
            gl.DepthMask(true);
            gl.Clear(ClearBufferMask.DepthBufferBit);
            slice = 0;
        }

        float far = 1 - slice++ / (float)DepthSlices;
        gl.DepthRange(far - 1f / DepthSlices, far);
        view.Clip = clip.Corners;
        view.ClipSoftness = clip.Softness;
        view.Version++;
        items.Reset();
        items.UploadCorners(collector.Corners);
        items.Draw(collector.Items, view);
        items.Reset();
        gl.DepthRange(0, 1);
        return !collector.Corners.IsEmpty;
    }
}
