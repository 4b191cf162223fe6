using Pellomar.Content.UI.Menu;
using Pellomar.Rendering;

namespace Pellomar.Gallery;

/// <summary>Finds everything worth a picture in the installed content, so that new content shows up with no extra code.</summary>
internal static class Shots
{
    private static readonly (int, int) SceneSize = (1280, 720);

    /// <summary>The window the game opens in by default, so that the menu's pages read at the size a player sees them.</summary>
    private static readonly (int, int) PageSize = (1600, 900);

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
        shots.AddRange(PageShots());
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

    private static Shot PrefabShot(string name) =>
        name.StartsWith(Popups.Folder, StringComparison.Ordinal) ? PopupShot(name) : new("prefabs", name, (640, 480), () => Place(name));

    private static float Place(string name)
    {
        var prefab = Assets.Load<Prefab>(name);
        Entity? root = null;
        Scenes.LoadNow(new SceneDefinition("Gallery", -1, scene => root = scene.Place(prefab)));
        if (root is null || root.IsDoomed || !Stagehand.ShowsAnything(root))
            throw new NothingToShowException();
        Stagehand.Frame(root, 50, 12);
        return 0.1f;
    }

    /// <summary>A popup shown over the interface as the game shows one, with its close button, its overlay and its slide in.</summary>
    private static Shot PopupShot(string name) => new("prefabs", name, PageSize, () =>
    {
        Scenes.LoadNow(new SceneDefinition("Gallery", -1, _ => MenuInterface.Place()));
        var popups = FullScreenPopupManager.Instance ?? throw new InvalidOperationException("The popup layer did not start.");
        var popup = popups.CreateFromTemplate<FullScreenPopupWindow>(Assets.Load<Prefab>(name))
            ?? throw new InvalidOperationException($"{name} is no popup.");
        popup.Show(true);
        // One that closes itself at once has nothing to show without its caller's data: its template is pictured unshown.
        return popups.ActivePopup == popup ? 1 : Place(name);
    });

    /// <summary>
    /// Every registered page of the menu, open in the menu itself with its sidebar and top bar, in the sidebar's order; the
    /// pages that no button holds come last, under "Free".
    /// </summary>
    private static IEnumerable<Shot> PageShots()
    {
        var held = new HashSet<MenuPages>();
        foreach (var button in MenuNavigation.Side.Concat(MenuNavigation.Bottom))
        {
            foreach (var template in MenuNavigation.Registered(button))
            {
                held.Add(template.Type);
                yield return PageShot(button.Title, template.Type);
            }
        }

        foreach (var template in Assets.LoadAll<MenuPageTemplate>(MenuPageTemplate.Folder).Where(template => !held.Contains(template.Type)))
            yield return PageShot("Free", template.Type);
    }

    private static Shot PageShot(string button, MenuPages page) => new("pages", $"{button}/{page}", PageSize, () =>
    {
        Scenes.LoadNow(new SceneDefinition("Gallery", -1, _ => MenuInterface.Place()));
        var menu = MenuSystem.Instance ?? throw new InvalidOperationException("The menu did not start.");
        // Opened once the menu has been laid out, as it long has by the time a player opens it: its sidebar places its
        // highlights by where its buttons were laid.
        EnumeratorObject.Instance.PerformActionAfterDelay(() =>
        {
            menu.ShowPage(page);
            if (menu.CurrentPageType != page)
                throw new InvalidOperationException($"The menu shows {menu.CurrentPageType}, not {page}.");
        }, 0.1f);
        // Past the page's slide and the menu's fade.
        return 1.2f;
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
