namespace TovanGames;

/// <summary>Sends a listed set of animator parameters, bit-packed, on every send, and sets them on the remote animator.</summary>
public class CompressedAnimatorView : Component, IViewObserver
{
    /// <summary>In the order of the update; both sides must hold the same list.</summary>
    public required List<SynchronizedParameter> m_SynchronizeParameters;

    protected Animator? m_Animator;
    private List<bool>? bitsCache;
    private byte[]? sentBytes;

    protected override void OnCreated() => m_Animator = Get<Animator>();

    public void OnStream(ViewStream stream, MessageInfo info)
    {
        if (m_Animator is null)
            return;
        if (stream.IsWriting)
            Write(stream, m_Animator);
        else
            Read(stream, m_Animator);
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

    private void Read(ViewStream stream, Animator animator)
    {
        var bits = CompressionExtentions.CreateBitArray(stream.Read<byte[]>());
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
