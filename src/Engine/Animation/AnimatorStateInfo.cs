namespace Pellomar.Engine;

/// <summary>A state as it plays: how far through it is (1 per run; it goes on rising while a looping state loops) and how long a run lasts.</summary>
public readonly record struct AnimatorStateInfo(AnimatorState? State, float NormalizedTime, float Length, float Speed)
{
    public string Name => State?.Name ?? "";

    public int ShortNameHash => State?.Hash ?? 0;

    public int FullPathHash => ShortNameHash;

    public string Tag => State?.Tag ?? "";

    public bool IsName(string name) => State?.Name == name;

    public bool IsTag(string tag) => State?.Tag == tag;
}
