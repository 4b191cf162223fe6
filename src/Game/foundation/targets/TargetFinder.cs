namespace TovanGames;

/// <summary>
/// While running, looks every third frame for the nearest target close by and announces changes: a new target has its
/// circle shown and is reported found; one that changes, goes out of range or is destroyed is reported lost.
/// </summary>
public sealed class TargetFinder : Component
{
    public bool running;
    public bool targetWasFound;
    public Action<SelectableTarget?>? OnTargetFound;
    public Action<SelectableTarget?>? OnTargetLost;
    public LayerMask targettableLayerMask = LayerMask.Of(Layers.Targeting);
    public float closeDetectionRadius = 6;
    public float farDetectionRadius = 20;
    public float farDetectionConeRadius = 165;
    public Transform? currentTarget;
    public SelectableTarget? currentSelectableTarget;
    public bool debug;
    private readonly Transform?[] inRange = new Transform?[5];
    private readonly List<Collider> colliders = [];

    /// <summary>
    /// The console's "target_finder": a point a few steps ahead of the played animal looks for the nearest creature close by,
    /// rings it on the ground and says so, and lets it go as another comes nearer or it leaves; asked again, it stops. The
    /// point stands ahead because the animal's own body is on the targetable layers too, and would always be the nearest.
    /// </summary>
    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("target_finder", "Rings the nearest creature ahead of the played animal, or stops", _ =>
    {
        if (PlayerReferences.LocalPlayer is not { } player)
            return;
        if (player.GetInChildren<TargetFinder>() is { } finder)
        {
            finder.SetLostTarget();
            finder.Entity.Destroy();
            return;
        }

        var ahead = new Entity(ProbeName, player.Transform);
        ahead.Transform.LocalPosition = new Vector3(0, 0, ProbeAhead);
        ahead.Add(new TargetFinder
        {
            running = true,
            OnTargetFound = found => Log.Info("Target found: " + found?.Entity.Name),
            OnTargetLost = lost => Log.Info("Target lost: " + lost?.Entity.Name),
        });
    });

    public const string ProbeName = "Target Finder";

    /// <summary>How far ahead of the animal the console's finder looks from, in metres.</summary>
    public const float ProbeAhead = 3;

    public void Initialize(TargetFinder targetFinder)
    {
        targettableLayerMask = targetFinder.targettableLayerMask;
        closeDetectionRadius = targetFinder.closeDetectionRadius;
        farDetectionRadius = targetFinder.farDetectionRadius;
        farDetectionConeRadius = targetFinder.farDetectionConeRadius;
        currentTarget = targetFinder.currentTarget;
        debug = targetFinder.debug;
    }

    public Transform? FindTarget()
    {
        PhysicsExtentionWrapper.OverlapSphere(Transform.Position, closeDetectionRadius, targettableLayerMask, inRange, colliders);
        return GetClosestLineOfSiteHitTransform(Transform, inRange);
    }

    /// <summary>The nearest candidate; of equal distances the first listed. No line of sight is tested.</summary>
    public Transform? GetClosestLineOfSiteHitTransform(Transform target, IEnumerable<Transform?> transforms)
    {
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var candidate in transforms)
        {
            if (!candidate.Exists())
                continue;

            var distance = Vector3.DistanceSquared(target.Position, candidate.Position);
            if (distance < bestDistance)
                (best, bestDistance) = (candidate, distance);
        }

        return best;
    }

    /// <summary>Of the candidates within the cone, the one lying most directly ahead of the target.</summary>
    public Transform? GetClosestLineOfSiteHitTransform(Transform target, IEnumerable<Transform?> transforms, float checkAngle)
    {
        Transform? best = null;
        var bestDot = float.PositiveInfinity;
        foreach (var candidate in FilterTransformsWithinFOV(transforms, target, checkAngle))
        {
            var offset = target.Position - candidate.Position;
            var direction = offset.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(offset);
            var dot = Vector3.Dot(direction, target.Forward);
            if (dot < bestDot)
                (best, bestDot) = (candidate, dot);
        }

        return best;
    }

    /// <summary>The candidates strictly within <paramref name="checkAngle"/> degrees of the transform's forward direction.</summary>
    public Transform[] FilterTransformsWithinFOV(IEnumerable<Transform?> transforms, Transform transform, float checkAngle) =>
        [.. transforms.OfType<Transform>().Where(candidate => AngleTo(transform, candidate) < checkAngle)];

    public void SetLostTarget()
    {
        if (OnTargetLost is null)
            return;

        currentSelectableTarget?.ShowSelectableCircle(false);
        OnTargetLost(currentSelectableTarget);
        currentSelectableTarget = null;
    }

    /// <summary>Forgets the target without a word; the next search tells whatever follows from that.</summary>
    public void ClearTarget() => currentTarget = null;

    protected override void OnUpdate()
    {
        if (!running || Time.FrameCount % 3 != 0)
            return;

        var target = FindTarget();
        if (!currentTarget.Exists() && targetWasFound)
            SetLostTarget();
        if (currentTarget != target)
        {
            if (currentTarget.Exists())
                SetLostTarget();
            if (target is not null && OnTargetFound is not null)
            {
                // A body's colliders hang on its bones, under the object that is the target.
                currentSelectableTarget = target.Entity.GetInParents<SelectableTarget>();
                currentSelectableTarget?.ShowSelectableCircle(true);
                OnTargetFound(currentSelectableTarget);
                targetWasFound = true;
            }
        }

        if (target is null)
            targetWasFound = false;
        currentTarget = target;
    }

    private static float AngleTo(Transform from, Transform candidate)
    {
        var direction = candidate.Position - from.Position;
        var forward = from.Forward;
        var lengths = direction.Length() * forward.Length();
        return lengths < 1e-15f ? 0 : MathF.Acos(Math.Clamp(Vector3.Dot(direction, forward) / lengths, -1, 1)) * 180 / MathF.PI;
    }
}
