using System.Collections;

namespace TovanGames;

/// <summary>
/// Keeps a networked object in step: the owner sends its local position and rotation, bit-packed and only when they
/// changed; the others glide toward what arrives and jump when they fall too far behind. What arrives is already a
/// moment old, so a copy is shown where the owner's object has got to since, going on as it went until the next update
/// comes: else a running animal's copy trails behind it and one that runs round a bend faces a good way short of it.
/// A far copy, which hears only one update in four, is instead shown a little more than the time between them behind
/// its owner, going from one update to the next as its owner went: guessed so far ahead, it would overrun every halt and
/// turn, and held to what it heard, it would hop from one update to the next.
/// </summary>
public sealed class CompressedTransformView : Component, IViewObserver
{
    /// <summary>Positions are packed to a tenth of a unit.</summary>
    private const float Accuracy = 0.1f;

    public static readonly VectorRange DefaultRange = new(new(-255, -40, -300), new(300, 150, 255));

    public readonly NetworkTransformHandler transformControl = new();
    public bool firstTime = true;
    public bool isMine;
    public uint syncVarDirtyBits;
    public Vector3 lastSentPosition;
    public Quaternion lastSentRotation = Quaternion.Identity;

    /// <summary>Set on a template, the next write sends both parts.</summary>
    public bool initialState;

    public bool forceOnNextAll;
    public float forceAmount = 1;

    /// <summary>Seconds behind its owner that a far copy is shown, and that it is to be shown once it has fallen back; nought for a near one.</summary>
    private float behind, wantedBehind;

    /// <summary>How old an update is when it arrives here, smoothed.</summary>
    private float arrivalAge;

    private readonly List<bool> boolArr = new(72);
    private byte[]? sentBytes;
    private NetworkView? m_NetworkView;
    private GroupChanging? _groupingSettings;

    private sealed class State
    {
        public VectorRange currentRange = DefaultRange;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The range that every transform view of this client packs and unpacks with.</summary>
    public static VectorRange CurrentRange
    {
        get => My.currentRange;
        set => My.currentRange = value;
    }

    private GroupChanging? GroupingSettings => _groupingSettings ??= Get<GroupChanging>();

    private bool SendEveryone => GroupingSettings?.SendEveryone ?? true;

    public bool SendUpdate => m_NetworkView is { HasStreamed: false } || (forceOnNextAll && SendEveryone);

    /// <summary>How much further a remote object may lag before it jumps: more when this client hears only every fourth send.</summary>
    public int SubscripedLerping => GroupingSettings is not { } group || group.subscribed ? 1 : Math.Max(1, group.sendSettings.Count);

    /// <summary>The moment of its owner's that a far copy shows, on the room's clock; none for a near copy or the owner's own.</summary>
    public double? ShownTime => behind > 0 && !isMine ? RoomClient.Time - behind : null;

    protected override void OnCreated()
    {
        m_NetworkView = Get<NetworkView>();
        Get<Animal>()?.AfterMove(_ => UpdatePosition());
    }

    public void OnStream(ViewStream stream, MessageInfo info)
    {
        isMine = stream.IsWriting;
        // A copy takes its pose from here, and its pace and turn from what its owner's animator sends.
        Get<Animal>()?.Remote = !isMine;
        if (stream.IsWriting)
            Write(stream);
        else
            Read(stream, info);
        firstTime = false;
    }

    protected override void OnUpdate()
    {
        if (isMine || firstTime)
            return;

        FollowDistance();
        UpdateRotation();
        if (Get<Animal>() is not { Enabled: true })
            UpdatePosition();
    }

    /// <summary>Seconds between two sends of the owner's that reach this client.</summary>
    private double SendSeconds => (double)SubscripedLerping / RoomClient.StreamsPerSecond;

    /// <summary>
    /// Seconds that the copy is taken on past the last update, or -1 once it stands as last heard. Only an animal under way
    /// or in the air goes on, by the pace that its owner's animator sends: one that stands was set where it is and turned as it is, as a
    /// travel, a respawn or a turn toward its prey does, and goes on nowhere.
    /// </summary>
    private float Ahead => Get<Animal>() is { Vertical: <= 0.01f, Grounded: true } ? -1 : transformControl.Ahead(RoomClient.Time, SendSeconds);

    /// <summary>
    /// A copy that has just gone far falls behind its owner by degrees, slowing for a moment rather than going back; one that
    /// comes near again catches up by degrees too, going a little quicker than its owner for a moment rather than rushing
    /// ahead, until it is shown where its owner has got to by now.
    /// </summary>
    private void FollowDistance()
    {
        wantedBehind = SubscripedLerping <= 1 ? 0 : (float)(1.25 * Math.Max(transformControl.heardEvery, SendSeconds)) + arrivalAge;
        behind = Maths.MoveTowards(behind, wantedBehind, 0.5f * Time.Delta);
    }

    /// <summary>
    /// Where a far copy is, and how it is turned: while it is still falling back, it goes on past the newest update as its
    /// owner went, as a near copy does, rather than standing at the update until the next comes.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation) Shown(double time) => transformControl.At(time, Math.Max(0, wantedBehind - behind));

