namespace TovanGames;

/// <summary>An animator view whose floats ease toward what arrives, so that a remote gait changes smoothly.</summary>
public sealed class NetworkAnimatorViewLerped : CompressedAnimatorView
{
    public float lerpSpeed = 1;

    public readonly Dictionary<string, float> ToUpdate = [];

    public override void SetFloat(string name, float value) => ToUpdate[name] = value;

    protected override void OnUpdate()
    {
        PlayHeld();
        if (m_Animator is null)
            return;

        var t = Math.Clamp(Time.Delta * lerpSpeed, 0, 1);
        foreach (var (name, target) in ToUpdate)
        {
            // Within a hair of the target it is there: a pace that only nears nought never lets the body stand still.
            var current = m_Animator.GetFloat(name);
            m_Animator.SetFloat(name, MathF.Abs(target - current) < 1e-3f ? target : current + (target - current) * t);
        }
    }
}
