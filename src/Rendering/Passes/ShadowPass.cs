using Silk.NET.OpenGL;
using Texture = Pellomar.Engine.Texture;

namespace Pellomar.Rendering;

/// <summary>
/// The sun's depth map around what the camera sees, sampled softly by every lit shader. At the lowest level it holds the
/// scenery only, is redrawn now and then and softened each time; animals get a soft blot on the ground instead.
/// </summary>
internal sealed unsafe class ShadowPass(GL gl, ItemDrawer drawer, SceneCollector collector, SoftShadowMap soft) : IDisposable
{
    private const int StaticRedrawFrames = 30;

    /// <summary>How many texels of the full map a caster grows by, each side, when its map is kept and softened.</summary>
    private const float KeptGrowth = 1.5f;

    /// <summary>How far the sun's direction may turn before a kept map is drawn again, once it has aged.</summary>
    private const float SunDrift = 1e-3f;

    /// <summary>
    /// How far the sun's direction may turn before a kept map is drawn again at once, however young (about 1.4°): more than
    /// the day moves it between two of its steps, so only a set hour or a jump of the clock, whose shadows would otherwise
    /// stay those of the old hour for as many frames as the map is kept.
    /// </summary>
    private const float SunJump = 0.025f;

    /// <summary>
    /// A kept map is redrawn once the camera's shadow centre has moved this share of its reach from where it was drawn.
    /// </summary>
    private const float RedrawShift = 0.1f;

    /// <summary>
    /// How much wider than it is read a kept map is drawn: beyond the redraw's shift, so that wherever the camera reads it
    /// until the next redraw lies whole inside it, and a redraw changes nothing in view.
    /// </summary>
    private const float KeptMargin = 1.15f;

    private static readonly Vector3 WholeMap = new(0.5f, 0.5f, 1);

    private FrameTarget? map;
    private int drawnAt = -1000;
    private Vector3 drawnToward;
    private double drawnCasters;
    private Vector3 drawnFor;
    private Matrix4x4 drawnWith;
    private bool softened;

    public uint Texture => map?.Depth ?? 0;

    /// <summary>Triangles drawn into the map since the renderer last cleared this.</summary>
    public long Triangles { get; set; }

    /// <summary>Draws the map for a camera and fills in the view's shadow values.</summary>
    public void Draw(Camera camera, ViewState view, Light? sun, int frame)
    {
        var quality = GraphicsQuality.Current;
        if (sun is null || !sun.CastsShadows || !GraphicsQuality.Shadows || camera.StudioLighting || camera.Orthographic)
        {
            view.ShadowStrength = 0;
            view.ShadowReach = WholeMap;
            return;
        }

        // A sun under the horizon shines up from below the ground, which would shadow all that it still lights at once. The
        // shadows fade as the view's sun does, gliding between the day's steps.
        float strength = MathF.Min(1, sun.Intensity) * 0.78f * SunHeight.Shadows(view.SunDirection);
        if (strength <= 0)
        {
            view.ShadowStrength = 0;
            view.ShadowReach = WholeMap;
            return;
        }

        EnsureMap(quality.ShadowSize);
        float reach = quality.ShadowDistance;
        var center = camera.Transform.Position + camera.Transform.Forward * reach * 0.45f;
        float radius = reach * 0.62f;
        bool live = quality.LiveShadows;
        // A live map follows the view's gliding sun. A kept one is drawn for the sun's own steps, once each: following the
        // glide it would be drawn again every time it aged, and each drawing is a long frame.
        var direction = live ? view.SunDirection : Vector3.Normalize(sun.Transform.Forward);
        // The kept map is read softened at half its size, so it moves by whole texels of that.
        float drawnRadius = live ? radius : radius * KeptMargin;
        var lightViewProjection = LightMatrix(direction, center, drawnRadius, live ? quality.ShadowSize : quality.ShadowSize / 2);
        view.ShadowMap = live ? map!.Depth : soft.Texture;
        view.ShadowStrength = live || softened ? strength : 0;

        // A map kept from an earlier frame is read as it was drawn: read through the camera's moved matrix it would slide
        // along with the camera and jump back at each redraw.
        bool moved = Vector3.DistanceSquared(drawnFor, center) > radius * radius * RedrawShift * RedrawShift;
        // A frame count that went back belongs to another runtime drawn by this renderer, whose map shows another scene. A kept
        // map that has aged is drawn again only if its casters or the sun have moved since: each drawing is a long frame.
        float turned = Vector3.Distance(direction, drawnToward);
        if (!live && softened && !moved && frame >= drawnAt && turned < SunJump
            && (frame - drawnAt < StaticRedrawFrames || (turned < SunDrift && Casters(camera, drawnWith) == drawnCasters)))
        {
            view.ShadowMatrix = ToTexture(drawnWith);
            view.ShadowReach = Reach(drawnWith, center, drawnRadius / radius);
            return;
        }

        view.ShadowMatrix = ToTexture(lightViewProjection);
        view.ShadowReach = live ? WholeMap : Reach(lightViewProjection, center, drawnRadius / radius);
        drawnAt = frame;
        drawnToward = direction;
        drawnCasters = live ? 0 : Casters(camera, lightViewProjection);
        drawnFor = center;
        drawnWith = lightViewProjection;
        collector.Clear();
        collector.Viewer.LookThrough(camera);
        collector.Viewer.Frustum = new Frustum(lightViewProjection);
        collector.ForShadows = true;
        collector.SkipsSkinned = !live;
        // The kept map's texels stretch over metres of ground along a low sun's rays, and the ground's shadows on itself came
        // out of it in hard bands that stepped with them. Where the hills have their own map, the ground and what stands on it
        // take the hills' shadows from that one, softly, and the kept map holds only what stands on the ground.
        bool hillsApart = !live && ShaderGlobals.HasKeyword(HillShade.Keyword);
        foreach (var each in Drawing.Drawers)
        {
            if (each.CastsShadows && !(hillsApart && each is Terrain) && collector.Viewer.SeesLayer(each.Entity.Layer)
                && collector.Viewer.Sees(each.Bounds, float.PositiveInfinity))
                each.Submit(collector);
        }

        collector.ForShadows = false;
        collector.SkipsSkinned = false;
        collector.Sort();
        // The kept map is drawn at half its size once softened, so that a stick or a sapling thinner than its texel would fall
        // between them and cast nothing: its casters grow by most of a texel across the sun's rays, which a blur of some
        // texels' width hardly shows on anything thicker.
        var shadowView = new ViewState
        {
            // The camera's own place: what thins out with distance from it thins out of the map as it does from the view.
            ViewProjection = lightViewProjection, CameraPosition = view.CameraPosition, Version = view.Version + 100_000 + frame, Clip = ViewState.Unclipped,
            SunDirection = direction, CasterGrowth = live ? 0 : KeptGrowth * 2 * drawnRadius / quality.ShadowSize,
        };
        map!.Bind();
        gl.DepthMask(true);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(1.5f, 2f);
        drawer.Reset();
        long before = drawer.Triangles;
        drawer.Draw(collector.Items, shadowView, Variant.ShadowCaster);
        Triangles += drawer.Triangles - before;
        gl.Disable(EnableCap.PolygonOffsetFill);
        drawer.Reset();
        // Receivers at the kept map's level read it only softened, and go unshadowed without it.
        softened = !live && soft.Soften(map.Depth, quality.ShadowSize);
        if (live)
            return;

        view.ShadowMap = soft.Texture;
        view.ShadowStrength = softened ? strength : 0;
        drawer.Reset();
    }

