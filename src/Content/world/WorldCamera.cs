namespace Pellomar.Content.World;

/// <summary>The world's main camera with its culling and view distance, and the settings that drive them.</summary>
public static class WorldCamera
{
    public static Camera Place(Scene scene)
    {
        var settings = scene.Add("Quality settings");
        settings.Add(new QualitySettingsMainScene
        {
            qualitySettings = WorldQuality.Levels(),
            viewDistance = new(160, 620),
            // The fog ends at 50 m times the multiplier: from 175 m at the shortest view to 450 m at the longest.
            viewDistanceMultiplier = new(3.5f, 9),
        });

        var entity = scene.Add("Main Camera", new Vector3(-20, 14, -30));
        entity.Tag = Camera.MainTag;
        entity.Transform.Rotation = Quaternion.Looking(new Vector3(20, -8, 30));
        var camera = entity.Add(new Camera { Far = 620, FieldOfView = 55 });
        entity.Add(new CameraLayerCulling { layerCullDistances = WorldQuality.CullTable() });
        entity.Add(new QualityViewDistance());
        return camera;
    }
}
