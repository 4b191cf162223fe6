using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;

namespace Pellomar.Rendering;

/// <summary>
/// The still scenery of a 3D view, kept from the last frame that drew it: its colour and its depth, with nothing in it that
/// moves. While the camera, the light and the scenery stay as they were, a frame puts that picture back and draws over it
/// only what moves (bodies, effects, their blots and whatever is see-through), so that a processor that draws pays on each
/// frame for the creatures in view, not for the ground, trees and grass around them. The scenery is drawn again when the
/// view or the light changes, when a still thing comes, goes, moves or changes how it looks, and every few frames, so that
/// the grass still sways. A thing of the scenery that moves is drawn with what moves until it has stood still a while.
/// </summary>
internal sealed class StillScenery(GL gl) : IDisposable
{
    /// <summary>How far the camera or a still thing may have moved, in metres or matrix elements, and count as where it was.</summary>
    private const float Drift = 1e-4f;

    /// <summary>How much the sun, the sky light and the fog may have changed since the scenery was drawn: the day's slow turn.</summary>
    private const float LightDrift = 2e-3f;

    /// <summary>However still the scenery, it is drawn again at least this often, in seconds.</summary>
    private const double LongestKept = 1;

    /// <summary>However still the ground, it is drawn again at least this often, in seconds: the sky's clouds drift over it.</summary>
    private const double LongestGround = 1;

    /// <summary>Seconds that a thing of the scenery which moved or changed its look is drawn with what moves.</summary>
    private const double SettlesAfter = 1;

    private Dictionary<Drawer, Seen> seen = new(ReferenceEqualityComparer.Instance);
    private Dictionary<Drawer, Seen> seenNow = new(ReferenceEqualityComparer.Instance);
    private DrawItem[] still = new DrawItem[256], swaying = new DrawItem[256], moving = new DrawItem[64], stillWater = new DrawItem[8], seeThrough = new DrawItem[64];
    private int stillCount, swayingCount, movingCount, stillWaterCount, seeThroughCount;
    private List<(Vector2 Min, Vector2 Max)> changed = [], changedBefore = [];
    private readonly List<(Vector2 Min, Vector2 Max)> changedSince = [];
    private FrameTarget? kept;

    /// <summary>
    /// The view that the last frame drew over the kept picture <see cref="cleanOver"/>, and drew nothing else into since:
    /// it holds the scenery everywhere but in that frame's boxes of <see cref="changed"/>.
    /// </summary>
    private FrameTarget? clean, cleanOver;
    private Signature drawn, current, drawnGround, currentGround;
    private FrameTarget? ground;
    private bool hasGround;
    private double groundAt = double.NegativeInfinity;
    private Matrix4x4 lastView;
    private bool hasKept;
    private int framesKept;
    private double drawnAt = double.NegativeInfinity;

    /// <summary>The solid things of the view that belong to the kept picture and stand quite still, in drawing order.</summary>
    public ReadOnlySpan<DrawItem> Still => still.AsSpan(0, stillCount);

    /// <summary>
    /// The solid things of the kept picture that sway in the wind, grass and leaves: drawn again at the scenery's pace over a
    /// picture kept of the rest, the ground, which is drawn again only when it changes or after <see cref="LongestGround"/>.
    /// </summary>
    public ReadOnlySpan<DrawItem> Swaying => swaying.AsSpan(0, swayingCount);

    /// <summary>The solid things of the view that are drawn on every frame over it, in drawing order.</summary>
    public ReadOnlySpan<DrawItem> Moving => moving.AsSpan(0, movingCount);

    /// <summary>
    /// The water that belongs to the kept picture, drawn over the still things: its ripples go at the scenery's pace, as the
    /// grass's sway does. Water that a body wades in is drawn on every frame, over the body.
    /// </summary>
    public ReadOnlySpan<DrawItem> StillWater => stillWater.AsSpan(0, stillWaterCount);

    /// <summary>What is see-through and drawn on every frame, in drawing order: all of it but the still water.</summary>
    public ReadOnlySpan<DrawItem> SeeThrough => seeThrough.AsSpan(0, seeThroughCount);

    /// <summary>
    /// Where on the screen (-1..1 both ways) the last frame drew over the kept scenery or the one before it did, a box for
    /// each thing drawn, which may overlap: all that differs between the two frames' pictures lies within these.
    /// </summary>
    public IReadOnlyList<(Vector2 Min, Vector2 Max)> Changed => changedSince;

