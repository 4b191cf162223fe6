namespace TovanGames;

/// <summary>
/// Stands the played animal whole in the room that a menu page leaves onto the world, with what follows it: the camera aims so
/// that the middle of the room is the body's, draws back from a spirit form larger than the animal, takes in more of the world
/// where something behind it holds it in, and moves across and widens so that the animal and its followers stand between
/// the room's sides. A page makes one, frames with it as it shows, keeps it at work each frame and lets it go as it hides.
/// </summary>
public sealed class MenuAnimalFraming
{
    /// <summary>The frame onto the world that the animal stands in; the screen it is drawn on is the one framed for.</summary>
    public required Widget frame;

    /// <summary>Where on the screen, in its pixels, the animal's body stands in the middle of: the frame, or the part of it that nothing covers.</summary>
    public required Func<Rect, Rect> room;

    /// <summary>Where on the screen, in its pixels, the animal and its followers keep between, left and right.</summary>
    public required Func<(float Left, float Right)> sides;

    /// <summary>Where the camera aims before the frame is on a screen: one height per camera orbit (top, middle, bottom), and across.</summary>
    public float[] heights = [0.44f, 0.25f, 0.25f];
    public float across = 0.5f;

    /// <summary>
    /// How far the middle of the animal's body shows below the point the camera aims at, as a share of the screen's height:
    /// a wolf's, taken until the body shown has been measured on the screen.
    /// </summary>
    public float bodyBelowAim = 0.062f;

    /// <summary>How large the animal shows against the camera's own framing, on a 16:9 window.</summary>
    public float animalShown = 0.8f;

    /// <summary>
    /// The widest that the camera opens to keep the animal whole where something behind the camera holds it in: past this
    /// the picture bends at its edges more than it keeps the animal's size.
    /// </summary>
    public float widestFieldOfView = 100;

    /// <summary>
    /// How much further back than the reach of its box alone the camera stands from a form larger than the animal: a box
    /// is no outline, and a tall form fills more of the room than the wolf's long box does.
    /// </summary>
    public float formRoom = 1.25f;

    /// <summary>
    /// How much of the room's height and width the animal's own body fills at most: the den's nearer orbit, or a slope behind
    /// the camera that holds it in, draws the animal larger than the room, and the view then opens until it fits.
    /// </summary>
    public float bodyFills = 0.9f;

    /// <summary>The least share of its size that the view opens to for the animal's own body: past it the picture bends more than the body is kept whole.</summary>
    public float smallestBody = 0.7f;

    /// <summary>Whether the hunters of the animal's pack that stand near it are framed with it, as well as its companions.</summary>
    public bool withHunters;

    /// <summary>How near the animal, in metres, a hunter stands to be framed with it: one still on its way is not waited for.</summary>
    public float huntersWithin = 6;

    /// <summary>The screen's size when the camera was last told where to aim, while the page shows.</summary>
    private (int Width, int Height)? _framedFor;

    /// <summary>How far across the screen, as a share of its width, the camera's aim moved so that the followers stand between the sides.</summary>
    private float _acrossForFollowers;

    /// <summary>How large the page shows the animal and its followers, so that they fit between the sides.</summary>
    private float _followersShown = 1;

    /// <summary>How large the page shows the animal's own body, so that its outline as drawn fits in the room.</summary>
    private float _bodyShown = 1;

    /// <summary>Each follower's box in its own space, measured once while the page shows.</summary>
    private readonly Dictionary<Entity, Bounds> _followerBoxes = [];

    /// <summary>The camera's field of view before the page widened it, given back as the page hides.</summary>
    private float? _fieldOfView;

    /// <summary>The field of view that shows the animal as large as <see cref="Shown"/> from where the camera's orbit puts it.</summary>
    private float _pageFieldOfView;

    /// <summary>
    /// The body drawn now and the box round it in the animal's own space, and while a spirit form is worn the box round the
    /// animal's own body, for which the camera's orbit and the page's framing are made.
    /// </summary>
    private (SkinnedDrawer Drawer, Bounds Box, Bounds? Own)? _body;

    /// <summary>How far the point the camera aims at stands above the middle of the body on the screen, once measured.</summary>
    private float? _aimAboveBody;

    /// <summary>The camera's zoom before the page drew it back for a large body, given back as the page hides.</summary>
    private float? _zoomBefore;

    /// <summary>Where the animal's own body hangs under it, beside the spirit forms it may wear.</summary>
    public const string OwnBody = "Model";

