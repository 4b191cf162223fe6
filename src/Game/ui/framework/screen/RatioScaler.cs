namespace TovanGames;

/// <summary>
/// Shrinks its object evenly on screens narrower than 16:9; wider screens keep the authored scale. A desktop window can
/// change its shape at any time, and the object follows it.
/// </summary>
public sealed class RatioScaler : Component
{
    private Vector3? authored;

    protected override void OnEnabled()
    {
        Fit();
        Display.Resized += Fit;
    }

    protected override void OnDisabled() => Display.Resized -= Fit;

    private void Fit()
    {
        if (CurrentRatio() is { } scale)
        {
            authored ??= Transform.LocalScale;
            Transform.LocalScale = new Vector3(scale);
        }
        else if (authored is { } original)
        {
            Transform.LocalScale = original;
        }
    }

    private static float? CurrentRatio() => NotchAdjuster.CurrentAspectRatio <= 16f / 9f ? NotchAdjuster.NarrowScreenScale : null;
}
