using System.Collections;

namespace TovanGames;

/// <summary>
/// The mover of a creature of a networked spawn point. The owner writes a small record of the creature into the point's
/// stream: its position once in a while, and its target, waypoint or point when they change; the others follow the same
/// target or waypoint by themselves and snap the creature to the owner's position when it has drifted too far.
/// </summary>
public class NetworkedAnimalAIControl : NonPlayerAI
{
    /// <summary>The bits that lead each record: position, player or other target, waypoint, point.</summary>
    public const int FlagBits = 4;

    /// <summary>Metres of accuracy of a streamed position.</summary>
    public const float Accuracy = 0.1f;

    /// <summary>How fast a follower's copy closes the gap to the owner's position, per second.</summary>
    public const float CatchUpRate = 2;

    /// <summary>Each creature's position goes out this many times a second.</summary>
    public float sendsPerSecond = 0.25f;
    public int counter;
    public int delayTimer;
    public float teleportDistance = 2.5f;
    public Vector3 netPosition;
    public Vector3 lastTarget;
    public bool targetChanged;
    public bool firstSync = true;
    public Vector3 netDirection;
    private EnemyBase? enemy;

    /// <summary>Authored on the asset; nothing reads it.</summary>
    public bool sync;
    public readonly List<bool> SendCache = new(4);

    public EnemyBase? EnemyScript => enemy ??= GetInChildren<EnemyBase>(includeInactive: true);

    /// <summary>The records in one cycle of positions.</summary>
    private int Period => Math.Max(1, (int)(RoomClient.StreamsPerSecond / sendsPerSecond));

    private OnlineEnemyPooledSpawnPoint? SpawnPoint => EnemyScript?.OnlineSpawnPoint;

    private float Range => MathF.Max(1, SpawnPoint?.radius ?? 1);

    public override void StartAgent()
    {
        delayTimer = (int)GameRandom.Range(0f, Period);
        base.StartAgent();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        firstSync = true;
    }

