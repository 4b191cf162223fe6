namespace TovanGames;

/// <summary>Before every camera draws, blends the fog and globals of the volumes nearest to it.</summary>
public sealed class RenderSettingsVolumeUpdater : Component
{
    public List<MaterialPropertyInfo> globalProperties = [];
    public SceneFogSettings? sceneFogSettings;

    private Action<Camera>? update;

    /// <summary>Editing: the base values again.</summary>
    public void ApplyEdits() => globalProperties.ForEach(property => property.ApplyGlobal());

    protected override void OnEnabled()
    {
        sceneFogSettings = SceneFogSettings.CreateFromRenderSettings();
        ApplyEdits();
        update = BeforeRender;
        Camera.BeforeRender += update;
    }

    protected override void OnDisabled()
    {
        Camera.BeforeRender -= update;
        sceneFogSettings?.ApplyToRenderSettings();

        // The volumes moved the far plane without storing it; leaving them gives back the distance the player chose.
        if (QualitySettingsMainScene.Instance is { } settings)
            settings.ApplyViewDistance(settings.CurrentViewDistance);
    }

    private static void BeforeRender(Camera camera)
    {
        // An interface's camera stands far from the world; the fog and view distance it would blend belong to no place.
        if (camera.Widgets is not null || RenderSettingsVolume.UpdateRenderSettings(camera.Transform.Position) is not { } fogEnd)
            return;

        // The blend changes at every render; storing it would overwrite the view distance the player chose.
        QualitySettingsMainScene.Instance?.ApplyViewDistance(fogEnd);
    }
}
