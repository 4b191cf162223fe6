using Silk.NET.OpenGL;
using FogMode = Pellomar.Engine.FogMode;

namespace Pellomar.Rendering;

/// <summary>
/// Draws a runtime's cameras with OpenGL 3.3: the world ones into a 3D view that the quality level may scale down, with
/// sun shadows, sky, fog and glow; then the interface ones over it at the window's full resolution.
/// </summary>
public sealed unsafe class Renderer : IDisposable
{
    private readonly GL gl;
    private readonly GpuResources resources;
    private readonly ShaderLibrary shaders;
    private readonly SceneCollector collector;
    private readonly ItemDrawer items;
    private readonly ShadowPass shadows;
    private readonly PostPass post;
    private readonly WidgetPass widgets;
    private readonly ViewState view = new();
    private readonly List<Camera> cameras = [];
    private readonly List<Drawer> modelDrawers = [];
    private readonly Material sky = new(Shaders.Sky);
    private readonly Material blot = new Material(Shaders.Decal) { Color = new Color(0.08f, 0.1f, 0.16f, 0.42f) }
        .With("_Fill", 1).With("_RingWidth", 0.5f).WithKeyword("_SOFT");
    private readonly StillWorld still = new();
    private readonly SunGlide sunGlide = new();
    private readonly StillScenery scenery;
    private FrameTarget? scene, grab, offscreen, bare, kept;
    private const int UnseenWorldEvery = 30;

    private int frame;
    private int coveredFrames;
    private Camera[] drawnUnseen = [];
    private bool arrivedUnseen;
    private int sceneSignature;
    private bool copiesScreen;

    /// <summary>The camera that last drew the 3D view, and its view and projection then.</summary>
    private Camera? lastDrawnThrough;
    private Matrix4x4 lastDrawnView;
    private bool viewMoved;

    /// <summary>How far a matrix element may move between frames for the view to count as standing.</summary>
    private const float ViewDrift = 1e-4f;

    /// <summary>The camera now drawing, and whether it clears the colour first, for <see cref="Clear"/>.</summary>
    private Camera? clearing;
    private bool clearsColour;
    private bool restoredScenery, restoredGround, layeredFrame, composedLayered;
    private readonly List<(int X, int Y, int Width, int Height)> changedPixels = [];

    /// <summary>The side in pixels of the cells that mark where the view changed over kept scenery.</summary>
    private const int ChangedCell = 64;
    private bool[] changedCells = [];
    private List<(int First, int Past, int Box)> runsBelow = [], runsHere = [];

    /// <summary>Beyond this share of the window changed over kept scenery, the whole view is composed: boxes would gain nothing.</summary>
    private const float MostChanged = 0.7f;
    private readonly PassClock passClock;

    public Renderer(GL gl, bool isSoftware)
    {
        this.gl = gl;
        IsSoftware = isSoftware;
        if (isSoftware)
            NativeHeap.KeepPagesAcrossFrames();
        resources = new GpuResources(gl, makesOwnMipmaps: isSoftware);
        shaders = new ShaderLibrary(gl);
        collector = new SceneCollector(shaders);
        items = new ItemDrawer(gl, resources, shaders);
        shadows = new ShadowPass(gl, items, new SceneCollector(shaders), new SoftShadowMap(gl, shaders));
        post = new PostPass(gl, shaders);
        widgets = new WidgetPass(gl, resources, shaders, items);
        passClock = new PassClock(gl);
        scenery = new StillScenery(gl);
    }

    public bool IsSoftware { get; }

    /// <summary>
    /// Compiles ahead what the first picture of the interface draws with, while a host that has made its window waits for
    /// the rest of its start: the first program compiled also sets the driver's compiler up, which takes longer still.
    /// </summary>
    public void PrepareInterface() => widgets.Prepare();

    /// <summary>Draw calls of the last frame, its shadows' included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles that the last frame's views drew.</summary>
    public long Triangles { get; private set; }

    /// <summary>Triangles that the last frame drew into the sun's shadow map.</summary>
    public long ShadowTriangles { get; private set; }

    /// <summary>
    /// Whether each frame waits for the GPU after each of its passes, to say in <see cref="PassMilliseconds"/> what each
    /// took: for measuring only, since the waits themselves slow the frame.
    /// </summary>
    public bool TimesPasses { get; set; }

    /// <summary>Milliseconds that each pass of the frames drawn took while <see cref="TimesPasses"/>, added up since the last <see cref="ClearPassTimes"/>.</summary>
    public IReadOnlyDictionary<string, double> PassMilliseconds => passClock.Wall;

    /// <summary>Milliseconds of the whole process's processor time that each pass took, as <see cref="PassMilliseconds"/>.</summary>
    public IReadOnlyDictionary<string, double> PassProcessorMilliseconds => passClock.Processor;

    public void ClearPassTimes() => passClock.Clear();

    /// <summary>
    /// Every how many frames the 3D view is drawn while it stands still (<see cref="StillWorld"/>), and at least once a
    /// second; the frames between show the picture kept of it under a fresh interface. 0 draws it anew on every frame.
    /// </summary>
    public int StillWorldEvery { get; set; }

    /// <summary>
    /// Every how many frames the lowest level draws its still scenery again while the camera stands (<see cref="StillScenery"/>),
    /// and at least once a second; the frames between put the kept scenery back and draw over it only what moves. 0 draws
    /// everything on every frame.
    /// </summary>
    public int SceneryEvery { get; set; }

    /// <summary>The frames since the renderer was made that drew the still scenery of the 3D view, and did not put back the kept one.</summary>
    public long SceneryFrames { get; private set; }

    /// <summary>Of <see cref="SceneryFrames"/>, those that drew the ground under the grass too, and did not put back the kept one.</summary>
    public long GroundFrames { get; private set; }

