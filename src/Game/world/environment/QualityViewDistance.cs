namespace TovanGames;

/// <summary>Pulls its camera's far clip plane in and out with the player's view distance.</summary>
public sealed class QualityViewDistance : Component
{
    public Camera? viewCamera;

    /// <summary>Takes the view distance as a share 0..1 and sets the far plane in metres along the settings' range.</summary>
    public void OnViewDistanceChanged(float fraction)
    {
        if (viewCamera is null || QualitySettingsMainScene.Instance is not { } settings)
            return;

        viewCamera.Far = Maths.Lerp(settings.viewDistance.X, settings.viewDistance.Y, Maths.Clamp01(fraction));
    }

    protected override void OnCreated()
    {
        viewCamera ??= Get<Camera>();
        QualitySettingsMainScene.OnViewDistanceChanged += OnViewDistanceChanged;
        if (QualitySettingsMainScene.Instance is { } settings)
            OnViewDistanceChanged(settings.CurrentViewDistance);
    }

    protected override void OnDestroyed() => QualitySettingsMainScene.OnViewDistanceChanged -= OnViewDistanceChanged;
}
