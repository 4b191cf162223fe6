namespace TovanGames;

/// <summary>While enabled, positions are packed within its box instead of the open world's; for places that lie outside it.</summary>
public sealed class NetworkRanger : Component
{
    public VectorRange range = CompressedTransformView.DefaultRange;

    protected override void OnEnabled() => CompressedTransformView.CurrentRange = range;

    protected override void OnDisabled() => CompressedTransformView.CurrentRange = CompressedTransformView.DefaultRange;
}
