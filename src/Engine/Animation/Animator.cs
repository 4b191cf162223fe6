namespace Pellomar.Engine;

/// <summary>
/// Plays a graph: game logic, so it runs with no model and off screen. Parameters set now act at the next update;
/// <see cref="Play"/> and <see cref="CrossFade"/> take effect there too, and the last call of a frame wins.
/// </summary>
public class Animator : Component
{
    private readonly List<(Clip Clip, float Weight)> clips = [];
    private float[] values = [];
    private ParameterSlots? slots;
    private AnimatorLayerRun[] layers = [];
    private AnimatorGraph? graph;
    private IAnimationEventListener[] listeners = [];

    /// <summary>Raised for each clip event that the playing clips pass.</summary>
    public event Action<AnimationEvent>? EventRaised;

    /// <summary>0 holds the pose.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Swapping the graph starts every layer again at its entry, with the parameters that both graphs share kept.</summary>
    public AnimatorGraph? Graph
    {
        get => graph;
        set
        {
            var kept = graph is null ? [] : graph.Parameters.Select(p => (p.Hash, Value: values[IndexOf(p.Hash)])).ToArray();
            foreach (var layer in layers)
                layer.Leave(this);
            graph = value;
            slots = value is null ? null : new ParameterSlots(value.Parameters);
            values = value is null ? [] : [.. value.Parameters.Select(p => p.Default)];
            foreach (var (hash, old) in kept)
            {
                if (IndexOf(hash) is >= 0 and var index)
                    values[index] = old;
            }

            layers = value is null ? [] : [.. value.Layers.Select((layer, i) => new AnimatorLayerRun(layer, i))];
            foreach (var layer in layers)
                layer.Begin(this);
        }
    }

    public IReadOnlyList<AnimatorParameter> Parameters => graph?.Parameters ?? [];

    public int LayerCount => layers.Length;

    public static int StringToHash(string name)
    {
        // FNV-1a: the same on every machine and every run, unlike string.GetHashCode.
        uint hash = 2166136261;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619;
        return (int)hash;
    }

    public bool HasParameter(string name) => IndexOf(StringToHash(name)) >= 0;

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int hash) => IndexOf(hash) is >= 0 and var i ? values[i] : 0;

    public int GetInteger(string name) => (int)GetFloat(name);

    public int GetInteger(int hash) => (int)GetFloat(hash);

    public bool GetBool(string name) => GetFloat(name) != 0;

    public bool GetBool(int hash) => GetFloat(hash) != 0;

    public void SetFloat(string name, float value) => Set(StringToHash(name), value);

    public void SetFloat(int hash, float value) => Set(hash, value);

    public void SetInteger(string name, int value) => Set(StringToHash(name), value);

    public void SetInteger(int hash, int value) => Set(hash, value);

    public void SetBool(string name, bool value) => Set(StringToHash(name), value ? 1 : 0);

    public void SetBool(int hash, bool value) => Set(hash, value ? 1 : 0);

    public void SetTrigger(string name) => Set(StringToHash(name), 1);

    public void ResetTrigger(string name) => Set(StringToHash(name), 0);

    /// <summary>Jumps to a state at the next update; a layer of -1 means the first layer that has it.</summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        CrossFadeInFixedTime(state, 0, layer, normalizedTime);

    /// <summary>Blends into a state over a share of that state's length.</summary>
    public void CrossFade(string state, float normalizedDuration, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (LayerOf(state, layer) is { } run)
            run.Request(run.Layer.Find(state)!, normalizedDuration, normalizedTime, durationIsShare: true);
    }

    public void CrossFadeInFixedTime(string state, float seconds, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (LayerOf(state, layer) is { } run)
            run.Request(run.Layer.Find(state)!, seconds, normalizedTime, durationIsShare: false);
    }

    /// <summary>Starts a layer again in its entry state, at a share of the way through it, at the next update.</summary>
    public void Restart(int layer, float normalizedTime)
    {
        if (layer >= 0 && layer < layers.Length && layers[layer].Layer.Entry is { Length: > 0 } entry)
            Play(entry, layer, normalizedTime);
    }

    public bool HasState(int layer, string state) => layer >= 0 && layer < layers.Length && layers[layer].Layer.Find(state) is not null;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) => layers[layer].Current(this);

    /// <summary>The state being blended into, or an empty info outside a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) => layers[layer].Next(this);

    public bool IsInTransition(int layer) => layers[layer].InTransition;

    public float GetLayerWeight(int layer) => layers[layer].Weight;

    public void SetLayerWeight(int layer, float weight) => layers[layer].Weight = Maths.Clamp01(weight);

    /// <summary>The clips that a layer plays, with their normalised times and weights; for whoever poses the body.</summary>
    public void CollectClips(int layer, List<(Clip Clip, float Time, float Weight)> into) => layers[layer].CollectClips(this, clips, into);

    /// <summary>Moves every layer on by <paramref name="seconds"/>, which may be 0 to settle parameters and requests.</summary>
    public void Advance(float seconds)
    {
        float step = seconds * Speed;
        foreach (var layer in layers)
            layer.Advance(this, step);
        ConsumeTriggers();
    }

    internal float ValueAt(int index) => values[index];

    internal int IndexOf(int hash) => slots?.IndexOf(hash) ?? -1;

    internal bool TriggerUsed { get; set; }

    internal void Raise(AnimationEvent raised)
    {
        EventRaised?.Invoke(raised);
        foreach (var listener in listeners)
            listener.OnAnimationEvent(raised);
    }

    internal List<(Clip Clip, float Weight)> Scratch => clips;

    protected override void OnCreated() => listeners = [.. GetAll<IAnimationEventListener>()];

    protected override void OnUpdate() => Advance(Time.Delta);

    private void ConsumeTriggers()
    {
        if (!TriggerUsed || graph is null)
            return;

        TriggerUsed = false;
        foreach (var layer in layers)
        {
            foreach (var hash in layer.UsedTriggers)
            {
                if (IndexOf(hash) is >= 0 and var i)
                    values[i] = 0;
            }

            layer.UsedTriggers.Clear();
        }
    }

    private void Set(int hash, float value)
    {
        if (IndexOf(hash) is >= 0 and var i)
            values[i] = value;
    }

    private AnimatorLayerRun? LayerOf(string state, int layer)
    {
        if (layer >= 0)
            return layer < layers.Length && layers[layer].Layer.Find(state) is not null ? layers[layer] : null;

        return layers.FirstOrDefault(run => run.Layer.Find(state) is not null);
    }
}
