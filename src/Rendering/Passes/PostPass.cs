/*
 * Composes a drawn scene into a framebuffer with one full-screen triangle, adding the camera's
 * enabled effects. Compose first makes the glow and blur textures at quarter size, if wanted,
 * through Pass and Spread, then picks the shader variant whose keywords match the active effects
 * and draws it at the output size. The small targets live from frame to frame until the scene's
 * size changes them, and the look last composed is remembered, so that a later call may redraw
 * only some boxes of pixels.
 */
using Silk.NET.OpenGL;
using Texture = Pellomar.Engine.Texture;

namespace Pellomar.Rendering;

/// <summary>Brings the 3D view to the window: glow, blur and vignette of the camera that drew it, and the upscale.</summary>
internal sealed unsafe class PostPass(GL gl, ShaderLibrary shaders) : IDisposable
{
    private const string Program = "post";

    /// <summary>
    /// Holds no attributes: a core profile draws only with a vertex array bound, even when the
    /// shader needs nothing but the vertex index.
    /// </summary>
    private readonly uint emptyArray = gl.GenVertexArray();
    private FrameTarget? halfA, halfB, halfC;
    /// <summary>
    /// Starts with zero sizes, which no real look equals, so the first composition covers the whole
    /// view.
    /// </summary>
    private (ulong Mask, Vector4 Parameters, Vector3 Flare, uint Framebuffer, int Width, int Height, int SceneWidth, int SceneHeight) composed;

    /// <summary>
    /// Counts the last Compose, helper passes included. DrawFullScreen leaves it alone, so its
    /// callers do the counting.
    /// </summary>
    public int DrawCalls { get; private set; }

    /// <summary>One triangle over the whole view; the vertex shader places it from the vertex index.</summary>
    public void DrawFullScreen()
    {
        gl.BindVertexArray(emptyArray);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    /// <summary>
    /// Brings the view into the framebuffer. Given <paramref name="only"/>, boxes of pixels (x, y from the bottom left, width,
    /// height), it composes those alone and keeps the rest of what the framebuffer holds, provided that it was composed last
    /// with the same look and no glow or blur, which spread from anywhere: the caller vouches that the view changed nowhere
    /// else since.
    /// </summary>
    public void Compose(FrameTarget scene, Camera camera, int width, int height, uint framebuffer, Vector3 flare, Variant quality,
        IReadOnlyList<(int X, int Y, int Width, int Height)>? only = null)
    {
        DrawCalls = 0;
        // Only the depth test is turned on again at the end; blending, culling and the stencil
        // test stay off for whatever draws next.
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.StencilTest);
        gl.ColorMask(true, true, true, true);

        var bloom = camera.Get<Bloom>() is { Enabled: true, threshold: <= 1 } glow ? glow : null;
        var blur = camera.Get<Blur>() is { Enabled: true, amount: > 0 } soft ? soft : null;
        var vignette = camera.Get<Vignette>() is { Enabled: true } edge ? edge : null;
        uint glowTexture = 0, blurTexture = 0;
        if (bloom is not null || blur is not null)
        {
            // A quarter of each side: 1920 by 1080 gives 480 by 270. The floor of 1 keeps a scene
            // under four pixels wide from asking for an empty target.
            EnsureHalves(Math.Max(1, scene.Width / 4), Math.Max(1, scene.Height / 4));
            if (bloom is not null)
            {
                Pass("BRIGHT", scene.Color, halfA!, new Vector4(bloom.threshold, 0, 0, 0));
                Spread(halfA!, 2);
                glowTexture = halfA!.Color;
            }

            if (blur is not null)
            {
                // The blur has a target of its own, since the glow in halfA must last until both
                // are read in the composition.
                Pass("COPY", scene.Color, halfC!, default);
                // The amount is cut to whole rounds: 0.3 gives 1 round, 0.5 gives 2, and 1 gives
                // 4, each of two draws.
                Spread(halfC!, 1 + (int)(blur.amount * 3));
                blurTexture = halfC!.Color;
            }
        }

        // Set after the small passes, which bind targets of their own.
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        var vignetted = vignette is not null;
        var mask = shaders.MaskOf(Program, "COMPOSE") | (ulong)quality
            | (glowTexture != 0 ? shaders.MaskOf(Program, "_GLOW") : 0)
            | (blurTexture != 0 ? shaders.MaskOf(Program, "_BLURRED") : 0)
            | (vignetted && vignette!.chromaticAberration > 0 ? shaders.MaskOf(Program, "_ABERRATION") : 0)
            | (flare.Z > 0 ? shaders.MaskOf(Program, "_FLARE") : 0);
        var program = shaders.Get(Program, mask);
        if (program is not null)
        {
            var parameters = new Vector4(
                glowTexture != 0 ? bloom!.intensity : 0, blurTexture != 0 ? blur!.amount : 0,
                vignette?.intensity ?? 0, vignette?.chromaticAberration ?? 0);
            var look = (mask, parameters, flare, framebuffer, width, height, scene.Width, scene.Height);
            // Compared before the new look is stored. An empty list with an unchanged look draws
            // nothing at all; a changed look ignores the boxes and redraws everything.
            bool partly = only is not null && glowTexture == 0 && blurTexture == 0 && look == composed;
            composed = look;
            gl.UseProgram(program.Handle);
            Bind(program, "u_Source", 0, scene.Color);
            // With no glow, or no blur below, the unit gets the scene's colour, and the matching
            // parameter is 0.
            Bind(program, "u_Glow", 1, glowTexture != 0 ? glowTexture : scene.Color);
            Bind(program, "u_Blurred", 2, blurTexture != 0 ? blurTexture : scene.Color);
            Set(program, "u_Parameters", parameters);
            Set(program, "u_Texel", new Vector4(1f / scene.Width, 1f / scene.Height, width, height));
            Set(program, "u_Flare", new Vector4(flare, 0));
            Bind(program, "u_Depth", 3, scene.Depth);
            if (partly)
            {
                // The viewport stays whole, so each pixel in a box gets the same coordinates as in
                // a full draw.
                gl.Enable(EnableCap.ScissorTest);
                for (int i = 0; i < only!.Count; i++)
                {
                    var (x, y, across, up) = only[i];
                    gl.Scissor(x, y, (uint)across, (uint)up);
                    DrawFullScreen();
                    DrawCalls++;
                }

                gl.Disable(EnableCap.ScissorTest);
            }
            else
            {
                DrawFullScreen();
                DrawCalls++;
            }
        }

        gl.Enable(EnableCap.DepthTest);
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(emptyArray);
        halfA?.Dispose();
        halfB?.Dispose();
        halfC?.Dispose();
    }

