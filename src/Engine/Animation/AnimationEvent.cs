namespace Pellomar.Engine;

/// <summary>A clip event as it is raised: what the clip said, the state that played it and how much that clip counted.</summary>
public readonly record struct AnimationEvent(ClipEvent Event, string State, int Layer, float Weight)
{
    public string Name => Event.Name;
}
