namespace TovanGames;

/// <summary>Shrinks its object on screens narrower than 3:2, and follows a desktop window as it is resized.</summary>
public sealed class AspectRatioScaler : Component
{
    public float scaleSize = 0.9f;

    public float screenRatioBreakpoint = 1.5f;

    public void Scale() => Transform.LocalScale = new Vector3(NotchAdjuster.CurrentAspectRatio < screenRatioBreakpoint ? scaleSize : 1);

    protected override void OnEnabled()
    {
        Scale();
        Display.Resized += Scale;
    }

    protected override void OnDisabled() => Display.Resized -= Scale;
}