    /// <summary>Aims the camera afresh, for the body and the followers as they will be measured from now on.</summary>
    public void Frame(GameCamera camera)
    {
        _aimAboveBody = null;
        _body = null;
        _rim.Clear();
        (_acrossForFollowers, _followersShown, _bodyShown) = (0, 1, 1);
        _followerBoxes.Clear();
        Reframe(camera);
    }

    /// <summary>Keeps the animal whole from frame to frame: a window resized, a body changed, followers come or moved.</summary>
    public void Update(GameCamera camera)
    {
        if (_framedFor is not { } framed || frame.Root is not { } root)
            return;
        if (framed != (root.Camera.PixelWidth, root.Camera.PixelHeight))
        {
            Frame(camera);
            return;
        }

        KeepWhole(camera.GetThirdPersonCamera());
        FitBody(camera);
        KeepFollowersBetweenSides(camera);
    }

    /// <summary>Gives the camera back its own zoom and view, as the page goes.</summary>
    public void Release(GameCamera? camera)
    {
        _framedFor = null;
        (_acrossForFollowers, _followersShown, _bodyShown) = (0, 1, 1);
        _followerBoxes.Clear();
        if (_zoomBefore is { } zoom && camera is not null)
            camera.GetThirdPersonCamera().ZoomScale = zoom;
        _zoomBefore = null;
        if (_fieldOfView is { } authored && camera is not null)
            camera.GetThirdPersonCamera().FOV = authored;
        _fieldOfView = null;
    }

    private void Reframe(GameCamera camera)
    {
        var (aimed, aimedAcross) = Framing();
        camera.SetScreenXY(aimed, aimedAcross);
        Widen(camera.GetThirdPersonCamera());
        _framedFor = frame.Root is { } root ? (root.Camera.PixelWidth, root.Camera.PixelHeight) : null;
    }

    /// <summary>
    /// How large the animal shows against the camera's own framing. A window narrower than 16:9 shows the menu smaller, and
    /// the frame onto the world with it, while the world keeps its size: the animal shrinks with the menu.
    /// </summary>
    private float Shown => animalShown * MathF.Min(1, NotchAdjuster.NarrowScreenScale);

    /// <summary>The camera takes in more of the world round the animal, so that the animal shows as large as <see cref="Shown"/>.</summary>
    private void Widen(ThirdPersonCamera camera)
    {
        var authored = _fieldOfView ??= camera.FOV;
        _pageFieldOfView = Wider(authored, Shown);
        KeepWhole(camera);
    }

    /// <summary>A field of view that shows things at <paramref name="share"/> of the size that <paramref name="degrees"/> shows them.</summary>
    private static float Wider(float degrees, float share) => 2 * MathF.Atan(MathF.Tan(degrees * MathF.PI / 360) / share) * 180 / MathF.PI;

    /// <summary>
    /// Where a rock, a tree or the slope behind the turned camera holds it nearer the animal than its orbit, the page's view
    /// opens by as much, so that the animal keeps its size in its frame, legs and all, instead of filling it with its head
    /// and chest.
    /// </summary>
    private void KeepWhole(ThirdPersonCamera camera)
    {
        float held = camera.HeldIn;
        float fieldOfView = Wider(_pageFieldOfView, _followersShown);
        float kept = held >= 0.999f ? fieldOfView : MathF.Min(MathF.Max(fieldOfView, widestFieldOfView), Wider(fieldOfView, held));
        camera.FOV = Wider(kept, _bodyShown);
    }