    /// <summary>The frames since the renderer was made that drew the 3D view, and did not show the kept picture of it.</summary>
    public long WorldFrames { get; private set; }

    /// <summary>Shader files that did not compile or link, each with its file and line.</summary>
    public IReadOnlyList<string> ShaderFailures => shaders.Failures;

    /// <summary>Draws every camera of the current runtime into a framebuffer of that size (0 is the window).</summary>
    public void Render(int width, int height, uint framebuffer = 0)
    {
        if (width <= 0 || height <= 0)
            return;

        GraphicsQuality.IsSoftware = IsSoftware;
        frame++;
        resources.Advance(Time.UnscaledNow);
        shadows.Triangles = 0;
        items.DrawCalls = 0;
        items.Triangles = 0;
        items.Quality = (GraphicsQuality.Level <= GraphicsQuality.Lowest + 1 ? Variant.LowQuality : Variant.None)
            | (GraphicsQuality.Current.LiveShadows ? Variant.None : Variant.KeptShadows);
        gl.FrontFace(FrontFaceDirection.CW);
        gl.Enable(EnableCap.DepthTest);
        SortCameras();
        // A kept shadow map or scenery shows the old scenes' things, however near the camera stands to where it was drawn:
        // the first frame of new scenes draws them anew.
        bool scenesChanged = ScenesChanged();
        if (scenesChanged)
        {
            shadows.Forget();
            scenery.Forget();
        }

        StartPasses();
        DrawProbes();
        EndPass("probes");
        var (viewWidth, viewHeight) = ViewSize(width, height);
        var covered = WorldUnseenBelow();
        bool keeps = StillWorldEvery > 0;
        bool reuses = keeps && still.StandsStill(cameras, covered, width, height, SceneSignature(), Time.UnscaledNow, StillWorldEvery)
            && kept is { } picture && picture.Width == width && picture.Height == height;
        Camera? lastWorld = null;
        bool drewWorld = false;
        restoredScenery = restoredGround = layeredFrame = false;
        // Only a view drawn by one camera alone can be put back as it was: a second one would draw over the first's.
        bool layers = SceneryEvery > 0 && GraphicsQuality.Level == GraphicsQuality.Lowest && WorldCameras(covered) == 1;
        foreach (var camera in cameras)
        {
            if (camera.Widgets is not null && camera.Target is null)
                continue;
            if (camera.Target is null && camera.Order < covered)
            {
                if (arrivedUnseen)
                    Upload(camera, viewWidth, viewHeight);
                continue;
            }

            if (reuses && camera.Target is null)
            {
                // What follows a camera as it renders, such as a name over an animal, still hears of it.
                Camera.BeforeRender?.Invoke(camera);
                Camera.AfterRender?.Invoke(camera);
                continue;
            }

            if (camera.Target is { } target)
            {
                var frameTarget = resources.TargetOf(target);
                DrawCamera(camera, frameTarget, clearsFirst: true);
                if (target.ReadsBack)
                    ReadInto(frameTarget, target);
                continue;
            }

            EnsureScene(viewWidth, viewHeight);
            DrawCamera(camera, scene!, clearsFirst: !drewWorld, layered: layers && scene!.Samples == 1);
            EndPass("see-through");
            drewWorld = true;
            lastWorld = camera;
        }

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        if (reuses)
        {
            ShowKept(framebuffer);
        }
        else if (drewWorld)
        {
            scene!.Resolve(depth: true);
            WorldFrames++;
            if (!restoredScenery)
                SceneryFrames++;
            if (!restoredGround)
                GroundFrames++;
            // A camera that moved on this frame and the one before goes on moving, most likely: a jump or a cut is one frame.
            bool moved = viewMoved;
            viewMoved = ViewMoves(lastWorld!);
            if ((keeps || layeredFrame) && !(viewMoved && moved))
            {
                // Over kept scenery, the picture composed last frame is kept too, and only where something was drawn over the
                // scenery, this frame or the last, is it composed anew.
                var before = kept;
                var into = Sized(ref kept, width, height);
                var flare = FlareOf(lastWorld!);
                bool partly = restoredScenery && composedLayered && ReferenceEquals(before, into) && ChangedPixels(width, height, flare);
                post.Compose(scene, lastWorld!, width, height, into.Framebuffer, flare, items.Quality, partly ? changedPixels : null);
                composedLayered = layeredFrame;
                ShowKept(framebuffer);
                if (keeps)
                    still.Drawn(Time.UnscaledNow);
            }
            else
            {
                // While the camera moves, the next frame can make no use of a kept picture: the view goes straight to the
                // window, and the first frame that it stands keeps one anew.
                if (keeps)
                    still.Forget();
                composedLayered = false;
                post.Compose(scene, lastWorld!, width, height, framebuffer, FlareOf(lastWorld!), items.Quality);
            }

            EndPass("post");
        }
        else
        {
            still.Forget();
            var clear = cameras.Count > 0 ? cameras[0].Background : Color.Black;
            gl.ClearColor(clear.R, clear.G, clear.B, 1);
            gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        }

        foreach (var camera in cameras)
        {
            if (camera.Widgets is { } list && camera.Target is null && camera.Order >= covered)
                DrawInterface(camera, list, width, height, framebuffer);
        }

        EndPass("interface");

        DrawCalls = items.DrawCalls + post.DrawCalls;
        ShadowTriangles = shadows.Triangles;
        Triangles = items.Triangles - ShadowTriangles;
        Drawing.ClearOrders();
        // Non-short-circuit: a request to unload is taken on the frame it came in, whatever else.
        if (scenesChanged | Drawing.TakeUnloadRequest())
        {
            // What the old scenes alone used goes with them, and so does what the game said it no longer needs.
            resources.FreeUnused(0);
            items.Trim(0);
            shadows.Forget();
            scenery.Forget();
        }
        else if (resources.TrimDue())
        {
            resources.FreeUnused(GpuResources.KeptSeconds);
            items.Trim(GpuResources.KeptSeconds);
        }
    }

