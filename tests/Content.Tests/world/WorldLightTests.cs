using Pellomar.Content.World;

namespace Pellomar.Content.Tests.World;

/// <summary>The meadow's light over the day: golden as the sun nears the horizon, blue by night.</summary>
public sealed class WorldLightTests
{
    [Theory]
    [InlineData(0.48f)]
    [InlineData(0.5f)]
    [InlineData(0.52f)]
    public void The_sky_s_light_is_golden_at_dawn_and_dusk(float gradientTime)
    {
        // With the sun a few degrees up, the sky's light is most of what falls on the grass: a mauve or grey one turned the
        // green meadow a murky olive.
        var sky = WorldWeathers.Default().ambientColor.Evaluate(gradientTime);

        Assert.True(sky.R > sky.G && sky.G > sky.B * 1.1f, $"the sky's light at {gradientTime} is not golden: {sky}");
    }

    [Fact]
    public void The_sky_s_light_is_blue_by_night()
    {
        var sky = WorldWeathers.Default().ambientColor.Evaluate(0.1f);

        Assert.True(sky.B > sky.R * 1.3f, $"the night's light is not blue: {sky}");
    }

    /// <summary>
    /// Under the moon and the night sky together, grey stone is a pale blue-grey: blue, as the night is, but far from the
    /// saturated periwinkle that the rocks of the meadow and the hollows glowed by night, brighter and bluer than the grass.
    /// </summary>
    [Fact]
    public void Grey_stone_by_night_is_a_blue_grey_and_not_a_deep_blue()
    {
        var weather = WorldWeathers.Default();
        var (moon, sky) = (weather.sunColor.Evaluate(0.1f), weather.ambientColor.Evaluate(0.1f));
        var (r, g, b) = (moon.R + sky.R, moon.G + sky.G, moon.B + sky.B);
        float saturation = (MathF.Max(r, MathF.Max(g, b)) - MathF.Min(r, MathF.Min(g, b))) / MathF.Max(r, MathF.Max(g, b));

        Assert.True(b > r * 1.3f, $"the night's light on stone is not blue: {r:0.00}, {g:0.00}, {b:0.00}");
        Assert.True(saturation < 0.4f, $"the night's light on stone is a deep blue, saturation {saturation:0.00}: {r:0.00}, {g:0.00}, {b:0.00}");
    }

    /// <summary>
    /// Dusk's gold goes with the sun: once it is ten degrees under the horizon, as the moon stands ten degrees up on the other
    /// side, the sky, its light and the haze are the night's blue. Before, they stayed golden until the sun was some twenty
    /// degrees down, and half so until long after.
    /// </summary>
    [Fact]
    public void Dusk_turns_to_night_as_the_sun_sinks_under_the_horizon()
    {
        var weather = WorldWeathers.Default();
        var parts = new (string Name, Gradient Colour, float Blue)[]
        {
            ("sky's light", weather.ambientColor, 1.2f), ("haze", weather.fogColor, 1), ("horizon", weather.equatorColor, 1),
            ("sky", weather.skyColor, 1.5f),
        };

        for (float under = 10; under <= 90; under += 2.5f)
        {
            // The clock's gradient time with the sun that far under the horizon after sunset (and, the same, before dawn).
            float time = 0.75f + under / 360, gradientTime = 1 - MathF.Abs(2 * time - 1);
            foreach (var (name, colour, blue) in parts)
            {
                var at = colour.Evaluate(gradientTime);
                Assert.True(at.B > at.R * blue, $"with the sun {under}° under the horizon the {name} is {at}, not the night's");
            }
        }
    }

    /// <summary>
    /// Over a whole day, the world's light by day is the sun over the horizon and by night the moon over it, and where one
    /// hands over to the other both stand at the horizon, too low to give light. Before, the sun went on a few degrees under
    /// the ground, lighting every face turned its way from below, and then the light jumped to the moon a few degrees up.
    /// </summary>
    [Fact]
    public void The_sun_hands_over_to_the_moon_at_the_horizon_and_never_lights_from_under_the_ground()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var (clock, control, light) = PlaceClock(client);

        (bool Day, float Degrees)? before = null;
        for (int step = 0; step <= 1000; step++)
        {
            SetTime(world, client, clock, control, step / 1000f);
            var now = client.Get(() => (clock.IsDay, MathF.Asin(-light.Transform.Forward.Y) / Maths.DegToRad));
            Assert.True(now.Item2 > -0.5f, $"at {step / 1000f} the {(now.IsDay ? "sun" : "moon")} lights from {-now.Item2:0.0}° under the horizon");
            if (before is { } last && last.Day != now.IsDay)
                Assert.True(MathF.Abs(last.Degrees) < 0.5f && MathF.Abs(now.Item2) < 0.5f, $"at {step / 1000f} the light jumps from {last.Degrees:0.0}° to {now.Item2:0.0}°");
            before = (now.IsDay, now.Item2);
        }
    }

    /// <summary>
    /// By night the light is the moon's, blue, from the moment it rises to the moment it sets. The sun's gradient, evaluated
    /// at the moon's height, gave it the gold of dusk and dawn for its first twenty degrees.
    /// </summary>
    [Fact]
    public void The_moon_s_light_is_blue_from_its_rise_to_its_set()
    {
        using var world = new TestWorld();
        var client = world.AddClient();
        var (clock, control, light) = PlaceClock(client);

        for (int step = 0; step <= 200; step++)
        {
            float time = (0.75f + step / 400f) % 1;
            SetTime(world, client, clock, control, time);
            var (day, degrees, color) = client.Get(() => (clock.IsDay, MathF.Asin(-light.Transform.Forward.Y) / Maths.DegToRad, light.Color));
            if (day || degrees < 0.5f)
                continue;
            Assert.True(color.B > color.R * 1.3f, $"at {time:0.000} the moon {degrees:0.0}° up gives {color}, not moonlight");
        }
    }

    private static (TimeController Clock, SunController Control, Light Light) PlaceClock(TestClient client) => client.Get(() =>
    {
        (TimeController, SunController, Light) placed = default;
        Scenes.LoadNow(new SceneDefinition("Clock", 0, scene =>
        {
            var sun = scene.Add("Sun").Add(new Light());
            var clock = WorldClock.Place(scene, sun, WorldWeathers.Default());
            placed = (clock, clock.Entity.Get<SunController>()!, sun);
        }));
        placed.Item1!.IsTicking = false;
        return placed;
    });

    /// <summary>Sets the clock to that time of day and has the sun follow it at once.</summary>
    private static void SetTime(TestWorld world, TestClient client, TimeController clock, SunController control, float time)
    {
        client.Do(() =>
        {
            clock.SetTimeManually(time);
            control.nextUpdateTime = 0;
        });
        world.Step();
    }
}
