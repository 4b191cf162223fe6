using Silk.NET.OpenGL;

namespace Pellomar.Rendering;

/// <summary>
/// The lowest level's kept shadow map, softened each time it is drawn anew: gathered to half size and blurred across and
/// down, so that the one look-up that a pixel there affords gives a soft edge, not the hard one of a single filtered tap.
/// The blur costs three small passes per redraw, which the level makes only every so many frames.
/// </summary>
internal sealed unsafe class SoftShadowMap(GL gl, ShaderLibrary shaders) : IDisposable
{
    private const string Program = "shadowsoft";

    private readonly uint emptyArray = gl.GenVertexArray();
    private (uint Framebuffer, uint Texture) a, b;
    private int size;

    /// <summary>What the receivers read: the softened map, filtered.</summary>
    public uint Texture => a.Texture;

    /// <summary>Softens a depth map of <paramref name="mapSize"/> texels a side; false if the program is not to be had.</summary>
    public bool Soften(uint depth, int mapSize)
    {
        var gather = shaders.Get(Program, shaders.MaskOf(Program, "GATHER"));
        var blur = shaders.Get(Program, 0);
        if (gather is null || blur is null)
            return false;

        Ensure(mapSize / 2);
        gl.Disable(EnableCap.DepthTest);
        gl.DepthMask(false);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.ColorMask(true, true, true, true);
        gl.BindVertexArray(emptyArray);
        gl.Viewport(0, 0, (uint)size, (uint)size);

        // The depth map is read here as plain depths, and by no one else at this level.
        gl.BindTexture(TextureTarget.Texture2D, depth);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareMode, (int)GLEnum.None);
        Pass(gather, depth, a.Framebuffer, Vector2.Zero);
        Pass(blur, a.Texture, b.Framebuffer, Vector2.UnitX);
        Pass(blur, b.Texture, a.Framebuffer, Vector2.UnitY);
        gl.BindTexture(TextureTarget.Texture2D, depth);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareMode, (int)GLEnum.CompareRefToTexture);

        gl.Enable(EnableCap.DepthTest);
        gl.DepthMask(true);
        return true;
    }

    public void Dispose()
    {
        Release();
        gl.DeleteVertexArray(emptyArray);
    }

    private void Pass(ShaderProgram program, uint source, uint into, Vector2 step)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, into);
        gl.UseProgram(program.Handle);
        if (program.BuiltIn("u_Source") is >= 0 and var unit)
        {
            gl.Uniform1(unit, 0);
            gl.ActiveTexture(TextureUnit.Texture0);
            gl.BindTexture(TextureTarget.Texture2D, source);
        }

        if (program.BuiltIn("u_Step") is >= 0 and var stepAt)
            gl.Uniform2(stepAt, step.X, step.Y);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    private void Ensure(int side)
    {
        if (side == size && a.Texture != 0)
            return;

        Release();
        size = side;
        a = Target();
        b = Target();
    }

    private (uint Framebuffer, uint Texture) Target()
    {
        uint texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.RG32f, (uint)size, (uint)size, 0, Silk.NET.OpenGL.PixelFormat.RG, PixelType.Float, null);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        uint framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, texture, 0);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        return (framebuffer, texture);
    }

    private void Release()
    {
        if (a.Texture == 0)
            return;

        foreach (var (framebuffer, texture) in (ReadOnlySpan<(uint, uint)>)[a, b])
        {
            gl.DeleteFramebuffer(framebuffer);
            gl.DeleteTexture(texture);
        }

        (a, b) = (default, default);
    }
}