    /// <summary>The kept picture's colour and depth, for what is see-through to read where it would read the view's own.</summary>
    public uint Color => kept?.Color ?? 0;

    public uint Depth => kept?.Depth ?? 0;

    /// <summary>
    /// Sorts the view's solid things into the still and the moving, and its see-through ones into the still water and the
    /// rest, and answers whether the kept picture still shows the still ones as they are now, seen as the view sees them,
    /// has been shown on fewer than <paramref name="frames"/> frames and is younger than <see cref="LongestKept"/>.
    /// </summary>
    public bool Holds(ViewState view, ReadOnlySpan<DrawItem> solid, ReadOnlySpan<DrawItem> after, int width, int height, int scenes, double now, int frames)
    {
        stillCount = swayingCount = movingCount = stillWaterCount = seeThroughCount = 0;
        seenNow.Clear();
        int count = 0;
        double places = 0;
        ulong looks = 0;
        foreach (ref readonly var item in solid)
        {
            if (Moves(item, now))
            {
                Add(ref moving, ref movingCount, item);
                continue;
            }

            if (Sways(item))
                continue;
            Add(ref still, ref stillCount, item);
            Sum(item, ref count, ref places, ref looks);
        }

        currentGround = new Signature(view.ViewProjection, view.SunDirection, view.SunColor, view.Ambient, view.FogColor, view.FogParameters,
            view.ShadowStrength, view.ShadowMap, width, height, GraphicsQuality.Level, scenes, count, places, looks);
        foreach (ref readonly var item in solid)
        {
            if (!Sways(item) || Moves(item, now))
                continue;
            Add(ref swaying, ref swayingCount, item);
            Sum(item, ref count, ref places, ref looks);
        }

        foreach (ref readonly var item in after)
        {
            if (item.Material.Shader != Shaders.Water || item.Drawer is null || Stirs(item.Drawer, now) || Waded(item))
            {
                Add(ref seeThrough, ref seeThroughCount, item);
                continue;
            }

            Add(ref stillWater, ref stillWaterCount, item);
            Sum(item, ref count, ref places, ref looks);
        }

        (seen, seenNow) = (seenNow, seen);
        current = new Signature(view.ViewProjection, view.SunDirection, view.SunColor, view.Ambient, view.FogColor, view.FogParameters,
            view.ShadowStrength, view.ShadowMap, width, height, GraphicsQuality.Level, scenes, count, places, looks);
        bool holds = hasKept && kept is { } picture && picture.Width == width && picture.Height == height
            && ++framesKept < frames && now - drawnAt < LongestKept && current.Matches(drawn);
        ViewMoves = !Signature.Near(view.ViewProjection, lastView, Drift);
        lastView = view.ViewProjection;
        return holds;
    }

    /// <summary>
    /// Whether the picture kept of the ground, the still things that do not sway and the sky, still shows them as they are
    /// now, and is younger than <see cref="LongestGround"/>; read after <see cref="Holds"/>.
    /// </summary>
    public bool GroundHolds(int width, int height, double now) =>
        hasGround && ground is { } picture && picture.Width == width && picture.Height == height && now - groundAt < LongestGround
        && currentGround.Matches(drawnGround);

    /// <summary>Keeps what the view holds now, the ground and the sky drawn, as the picture of the ground.</summary>
    public void KeepGround(FrameTarget view, double now)
    {
        if (ground is null || ground.Width != view.Width || ground.Height != view.Height)
        {
            ground?.Dispose();
            ground = new FrameTarget(gl, view.Width, view.Height);
        }

        Copy(view.DrawBuffer, ground.Framebuffer, view.Width, view.Height);
        (drawnGround, hasGround, groundAt) = (currentGround, true, now);
        view.Bind();
    }

    /// <summary>Puts the kept picture of the ground back into the view, for what sways to be drawn over it anew.</summary>
    public void RestoreGround(FrameTarget view)
    {
        Copy(ground!.Framebuffer, view.DrawBuffer, view.Width, view.Height);
        view.Bind();
    }

    /// <summary>Grass and leaves in the wind: their shaders move them with the time.</summary>
    private static bool Sways(in DrawItem item) =>
        item.Material.Shader == Shaders.Grass || (item.Material.Shader == Shaders.Core && item.Material.HasKeyword("_WIND"));

