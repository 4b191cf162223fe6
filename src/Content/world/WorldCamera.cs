using Pellomar.Content.Player;

namespace Pellomar.Content.World;

/// <summary>The world's main camera with its culling and view distance, and the settings that drive them.</summary>
public static class WorldCamera
{
    /// <summary>The height of the view, in degrees.</summary>
    public const float FieldOfView = 55;

    public static Camera Place(Scene scene)
    {
        var settings = scene.Add("Quality settings");
        settings.Add(new QualitySettingsMainScene
        {
            qualitySettings = WorldQuality.Levels(),
            viewDistance = new(240, 640),
            // The fog ends at 50 m times the multiplier: from 250 m at the shortest view to 600 m at the longest, just
            // inside the far plane, so that the ground never ends in a hard edge.
            viewDistanceMultiplier = new(5, 12),
            // Half way along the settings' sliders a drag turns the camera at the rig's own rate.
            SensitivityMin = new(0.5f * GameCameraRig.Sensitivity),
            SensitivityMax = new(1.5f * GameCameraRig.Sensitivity),
        });

        var entity = scene.Add("Main Camera", new Vector3(-20, 14, -30));
        entity.Tag = Camera.MainTag;
        entity.Transform.Rotation = Quaternion.Looking(new Vector3(20, -8, 30));
        // Under the lake or the river the view closes in to the water's own green-blue, the colour it clears to there.
        var water = Color.Hex(0x1C5A63);
        Atmosphere.Current.UnderWaterColor = water;
        // The near plane stays inside the ball that the camera keeps clear of trunks and rocks, corners and all, so that a
        // camera held close to one never shows its inside.
        // What is put on the hiding layer is out of the player's view.
        var camera = entity.Add(new Camera { Near = 0.2f, Far = 640, FieldOfView = FieldOfView, Background = water, CullingMask = LayerMask.All.Without(Layers.HideFromCamera) });
        entity.Add(new WaterFog { thisCamera = camera, followsWater = true });
        entity.Add(new CameraLayerCulling { layerCullDistances = WorldQuality.CullTable() });
        entity.Add(new QualityViewDistance());
        return camera;
    }
}
