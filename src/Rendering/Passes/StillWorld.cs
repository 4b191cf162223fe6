using System.Runtime.CompilerServices;

namespace Pellomar.Rendering;

/// <summary>
/// Whether the 3D view stands still since it was last drawn: its cameras where they were, everything in sight where it
/// was, and every body in sight in much the same pose. While it does, the renderer draws the view again only every few
/// frames and puts the picture that it kept under the interface on the frames between, so that a processor that draws
/// has little to do while the player stands and looks, and the interface keeps its full pace. What moves in place, such as
/// a breath, grass in the wind or the steady flow of a looping effect, goes at that slower pace; a step, a bite, a turn of
/// the camera, a hit's flash or its sparks bring back every frame at once.
/// </summary>
internal sealed class StillWorld
{
    /// <summary>How far, in metres, the bones of a body may have drifted together since it was drawn: a breath is less, a step or a bite more.</summary>
    private const float PoseDrift = 0.08f;

    /// <summary>How far the camera or a thing in sight may have moved, in metres, and still count as where it was.</summary>
    private const float Drift = 1e-4f;

    private readonly Viewer viewer = new();
    private readonly List<(Camera Camera, Matrix4x4 ViewProjection)> views = [];
    private readonly List<(Camera Camera, Matrix4x4 ViewProjection)> drawnViews = [];
    private readonly Dictionary<SkinnedDrawer, float> poses = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SkinnedDrawer, float> drawnPoses = new(ReferenceEqualityComparer.Instance);
    private (int Width, int Height, int Level, int Scenes, int Count, double Places, ulong Looks) scene, drawnScene;
    /// <summary>However still the view, it is drawn again at least this often, in seconds, whatever the pace of the frames.</summary>
    private const double LongestKept = 1;

    private double drawnAt = double.NegativeInfinity;
    private int framesKept;

    /// <summary>
    /// Takes the view as it is now, from the world's cameras that the frame draws, and answers whether the picture drawn
    /// at <see cref="Drawn"/> still shows it, has been shown on fewer than <paramref name="frames"/> frames and is younger
    /// than <see cref="LongestKept"/>.
    /// </summary>
    public bool StandsStill(List<Camera> cameras, float covered, int width, int height, int scenes, double now, int frames)
    {
        views.Clear();
        poses.Clear();
        int count = 0;
        double places = 0;
        ulong looks = 0;
        foreach (var camera in cameras)
        {
            if (camera.Widgets is not null || camera.Target is not null || camera.Order < covered)
                continue;

            views.Add((camera, camera.ViewProjection));
            viewer.LookThrough(camera);
            foreach (var drawer in Drawing.Drawers)
            {
                if (drawer.Entity.Layer == Layers.Widget || !viewer.Sees(drawer))
                    continue;

                // One sum for where everything in sight stands: whatever moves, comes or goes changes it.
                var at = drawer.Transform.Position;
                places += at.X + 1.618 * at.Y + 2.718 * at.Z;
                // And one for how each of them looks: a change to any, or another in the place of one, changes it.
                looks += Mixed((ulong)(uint)RuntimeHelpers.GetHashCode(drawer) << 32 | (uint)drawer.Changes);
                count++;
                if (drawer is SkinnedDrawer body)
                    poses[body] = Spread(body);
            }
        }

        scene = (width, height, GraphicsQuality.Level, scenes, count, places, looks);
        bool still = views.Count > 0 && ++framesKept < frames && now - drawnAt < LongestKept && scene.Width == drawnScene.Width && scene.Height == drawnScene.Height
            && scene.Level == drawnScene.Level && scene.Scenes == drawnScene.Scenes && scene.Count == drawnScene.Count
            && scene.Looks == drawnScene.Looks && Math.Abs(scene.Places - drawnScene.Places) < Drift && SameViews() && SamePoses();
        return still;
    }

    /// <summary>The view taken by the last <see cref="StandsStill"/> was drawn at that time.</summary>
    public void Drawn(double now)
    {
        (drawnAt, framesKept) = (now, 0);
        drawnScene = scene;
        drawnViews.Clear();
        drawnViews.AddRange(views);
        drawnPoses.Clear();
        foreach (var (body, spread) in poses)
            drawnPoses[body] = spread;
    }

    /// <summary>Forgets the picture, so that the next frame draws the view anew.</summary>
    public void Forget() => drawnAt = double.NegativeInfinity;

    /// <summary>Forgets the picture and lets go of the cameras and bodies it was taken of.</summary>
    public void LetGo()
    {
        Forget();
        views.Clear();
        drawnViews.Clear();
        poses.Clear();
        drawnPoses.Clear();
        viewer.LetGo();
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

    /// <summary>How far the body's bones stand from its root, all together: a pose that changes much changes it much.</summary>
    private static float Spread(SkinnedDrawer body)
    {
        var root = body.Transform.Position;
        float spread = 0;
        foreach (var bone in body.Bones)
        {
            if (bone is null)
                continue;
            var offset = Vector3.Abs(bone.Position - root);
            spread += offset.X + offset.Y + offset.Z;
        }

        return spread;
    }

    private bool SameViews()
    {
        if (views.Count != drawnViews.Count)
            return false;
        for (int i = 0; i < views.Count; i++)
        {
            if (!ReferenceEquals(views[i].Camera, drawnViews[i].Camera) || !Near(views[i].ViewProjection, drawnViews[i].ViewProjection))
                return false;
        }

        return true;
    }

    private bool SamePoses()
    {
        foreach (var (body, spread) in poses)
        {
            if (!drawnPoses.TryGetValue(body, out var drawn) || MathF.Abs(spread - drawn) > PoseDrift)
                return false;
        }

        return true;
    }

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        var difference = a - b;
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                if (MathF.Abs(difference[row, column]) > Drift)
                    return false;
            }
        }

        return true;
    }
}
