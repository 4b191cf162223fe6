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
            viewDistanceMultiplier = new(0.55f, 1.6f),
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