    /// <summary>
    /// The animal and its followers are taken as one picture that stands between the room's sides: the camera aims further
    /// across to bring them inside, and where they are too wide for the room between, it takes in more of the world round
    /// them until they fit, as it does for a form too large for the frame.
    /// </summary>
    private void KeepFollowersBetweenSides(GameCamera camera)
    {
        if (Camera.Main is not { PixelWidth: > 0 } view || PlayerReferences.LocalPlayer is not { } player
            || _body is not { } body || camera.GetThirdPersonCamera() is not { FreeLook.LookAt: { } aim })
            return;

        var drawn = new Rect?();
        GatherFollowers(player);
        foreach (var follower in _followers)
        {
            if (FollowerBox(follower) is { } box && OnScreen(view, follower.Transform.LocalToWorld, box) is { } rect)
                drawn = drawn?.Union(rect) ?? rect;
        }

        if (OnScreen(view, player.Transform.LocalToWorld, body.Box) is not { } animal)
            return;

        var (left, right) = sides();
        (float shift, float shown) = (0, 1);
        if (drawn is { } followers && left > float.MinValue)
        {
            // Read against the point aimed at, and at the size the page showed them, so that a camera still easing to its place
            // is not taken for where it will stand.
            var group = followers.Union(animal);
            float aimAt = view.WorldToScreen(aim.Position).X;
            var (from, to) = ((group.X - aimAt) / _followersShown, (group.XMax - aimAt) / _followersShown);
            shown = Math.Clamp((right - left) / MathF.Max(to - from, 1), 0.4f, 1);
            float aimed = across * view.PixelWidth;
            // Clear of the left side first; then, where there is room to spare on the left, clear of the right.
            float toLeftSide = left - (aimed + (shown * from));
            float toRightSide = right - (aimed + (shown * to));
            shift = (toLeftSide > 0 ? toLeftSide : MathF.Min(0, MathF.Max(toRightSide, toLeftSide))) / view.PixelWidth;
        }

        if (MathF.Abs(shift - _acrossForFollowers) > 0.003f || MathF.Abs(shown - _followersShown) > 0.01f)
        {
            (_acrossForFollowers, _followersShown) = (shift, shown);
            Reframe(camera);
        }
    }

    /// <summary>The followers framed with the animal this frame, gathered afresh each frame.</summary>
    private readonly List<Entity> _followers = [];

    /// <summary>The companions following the animal and, where the page frames them too, the hunters of its pack near it.</summary>
    private void GatherFollowers(PlayerReferences player)
    {
        _followers.Clear();
        if (player.CompanionOwner is { } owner)
        {
            for (var index = 0; index < owner.Companions.Count; index++)
            {
                if (owner.Companions[index] is var companion && companion.Exists())
                    _followers.Add(companion.Entity);
            }
        }

        if (!withHunters || player.PackManager is not { } pack)
            return;
        foreach (var hunter in pack.allActivePacks)
        {
            if (hunter.Exists() && Vector3.Distance(hunter.Transform.Position, player.Transform.Position) <= huntersWithin)
                _followers.Add(hunter.Entity);
        }
    }

    private Bounds? FollowerBox(Entity follower)
    {
        if (_followerBoxes.TryGetValue(follower, out var kept))
            return kept;

        var drawers = Drawn(follower);
        if (drawers.Count == 0)
            return null;
        return _followerBoxes[follower] = Boxed(follower.Transform, drawers);
    }

    /// <summary>
    /// The camera's orbit is made for the animal's own body, but a spirit form worn over it may be longer or taller: the
    /// camera draws back by as much as the form reaches further across the view or up it than the animal's own body, and
    /// aims so that the middle of what is drawn is the room's, where a boar's legs stood past the frame and a griffin
    /// filled it.
    /// </summary>
    private void FitBody(GameCamera camera)
    {
        if (Camera.Main is not { PixelHeight: > 0 } view || PlayerReferences.LocalPlayer is not { } player
            || Measured(player.Transform) is not { } body || camera.GetThirdPersonCamera() is not { FreeLook.LookAt: { } aim } third)
            return;

        _zoomBefore ??= third.ZoomScale;
        if (body.Own is not { } own)
        {
            third.ZoomScale = _zoomBefore.Value;
            FitOwnBody(camera, view, player, third);
            return;
        }

        var toWorld = player.Transform.LocalToWorld;
        var turn = view.Transform.Rotation;
        var (up, sideways) = (turn * Vector3.UnitY, turn * Vector3.UnitX);
        float larger = MathF.Max(Span(body.Box, toWorld, up) / MathF.Max(Span(own, toWorld, up), 1e-3f),
            Span(body.Box, toWorld, sideways) / MathF.Max(Span(own, toWorld, sideways), 1e-3f));
        third.ZoomScale = _zoomBefore.Value * (larger > 1.02f ? larger * formRoom : 1);

        // Where the point aimed at shows against the body's middle: the camera aims so that the middle is the room's. A body
        // that reaches behind the camera, while the camera draws back, is not read.
        if (OnScreen(view, toWorld, body.Box) is not { } drawn)
            return;
        float above = (view.WorldToScreen(aim.Position).Y - drawn.Center.Y) / view.PixelHeight;
        if (_aimAboveBody is not { } kept || MathF.Abs(kept - above) > 0.004f)
        {
            _aimAboveBody = above;
            Reframe(camera);
        }
    }

