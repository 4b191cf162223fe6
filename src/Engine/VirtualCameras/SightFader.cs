namespace Pellomar.Engine;

/// <summary>
/// Beside a virtual camera, after its collision: thins out every <see cref="SeeThrough"/> that stands between where the
/// camera ends up and what it looks at, so that a bush or a crown in the way never hides the player, puts out altogether
/// one that the camera stands in, and brings each back once the view is clear.
/// </summary>
public sealed class SightFader : Component, ICameraExtension
{
    /// <summary>Metres round the line of sight that must be clear: about the body's half width.</summary>
    public float Margin { get; set; } = 0.35f;

    /// <summary>
    /// Metres round the camera that must be clear of leaves: the near plane's corners reach about this far, and where they
    /// stand among a crown's leaves the picture shows its inside.
    /// </summary>
    public float Lens { get; set; } = 0.45f;

    /// <summary>
    /// Metres from the camera within which a prop in the way goes out altogether instead of thinning: that near, even
    /// thinned it would cover a third of the view and the animal with its dither.
    /// </summary>
    public float Near { get; set; } = 2;

    /// <summary>
    /// How much wider the room before the lens, <see cref="Near"/> metres deep, grows with each metre: leaves in it go out
    /// though they stand off the line, as a pine's crown a metre beside the lens fills half the picture with dark green.
    /// </summary>
    public float BesideSpread { get; set; } = 0.5f;

    /// <summary>
    /// Metres within which a creature that must be seen, as one that fights the animal, has what stands between it and the
    /// lens thinned as what stands before the animal is: else a pack could bite from behind a crown unseen.
    /// </summary>
    public float SeenReach { get; set; } = 30;

    /// <summary>The most creatures looked to in a frame.</summary>
    private const int MostSeen = 8;

    private readonly List<Vector3> seen = [];

    /// <summary>Seconds to thin out fully, or to come back.</summary>
    public float FadeSeconds { get; set; } = 0.25f;

    /// <summary>The line of sight stops this far short of the target, so that the ground under the animal's feet is no obstacle.</summary>
    public float ShortOfTarget { get; set; } = 0.1f;

    public CameraState Adjust(VirtualCameraBase camera, CameraState state, float seconds)
    {
        if (!Enabled || (camera.LookAt ?? camera.Follow) is not { } target || !target.Exists())
            return state;

        var to = camera.PositionOf(target);
        var way = to - state.Position;
        float length = way.Length();
        if (length > ShortOfTarget)
            to -= way / length * ShortOfTarget;
        float step = FadeSeconds <= 0 ? 1 : seconds / FadeSeconds;
        var live = SeeThrough.Live;
        seen.Clear();
        for (int i = 0; i < live.Count && seen.Count < MostSeen; i++)
        {
            if (live[i].MustBeSeen(out var at) && Vector3.DistanceSquared(at, state.Position) < SeenReach * SeenReach)
                seen.Add(at);
        }

        var sight = new SightLines(state.Position, to, Margin, Lens) { BesideReach = Near, BesideSpread = BesideSpread, Seen = seen };
        for (int i = 0; i < live.Count; i++)
            live[i].ThinOutAlong(sight, step, Near);
        thinning = true;
        return state;
    }

    /// <summary>Whether what this camera saw in its way may still stand thinned out.</summary>
    private bool thinning;

    /// <summary>
    /// Only the camera that has the view is worked out: once another takes it, as a lesson's close-up of someone who had stood
    /// in this one's way, nothing stays thinned out from where this one was.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (!thinning || Get<VirtualCameraBase>() is not { } own || Camera.Main?.Entity.Get<CameraBrain>() is not { ActiveVirtualCamera: { } shown } || shown == own)
            return;

        thinning = false;
        RestoreAll();
    }

    /// <summary>After a cut nothing stays thinned out from where the camera was.</summary>
    public void Snap() => RestoreAll();

    protected override void OnDisabled() => RestoreAll();

    private static void RestoreAll()
    {
        var live = SeeThrough.Live;
        for (int i = 0; i < live.Count; i++)
            live[i].Restore();
    }
}