    /// <summary>
    /// Whether the view has moved since the last frame, as <see cref="Holds"/> found it: a picture of the scenery kept now
    /// would most likely be of no use to the next frame, while the camera goes on moving.
    /// </summary>
    public bool ViewMoves { get; private set; }

    /// <summary>Lets the kept picture go, while the camera moves: the first frame that it stands again keeps a new one.</summary>
    public void Drop()
    {
        hasKept = hasGround = false;
        clean = null;
        changed.Clear();
        changedBefore.Clear();
        changedSince.Clear();
    }

    /// <summary>
    /// Whether a thing that moves wades in water, or stands behind a refraction as the view sees it: what is see-through must
    /// then read the view's own picture with it in it, and not the kept scenery's. A body on the bank, above the water, or
    /// a decal, which reads the ground under a body, takes the scenery's as it is.
    /// </summary>
    public bool SeenThrough(ReadOnlySpan<DrawItem> seeThrough, in Matrix4x4 viewProjection)
    {
        foreach (ref readonly var glass in seeThrough)
        {
            bool water = glass.Material.Shader == Shaders.Water;
            if ((!water && glass.Material.Shader != Shaders.Distortion) || BoundsOf(glass) is not { } pane)
                continue;
            var front = water ? default : OnScreen(pane, viewProjection);
            foreach (ref readonly var item in Moving)
            {
                if (BoundsOf(item) is not { } body)
                    continue;
                if (water ? Wades(body, pane, glass.Drawer?.Get<WaterSurface>()) : Behind(OnScreen(body, viewProjection), front))
                    return true;
            }
        }

        return false;
    }

    /// <summary>Whether a thing that moves wades in that water.</summary>
    private bool Waded(in DrawItem water)
    {
        if (BoundsOf(water) is not { } pane)
            return true;
        var surface = water.Drawer?.Get<WaterSurface>();
        foreach (ref readonly var item in Moving)
        {
            if (BoundsOf(item) is { } body && Wades(body, pane, surface))
                return true;
        }

        return false;
    }

    /// <summary>Adds a still thing to the sums that tell whether the still things are as they were.</summary>
    private static void Sum(in DrawItem item, ref int count, ref double places, ref ulong looks)
    {
        count++;
        // One sum for where every still thing stands, and one for which it is and how it looks: whatever comes, goes, moves
        // or changes changes one of them.
        var at = item.Placement.Translation;
        places += at.X + 1.618 * at.Y + 2.718 * at.Z + 0.577 * (item.Placement.M11 + item.Placement.M13 + item.Placement.M22);
        uint who = (uint)RuntimeHelpers.GetHashCode((object?)item.Drawer ?? item.Material) ^ (uint)RuntimeHelpers.GetHashCode(item.Mesh!);
        looks += Mixed((ulong)who << 32 | (uint)(item.Drawer?.Changes ?? 0));
    }

    /// <summary>
    /// Whether a body reaches below the water's top within its reach across the ground, and below its surface where the
    /// water says how high that stands: a long river's box holds much of the land along it.
    /// </summary>
    private static bool Wades(Bounds body, Bounds water, WaterSurface? surface) =>
        body.Min.Y <= water.Max.Y && body.Min.X <= water.Max.X && water.Min.X <= body.Max.X && body.Min.Z <= water.Max.Z && water.Min.Z <= body.Max.Z
        && (surface is null || (surface.TryGetLevel(body.Center, out var level) && body.Min.Y <= level));

    private static bool Behind((Vector3 Min, Vector3 Max) body, (Vector3 Min, Vector3 Max) pane) =>
        body.Max.Z >= pane.Min.Z && Vector2.LessThanOrEqualAll(pane.Min.AsVector2(), body.Max.AsVector2())
        && Vector2.LessThanOrEqualAll(body.Min.AsVector2(), pane.Max.AsVector2());

    private static Bounds? BoundsOf(in DrawItem item) =>
        item.Drawer is { } drawer ? drawer.Bounds : item.Mesh is { } mesh ? mesh.Bounds.Transformed(item.Placement) : null;