    /// <summary>
    /// A follower's copy that is off by less than the snap distance walks on by itself, and is eased onto the owner's track
    /// over about half a second, so that the copies do not drift apart between two positions.
    /// </summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (netDirection.LengthSquared() < 1e-6f)
            return;
        var step = netDirection * MathF.Min(1, Time.Delta * CatchUpRate);
        Transform.Position += step with { Y = 0 };
        netDirection -= step;
    }

    public override void SetTarget(Transform? target, bool move = true)
    {
        if (target is null || target == Target)
            return;
        base.SetTarget(target, move);
        targetChanged = true;
    }

    public override void SetTarget(Vector3 point, bool move = true)
    {
        var changed = !HasTarget || Target is not null || Vector3.DistanceSquared(point, TargetPosition) >= 1e-10f;
        base.SetTarget(point, move);
        targetChanged |= changed;
    }

    /// <summary>This creature's record, for the owner's stream.</summary>
    public List<bool> Write(bool forceUpdate)
    {
        SendCache.Clear();
        for (var i = 0; i < FlagBits; i++)
            SendCache.Add(false);
        counter = (counter + 1) % Period;
        var waypoints = SpawnPoint?.Waypoints ?? [];
        var target = CurrentTarget;
        var sendTarget = target is not null && (forceUpdate || targetChanged);
        var waypoint = Target is { } followed ? waypoints.IndexOf(followed) : -1;
        var sendWaypoint = waypoint >= 0 && (forceUpdate || targetChanged);
        var point = TargetPoint;
        var sendPoint = Target is null && (forceUpdate || (targetChanged && Vector3.DistanceSquared(point, lastTarget) >= 1e-10f));
        var sendPosition = forceUpdate || counter == delayTimer || Target is null || sendWaypoint;
        var parent = Transform.Parent?.Position ?? Vector3.Zero;
        if (sendPosition)
        {
            SendCache[(int)AIFlags.PositionUpdate] = true;
            SendCache.AddRange(CompressionExtentions.Encode(ClampToRange(Transform.Position - parent), -Range, Range, Accuracy));
        }

        if (sendTarget)
        {
            SendCache[(int)AIFlags.PlayerTarget] = true;
            SendCache.Add(target!.IsPlayer);
            if (target.IsPlayer)
                CompressionExtentions.AddInt(SendCache, target.ID / RoomClient.ViewIdsPerActor, (0, 100000));
            else
                CompressionExtentions.AddInt(SendCache, Math.Max(0, target.ID), 31, 0);
        }

        if (sendWaypoint)
        {
            SendCache[(int)AIFlags.TransformTarget] = true;
            CompressionExtentions.AddInt(SendCache, waypoint, (0, Math.Max(1, waypoints.Count)));
        }

        if (sendPoint)
        {
            SendCache[(int)AIFlags.PointTarget] = true;
            SendCache.AddRange(CompressionExtentions.Encode(ClampToRange(point - parent), -Range, Range, Accuracy));
            lastTarget = point;
        }

        targetChanged = false;
        return SendCache;
    }

    /// <summary>Applies one record that starts at <paramref name="startingIndex"/>; answers the bits it used, 0 when it could not.</summary>
    public int Read(BitArray bools, int startingIndex, double timeStamp)
    {
        if (SpawnPoint is not { } point || Animal is not { } animal)
        {
            Log.Error("Failed");
            return 0;
        }

        if (startingIndex + FlagBits > bools.Length)
            return 0;
        var index = startingIndex + FlagBits;
        var parent = Transform.Parent?.Position ?? Vector3.Zero;
        if (bools[startingIndex + (int)AIFlags.PositionUpdate])
        {
            netPosition = parent + CompressionExtentions.DecodeVector(bools, ref index, -Range, Range, Accuracy);
            netDirection = netPosition - Transform.Position;
            var snap = teleportDistance * (bools[startingIndex + (int)AIFlags.TransformTarget] ? 1 : 2) * animal.ScaleFactor;
            if (firstSync || netDirection.Length() >= snap)
            {
                Transform.Position = netPosition;
                netDirection = Vector3.Zero;
            }

            firstSync = false;
        }

        if (bools[startingIndex + (int)AIFlags.PlayerTarget])
        {
            var isPlayer = bools[index++];
            var id = isPlayer
                ? CompressionExtentions.DecodeInt(bools, ref index, (0, 100000)) * RoomClient.ViewIdsPerActor
                : CompressionExtentions.DecodeInt(bools, ref index, 31, 0);
            if (AttackerManager.FindTargetable(id) is { } target)
                EnemyScript?.Handler?.ForceTarget(target);
        }

        if (bools[startingIndex + (int)AIFlags.TransformTarget])
        {
            var waypoints = point.Waypoints;
            var waypoint = CompressionExtentions.DecodeInt(bools, ref index, (0, Math.Max(1, waypoints.Count)));
            if (waypoint < waypoints.Count)
            {
                base.SetTarget(waypoints[waypoint]);
                SlowingDistance = 20;
                MaxSpeedShare = 0.3f;
                StoppingDistance = animal.Fly ? 2.5f : 1;
            }
            else
                Log.Error($"Waypoints failed: {waypoints.Count} where index was:{waypoint}");
        }

        if (bools[startingIndex + (int)AIFlags.PointTarget])
        {
            base.SetTarget(parent + CompressionExtentions.DecodeVector(bools, ref index, -Range, Range, Accuracy));
            SlowingDistance = 1;
            MaxSpeedShare = 1;
        }

        return index > bools.Length ? 0 : index - startingIndex;
    }

    /// <summary>
    /// Where the mover heads for: its point, or, while it has none (a creature that has only stood, or was stopped), where it
    /// stands, so that the others keep their copy there instead of sending it to the spawn point's corner.
    /// </summary>
    private Vector3 TargetPoint => HasTarget ? TargetPosition : Transform.Position;

    private Vector3 ClampToRange(Vector3 offset) =>
        Vector3.Clamp(offset, new Vector3(-Range), new Vector3(Range));
}