    /// <summary>Turns on as the owner's object turns, and closes what is left of the gap to where it has turned by now.</summary>
    public void UpdateRotation()
    {
        var control = transformControl;
        if (ShownTime is { } shown)
        {
            var then = Shown(shown).Rotation;
            if (!float.IsNaN(then.X))
                Transform.LocalRotation = then;
            return;
        }

        var ahead = Ahead;
        var turning = ahead is < 0 or >= NetworkTransformHandler.Furthest ? Transform.LocalRotation : NetworkTransformHandler.Turned(Transform.LocalRotation, control.spin * Time.Delta);
        // Once an update says that the owner's turn is over, the copy comes back from what it went on past at twice the rate.
        var rate = control.spin == Vector3.Zero ? 2 * control.rotationLerpSpeed : control.rotationLerpSpeed;
        var step = Quaternion.Slerp(turning, control.RotationAhead(ahead), Math.Min(1, rate * Time.Delta));
        if (!float.IsNaN(step.X))
            Transform.LocalRotation = step;
    }

    /// <summary>Closes the gap to the received position, or jumps when it is too wide for the object's speed.</summary>
    public void UpdatePosition()
    {
        if (isMine || firstTime)
            return;

        var control = transformControl;
        var shown = ShownTime;
        var ahead = shown is null ? Ahead : -1;
        var target = shown is { } then ? Shown(then).Position : control.PositionAhead(ahead);
        var current = Transform.LocalPosition;
        var speed = Get<Animal>()?.Velocity.Length() ?? 0;
        var reach = (speed + control.teleportDistance) * SubscripedLerping;
        if (Vector3.DistanceSquared(current, target) > reach * reach)
        {
            Transform.LocalPosition = target;
            return;
        }

        // A far copy goes where its owner went at that moment; in the air it rises and falls of itself.
        if (shown is not null)
        {
            Transform.LocalPosition = Get<Animal>() is { IsInAir: true } ? target with { Y = current.Y } : target;
            return;
        }

        // Goes on as the owner's object goes, and closes what is left of the gap within about one send of five a second. An
        // animal's copy in the air, jumping or falling, rises and falls of itself and is only steered across.
        current += control.VelocityAt(ahead).Flat * Time.Delta;
        var gain = Math.Min(1, Time.Delta * RoomClient.StreamsPerSecond * forceAmount);
        var closer = Vector3.Lerp(current, target, gain);
        Transform.LocalPosition = Get<Animal>() is { IsInAir: true } ? closer with { Y = current.Y } : closer;
    }

    public void CheckDirty()
    {
        if (Vector3.DistanceSquared(lastSentPosition, Transform.LocalPosition) >= 0.01f)
            syncVarDirtyBits |= DirtyBits.Position;
        var d = Math.Min(Math.Abs(Quaternion.Dot(lastSentRotation, Transform.LocalRotation)), 1);
        if (d <= 0.999999f && 2 * MathF.Acos(d) * 57.29578f >= 0.1f)
            syncVarDirtyBits |= DirtyBits.Rotation;
    }

    private void Write(ViewStream stream)
    {
        CheckDirty();
        var force = SendUpdate || initialState;
        var p = force || (syncVarDirtyBits & DirtyBits.Position) != 0;
        var r = force || (syncVarDirtyBits & DirtyBits.Rotation) != 0;
        boolArr.Clear();
        boolArr.Add(p);
        boolArr.Add(r);
        if (p)
        {
            forceOnNextAll |= !SendEveryone;
            boolArr.AddRange(CompressionExtentions.Encode(Transform.LocalPosition, CurrentRange.min, CurrentRange.max, Accuracy));
            lastSentPosition = Transform.LocalPosition;
        }

        if (r)
        {
            forceOnNextAll |= !SendEveryone;
            boolArr.AddRange(CompressionExtentions.Encode(Transform.LocalRotation));
            lastSentRotation = Transform.LocalRotation;
        }

        if (SendEveryone)
            forceOnNextAll = false;
        if (!p && !r)
            return;

        stream.Write(CompressionExtentions.CreateByteArray(boolArr, ref sentBytes));
        syncVarDirtyBits = 0;
        initialState = false;
    }

    private void Read(ViewStream stream, MessageInfo info)
    {
        var bits = CompressionExtentions.CreateBitArray(stream.Read<byte[]>());
        var index = 2;
        var control = transformControl;
        control.Heard(info.SentAt, SendSeconds);
        if (bits.Length > 0 && bits[0])
            control.AddPosition(CompressionExtentions.DecodeVector(bits, ref index, CurrentRange.min, CurrentRange.max, Accuracy), info.SentAt, SendSeconds, control.teleportDistance * SubscripedLerping);
        else
            control.AddNoPosition(info.SentAt);

        if (bits.Length > 1 && bits[1])
            control.AddRotation(CompressionExtentions.DecodeQuaternion(bits, index), info.SentAt, SendSeconds);
        else
            control.AddNoRotation(info.SentAt);
        // A copy that has just come near heard its last update from afar, a far gap before this one, and that was no quiet.
        control.Remember(info.SentAt, Math.Max(SendSeconds, control.heardEvery), control.teleportDistance * SubscripedLerping);
        arrivalAge += (Math.Clamp((float)(RoomClient.Time - info.SentAt), 0, 1) - arrivalAge) * 0.2f;
        if (firstTime)
            (Transform.LocalPosition, Transform.LocalRotation) = (transformControl.m_NetworkPosition, transformControl.m_NetworkRotation);
    }

    /// <summary>The parts of a transform update that have changed since the last send.</summary>
    public static class DirtyBits
    {
        public const uint Position = 1;
        public const uint Rotation = 2;
    }
}
