using System.Collections;

namespace TovanGames;

/// <summary>
/// Keeps a networked object in step: the owner sends its local position and rotation, bit-packed and only when they
/// changed; the others glide toward what arrives and jump when they fall too far behind.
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

    protected override void OnCreated()
    {
        m_NetworkView = Get<NetworkView>();
        Get<Animal>()?.AfterMove(_ => UpdatePosition());
    }

    public void OnStream(ViewStream stream, MessageInfo info)
    {
        isMine = stream.IsWriting;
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

        UpdateRotation();
        if (Get<Animal>() is not { Enabled: true })
            UpdatePosition();
    }

    public void UpdateRotation()
    {
        var step = Quaternion.Slerp(Transform.LocalRotation, transformControl.m_NetworkRotation, Math.Min(1, transformControl.rotationLerpSpeed * Time.Delta));
        if (!float.IsNaN(step.X))
            Transform.LocalRotation = step;
    }

    /// <summary>Closes the gap to the received position, or jumps when it is too wide for the object's speed.</summary>
    public void UpdatePosition()
    {
        if (isMine || firstTime)
            return;

        var target = transformControl.m_NetworkPosition;
        var current = Transform.LocalPosition;
        var speed = Get<Animal>()?.Velocity.Length() ?? 0;
        var reach = (speed + transformControl.teleportDistance) * SubscripedLerping;
        if (Vector3.DistanceSquared(current, target) > reach * reach)
        {
            Transform.LocalPosition = target;
            return;
        }

        // Five sends a second: close a gap within about one send, so that motion stays smooth and never overshoots.
        Transform.LocalPosition = Vector3.Lerp(current, target, Math.Min(1, Time.Delta * RoomClient.StreamsPerSecond * forceAmount));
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
        if (bits.Length > 0 && bits[0])
            transformControl.AddPosition(CompressionExtentions.DecodeVector(bits, ref index, CurrentRange.min, CurrentRange.max, Accuracy));
        else
            transformControl.AddNoPosition();

        if (bits.Length > 1 && bits[1])
            transformControl.AddRotation(CompressionExtentions.DecodeQuaternion(bits, index));
        else
            transformControl.AddNoRotation();
        transformControl.lastSerializeTime = info.SentAt;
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