    /// <summary>
    /// One number for where the kept map's casters in reach of that light stand and how they look: whatever comes, goes,
    /// moves or changes changes it. Animals are left out, as the kept map leaves them out.
    /// </summary>
    private double Casters(Camera camera, in Matrix4x4 lightViewProjection)
    {
        var viewer = collector.Viewer;
        viewer.LookThrough(camera);
        viewer.Frustum = new Frustum(lightViewProjection);
        double sum = 0;
        foreach (var each in Drawing.Drawers)
        {
            if (each is SkinnedDrawer || !each.CastsShadows || !viewer.SeesLayer(each.Entity.Layer) || !viewer.Sees(each.Bounds, float.PositiveInfinity))
                continue;
            var at = each.Transform.LocalToWorld;
            sum += at.M41 + 1.618 * at.M42 + 2.718 * at.M43 + 0.577 * (at.M11 + at.M13 + at.M22) + (uint)each.Changes * 1e-6;
        }

        return sum;
    }

    /// <summary>Draws the map anew on the next frame: what it holds belongs to scenes that have gone.</summary>
    public void Forget()
    {
        drawnAt = -1000;
        softened = false;
    }

    /// <summary>Lets go of the casters last drawn into the map, and draws it anew on the next frame.</summary>
    public void LetGo()
    {
        Forget();
        collector.LetGo();
    }

    public void Dispose()
    {
        map?.Dispose();
        soft.Dispose();
    }

    /// <summary>
    /// Where the camera's shadow centre falls in a map drawn through that light matrix, and how many times wider the map is
    /// than the area read around it. The area follows the camera smoothly between redraws.
    /// </summary>
    private static Vector3 Reach(in Matrix4x4 lightViewProjection, Vector3 center, float wider)
    {
        var at = Vector4.Transform(new Vector4(center, 1), lightViewProjection);
        return new Vector3(at.X / at.W * 0.5f + 0.5f, at.Y / at.W * 0.5f + 0.5f, wider);
    }

    /// <summary>From the light's clip space to the map's texture coordinates and depth, 0..1.</summary>
    private static Matrix4x4 ToTexture(Matrix4x4 lightViewProjection) =>
        lightViewProjection * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);

    private static Matrix4x4 LightMatrix(Vector3 forward, Vector3 center, float radius, int texels)
    {
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        up = Vector3.Cross(forward, right);

        // Whole texels only, so that the shadows' edges stay still while the camera moves.
        float texel = 2 * radius / texels;
        var snapped = new Vector3(
            MathF.Round(Vector3.Dot(center, right) / texel) * texel,
            MathF.Round(Vector3.Dot(center, up) / texel) * texel,
            Vector3.Dot(center, forward) - radius * 3);
        var view = new Matrix4x4(
            right.X, up.X, forward.X, 0,
            right.Y, up.Y, forward.Y, 0,
            right.Z, up.Z, forward.Z, 0,
            -snapped.X, -snapped.Y, -snapped.Z, 1);
        float depth = radius * 5;
        var projection = new Matrix4x4(1 / radius, 0, 0, 0, 0, 1 / radius, 0, 0, 0, 0, 2 / depth, 0, 0, 0, -1, 1);
        return view * projection;
    }

    private void EnsureMap(int size)
    {
        if (map is not null && map.Width == size)
            return;

        map?.Dispose();
        map = new FrameTarget(gl, size, size, depthOnly: true);
        gl.BindTexture(TextureTarget.Texture2D, map.Depth);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareMode, (int)GLEnum.CompareRefToTexture);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareFunc, (int)GLEnum.Lequal);
        drawnAt = -1000;
        softened = false;
    }
}
