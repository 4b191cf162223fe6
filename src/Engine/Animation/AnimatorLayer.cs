namespace Pellomar.Engine;

/// <summary>One state machine of a graph. Later layers are laid over earlier ones, on the bones of their mask.</summary>
public sealed record AnimatorLayer(string Name, IReadOnlyList<AnimatorState> States)
{
    /// <summary>The state that the layer starts in; the first when empty.</summary>
    public string Entry { get; init; } = "";

    public float Weight { get; init; } = 1;

    /// <summary>The bones that the layer moves, and all below them; empty moves them all.</summary>
    public IReadOnlyList<string> Mask { get; init; } = [];

    /// <summary>Ways into a state from wherever the layer is, tried before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> FromAnyState { get; init; } = [];

    public AnimatorState? Find(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name)
                return state;
        }

        return null;
    }

    public AnimatorState? Find(int hash)
    {
        foreach (var state in States)
        {
            if (state.Hash == hash)
                return state;
        }

        return null;
    }
}