    /// <summary>Draws the current runtime off screen at that size and waits for the GPU to finish, for measuring.</summary>
    public void RenderOffscreen(int width, int height)
    {
        Render(width, height, Offscreen(width, height).Framebuffer);
        gl.Finish();
    }

    /// <summary>
    /// Draws the triangles that <see cref="Render"/> draws of the world's cameras, off screen at the size that the game draws
    /// its 3D view for a window of that size, with one flat colour and nothing else: no shadows, sky, blots, post-processing,
    /// scaling up or interface. It waits for the GPU to finish. The yardstick for what the game's own shading and passes cost
    /// on this machine, pixel for pixel and triangle for triangle.
    /// </summary>
    /// <returns>The triangles drawn.</returns>
    public long RenderBare(int width, int height)
    {
        items.Triangles = 0;
        (width, height) = ViewSize(width, height);
        Sized(ref bare, width, height).Bind();
        gl.ClearColor(0.5f, 0.7f, 0.9f, 1);
        gl.DepthMask(true);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        gl.FrontFace(FrontFaceDirection.CW);
        gl.Enable(EnableCap.DepthTest);
        SortCameras();
        foreach (var camera in cameras)
        {
            if (camera.Widgets is not null || camera.Target is not null)
                continue;

            Drawing.ClearOrders();
            Camera.BeforeCull?.Invoke(camera);
            PrepareView(camera, width, height);
            view.ShadowStrength = 0;
            Collect(camera);
            items.UploadCorners(collector.Corners);
            items.Reset();
            items.Timings = TimesPasses ? passClock : null;
            items.DrawFlat(collector.Items, view);
            items.Timings = null;
        }

        Drawing.ClearOrders();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Finish();
        return items.Triangles;
    }

    /// <summary>What the last <see cref="RenderBare"/> drew, for tests: rows from the top, four bytes a pixel.</summary>
    internal Picture BarePicture() => Read(bare!.Framebuffer, bare.Width, bare.Height);

    private FrameTarget Offscreen(int width, int height) => Sized(ref offscreen, width, height);

    /// <summary>Puts the kept picture of the 3D view into the framebuffer, for the interface to go over.</summary>
    private void ShowKept(uint framebuffer)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, kept!.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
        gl.BlitFramebuffer(0, 0, kept.Width, kept.Height, 0, 0, kept.Width, kept.Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.Viewport(0, 0, (uint)kept.Width, (uint)kept.Height);
    }

    /// <summary>The target, made anew if it is not of that size. The bare pass keeps its own, so that taking turns with the
    /// game's frames, at another size, does not remake either.</summary>
    private FrameTarget Sized(ref FrameTarget? target, int width, int height)
    {
        if (target is null || target.Width != width || target.Height != height)
        {
            target?.Dispose();
            target = new FrameTarget(gl, width, height);
        }

        return target;
    }

    /// <summary>Draws the current runtime into a picture of that size: rows from the top, four bytes a pixel.</summary>
    public Picture Capture(int width, int height)
    {
        using var target = new FrameTarget(gl, width, height);
        Render(width, height, target.Framebuffer);
        return Read(target.Framebuffer, width, height);
    }

    /// <summary>A framebuffer's colours, rows from the top, four bytes a pixel and every pixel opaque.</summary>
    private Picture Read(uint framebuffer, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* data = pixels)
            gl.ReadPixels(0, 0, (uint)width, (uint)height, Silk.NET.OpenGL.PixelFormat.Rgba, PixelType.UnsignedByte, data);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        FlipRows(pixels, width, height);
        for (int i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        return new Picture(width, height, pixels);
    }

    /// <summary>
    /// Lets go of everything kept of the game last drawn: its cameras, what they saw, the bodies and models drawn and the
    /// kept pictures made of them. The window's renderer draws one game all its life and never needs this; one that draws
    /// many games in turn, such as the one that takes the tests' pictures, would otherwise hold the last game it drew,
    /// whole, until it draws another, even once that game has ended. The next frame draws as a first one does.
    /// </summary>
    public void LetGo()
    {
        cameras.Clear();
        modelDrawers.Clear();
        (lastDrawnThrough, viewMoved, clearing) = (null, false, null);
        (drawnUnseen, arrivedUnseen, coveredFrames) = ([], false, 0);
        composedLayered = false;
        collector.LetGo();
        shadows.LetGo();
        sunGlide.Forget();
        items.LetGo();
        widgets.LetGo();
        still.LetGo();
        scenery.Forget();
    }

    public void Dispose()
    {
        scene?.Dispose();
        grab?.Dispose();
        offscreen?.Dispose();
        bare?.Dispose();
        kept?.Dispose();
        scenery.Dispose();
        shadows.Dispose();
        post.Dispose();
        widgets.Dispose();
        items.Dispose();
        shaders.Dispose();
        resources.Dispose();
    }

    private static void FlipRows(byte[] pixels, int width, int height)
    {
        int stride = width * 4;
        var row = new byte[stride];
        for (int y = 0; y < height / 2; y++)
        {
            var top = pixels.AsSpan(y * stride, stride);
            var bottom = pixels.AsSpan((height - 1 - y) * stride, stride);
            top.CopyTo(row);
            bottom.CopyTo(top);
            row.CopyTo(bottom);
        }
    }

    /// <summary>Where the sun is on the screen (0..1) and how bright its flare, or zero when it shows none.</summary>
    private Vector3 FlareOf(Camera camera)
    {
        if (camera.StudioLighting || camera.Orthographic || Light.Sun is not { } sun || sun.Get<LensFlare>() is not { Enabled: true } flare)
            return Vector3.Zero;

        var towards = camera.Transform.Position - sunGlide.Direction * camera.Far * 0.9f;
        var spot = camera.WorldToViewport(towards);
        float fade = Maths.Clamp01(-sunGlide.Direction.Y * 6 + 0.2f);
        return spot.Z > 0 ? new Vector3(spot.X, spot.Y, flare.brightness * fade) : Vector3.Zero;
    }