    /// <summary>
    /// Where a box lies on the screen, and how far: its corners' least and most of x and y (-1..1) and of depth. A box that
    /// reaches behind the camera covers the whole screen, from the nearest depth.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) OnScreen(Bounds bounds, in Matrix4x4 viewProjection)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (int corner = 0; corner < 8; corner++)
        {
            var sign = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var clip = Vector4.Transform(new Vector4(bounds.Center + bounds.Extents * sign, 1), viewProjection);
            if (clip.W <= 1e-4f)
                return (new Vector3(-1, -1, -1), new Vector3(1, 1, float.MaxValue));
            var at = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            (min, max) = (Vector3.Min(min, at), Vector3.Max(max, at));
        }

        return (min, max);
    }

    /// <summary>
    /// Notes where on the screen this frame drew over the kept scenery: what moves, and what was drawn after it.
    /// </summary>
    public void NoteChanged(FrameTarget view, ReadOnlySpan<DrawItem> fading, in Matrix4x4 viewProjection)
    {
        (clean, cleanOver) = (view, kept);
        (changed, changedBefore) = (changedBefore, changed);
        changed.Clear();
        foreach (ref readonly var item in Moving)
            Note(item, viewProjection);
        foreach (ref readonly var item in fading)
            Note(item, viewProjection);
        foreach (ref readonly var item in SeeThrough)
            Note(item, viewProjection);
        changedSince.Clear();
        changedSince.AddRange(changed);
        changedSince.AddRange(changedBefore);
    }

    private void Note(in DrawItem item, in Matrix4x4 viewProjection)
    {
        var (min, max) = BoundsOf(item) is { } bounds ? OnScreen(bounds, viewProjection) : (new Vector3(-1), new Vector3(1));
        if (max.Z < -1 || min.Z > 1)
            return;
        var area = (Vector2.Max(min.AsVector2(), new Vector2(-1)), Vector2.Min(max.AsVector2(), new Vector2(1)));
        if (area.Item1.X <= area.Item2.X && area.Item1.Y <= area.Item2.Y)
            changed.Add(area);
    }

    /// <summary>Keeps what the view holds now, its still things and the sky drawn, as the picture of the scenery.</summary>
    /// <remarks>Kept before the still water too, for the water to read what lies under it.</remarks>
    public void Keep(FrameTarget view, double now)
    {
        if (kept is null || kept.Width != view.Width || kept.Height != view.Height)
        {
            kept?.Dispose();
            kept = new FrameTarget(gl, view.Width, view.Height);
        }

        Copy(view.DrawBuffer, kept.Framebuffer, view.Width, view.Height);
        (drawn, hasKept, framesKept, drawnAt) = (current, true, 0, now);
        view.Bind();
    }

    /// <summary>
    /// Puts the kept picture of the scenery back into the view, colour and depth. A view that the last frame over this same
    /// picture left as it was has the scenery everywhere but where that frame drew over it, and only those boxes are put back.
    /// </summary>
    public void Restore(FrameTarget view)
    {
        if (!ReferenceEquals(clean, view) || cleanOver != kept)
        {
            Copy(kept!.Framebuffer, view.DrawBuffer, view.Width, view.Height);
        }
        else
        {
            for (int i = 0; i < changed.Count; i++)
            {
                if (Pixels(changed[i], view.Width, view.Height) is var (x, y, x1, y1) && x1 > x && y1 > y)
                    Copy(kept!.Framebuffer, view.DrawBuffer, x, y, x1, y1);
            }
        }

        view.Bind();
    }

    /// <summary>
    /// The view's own pixels that a box on the screen covers, from its bottom left to past its top right, a pixel wider each
    /// way for the edges that the rasteriser rounds outwards.
    /// </summary>
    private static (int X, int Y, int X1, int Y1) Pixels((Vector2 Min, Vector2 Max) box, int width, int height) =>
        (Math.Max(0, (int)MathF.Floor((box.Min.X + 1) * 0.5f * width) - 1), Math.Max(0, (int)MathF.Floor((box.Min.Y + 1) * 0.5f * height) - 1),
            Math.Min(width, (int)MathF.Ceiling((box.Max.X + 1) * 0.5f * width) + 1), Math.Min(height, (int)MathF.Ceiling((box.Max.Y + 1) * 0.5f * height) + 1));

    /// <summary>
    /// The view was drawn into otherwise than over the kept scenery, or with what no box notes: the next frame that puts the
    /// scenery back puts all of it.
    /// </summary>
    public void Dirtied(FrameTarget view)
    {
        if (ReferenceEquals(clean, view))
            clean = null;
    }

    /// <summary>Forgets the picture and the things seen in it, whose scenes may have gone: the next frame draws the scenery anew.</summary>
    public void Forget()
    {
        (hasKept, hasGround, drawnAt, clean) = (false, false, double.NegativeInfinity, null);
        changed.Clear();
        changedBefore.Clear();
        changedSince.Clear();
        seen.Clear();
        seenNow.Clear();
        Array.Clear(still);
        Array.Clear(swaying);
        Array.Clear(moving);
        Array.Clear(stillWater);
        Array.Clear(seeThrough);
    }

    public void Dispose()
    {
        kept?.Dispose();
        ground?.Dispose();
    }

    private void Copy(uint from, uint into, int width, int height) => Copy(from, into, 0, 0, width, height);

    private void Copy(uint from, uint into, int x, int y, int x1, int y1)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, into);
        gl.BlitFramebuffer(x, y, x1, y1, x, y, x1, y1,
            ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit, BlitFramebufferFilter.Nearest);
    }

    /// <summary>
    /// Whether the item is drawn on every frame: bodies, effects and decals always; a still thing once it has moved or
    /// changed its look, until it has stood as it is for <see cref="SettlesAfter"/>.
    /// </summary>
    private bool Moves(in DrawItem item, double now)
    {
        if (item.Kind != DrawKind.Mesh || item.Blended)
            return true;
        return item.Drawer is { } drawer && Stirs(drawer, now);
    }

    /// <summary>Whether the drawer moved or changed its look less than <see cref="SettlesAfter"/> ago.</summary>
    private bool Stirs(Drawer drawer, double now)
    {
        if (seenNow.TryGetValue(drawer, out var known))
            return now - known.MovedAt < SettlesAfter;

        var placement = drawer.Transform.LocalToWorld;
        int changes = drawer.Changes;
        var movedAt = double.NegativeInfinity;
        if (seen.TryGetValue(drawer, out var before))
        {
            bool changed = before.Changes != changes || !Signature.Near(placement, before.Placement, Drift);
            movedAt = changed ? now : before.MovedAt;
        }

        seenNow[drawer] = new Seen(placement, changes, movedAt);
        return now - movedAt < SettlesAfter;
    }

    private static void Add(ref DrawItem[] list, ref int count, in DrawItem item)
    {
        if (count == list.Length)
            Array.Resize(ref list, list.Length * 2);
        list[count++] = item;
    }

    /// <summary>Spreads the bits of a number over all of its own, so that a sum of many tells them apart.</summary>
    private static ulong Mixed(ulong value)
    {
        value ^= value >> 33;
        value *= 0xFF51AFD7ED558CCDUL;
        value ^= value >> 33;
        value *= 0xC4CEB9FE1A85EC53UL;
        return value ^ (value >> 33);
    }

    private readonly record struct Seen(Matrix4x4 Placement, int Changes, double MovedAt);

    /// <summary>What the kept picture depends on: the view, its light, its size and level, and the still things in it.</summary>
    private readonly record struct Signature(Matrix4x4 ViewProjection, Vector3 Sun, Vector3 SunColor, Vector3 Ambient, Vector3 Fog,
        Vector4 FogParameters, float ShadowStrength, uint ShadowMap, int Width, int Height, int Level, int Scenes, int Count, double Places, ulong Looks)
    {
        public bool Matches(in Signature other) =>
            Width == other.Width && Height == other.Height && Level == other.Level && Scenes == other.Scenes && Count == other.Count
            && Looks == other.Looks && ShadowMap == other.ShadowMap && Math.Abs(Places - other.Places) < Drift
            && MathF.Abs(ShadowStrength - other.ShadowStrength) < LightDrift && Near(Sun, other.Sun) && Near(SunColor, other.SunColor)
            && Near(Ambient, other.Ambient) && Near(Fog, other.Fog) && Vector4.Distance(FogParameters, other.FogParameters) < LightDrift
            && Near(ViewProjection, other.ViewProjection, Drift);

        private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < LightDrift;

        public static bool Near(in Matrix4x4 a, in Matrix4x4 b, float drift)
        {
            var difference = a - b;
            for (int row = 0; row < 4; row++)
            {
                for (int column = 0; column < 4; column++)
                {
                    if (MathF.Abs(difference[row, column]) > drift)
                        return false;
                }
            }

            return true;
        }
    }
}
