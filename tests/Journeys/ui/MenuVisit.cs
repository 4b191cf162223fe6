using Pellomar.Journeys.World;
using TovanGames.UI;

namespace Pellomar.Journeys.Interface;

/// <summary>Brings a client into the world and opens its menu with a tap, as a player would.</summary>
internal static class MenuVisit
{
    public static TestClient EnterWorld(TestWorld world, string profile = "ash")
    {
        var client = WorldVisit.Enter(world, profile);
        client.RunUntil(() => MenuSystem.Instance is not null && FullScreenPopupManager.Instance is not null);
        client.RunUntilSettled("Menu");
        client.RunUntilScreenAtRest();
        return client;
    }

    public static TestClient OpenMenu(TestWorld world, string profile = "ash")
    {
        var client = EnterWorld(world, profile);
        client.OpenTheMenu();
        client.RunUntilMenuAtRest();
        return client;
    }

    /// <summary>Opens the menu, then the shop's Collection page, and waits until its coats and its coat chances show.</summary>
    public static TestClient OpenCollection(TestWorld world, string profile = "ash")
    {
        var client = OpenMenu(world, profile);
        client.Tap("Shop");
        client.RunUntilSettled("Collection");
        client.Tap("Collection");
        world.RunUntil(() => client.Get(() => Scenes.FindAll<CollectionsButton>().Count) > 0, 10);
        client.RunUntilSettled("Cub Coat Chances");
        return client;
    }

    /// <summary>
    /// Where a model group's animal is drawn on the screen: the box round its skin as posed, grown and turned, at the size and
    /// place the group stood it. Read on the client's thread.
    /// </summary>
    public static Rect DrawnOnScreen(PlayerUIGroupManager group)
    {
        var body = group.ActiveModel!.Transform;
        var rig = body.Entity.GetInChildren<BodyRig>(includeInactive: true)!;
        var (middle, extent) = PlayerUIGroupManager.SeenBox(rig, body, body.LocalRotation);
        var (at, size) = ((middle * body.LocalScale.X) + body.LocalPosition, extent * body.LocalScale.X);
        var root = group._stage!.Root!;
        var (low, high) = (root.WorldToScreen(body.Parent!.PointToWorld(at - (size / 2))), root.WorldToScreen(body.Parent!.PointToWorld(at + (size / 2))));
        return Rect.Between(Vector2.Min(low, high), Vector2.Max(low, high));
    }

    /// <summary>The rectangle on the main camera's screen that the bodies drawn under an entity in the world cover, as their bones pose them now.</summary>
    public static Rect DrawnOnScreen(Entity entity)
    {
        var camera = Camera.Main!;
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var body in entity.GetAllInChildren<SkinnedDrawer>().Where(body => body.IsActiveAndEnabled && body.Mesh is not null))
        {
            var bones = body.BoneMatrices();
            for (var vertex = 0; vertex < body.Mesh!.Positions.Length; vertex++)
            {
                var at = camera.WorldToScreen(body.PosedVertex(vertex, bones));
                (low, high) = (Vector2.Min(low, new(at.X, at.Y)), Vector2.Max(high, new(at.X, at.Y)));
            }
        }

        return Rect.Between(low, high);
    }

    /// <summary>
    /// Steps until the black that the world fades in from has gone and the HUD stands at rest: a picture taken on entering
    /// the world otherwise shows the fader over it.
    /// </summary>
    public static void UntilTheWorldIsInView(TestClient client)
    {
        client.RunUntil(() => ScreenFader.Instance is not { _panel.Alpha: > 0.01f }, 5, "the fade from black over");
        client.RunUntilScreenAtRest();
    }

    /// <summary>Saves what the client shows under artifacts/journeys, for a look.</summary>
    public static void Picture(TestClient client, string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "..", "artifacts", "journeys");
        Directory.CreateDirectory(folder);
        client.Screenshot().Save(Path.Combine(folder, name + ".png"));
    }
}