    /// <summary>What a probe's faces hold on the GPU, layer after layer, for tests.</summary>
    internal Picture[] ProbeFaces(ReflectionProbe probe)
    {
        var faces = probe.Faces;
        var pixels = new byte[faces.Width * faces.Height * 4 * 6];
        gl.BindTexture(TextureTarget.Texture2DArray, resources.TextureOf(faces, out _));
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* data = pixels)
            gl.GetTexImage(TextureTarget.Texture2DArray, 0, Silk.NET.OpenGL.PixelFormat.Rgba, PixelType.UnsignedByte, data);
        gl.BindTexture(TextureTarget.Texture2DArray, 0);
        int size = faces.Width * faces.Height * 4;
        return [.. Enumerable.Range(0, 6).Select(layer => new Picture(faces.Width, faces.Height, pixels[(layer * size)..((layer + 1) * size)]))];
    }

    /// <summary>Meshes and textures on the GPU, for tests.</summary>
    internal (int Meshes, int Textures) Resident => (resources.MeshCount, resources.TextureCount);

    private bool ScenesChanged()
    {
        int signature = SceneSignature();
        bool changed = signature != sceneSignature;
        sceneSignature = signature;
        return changed;
    }

    /// <summary>One number for the scenes that are loaded, which changes when one comes or goes.</summary>
    private static int SceneSignature()
    {
        var loaded = Scenes.Loaded;
        int signature = loaded.Count;
        for (int i = 0; i < loaded.Count; i++)
            signature = signature * 31 + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(loaded[i]);
        return signature;
    }

    private static (int Width, int Height) ViewSize(int width, int height)
    {
        int most = GraphicsQuality.Current.ViewHeight;
        float scale = Math.Clamp(GraphicsQuality.ResolutionScale, 0.25f, 1);
        int viewHeight = Math.Max(1, (int)(Math.Min(height, most) * scale));
        int viewWidth = Math.Max(1, (int)MathF.Round(viewHeight * (width / (float)height)));
        return (viewWidth, viewHeight);
    }

    /// <summary>
    /// The order under which nothing drawn to the screen would show, as an interface that covers it is up. What each camera
    /// of the world under the cover would draw is put on the GPU, without drawing it, on the first frame that the camera is
    /// there and then once every <see cref="UnseenWorldEvery"/> frames, so that its meshes and textures are ready when the
    /// cover goes, while the cover itself keeps its pace.
    /// </summary>
    private float WorldUnseenBelow()
    {
        arrivedUnseen = false;
        var covered = float.NegativeInfinity;
        foreach (var camera in cameras)
        {
            if (camera.CoversScreen && camera.Widgets is not null && camera.Target is null)
                covered = MathF.Max(covered, camera.Order);
        }

        if (float.IsNegativeInfinity(covered))
        {
            (coveredFrames, drawnUnseen) = (0, []);
            return covered;
        }

        var arrived = false;
        foreach (var camera in cameras)
        {
            if (camera.Widgets is null && camera.Target is null && camera.Order < covered && !drawnUnseen.Contains(camera))
                arrived = true;
        }

        if (arrived)
            coveredFrames = 0;
        else if (++coveredFrames % UnseenWorldEvery != 0)
            return covered;
        drawnUnseen = [.. cameras.Where(camera => camera.Widgets is null && camera.Target is null)];
        arrivedUnseen = true;
        return covered;
    }

    /// <summary>Puts on the GPU the meshes and textures of what the camera sees, and draws nothing.</summary>
    private void Upload(Camera camera, int width, int height)
    {
        Drawing.ClearOrders();
        Camera.BeforeCull?.Invoke(camera);
        PrepareView(camera, width, height);
        Collect(camera);
        foreach (ref readonly var item in collector.Items)
        {
            if (item.Mesh is { } mesh)
                resources.MeshOf(mesh);
            Upload(item.Material);
            if (item.Overrides is { } overrides)
                Upload(overrides);
        }

        Upload(ShaderGlobals.Values);
    }

    private void Upload(PropertyBlock? block)
    {
        if (block is null)
            return;
        foreach (var texture in block.Textures)
            resources.TextureOf(texture, out _);
    }

    private void SortCameras()
    {
        cameras.Clear();
        var all = Camera.All;
        for (int i = 0; i < all.Count; i++)
        {
            var camera = all[i];
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].Order > camera.Order)
                at--;
            cameras.Insert(at, camera);
        }
    }

    private void EnsureScene(int width, int height)
    {
        int samples = IsSoftware ? 1 : GraphicsQuality.Current.Samples;
        if (scene is not null && scene.Width == width && scene.Height == height && scene.Samples == samples)
            return;

        scene?.Dispose();
        grab?.Dispose();
        scene = new FrameTarget(gl, width, height, samples);
        grab = new FrameTarget(gl, width, height);
    }

    /// <summary>One owed face of each reflection probe, drawn without shadows and copied into the probe's faces.</summary>
    private void DrawProbes()
    {
        var probes = ReflectionProbe.All;
        for (int i = 0; i < probes.Count; i++)
        {
            var probe = probes[i];
            int face = probe.NextFace();
            if (face < 0 || probe.View.Target is not { } picture)
                continue;

            var target = resources.TargetOf(picture);
            DrawCamera(probe.View, target, clearsFirst: true, shadowed: false);
            uint faces = resources.TextureOf(probe.Faces, out var kind);
            if (kind == TextureTarget.Texture2DArray)
            {
                gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, target.Framebuffer);
                gl.ActiveTexture(TextureUnit.Texture0);
                gl.BindTexture(TextureTarget.Texture2DArray, faces);
                int side = Math.Min(probe.Faces.Width, target.Width);
                gl.CopyTexSubImage3D(TextureTarget.Texture2DArray, 0, 0, 0, face, 0, 0, (uint)side, (uint)side);
                gl.BindTexture(TextureTarget.Texture2DArray, 0);
                resources.DrawnInto(probe.Faces);
            }

            probe.FaceDrawn();
        }
    }

    private void DrawCamera(Camera camera, FrameTarget target, bool clearsFirst, bool shadowed = true, bool layered = false)
    {
        // Instances ordered before the cull are this camera's alone.
        Drawing.ClearOrders();
        Camera.BeforeCull?.Invoke(camera);
        Camera.BeforeRender?.Invoke(camera);
        PrepareView(camera, target.Width, target.Height);
        shadows.Draw(camera, view, camera.StudioLighting || camera.Orthographic || !shadowed ? null : Light.Sun, frame);
        EndPass("shadows");
        Collect(camera);
        EndPass("collect");

        target.Bind();
        (clearing, clearsColour) = (camera, clearsFirst);
        // Over kept scenery the view is cleared only where the scenery is drawn from nothing: a picture put back covers it all,
        // or, put back only where the last frame drew over it, relies on the rest being as that frame left it.
        if (!layered)
            Clear(target);

        copiesScreen = camera.CopiesScreen;
        var clear = camera.Clear;
        DrawCollected(target, drawsSky: clear == CameraClear.Sky && !camera.Orthographic, layered);
        Camera.AfterRender?.Invoke(camera);
    }

    /// <summary>Clears the target as the camera now drawing asks, before anything is drawn into it.</summary>
    private void Clear(FrameTarget target)
    {
        var camera = clearing!;
        target.Bind();
        gl.DepthMask(true);
        gl.StencilMask(0xFF);
        gl.ColorMask(true, true, true, true);
        var clear = camera.Clear;
        if (clear == CameraClear.Color || (clear == CameraClear.Sky && camera.Orthographic))
        {
            var background = camera.Background;
            gl.ClearColor(background.R, background.G, background.B, camera.Target is null ? 1 : background.A);
            gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        }
        else
        {
            gl.Clear(ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit | (clearsColour ? ClearBufferMask.ColorBufferBit : 0));
        }
    }

    private void DrawSky()
    {
        var program = SkyProgram();
        if (program is null)
            return;

        items.Reset();
        gl.UseProgram(program.Handle);
        ViewUniforms.Apply(gl, program, view);
        MaterialUniforms.Apply(gl, resources, program, Atmosphere.Current.Sky, null);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.DepthMask(false);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.Disable(EnableCap.StencilTest);
        gl.ColorMask(true, true, true, true);
        post.DrawFullScreen();
        gl.DepthMask(true);
        gl.DepthFunc(DepthFunction.Lequal);
        items.Reset();
    }

    private void DrawCollected(FrameTarget target, bool drawsSky, bool layered)
    {
        var all = collector.Items;
        int solid = 0;
        while (solid < all.Length && all[solid].Queue <= DrawQueue.LastOpaque && !all[solid].Blended)
            solid++;
        int opaque = solid;
        while (opaque < all.Length && all[opaque].Queue <= DrawQueue.LastOpaque)
            opaque++;

        items.UploadCorners(collector.Corners);
        items.Reset();
        bool holds = layered && scenery.Holds(view, all[..solid], all[opaque..], target.Width, target.Height, sceneSignature, Time.UnscaledNow, SceneryEvery);
        if (layered && !holds && scenery.ViewMoves)
        {
            // While the camera moves, keeping the scenery's picture would only cost a copy on every frame.
            scenery.Drop();
            layered = false;
            Clear(target);
            items.Reset();
        }

        if (layered)
        {
            DrawLayered(target, holds, drawsSky);
        }
        else
        {
            scenery.Dirtied(target);
            items.Timings = TimesPasses ? passClock : null;
            items.Draw(all[..solid], view);
            items.Timings = null;
            EndPass("solid");

            // The sky goes after the solid things, on the pixels that they left, so that it is shaded only where it shows.
            if (drawsSky)
                DrawSky();
            EndPass("sky");
        }

        items.Reset();
        items.Draw(all[solid..opaque], view);
        EndPass("fading");
        // Over kept scenery, what is see-through reads the scenery's own picture, which holds all that lies behind it but what
        // moves: unless a body swims or stands behind a refraction.
        var seeThrough = layered ? scenery.SeeThrough : all[opaque..];
        if (seeThrough.Length > 0 && (copiesScreen || (layered ? scenery.SeenThrough(seeThrough, view.ViewProjection) : NeedsGrab(seeThrough))))
        {
            Grab(target);
            target.Bind();
        }

        EndPass("grab");
        items.Reset();
        items.Timings = TimesPasses ? passClock : null;
        items.Draw(seeThrough, view);
        items.Timings = null;
        items.Reset();
        if (layered)
            scenery.NoteChanged(target, all[solid..opaque], view.ViewProjection);
        gl.Disable(EnableCap.StencilTest);
        gl.DepthMask(true);
        gl.ColorMask(true, true, true, true);
    }

    /// <summary>
    /// The solid things over the kept scenery: the still ones and the sky drawn anew and kept when the scenery has changed,
    /// or the kept picture put back; then what moves over it.
    /// </summary>
    private void DrawLayered(FrameTarget target, bool holds, bool drawsSky)
    {
        double now = Time.UnscaledNow;
        if (holds)
        {
            scenery.Restore(target);
            restoredScenery = restoredGround = true;
            EndPass("scenery-kept");
        }
        else
        {
            // The ground under the grass is kept apart, so that the grass's sway at the scenery's pace draws only the grass.
            if (scenery.GroundHolds(target.Width, target.Height, now))
            {
                scenery.RestoreGround(target);
                restoredGround = true;
                EndPass("ground-kept");
            }
            else
            {
                Clear(target);
                items.Reset();
                items.Timings = TimesPasses ? passClock : null;
                items.Draw(scenery.Still, view);
                items.Timings = null;
                EndPass("solid");
                if (drawsSky)
                    DrawSky();
                EndPass("sky");
                scenery.KeepGround(target, now);
            }

            items.Reset();
            items.Timings = TimesPasses ? passClock : null;
            items.Draw(scenery.Swaying, view);
            items.Timings = null;
            EndPass("swaying");
            scenery.Keep(target, now);
            if (scenery.StillWater.Length > 0)
            {
                // The water reads the ground and sky under it from the picture kept so far, then joins it.
                view.SceneColor = scenery.Color;
                view.SceneDepth = scenery.Depth;
                view.Version++;
                items.Reset();
                items.Draw(scenery.StillWater, view);
                items.Reset();
                scenery.Keep(target, now);
            }

            EndPass("scenery-keep");
        }

        items.Reset();
        items.Timings = TimesPasses ? passClock : null;
        items.Draw(scenery.Moving, view);
        items.Timings = null;
        EndPass("moving");
        view.SceneColor = scenery.Color;
        view.SceneDepth = scenery.Depth;
        view.Version++;
        layeredFrame = true;
    }

    /// <summary>
    /// The boxes of pixels that this frame and the last drew over the kept scenery, a little wider for the upscale's filter,
    /// or false where composing them alone would not do: too much of the window, or the sun's flare among them, whose
    /// glare the whole window shares. Each thing's box marks the cells of a grid that it covers, and the marked cells are
    /// given back as runs along each row, joined with the same run of the row below: bodies scattered over the meadow so
    /// cover what they cover, and not the one box round them all.
    /// </summary>
    private bool ChangedPixels(int width, int height, Vector3 flare)
    {
        changedPixels.Clear();
        int margin = 2 + (int)MathF.Ceiling(width / (float)Math.Max(1, scene!.Width));
        var sun = new Vector2(flare.X, flare.Y) * 2 - Vector2.One;
        int columns = (width + ChangedCell - 1) / ChangedCell, rows = (height + ChangedCell - 1) / ChangedCell;
        if (changedCells.Length < columns * rows)
            changedCells = new bool[columns * rows];
        Array.Clear(changedCells, 0, columns * rows);
        var boxes = scenery.Changed;
        for (int i = 0; i < boxes.Count; i++)
        {
            var (min, max) = boxes[i];
            if (flare.Z > 0 && Vector2.LessThanOrEqualAll(min, sun) && Vector2.LessThanOrEqualAll(sun, max))
                return false;
            int left = Math.Max(0, (int)((min.X + 1) * 0.5f * width) - margin), bottom = Math.Max(0, (int)((min.Y + 1) * 0.5f * height) - margin);
            int right = Math.Min(width, (int)MathF.Ceiling((max.X + 1) * 0.5f * width) + margin);
            int top = Math.Min(height, (int)MathF.Ceiling((max.Y + 1) * 0.5f * height) + margin);
            if (right <= left || top <= bottom)
                continue;
            for (int row = bottom / ChangedCell; row <= (top - 1) / ChangedCell; row++)
                Array.Fill(changedCells, true, row * columns + left / ChangedCell, (right - 1) / ChangedCell - left / ChangedCell + 1);
        }

        long area = 0;
        // The runs of the row below, as (first cell, past the last, the box that holds them), to be carried up.
        runsBelow.Clear();
        for (int row = 0; row < rows; row++)
        {
            runsHere.Clear();
            int y = row * ChangedCell, up = Math.Min(height, y + ChangedCell) - y;
            for (int column = 0; column < columns;)
            {
                if (!changedCells[row * columns + column])
                {
                    column++;
                    continue;
                }

                int first = column;
                while (column < columns && changedCells[row * columns + column])
                    column++;
                int x = first * ChangedCell, across = Math.Min(width, column * ChangedCell) - x;
                area += (long)across * up;
                int box = runsBelow.Count - 1;
                while (box >= 0 && (runsBelow[box].First != first || runsBelow[box].Past != column))
                    box--;
                if (box >= 0)
                {
                    int index = runsBelow[box].Box;
                    var grown = changedPixels[index];
                    changedPixels[index] = grown with { Height = grown.Height + up };
                    runsHere.Add((first, column, index));
                }
                else
                {
                    runsHere.Add((first, column, changedPixels.Count));
                    changedPixels.Add((x, y, across, up));
                }
            }

            (runsBelow, runsHere) = (runsHere, runsBelow);
        }

        return area <= MostChanged * width * height;
    }

    /// <summary>
    /// Whether the camera that drew the 3D view the last time draws it again and looks otherwise than it did then, by more
    /// than a rounding's worth; and it is noted as it looks now.
    /// </summary>
    private bool ViewMoves(Camera camera)
    {
        var now = camera.ViewProjection;
        // Another camera is a cut, which is one frame, as a jump is.
        bool moves = ReferenceEquals(camera, lastDrawnThrough) && !Near(now, lastDrawnView);
        (lastDrawnThrough, lastDrawnView) = (camera, now);
        return moves;
    }

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        var difference = a - b;
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                if (MathF.Abs(difference[row, column]) > ViewDrift)
                    return false;
            }
        }

        return true;
    }

    /// <summary>The world's cameras that this frame draws into the 3D view.</summary>
    private int WorldCameras(float covered)
    {
        int count = 0;
        foreach (var camera in cameras)
        {
            if (camera.Widgets is null && camera.Target is null && camera.Order >= covered)
                count++;
        }

        return count;
    }

    private void StartPasses()
    {
        if (TimesPasses)
            passClock.Start();
    }

    /// <summary>Adds the time since the last mark to a pass's, once the GPU has finished it.</summary>
    private void EndPass(string name)
    {
        if (TimesPasses)
            passClock.Mark(name);
    }

    private static bool NeedsGrab(ReadOnlySpan<DrawItem> seeThrough)
    {
        foreach (ref readonly var item in seeThrough)
        {
            if (item.Kind == DrawKind.Decal || item.Material.Shader == Shaders.Water || item.Material.Shader == Shaders.Distortion)
                return true;
        }

        return false;
    }

    /// <summary>Copies the opaque picture and its depth, for decals, water and refraction to read.</summary>
    private void Grab(FrameTarget target)
    {
        if (grab is null || grab.Width != target.Width || grab.Height != target.Height)
        {
            grab?.Dispose();
            grab = new FrameTarget(gl, target.Width, target.Height);
        }

        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, target.DrawBuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, grab.Framebuffer);
        gl.BlitFramebuffer(0, 0, target.Width, target.Height, 0, 0, grab.Width, grab.Height,
            ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit, BlitFramebufferFilter.Nearest);
        view.SceneColor = grab.Color;
        view.SceneDepth = grab.Depth;
        view.Version++;
    }

    private void PrepareView(Camera camera, int width, int height)
    {
        var atmosphere = Atmosphere.Current;
        var sun = camera.StudioLighting || camera.Orthographic ? null : Light.Sun;
        view.Version += 1;
        view.ViewProjection = camera.ViewProjection;
        Matrix4x4.Invert(view.ViewProjection, out view.InverseViewProjection);
        view.CameraPosition = camera.Transform.Position;
        view.ScreenSize = new Vector2(width, height);
        view.Time = Time.Now;
        view.DrawDistance = GraphicsQuality.Current.DrawDistance;
        view.Clip = ViewState.Unclipped;
        view.ClipSoftness = default;
        if (sun is not null)
        {
            sunGlide.Follow(sun, Time.UnscaledNow);
            view.SunDirection = sunGlide.Direction;
            view.SunDiscColor = sunGlide.Color;
            view.SunColor = view.SunDiscColor * SunHeight.Light(view.SunDirection);
            view.SunFlare = sun.Get<LensFlare>() is { } flare ? flare.Enabled ? flare.brightness : 0 : -1;
        }
        else
        {
            // Studio light: from over the viewer's shoulder, for portraits and the interface's models.
            view.SunDirection = Vector3.Normalize(camera.Transform.Forward + camera.Transform.Rotation * new Vector3(-0.5f, -0.8f, 0));
            view.SunColor = view.SunDiscColor = new Vector3(1.05f, 1, 0.95f);
            view.SunFlare = -1;
        }

        view.SunShadows = SunHeight.Shadows(view.SunDirection);
        view.SkySide = view.SunFlare == 0 ? view.SunDirection : -view.SunDirection;
        view.Ambient = atmosphere.Ambient.ToVector3() * (sun is null ? 0.85f : 1);
        // Animals take the world's noon light in the studio too, as the world gives it to bodies.
        (view.BodySunColor, view.BodyAmbient) = sun is null
            ? BodyLight.Of(atmosphere.StudioSun.ToVector3() * atmosphere.StudioSunIntensity, view.SunDirection, atmosphere.StudioSky.ToVector3())
            : BodyLight.Of(view.SunColor, view.SunDirection, view.Ambient);
        bool underWater = atmosphere.UnderWater && sun is not null;
        bool fog = (atmosphere.FogEnabled || underWater) && sun is not null;
        view.FogColor = (underWater ? atmosphere.UnderWaterColor : atmosphere.FogColor).ToVector3();
        if (sun is not null && SkyProgram() is { } dome)
        {
            // As the dome is drawn: its material's colours, or the sky shader's own where the material leaves them unset.
            view.SkyZenith = Rgb(MaterialUniforms.ValueOf(dome, "_SkyColor", atmosphere.Sky));
            view.SkyHorizon = Rgb(MaterialUniforms.ValueOf(dome, "_EquatorColor", atmosphere.Sky));
            view.SkyClouds = new Vector4(Rgb(MaterialUniforms.ValueOf(dome, "_CloudColor", atmosphere.Sky)),
                MaterialUniforms.ValueOf(dome, "_CloudCover", atmosphere.Sky).X);
        }

        view.FogParameters = !fog ? default
            : underWater ? new Vector4(0, atmosphere.UnderWaterEnd, atmosphere.FogDensity, (int)FogMode.Linear)
            : new Vector4(atmosphere.FogStart, atmosphere.FogEnd, atmosphere.FogDensity, (int)atmosphere.FogMode);
        view.LampCount = 0;
        var lights = Light.All;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.IsSun || view.LampCount * 2 >= view.Lamps.Length || sun is null)
                continue;
            view.Lamps[view.LampCount * 2] = new Vector4(light.Transform.Position, light.Range);
            view.Lamps[view.LampCount * 2 + 1] = new Vector4(light.Color.ToVector3() * light.Intensity, 0);
            view.LampCount++;
        }

        collector.Viewer.LookThrough(camera);
        if (fog)
            collector.Viewer.Horizon = underWater ? atmosphere.UnderWaterEnd * 1.02f : FogHorizon(atmosphere);
    }

    private static Vector3 Rgb(Vector4 colour) => new(colour.X, colour.Y, colour.Z);

    /// <summary>The program that draws the sky dome at this quality.</summary>
    private ShaderProgram? SkyProgram() =>
        shaders.Get(Shaders.Sky.Program, shaders.MaskOf(Shaders.Sky.Program, Atmosphere.Current.Sky) | (ulong)items.Quality);

    /// <summary>Where the fog has swallowed everything, so that nothing beyond is drawn.</summary>
    private static float FogHorizon(Atmosphere atmosphere) => atmosphere.FogMode switch
    {
        FogMode.Linear => atmosphere.FogEnd * 1.02f,
        FogMode.Exponential => 5.3f / MathF.Max(atmosphere.FogDensity, 1e-4f),
        _ => 2.3f / MathF.Max(atmosphere.FogDensity, 1e-4f),
    };

    private void Collect(Camera camera)
    {
        collector.Clear();
        var viewer = collector.Viewer;
        bool showsWidgets = camera.Widgets is not null;
        foreach (var drawer in Drawing.Drawers)
        {
            int layer = drawer.Entity.Layer;
            if ((showsWidgets && layer == Layers.Widget) || !viewer.Sees(drawer))
                continue;
            drawer.Submit(collector);
        }

        var instances = Drawing.Instances;
        foreach (var order in Drawing.Orders)
        {
            if (viewer.SeesLayer(order.Layer))
                AddOrdered(order, instances, viewer, camera.Orthographic);
        }

        if (!GraphicsQuality.Current.LiveShadows && view.ShadowStrength > 0)
            AddBlots();
        collector.Sort();
    }

    /// <summary>
    /// Instances that a component ordered for this camera, such as grass: each is culled by the view and by how far its
    /// material draws (grass fades out at its wave distance, shortened on the lower levels). The lowest level also thins
    /// grass with distance, see <see cref="GrassKept"/>.
    /// </summary>
    private void AddOrdered(in InstanceOrder order, ReadOnlySpan<Matrix4x4> instances, Viewer viewer, bool orthographic)
    {
        var quality = GraphicsQuality.Current;
        bool grass = order.Material.Shader == Shaders.Grass;
        float reach = grass ? order.Material.GetVector("_WaveAndDistance", new Vector4(0, 0, 0, 60)).W * quality.DrawDistance : viewer.ReachOf(order.Layer);
        bool thins = grass && GraphicsQuality.Level == GraphicsQuality.Lowest && !orthographic;
        // The kept map leaves the ground out where the hills have a map of their own (see ShadowPass): each tuft takes its
        // hills' shadow from that map, read once at its root and handed to its blades in its tint's alpha.
        var hills = grass && !quality.LiveShadows ? HillShade.Current() : default;
        var bounds = order.Mesh.Bounds;
        for (int i = order.First; i < order.First + order.Count; i++)
        {
            ref readonly var placement = ref instances[i];
            if (!viewer.Sees(bounds.Transformed(placement), reach))
                continue;
            var root = placement.Translation;
            var tint = hills.InPlace ? new Color(1, 1, 1, hills.LitAt(root)) : Color.White;
            if (!thins)
            {
                collector.AddInstance(order.Mesh, order.Material, placement, tint);
                continue;
            }

            float kept = GrassKept(Vector3.Distance(root, viewer.Position) / reach);
            if (kept >= 1)
                collector.AddInstance(order.Mesh, order.Material, placement, tint);
            else if (Chance(root) < kept)
                collector.AddInstance(order.Mesh, order.Material, Widened(placement, 1 / MathF.Sqrt(kept)), tint);
        }
    }

    /// <summary>
    /// The share of grass that the lowest level keeps at a distance, as a share of how far the grass reaches: all of it
    /// near the player, then fewer and fewer tufts, each standing wider so that the meadow still looks as full, down to a
    /// fifth where it fades out. Far tufts are a few pixels each, where a processor that draws pays for every one of them
    /// as if it were larger.
    /// </summary>
    internal static float GrassKept(float distance) => distance <= GrassThinsFrom ? 1
        : 1 - (1 - FarthestGrassKept) * MathF.Min(1, (distance - GrassThinsFrom) / (1 - GrassThinsFrom));

    private const float GrassThinsFrom = 0.35f, FarthestGrassKept = 0.2f;

    /// <summary>A number in 0..1 that a tuft keeps wherever it is seen from, so that the same tufts stay as the view moves.</summary>
    private static float Chance(Vector3 root)
    {
        uint hash = (uint)BitConverter.SingleToInt32Bits(root.X) * 0x9E3779B1u ^ (uint)BitConverter.SingleToInt32Bits(root.Z) * 0x85EBCA77u;
        hash ^= hash >> 15;
        hash *= 0x2C1B3C6Du;
        hash ^= hash >> 12;
        return (hash & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>The placement made wider and deeper about its root, the blades' height kept.</summary>
    private static Matrix4x4 Widened(in Matrix4x4 placement, float by)
    {
        by = MathF.Min(by, 1.8f);
        return Matrix4x4.CreateScale(by, 1, by) * placement;
    }

    private void AddBlots()
    {
        int count = collector.Count;
        for (int i = 0; i < count; i++)
        {
            if (collector.Items[i].Drawer is SkinnedDrawer body && body.Mesh is not null)
            {
                var (foot, radius) = body.Footprint();
                collector.AddBlot(blot, foot, radius);
            }
        }
    }

    private void DrawInterface(Camera camera, DrawList list, int width, int height, uint framebuffer)
    {
        // An interface camera was told that it renders when its list was made (the widget toolkit's layout).
        // Most of the interface's cameras have nothing to show at any moment, and the quads of the others draw over what is
        // there without depth: the models between them clear the depth only where they draw, or draw into pictures of their own.
        if (list.Commands.Length > 0)
        {
            PrepareView(camera, width, height);
            view.ShadowStrength = 0;
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
            gl.Viewport(0, 0, (uint)width, (uint)height);
            widgets.Draw(list, view, collector, modelDrawers);
        }

        Camera.AfterRender?.Invoke(camera);
    }

    private void ReadInto(FrameTarget frameTarget, RenderTarget target)
    {
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, frameTarget.Framebuffer);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* data = target.Pixels)
            gl.ReadPixels(0, 0, (uint)target.Width, (uint)target.Height, Silk.NET.OpenGL.PixelFormat.Rgba, PixelType.UnsignedByte, data);
    }
}
