/*
 * Builds a framebuffer whose colour and depth are textures, so that a later pass can sample what
 * was drawn. With more than one sample it adds a second framebuffer on renderbuffers, which
 * shaders cannot sample. A frame then goes in order: Bind, draw, Resolve, and only then read the
 * textures. The size is fixed at construction, so GpuResources replaces a target whose size has
 * changed. Each call needs the owning GL context current on the calling thread.
 */
using Silk.NET.OpenGL;

namespace Pellomar.Rendering;

/// <summary>An off-screen picture with a depth that shaders can read, optionally drawn through a multisampled twin.</summary>
internal sealed unsafe class FrameTarget : IDisposable
{
    private readonly GL gl;
    /// <summary>
    /// These stay 0 unless MakeMultisampled runs, and DrawBuffer, Resolve and Dispose take 0 to
    /// mean that there is no twin.
    /// </summary>
    private uint multisampled, msColor, msDepth;

    public FrameTarget(GL gl, int width, int height, int samples = 1, bool depth = true, bool depthOnly = false)
    {
        this.gl = gl;
        (Width, Height, Samples) = (width, height, samples);
        Framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        if (!depthOnly)
        {
            Color = NewTexture(InternalFormat.Rgba8, Silk.NET.OpenGL.PixelFormat.Rgba, PixelType.UnsignedByte);
            gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, Color, 0);
        }
        else
        {
            // A framebuffer with no colour attachment is incomplete in OpenGL 3.3 while its draw
            // or read buffer still names one.
            gl.DrawBuffer(DrawBufferMode.None);
            gl.ReadBuffer(ReadBufferMode.None);
        }

        if (depth)
        {
            // The packed format must match the twin's depth renderbuffer, since a depth blit from
            // multisampled storage needs equal formats.
            Depth = depthOnly
                ? NewTexture(InternalFormat.DepthComponent24, Silk.NET.OpenGL.PixelFormat.DepthComponent, PixelType.UnsignedInt)
                : NewTexture(InternalFormat.Depth24Stencil8, Silk.NET.OpenGL.PixelFormat.DepthStencil, PixelType.UnsignedInt248);
            var attachment = depthOnly ? FramebufferAttachment.DepthAttachment : FramebufferAttachment.DepthStencilAttachment;
            gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, attachment, TextureTarget.Texture2D, Depth, 0);
        }

        // A depth-only target gets no twin whatever was asked, though Samples still reports the
        // number passed in.
        if (samples > 1 && !depthOnly)
            MakeMultisampled();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    public int Width { get; }
    public int Height { get; }
    public int Samples { get; }
    public uint Framebuffer { get; }
    public uint Color { get; }
    public uint Depth { get; }

    /// <summary>Where drawing goes: the multisampled twin when there is one.</summary>
    public uint DrawBuffer => multisampled != 0 ? multisampled : Framebuffer;

    public void Bind()
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, DrawBuffer);
        // The viewport belongs to the context and not to the framebuffer, so it would otherwise
        // keep the last target's size.
        gl.Viewport(0, 0, (uint)Width, (uint)Height);
    }

    /// <summary>Makes what was drawn readable as <see cref="Color"/> and <see cref="Depth"/>.</summary>
    public void Resolve(bool depth = true)
    {
        if (multisampled == 0)
            return;

        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, multisampled);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, Framebuffer);
        // Stencil is never copied, and depth is left out when the target has no depth texture.
        var mask = ClearBufferMask.ColorBufferBit | (depth && Depth != 0 ? ClearBufferMask.DepthBufferBit : 0);
        // Depth can only be blitted with Nearest. Afterwards the plain framebuffer is still bound
        // for drawing, so call Bind again before drawing more into the twin.
        gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, mask, BlitFramebufferFilter.Nearest);
    }

    public void Dispose()
    {
        gl.DeleteFramebuffer(Framebuffer);
        if (Color != 0)
            gl.DeleteTexture(Color);
        if (Depth != 0)
            gl.DeleteTexture(Depth);
        if (multisampled != 0)
        {
            gl.DeleteFramebuffer(multisampled);
            gl.DeleteRenderbuffer(msColor);
            gl.DeleteRenderbuffer(msDepth);
        }
    }

    /// <summary>
    /// Reads Width and Height, so they are set before the first call. The null data leaves the
    /// texels undefined until something is drawn or cleared.
    /// </summary>
    private uint NewTexture(InternalFormat internalFormat, Silk.NET.OpenGL.PixelFormat format, PixelType type)
    {
        uint texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.TexImage2D(TextureTarget.Texture2D, 0, internalFormat, (uint)Width, (uint)Height, 0, format, type, null);
        // Only level 0 exists, and the default minifying filter expects mipmaps, which would leave
        // the texture incomplete.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        return texture;
    }

    /// <summary>
    /// Both renderbuffers take the same sample count, without which the framebuffer is incomplete.
    /// The twin stays bound on return, and the constructor unbinds it.
    /// </summary>
    private void MakeMultisampled()
    {
        multisampled = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, multisampled);
        msColor = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, msColor);
        gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)Samples, InternalFormat.Rgba8, (uint)Width, (uint)Height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, msColor);
        msDepth = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, msDepth);
        gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)Samples, InternalFormat.Depth24Stencil8, (uint)Width, (uint)Height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, msDepth);
    }
}
