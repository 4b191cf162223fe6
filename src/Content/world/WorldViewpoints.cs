namespace Pellomar.Content.World;

/// <summary>A view of every landmark at dawn, noon, dusk and night, for the gallery and for anybody checking the world by eye.</summary>
public static class WorldViewpoints
{
    /// <summary>The normalised times of day of the views.</summary>
    public static IReadOnlyList<(string Name, float Time)> Hours { get; } = [("dawn", 0.265f), ("noon", 0.5f), ("dusk", 0.735f), ("night", 0.94f)];

    public static void Place(Scene scene, Terrain terrain)
    {
        var views = scene.Add("Viewpoints");
        Add("Meadow", new(-30, 0, -40), new(10, 0, 20), 7);
        Add("Birch wood", new(55, 0, -60), new(110, 0, -10), 8);
        Add("Pine wood", new(-40, 0, 70), new(-95, 0, 140), 14);
        Add("River ford", new(-20, 0, 10), new(-55, 0, 40), 6);
        Add("Lake", new(-95, 0, -120), new(-155, 0, -185), 10);
        Add("Ravine", new(140, 0, -135), new(200, 0, -195), 22);
        Add("Left cave", new(-170, 0, 62), new(-215, 0, 56), 5);
        Add("Right cave", new(220, 0, 10), new(266, 0, 14), 5);
        Add("Volcano", new(120, 0, 90), new(205, 0, 178), 16);
        var rim = WorldPlan.Volcano + new Vector2(-WorldPlan.CraterRadius * 0.9f, -WorldPlan.CraterRadius * 0.9f);
        Add("Volcano crater", new(rim.X, 0, rim.Y), new(WorldPlan.Volcano.X, 0, WorldPlan.Volcano.Y), 28);
        Add("Sky islands", new(-70, 0, -40), WorldPlan.SkyIslands with { Y = 0 }, 30, WorldPlan.SkyIslands.Y - 25);
        Add("Overview", new(-120, 0, -150), new(40, 0, 40), 55);

        void Add(string name, Vector3 start, Vector3 towards, float lift, float? lookAtHeight = null)
        {
            var eye = start with { Y = terrain.GroundHeight(start) + lift + 2 };
            var target = towards with { Y = lookAtHeight ?? terrain.GroundHeight(towards) + 3 };
            foreach (var (hour, time) in Hours)
            {
                var view = views.AddChild($"{name} at {hour}");
                view.Transform.SetPose(eye, Quaternion.Looking(target - eye));
                view.Add(new Viewpoint { prepare = () => Prepare(time, eye) });
            }
        }
    }

    /// <summary>
    /// Holds the clock at <paramref name="time"/>, turns the sun there at once, and brings in every sub-scene that a player
    /// standing at <paramref name="eye"/> could have loaded. One farther away stays out: the volcano's ash would otherwise
    /// tint the air over the whole world.
    /// </summary>
    public static void Prepare(float time, Vector3 eye)
    {
        if (TimeController.Instance is { } clock)
        {
            clock.IsTicking = false;
            clock.SetTimeManually(time);
        }

        if (SunController.instance is { } sun)
            sun.nextUpdateTime = 0;

        foreach (var trigger in TwoStageSceneTrigger.sceneTriggers)
        {
            bool byDistance = trigger.GetType() == typeof(TwoStageSceneTrigger);
            if (byDistance && !trigger.InArea(Vector3.DistanceSquared(trigger.Transform.Position, eye), trigger.outerRadius))
                continue;

            trigger.SetForced(true, null);
            trigger.CheckLoad(0);
        }
    }
}
