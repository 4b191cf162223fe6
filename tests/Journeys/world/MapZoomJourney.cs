/*
 * Drives the detailed map through a test client and checks how zoom slider, map scale and map
 * position answer the wheel, two fingers and the screen's shape. Each test builds its own world
 * and goes through AtTheDetailedMap, which leaves the map open and at rest. The wheel test
 * compares snapshots from Look, the finger test feeds pointer events frame by frame, and the scale
 * test sets the slider directly.
 */
namespace Pellomar.Journeys.World;

/// <summary>Zooming the detailed map by the wheel and by two fingers, about the point under them.</summary>
public sealed class MapZoomJourney
{
    /// <summary>
    /// Waits before each tap until the label has settled, and at the end until the map rests, so
    /// that opening movement does not leak into later readings.
    /// </summary>
    private static TestClient AtTheDetailedMap(TestWorld world)
    {
        var client = Session.FirstStartJourney.NewWolfInTheWorld(world, "ash", "ashfang");
        client.EscapeToTheMenu();
        client.RunUntilSettled("Map");
        client.Tap("Map");
        client.RunUntilSettled("Sunny Meadow");
        client.Tap("Sunny Meadow");
        client.RunUntilMapAtRest("Sunny Meadow");
        return client;
    }

    /// <summary>The point of the map that a pixel of the screen shows.</summary>
    private static Vector3 MapPointAt(MapUIManager screen, Vector2 pixel)
    {
        // Goes from pixel to world by the UI root's camera, then into the map's own space. Depth
        // is dropped so that distances compare X and Y only.
        var camera = screen.mapView.GetInParents<UIRoot>()!.Camera;
        return screen.map.PointToLocal(camera.ScreenToWorld(new Vector3(pixel, 0))) with { Z = 0 };
    }

    /// <summary>
    /// Reads all four values in one client call. The offset is a fraction of the view's size from
    /// its centre: (0.2, -0.15) in a 1000 by 600 view is 200 and -90 pixels.
    /// </summary>
    private static (Vector2 Pixel, Vector3 Under, float Zoom, Vector3 Pivot) Look(TestClient client, Vector2 along) => client.Get(() =>
    {
        var screen = MapUIManager.instance!;
        var view = screen.mapView.ScreenRect;
        var pixel = view.Center + view.Size * along;
        return (pixel, MapPointAt(screen, pixel), screen.zoomSlider.Value, screen.mapsizing.Position);
    });

    [Fact]
    public void A_wheel_step_zooms_about_the_point_under_the_pointer_and_a_still_wheel_touches_nothing()
    {
        using var world = new TestWorld();
        var client = AtTheDetailedMap(world);
        // Starting at 0.2 leaves the slider room to move both ways.
        client.Do(() => MapUIManager.instance!.zoomSlider.Value = 0.2f);
        client.RunUntilMapAtRest();

        var before = Look(client, new(0.2f, -0.15f));
        client.Scroll(before.Pixel, 0);
        var still = Look(client, new(0.2f, -0.15f));
        Assert.Equal(before.Zoom, still.Zoom);
        Assert.Equal(before.Pivot, still.Pivot);

        client.Scroll(before.Pixel, 3);
        var after = Look(client, new(0.2f, -0.15f));
        Assert.True(after.Zoom > before.Zoom, $"the zoom went from {before.Zoom} to {after.Zoom}");
        Assert.True(Vector3.Distance(before.Under, after.Under) < 1, $"the point under the pointer moved from {before.Under} to {after.Under}");

        client.Scroll(before.Pixel, -3);
        Assert.True(Look(client, new(0.2f, -0.15f)).Zoom < after.Zoom);
    }

    [Fact]
    public void Two_fingers_spreading_zoom_in_closing_zoom_out_and_moving_together_do_not_zoom()
    {
        using var world = new TestWorld();
        var client = AtTheDetailedMap(world);
        client.Do(() => MapUIManager.instance!.zoomSlider.Value = 0.4f);
        client.RunUntilMapAtRest();
        var centre = Look(client, Vector2.Zero).Pixel;
        var feed = client.Get(() => InputFeed.Current);

        float ZoomAfter(Vector2 firstFrom, Vector2 firstTo, Vector2 secondFrom, Vector2 secondTo)
        {
            feed.Move(centre + firstFrom, 1);
            feed.Press(centre + firstFrom, 1);
            feed.Move(centre + secondFrom, 2);
            feed.Press(centre + secondFrom, 2);
            // Lets both presses take effect before the starting zoom is read, so the result counts
            // only the movement.
            world.Step();
            var before = client.Get(() => MapUIManager.instance!.zoomSlider.Value);
            for (var frame = 1; frame <= 10; frame++)
            {
                feed.Move(centre + Vector2.Lerp(firstFrom, firstTo, frame / 10f), 1);
                feed.Move(centre + Vector2.Lerp(secondFrom, secondTo, frame / 10f), 2);
                world.Step();
            }

            var after = client.Get(() => MapUIManager.instance!.zoomSlider.Value);
            // Lifting both fingers and stepping ends this gesture before the next call; the slider
            // stays where it was left.
            feed.Release(centre + firstTo, 1);
            feed.Release(centre + secondTo, 2);
            world.Step();
            return after - before;
        }

        // The gap between the fingers goes from 80 to 320 pixels, then from 320 to 80, and last
        // stays at 80, where exactly no change is allowed.
        Assert.True(ZoomAfter(new(-40, 0), new(-160, 0), new(40, 0), new(160, 0)) > 0, "spreading did not zoom in");
        Assert.True(ZoomAfter(new(-160, 0), new(-40, 0), new(160, 0), new(40, 0)) < 0, "closing did not zoom out");
        Assert.Equal(0, ZoomAfter(new(-40, 0), new(-40, 90), new(40, 0), new(40, 90)));
    }

    [Fact]
    public void The_smallest_zoom_is_the_maps_own_and_grows_on_screens_wider_than_sixteen_by_nine()
    {
        using var world = new TestWorld();
        var client = AtTheDetailedMap(world);
        // Half the aspect ratio's excess over 16:9 is added to the map's own minimum: 2160 by 1080
        // is 2, or 0.2222 over, so 1 becomes 1.1111 and 0.6 becomes 0.7111. The narrower 1440 by
        // 1080 lowers nothing.
        var cases = new (int Width, int Height, Map Map, float Smallest)[]
        {
            (1920, 1080, Map.Wilderlands, 1f),
            (1920, 1080, Map.SkyIslands, 0.6f),
            (2160, 1080, Map.Wilderlands, 1 + (0.5f * 0.2222222f)),
            (2160, 1080, Map.SkyIslands, 0.6f + (0.5f * 0.2222222f)),
            (1440, 1080, Map.Wilderlands, 1f),
            (1440, 1080, Map.SkyIslands, 0.6f),
        };
        client.Do(() =>
        {
            var screen = MapUIManager.instance!;
            foreach (var (width, height, map, smallest) in cases)
            {
                Display.Resize(width, height);
                MapUIManager.ActiveMap = map;
                Assert.Equal(smallest, screen.MinimumScale, 4);
                // Scale must follow the slider linearly from the minimum to maxRange, so 0.5 gives
                // their midpoint.
                foreach (var (value, scale) in new[] { (0f, smallest), (1f, screen.maxRange), (0.5f, (smallest + screen.maxRange) / 2) })
                {
                    screen.zoomSlider.Value = value;
                    screen.ZoomChanging();
                    Assert.Equal(scale, screen.mapsizing.LocalScale.X, 4);
                }
            }
        });
    }
}
