namespace TovanGames;

/// <summary>Shrinks its object evenly on screens narrower than 16:9; wider screens keep the authored scale.</summary>
public sealed class RatioScaler : Component
{
    protected override void OnEnabled()
    {
        if (CurrentRatio() is { } scale)
            Transform.LocalScale = new Vector3(scale);
    }

    private static float? CurrentRatio() => NotchAdjuster.CurrentAspectRatio <= 16f / 9f ? NotchAdjuster.NarrowScreenScale : null;
}
