namespace TovanGames;

/// <summary>Shrinks its object on screens narrower than 3:2.</summary>
public sealed class AspectRatioScaler : Component
{
    public float scaleSize = 0.9f;

    public float screenRatioBreakpoint = 1.5f;

    public void Scale()
    {
        var root = UIRoot.Main;
        var ratio = root is { Height: > 0 } ? root.Width / root.Height : NotchAdjuster.CurrentAspectRatio;
        Transform.LocalScale = new Vector3(ratio < screenRatioBreakpoint ? scaleSize : 1);
    }

    protected override void OnStarted() => Scale();
}
