namespace Pellomar.Engine;

/// <summary>
/// Finds a graph's parameter by its hash in a step or two: transitions, blends and the controllers read parameters
/// dozens of times a frame for every animal. Where two parameters share a hash, the first wins.
/// </summary>
internal sealed class ParameterSlots
{
    private readonly (int Hash, int Index)[] slots;

    public ParameterSlots(IReadOnlyList<AnimatorParameter> parameters)
    {
        // At most half full, so that a miss meets an empty slot soon.
        slots = new (int, int)[Math.Max(4, (int)BitOperations.RoundUpToPowerOf2((uint)parameters.Count * 2))];
        Array.Fill(slots, (0, -1));
        for (int i = 0; i < parameters.Count; i++)
        {
            int at = Find(parameters[i].Hash);
            if (slots[at].Index < 0)
                slots[at] = (parameters[i].Hash, i);
        }
    }

    /// <summary>The parameter's index in the graph, or -1.</summary>
    public int IndexOf(int hash) => slots[Find(hash)].Index;

    private int Find(int hash)
    {
        int mask = slots.Length - 1;
        int at = hash & mask;
        while (slots[at].Index >= 0 && slots[at].Hash != hash)
            at = (at + 1) & mask;
        return at;
    }
}