    /// <summary>
    /// The animal in its own body keeps the camera's orbit, but that orbit stands nearer it in the den, and a slope behind the
    /// camera holds it nearer still, where the wolf's paws were drawn below the frame's foot: the camera aims so that the
    /// middle of the body's outline, as its skin is posed and drawn now, is the room's, and where the outline is larger than
    /// the room the view opens until it fits.
    /// </summary>
    private void FitOwnBody(GameCamera camera, Camera view, PlayerReferences player, ThirdPersonCamera third)
    {
        if (frame.Root is null || Outline(view, Rim(player.Transform)) is not { } drawn)
            return;

        var inside = room(frame.ScreenRect);
        // Sized again only once the outline leaves a band round the share it is to fill: the camera still eases in or climbs a
        // slope while the page frames, and chased to the pixel the view would keep opening after it.
        float fills = MathF.Max(drawn.Height / inside.Height, drawn.Width / inside.Width);
        float shown = fills > bodyFills + 0.04f || (fills < bodyFills - 0.06f && _bodyShown < 1)
            ? Math.Clamp(_bodyShown * bodyFills / MathF.Max(fills, 1e-3f), smallestBody, 1)
            : _bodyShown;
        // Read against where the camera was asked to show the point it aims at, not where it shows: a camera held in by a slope
        // climbs and turns over it, and the point aimed at no longer stands where it was asked to.
        float asked = (1 - third.FreeLook.Blended.ScreenY) * view.PixelHeight;
        float above = (asked - drawn.Center.Y) / view.PixelHeight;
        if (MathF.Abs(shown - _bodyShown) > 0.01f || _aimAboveBody is not { } kept || MathF.Abs(kept - above) > 0.004f)
        {
            (_bodyShown, _aimAboveBody) = (shown, above);
            Reframe(camera);
        }
    }

    /// <summary>
    /// The vertices of the bodies drawn for the animal that can stand at the edge of its outline: the furthest along each of
    /// the ways out from its middle, as posed when they were picked. The whole skin is too many to pose every frame, and
    /// the body's idle moves do not bring a vertex from inside it to its edge.
    /// </summary>
    private List<(SkinnedDrawer Drawer, int[] Vertices)> Rim(Transform animal)
    {
        if (_rim.Count > 0 && _rim.TrueForAll(part => part.Drawer.IsActiveAndEnabled))
            return _rim;

        _rim.Clear();
        var toAnimal = animal.WorldToLocal;
        foreach (var drawer in Drawn(animal.Entity))
        {
            var bones = drawer.BoneMatrices();
            var posed = new Vector3[drawer.Mesh!.Positions.Length];
            for (var vertex = 0; vertex < posed.Length; vertex++)
                posed[vertex] = Vector3.Transform(drawer.PosedVertex(vertex, bones), toAnimal);

            var edge = new HashSet<int>();
            // Ways out through the cells of a cube five to a side round the middle: a vertex furthest along a way a little off
            // these still stands within a few pixels of the edge, which the room's share to spare takes up.
            var middle = Bounds.Between(posed.Aggregate(Vector3.Min), posed.Aggregate(Vector3.Max)).Center;
            for (var way = 0; way < 125; way++)
            {
                var along = new Vector3((way % 5) - 2, ((way / 5) % 5) - 2, (way / 25) - 2);
                if (along != Vector3.Zero)
                    edge.UnionWith(Furthest(posed, middle, Vector3.Normalize(along)));
            }

            _rim.Add((drawer, [.. edge]));
        }

        return _rim;
    }

    /// <summary>The vertices furthest along a way, kept in a short list as the skin is read once through.</summary>
    private static int[] Furthest(Vector3[] posed, Vector3 middle, Vector3 along)
    {
        var (kept, reach) = (new int[RimPerWay], new float[RimPerWay]);
        Array.Fill(reach, float.MinValue);
        for (var vertex = 0; vertex < posed.Length; vertex++)
        {
            float far = Vector3.Dot(posed[vertex] - middle, along);
            if (far <= reach[^1])
                continue;
            var at = RimPerWay - 1;
            for (; at > 0 && reach[at - 1] < far; at--)
                (kept[at], reach[at]) = (kept[at - 1], reach[at - 1]);
            (kept[at], reach[at]) = (vertex, far);
        }

        return posed.Length < RimPerWay ? kept[..posed.Length] : kept;
    }

    /// <summary>How many vertices, furthest along each way out, stand for the body's edge there.</summary>
    private const int RimPerWay = 6;

    /// <summary>The vertices of the animal's body that its outline is read from, picked again when the body drawn changes.</summary>
    private readonly List<(SkinnedDrawer Drawer, int[] Vertices)> _rim = [];

