using Silk.NET.OpenGL;
using Texture = Pellomar.Engine.Texture;

namespace Pellomar.Rendering;

/// <summary>A texture's copy on the GPU; a stack of pictures becomes an array texture.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private readonly GL gl;

    public GpuTexture(GL gl, Texture texture)
    {
        this.gl = gl;
        Handle = gl.GenTexture();
        Target = texture.Layers > 1 ? TextureTarget.Texture2DArray : TextureTarget.Texture2D;
        Upload(texture);
    }

    public uint Handle { get; }
    public TextureTarget Target { get; }
    public int Version { get; private set; } = -1;
    public int LastUsed { get; set; }

    public void Upload(Texture texture)
    {
        Version = texture.Version;
        gl.BindTexture(Target, Handle);
        var (internalFormat, format) = texture.Format == Engine.PixelFormat.Red
            ? (InternalFormat.R8, Silk.NET.OpenGL.PixelFormat.Red)
            : (InternalFormat.Rgba8, Silk.NET.OpenGL.PixelFormat.Rgba);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        fixed (byte* pixels = texture.Pixels)
        {
            if (Target == TextureTarget.Texture2DArray)
                gl.TexImage3D(Target, 0, internalFormat, (uint)texture.Width, (uint)texture.Height, (uint)texture.Layers, 0, format, PixelType.UnsignedByte, pixels);
            else
                gl.TexImage2D(Target, 0, internalFormat, (uint)texture.Width, (uint)texture.Height, 0, format, PixelType.UnsignedByte, pixels);
        }

        bool mipmaps = texture.Mipmaps && texture.Smooth;
        if (mipmaps)
            gl.GenerateMipmap(Target);
        var wrap = texture.Repeats ? GLEnum.Repeat : GLEnum.ClampToEdge;
        gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)wrap);
        gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)wrap);
        gl.TexParameter(Target, TextureParameterName.TextureMagFilter, (int)(texture.Smooth ? GLEnum.Linear : GLEnum.Nearest));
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
}