    /// <summary>Blurs what is in a small target, both ways, the given number of times, through the spare one.</summary>
    private void Spread(FrameTarget target, int times)
    {
        for (int i = 0; i < times; i++)
        {
            // Across into the spare, then down and back, because a texture can't be sampled while
            // it is drawn into. Each round therefore ends in the target itself.
            Pass("BLUR", target.Color, halfB!, new Vector4(1f / target.Width, 0, 0, 0));
            Pass("BLUR", halfB!.Color, target, new Vector4(0, 1f / target.Height, 0, 0));
        }
    }

    /// <summary>
    /// Without its program, it draws and counts nothing, and the target keeps what it held.
    /// </summary>
    private void Pass(string keyword, uint source, FrameTarget into, Vector4 parameters)
    {
        var program = shaders.Get(Program, shaders.MaskOf(Program, keyword));
        if (program is null)
            return;

        into.Bind();
        gl.UseProgram(program.Handle);
        Bind(program, "u_Source", 0, source);
        Set(program, "u_Parameters", parameters);
        DrawFullScreen();
        DrawCalls++;
    }

    private void Bind(ShaderProgram program, string name, int unit, uint texture)
    {
        // A negative location means that the program has no such uniform, so one caller can serve
        // every variant. The program must already be in use, as uniforms go to the current one.
        int location = program.BuiltIn(name);
        if (location < 0)
            return;
        gl.Uniform1(location, unit);
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindTexture(TextureTarget.Texture2D, texture);
    }

    private void Set(ShaderProgram program, string name, Vector4 value)
    {
        if (program.BuiltIn(name) is >= 0 and var location)
            gl.Uniform4(location, value.X, value.Y, value.Z, value.W);
    }

    private void EnsureHalves(int width, int height)
    {
        // Checking halfA is enough, as the three are made and replaced together at one size.
        if (halfA is not null && halfA.Width == width && halfA.Height == height)
            return;

        halfA?.Dispose();
        halfB?.Dispose();
        halfC?.Dispose();
        halfA = new FrameTarget(gl, width, height, depth: false);
        halfB = new FrameTarget(gl, width, height, depth: false);
        halfC = new FrameTarget(gl, width, height, depth: false);
    }
}