    /// <summary>The rectangle on the screen that those vertices of the bodies cover, as posed now; none while one lies behind the camera.</summary>
    private static Rect? Outline(Camera view, List<(SkinnedDrawer Drawer, int[] Vertices)> rim)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var (drawer, vertices) in rim)
        {
            var bones = drawer.BoneMatrices();
            foreach (var vertex in vertices)
            {
                var point = view.WorldToScreen(drawer.PosedVertex(vertex, bones));
                if (point.Z < view.Near)
                    return null;
                (low, high) = (Vector2.Min(low, new(point.X, point.Y)), Vector2.Max(high, new(point.X, point.Y)));
            }
        }

        return low.X <= high.X ? Rect.Between(low, high) : null;
    }

    /// <summary>The bodies drawn under an entity now.</summary>
    private static List<SkinnedDrawer> Drawn(Entity entity) =>
        entity.GetAllInChildren<SkinnedDrawer>().Where(drawer => drawer.IsActiveAndEnabled && drawer.Mesh is not null).ToList();

    /// <summary>How far a box in a space reaches along a way in the world.</summary>
    private static float Span(Bounds box, Matrix4x4 toWorld, Vector3 way)
    {
        var (low, high) = (float.MaxValue, float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            float along = Vector3.Dot(Corner(box, corner, toWorld), way);
            (low, high) = (MathF.Min(low, along), MathF.Max(high, along));
        }

        return high - low;
    }

    private static Vector3 Corner(Bounds box, int corner, Matrix4x4 toWorld) => Vector3.Transform(new Vector3(
        (corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z), toWorld);

    /// <summary>The body of the played animal as it is drawn now, its spirit form's while it wears one; measured again when it changes.</summary>
    private (SkinnedDrawer Drawer, Bounds Box, Bounds? Own)? Measured(Transform animal)
    {
        if (_body is { Drawer.IsActiveAndEnabled: true } kept)
            return kept;

        var drawn = Drawn(animal.Entity);
        if (drawn.Count == 0)
            return _body = null;

        var box = Boxed(animal, drawn);
        var own = animal.Find(OwnBody)?.Entity.GetAllInChildren<SkinnedDrawer>(includeInactive: true).Where(drawer => drawer.Mesh is not null).ToList();
        return _body = (drawn[0], box, own is { Count: > 0 } && !own.Contains(drawn[0]) ? Boxed(animal, own) : null);
    }

    /// <summary>
    /// The box round the bodies as their bones pose them now, in the animal's own axes: a spirit form's bones may stand it
    /// larger than its resting shape, and a body turned in the world is boxed as tightly as one that is not.
    /// </summary>
    private static Bounds Boxed(Transform animal, List<SkinnedDrawer> drawers)
    {
        var toAnimal = animal.WorldToLocal;
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var drawer in drawers)
        {
            var bones = drawer.BoneMatrices();
            for (var vertex = 0; vertex < drawer.Mesh!.Positions.Length; vertex++)
            {
                var at = Vector3.Transform(drawer.PosedVertex(vertex, bones), toAnimal);
                (min, max) = (Vector3.Min(min, at), Vector3.Max(max, at));
            }
        }

        return Bounds.Between(min, max);
    }

    /// <summary>The rectangle on the screen that a box in a space covers; none while a corner of it lies behind the camera.</summary>
    private static Rect? OnScreen(Camera view, Matrix4x4 toWorld, Bounds box)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var point = view.WorldToScreen(Corner(box, corner, toWorld));
            if (point.Z < view.Near)
                return null;
            (low, high) = (Vector2.Min(low, new(point.X, point.Y)), Vector2.Max(high, new(point.X, point.Y)));
        }

        return Rect.Between(low, high);
    }

    /// <summary>Where on the screen the camera aims: the middle of the room, less the animal's own height above its aim.</summary>
    private (float[] Heights, float Across) Framing()
    {
        if (frame is not { Root: { } root } || root.Camera.PixelWidth <= 0 || root.Camera.PixelHeight <= 0)
            return (heights, across);

        // A page slides in sideways, so only the room's height on the screen is read while it moves; across, it stands where
        // the page will, the same share of the width at every shape of window.
        var inside = room(frame.ScreenRect);
        float middle = (inside.Y + inside.YMax) / 2;
        float fromTop = 1 - (middle / root.Camera.PixelHeight);
        float height = Maths.Clamp01(fromTop - (_aimAboveBody ?? (bodyBelowAim * Shown)));
        return ([height, height, height], across + _acrossForFollowers);
    }
}
