namespace TovanGames;

/// <summary>
/// Sends a listed set of animator parameters, bit-packed, on every send, and sets them on the remote animator. A far copy,
/// shown a moment behind its owner, takes each update when it reaches the moment that the update was sent at, so that its
/// gait changes where its owner's did; and a jump that such an update caught is jumped there.
/// </summary>
public class CompressedAnimatorView : Component, IViewObserver
{
    /// <summary>In the order of the update; both sides must hold the same list.</summary>
    public required List<SynchronizedParameter> m_SynchronizeParameters;

    protected Animator? m_Animator;
    private List<bool>? bitsCache;
    private byte[]? sentBytes;

    /// <summary>Updates that a far copy has heard and not yet come to, oldest first.</summary>
    private readonly Queue<(double At, byte[] Bits)> held = new();

    protected override void OnCreated() => m_Animator = Get<Animator>();

    private double? ShownTime => Get<CompressedTransformView>()?.ShownTime;

    public void OnStream(ViewStream stream, MessageInfo info)
    {
        if (m_Animator is null)
            return;
        if (stream.IsWriting)
        {
            Write(stream, m_Animator);
            return;
        }

        var bytes = stream.Read<byte[]>();
        if (ShownTime is null)
        {
            PlayHeld();
            Read(bytes, m_Animator);
        }
        else
        {
            held.Enqueue((info.SentAt, [.. bytes]));
        }
    }

    protected override void OnUpdate() => PlayHeld();

    /// <summary>Sets the updates held that the copy has come to; all of them once it is near again.</summary>
    protected void PlayHeld()
    {
        if (m_Animator is not { } animator || held.Count == 0)
            return;

        var shown = ShownTime;
        while (held.TryPeek(out var next) && (shown is not { } time || next.At <= time))
        {
            held.Dequeue();
            var jumping = animator.GetBool(AnimalParameters.Jump);
            Read(next.Bits, animator);
            // Between two updates heard from afar lie three that went only to those near: a copy that comes to one that
            // caught its owner in the air jumps there, as its owner did a moment before, instead of running on flat.
            if (!jumping && animator.GetBool(AnimalParameters.Jump) && Get<Animal>() is { Remote: true, Grounded: true } animal)
                animal.DoJump();
        }
    }

    public virtual void SetFloat(string name, float value) => m_Animator?.SetFloat(name, value);

    private void Write(ViewStream stream, Animator animator)
    {
        var bits = bitsCache ??= new(m_SynchronizeParameters.Sum(parameter => parameter.bitAccuracy));
        bits.Clear();
        foreach (var parameter in m_SynchronizeParameters)
        {
            switch (parameter.type)
            {
                case AnimatorParameterType.Float:
                    bits.AddRange(CompressionExtentions.Encode(animator.GetFloat(parameter.paramName), parameter.expectedRange.X, parameter.expectedRange.Y, parameter.bitAccuracy));
                    break;
                case AnimatorParameterType.Int:
                    CompressionExtentions.AddInt(bits, animator.GetInteger(parameter.paramName), parameter.bitAccuracy, parameter.minValue);
                    break;
                case AnimatorParameterType.Bool:
                    bits.Add(animator.GetBool(parameter.paramName));
                    break;
                default:
                    Log.Error("Triggers are not setup and will not work");
                    break;
            }
        }

        stream.Write(CompressionExtentions.CreateByteArray(bits, ref sentBytes));
    }

    private void Read(byte[] bytes, Animator animator)
    {
        var bits = CompressionExtentions.CreateBitArray(bytes);
        var index = 0;
        foreach (var parameter in m_SynchronizeParameters)
        {
            switch (parameter.type)
            {
                case AnimatorParameterType.Float:
                    var raw = CompressionExtentions.DecodeUnsigned(bits, index, parameter.bitAccuracy);
                    SetFloat(parameter.paramName, CompressionExtentions.UnQuantize(raw, parameter.expectedRange.X, parameter.expectedRange.Y, parameter.bitAccuracy));
                    break;
                case AnimatorParameterType.Int:
                    animator.SetInteger(parameter.paramName, CompressionExtentions.DecodeInt(bits, index, parameter.bitAccuracy, parameter.minValue));
                    break;
                case AnimatorParameterType.Bool:
                    animator.SetBool(parameter.paramName, index < bits.Length && bits[index]);
                    break;
                default:
                    Log.Error("Triggers are not setup and will not work");
                    break;
            }

            index += parameter.bitAccuracy;
        }
    }
}
