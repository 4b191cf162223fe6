using Pellomar.Rendering;

namespace Pellomar.Gallery;

/// <summary>Finds everything worth a picture in the installed content, so that new content shows up with no extra code.</summary>
internal static class Shots
{
    private static readonly (int, int) SceneSize = (1280, 720);

    public static List<Shot> All()
    {
        using var runtime = new Runtime(new RuntimeOptions { InlineJobs = true });
        Content.GameContent.Install(runtime);
        using var scope = runtime.Enter();
        var shots = new List<Shot>();
        foreach (var name in runtime.Assets.Names<GalleryEntry>())
            shots.Add(EntryShot(name, Assets.Load<GalleryEntry>(name)));
        foreach (var name in runtime.Assets.Names<Prefab>())
            shots.Add(PrefabShot(name));
        foreach (var name in runtime.Assets.Names<SceneDefinition>())
            shots.AddRange(SceneShots(Assets.Load<SceneDefinition>(name)));
        shots.AddRange(SceneShots(StandInMeadow.Definition));
        shots.AddRange(SceneShots(StandInEffects.Definition));
        return shots;
    }

    private static Shot EntryShot(string name, GalleryEntry entry) => new("entries", name, entry.Size, () =>
    {
        Scenes.LoadNow(new SceneDefinition("Gallery", -1, scene =>
        {
            var root = scene.Add(name.Split('/')[^1]);
            entry.Build(root);
        }));
        var root = Scenes.Active.Roots[0].Entity;
        Stagehand.Frame(root, entry.Yaw, entry.Pitch);
        return entry.Seconds;
    });

    private static Shot PrefabShot(string name) => new("prefabs", name, (640, 480), () =>
    {
        var prefab = Assets.Load<Prefab>(name);
        Entity? root = null;
        Scenes.LoadNow(new SceneDefinition("Gallery", -1, scene => root = scene.Place(prefab)));
        if (root is null || root.IsDoomed || !Stagehand.ShowsAnything(root))
            throw new NothingToShowException();
        Stagehand.Frame(root, 50, 12);
        return 0.1f;
    });

    private static IEnumerable<Shot> SceneShots(SceneDefinition definition)
    {
        var views = ViewpointsOf(definition);
        for (int i = 0; i < views.Count; i++)
        {
            int index = i;
            yield return new Shot("scenes", $"{definition.Name}/{views[i]}", SceneSize, () =>
            {
                Scenes.LoadNow(definition);
                var viewpoint = Scenes.FindAll<Viewpoint>(includeInactive: true)[index];
                viewpoint.prepare?.Invoke();
                var camera = Camera.Main ?? viewpoint.Entity.Add(new Camera());
                camera.Transform.SetPose(viewpoint.Transform.Position, viewpoint.Transform.Rotation);
                camera.FieldOfView = viewpoint.fieldOfView;
                return 0.5f;
            });
        }
    }

    /// <summary>A prefab of pure behaviour: it has no picture, and that is no failure.</summary>
    public sealed class NothingToShowException : Exception;

    /// <summary>The names of a scene's viewpoints, read by building it once without drawing.</summary>
    private static List<string> ViewpointsOf(SceneDefinition definition)
    {
        using var runtime = new Runtime(new RuntimeOptions { InlineJobs = true });
        Content.GameContent.Install(runtime);
        using var scope = runtime.Enter();
        Scenes.LoadNow(definition);
        return [.. Scenes.FindAll<Viewpoint>(includeInactive: true).Select(view => view.Name)];
    }
}
