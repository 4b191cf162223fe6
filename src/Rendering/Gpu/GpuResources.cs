using Silk.NET.OpenGL;
using Texture = Pellomar.Engine.Texture;

namespace Pellomar.Rendering;

/// <summary>
/// The GPU copies of meshes and textures. A copy that has not been drawn for a while, such as one of a scene that has
/// gone, is freed; one whose source changed is uploaded again. A while is counted in the game's seconds, not in frames
/// drawn: a slow machine, or a game that draws one frame in many, would otherwise hold what it saw minutes ago.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    /// <summary>Seconds that an unused copy is kept, so that turning round or a scene change does not upload everything twice.</summary>
    public const double KeptSeconds = 20;

    /// <summary>Seconds between two looks for unused copies.</summary>
    private const double TrimEvery = 2;

    private readonly GL gl;
    private readonly bool makesOwnMipmaps;
    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTarget, FrameTarget> targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTarget, double> targetsUsed = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> doomed = [];

    public GpuResources(GL gl, bool makesOwnMipmaps = false)
    {
        this.gl = gl;
        this.makesOwnMipmaps = makesOwnMipmaps;
        Instances = gl.GenBuffer();
        Effects = gl.GenBuffer();
        EffectArray = gl.GenVertexArray();
        QuadIndices = gl.GenBuffer();
        gl.BindVertexArray(EffectArray);
        VertexLayout.PointEffect(gl, Effects);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, QuadIndices);
        gl.BindVertexArray(0);
        Blank = new GpuTexture(gl, Texture.White);
        BlankArray = new GpuTexture(gl, new Texture(1, 1, [128, 128, 128, 255, 128, 128, 128, 255], layers: 2));
    }

    /// <summary>The game's seconds drawn so far, which stamp each copy as it is used.</summary>
    public double Now { get; private set; }

    private double trimmedAt, lastGameSeconds;

    /// <summary>
    /// Moves the clock on to a frame about to be drawn at <paramref name="gameSeconds"/> of its game's unscaled time (which
    /// may be another game's, with a clock of its own), and always a little, so that a frame drawn twice without the game
    /// moving on still tells this frame's copies from the last one's.
    /// </summary>
    public void Advance(double gameSeconds)
    {
        Now = Math.BitIncrement(Now + Math.Max(0, gameSeconds - lastGameSeconds));
        lastGameSeconds = gameSeconds;
    }

    /// <summary>The per-instance placements and tints of the pass being drawn.</summary>
    public uint Instances { get; }

    /// <summary>Corners of particles, lines, trails and widgets.</summary>
    public uint Effects { get; }
    public uint EffectArray { get; }

    /// <summary>0 1 2 0 2 3 for every quad, enough for <see cref="QuadCapacity"/> quads.</summary>
    public uint QuadIndices { get; }
    public int QuadCapacity { get; private set; }

    public GpuTexture Blank { get; }
    public GpuTexture BlankArray { get; }

    public GpuMesh MeshOf(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
            meshes[mesh] = gpu = new GpuMesh(gl, mesh, Instances);
        else if (gpu.Version != mesh.Version)
            gpu.Upload(mesh);
        gpu.LastUsed = Now;
        return gpu;
    }

    public uint TextureOf(Texture texture, out TextureTarget target)
    {
        if (texture is RenderTarget rendered)
        {
            target = TextureTarget.Texture2D;
            return TargetOf(rendered).Color;
        }

        if (!textures.TryGetValue(texture, out var gpu))
            textures[texture] = gpu = new GpuTexture(gl, texture, makesOwnMipmaps);
        else if (gpu.Version != texture.Version)
            gpu.Upload(texture);
        gpu.LastUsed = Now;
        target = gpu.Target;
        return gpu.Handle;
    }

    /// <summary>
    /// Notes that the renderer drew into the copy of <paramref name="texture"/>, as into a reflection probe's faces: that
    /// copy holds what could not be uploaded again, and is freed only once it has gone unused for <see cref="KeptSeconds"/>.
    /// </summary>
    public void DrawnInto(Texture texture)
    {
        if (textures.TryGetValue(texture, out var gpu))
            gpu.DrawnInto = true;
    }

    public FrameTarget TargetOf(RenderTarget target)
    {
        targetsUsed[target] = Now;
        if (targets.TryGetValue(target, out var frame) && frame.Width == target.Width && frame.Height == target.Height)
            return frame;

        frame?.Dispose();
        return targets[target] = new FrameTarget(gl, target.Width, target.Height);
    }

    public unsafe void EnsureQuads(int count)
    {
        if (count <= QuadCapacity)
            return;

        int capacity = Math.Max(1024, (int)BitOperations.RoundUpToPowerOf2((uint)count));
        var indices = new uint[capacity * 6];
        for (uint quad = 0; quad < capacity; quad++)
        {
            uint corner = quad * 4, at = quad * 6;
            (indices[at], indices[at + 1], indices[at + 2]) = (corner, corner + 1, corner + 2);
            (indices[at + 3], indices[at + 4], indices[at + 5]) = (corner, corner + 2, corner + 3);
        }

        gl.BindVertexArray(EffectArray);
        fixed (uint* data = indices)
            gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(indices.Length * sizeof(uint)), data, BufferUsageARB.StaticDraw);
        gl.BindVertexArray(0);
        QuadCapacity = capacity;
    }

    public int MeshCount => meshes.Count;
    public int TextureCount => textures.Count;

    /// <summary>Whether it is time to look for unused copies again; true once every <see cref="TrimEvery"/> seconds.</summary>
    public bool TrimDue()
    {
        if (Now - trimmedAt < TrimEvery)
            return false;
        trimmedAt = Now;
        return true;
    }

    /// <summary>
    /// Frees every copy that has not been used for <paramref name="seconds"/>; 0 frees all but this frame's, as when a scene
    /// has gone. A copy drawn into is kept for <see cref="KeptSeconds"/> whatever is asked: freed, it came back as its source
    /// stands, and a lake out of sight on the frame that a scene came or went, or in a game drawn in turn with another,
    /// mirrored a plain sky again until its probe had drawn each face anew.
    /// </summary>
    public void FreeUnused(double seconds)
    {
        Sweep(meshes, seconds);
        Sweep(textures, seconds);
        doomed.Clear();
        foreach (var (target, used) in targetsUsed)
        {
            if (Unused(used, seconds))
                doomed.Add(target);
        }

        foreach (RenderTarget target in doomed)
        {
            targets.Remove(target, out var frame);
            frame?.Dispose();
            targetsUsed.Remove(target);
        }
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Values)
            mesh.Dispose();
        foreach (var texture in textures.Values)
            texture.Dispose();
        foreach (var target in targets.Values)
            target.Dispose();
        Blank.Dispose();
        BlankArray.Dispose();
        gl.DeleteBuffer(Instances);
        gl.DeleteBuffer(Effects);
        gl.DeleteBuffer(QuadIndices);
        gl.DeleteVertexArray(EffectArray);
    }

    /// <summary>Whether a copy last used at <paramref name="used"/> has gone unused for <paramref name="seconds"/>; this frame's never has.</summary>
    public bool Unused(double used, double seconds) => used < Now && Now - used >= seconds;

    private void Sweep<TKey, TValue>(Dictionary<TKey, TValue> copies, double seconds) where TKey : notnull where TValue : IDisposable
    {
        doomed.Clear();
        foreach (var (key, copy) in copies)
        {
            var (lastUsed, kept) = copy switch
            {
                GpuMesh mesh => (mesh.LastUsed, seconds),
                GpuTexture { DrawnInto: true } texture => (texture.LastUsed, Math.Max(seconds, KeptSeconds)),
                _ => (((GpuTexture)(object)copy).LastUsed, seconds),
            };
            if (Unused(lastUsed, kept))
                doomed.Add(key);
        }

        foreach (TKey key in doomed)
        {
            copies[key].Dispose();
            copies.Remove(key);
        }
    }
}
