/*
 * Copies an engine texture's pixels into an OpenGL texture object and sets how it is sampled. The
 * constructor makes the handle, fixes the target and runs the first Upload; a later Upload refills
 * the same handle. Upload sends level 0, then gets the smaller levels from the driver or from
 * UploadMipmaps. The GL context must be current throughout, and Upload leaves the texture bound on
 * the active unit.
 */
using Silk.NET.OpenGL;
using Texture = Pellomar.Engine.Texture;

namespace Pellomar.Rendering;

/// <summary>A texture's copy on the GPU; a stack of pictures becomes an array texture.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private readonly GL gl;
    private readonly bool makesOwnMipmaps;

    /// <param name="makesOwnMipmaps">Makes the mipmap chain here rather than asking the driver, for the software rasteriser.</param>
    public GpuTexture(GL gl, Texture texture, bool makesOwnMipmaps = false)
    {
        this.gl = gl;
        this.makesOwnMipmaps = makesOwnMipmaps;
        Handle = gl.GenTexture();
        // A GL texture keeps the target of its first bind, so a texture passed to Upload later
        // must still fall on the same side of this test.
        Target = texture.Layers > 1 ? TextureTarget.Texture2DArray : TextureTarget.Texture2D;
        Upload(texture);
    }

    public uint Handle { get; }
    public TextureTarget Target { get; }
    public int Version { get; private set; } = -1;
    public double LastUsed { get; set; } = double.NegativeInfinity;

    /// <summary>Whether the renderer has drawn into this copy, so that it holds what its source does not.</summary>
    public bool DrawnInto { get; set; }

    public void Upload(Texture texture)
    {
        Version = texture.Version;
        gl.BindTexture(Target, Handle);
        var (internalFormat, format) = texture.Format == Engine.PixelFormat.Red
            ? (InternalFormat.R8, Silk.NET.OpenGL.PixelFormat.Red)
            : (InternalFormat.Rgba8, Silk.NET.OpenGL.PixelFormat.Rgba);
        // Rows are packed without padding. With GL's default alignment of 4, a one-channel row 5
        // pixels wide would be read as 8 bytes and the picture would shear.
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        UploadLevel(0, texture.Pixels, texture.Width, texture.Height, texture.Layers, internalFormat, format);
        bool mipmaps = texture.Mipmaps && texture.Smooth;
        if (mipmaps && makesOwnMipmaps)
            UploadMipmaps(texture, internalFormat, format);
        else if (mipmaps)
            gl.GenerateMipmap(Target);
        var wrap = texture.Repeats ? GLEnum.Repeat : GLEnum.ClampToEdge;
        gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)wrap);
        gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)wrap);
        gl.TexParameter(Target, TextureParameterName.TextureMagFilter, (int)(texture.Smooth ? GLEnum.Linear : GLEnum.Nearest));
        // A mipmap filter is set only when the smaller levels exist, because without them GL
        // treats the texture as incomplete. GL's own default is a mipmap filter, so this must be
        // set either way.
        gl.TexParameter(Target, TextureParameterName.TextureMinFilter,
            (int)(mipmaps ? GLEnum.LinearMipmapLinear : texture.Smooth ? GLEnum.Linear : GLEnum.Nearest));
        if (texture.Format == Engine.PixelFormat.Red)
        {
            // One channel reads as grey, so that a mask looks the same in every shader.
            gl.TexParameter(Target, TextureParameterName.TextureSwizzleG, (int)GLEnum.Red);
            gl.TexParameter(Target, TextureParameterName.TextureSwizzleB, (int)GLEnum.Red);
        }
    }

    public void Dispose() => gl.DeleteTexture(Handle);

    private void UploadMipmaps(Texture texture, InternalFormat internalFormat, Silk.NET.OpenGL.PixelFormat format)
    {
        var (pixels, width, height) = (texture.Pixels, texture.Width, texture.Height);
        // Runs until both sides are 1, as GL needs the whole chain: 5x3 gives 2x1 at level 1 and
        // 1x1 at level 2. The layer count stays the same.
        for (int level = 1; width > 1 || height > 1; level++)
        {
            (pixels, width, height) = MipChain.Half(pixels, width, height, texture.Layers, (int)texture.Format);
            UploadLevel(level, pixels, width, height, texture.Layers, internalFormat, format);
        }
    }

    private void UploadLevel(int level, byte[] pixels, int width, int height, int layers, InternalFormat internalFormat, Silk.NET.OpenGL.PixelFormat format)
    {
        // An empty array pins as null, which makes GL allocate the level without filling it.
        fixed (byte* data = pixels)
        {
            if (Target == TextureTarget.Texture2DArray)
                gl.TexImage3D(Target, level, internalFormat, (uint)width, (uint)height, (uint)layers, 0, format, PixelType.UnsignedByte, data);
            else
                gl.TexImage2D(Target, level, internalFormat, (uint)width, (uint)height, 0, format, PixelType.UnsignedByte, data);
        }
    }
}
