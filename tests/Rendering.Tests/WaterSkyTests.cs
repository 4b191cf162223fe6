using Pellomar.Content.World;
using TovanGames;

namespace Pellomar.Rendering.Tests;

/// <summary>
/// Open water far off mirrors the sky over it: at dusk an orange horizon under a violet zenith, where the water took the
/// sky's golden light for the sky and turned olive.
/// </summary>
[Collection(DrawingTests.Name)]
public sealed class WaterSkyTests(Offscreen offscreen)
{
    private const int Width = 320, Height = 240;
    private const float Eye = 2, FieldOfView = 40, Pitch = 8;

    /// <summary>The weathers' times of day: 0 midnight, 1 noon, dusk between, with the sun a few degrees over the horizon.</summary>
    private const float Dusk = 0.52f, Noon = 1, Night = 0.05f;

    [Theory]
    [InlineData("dusk", Dusk)]
    [InlineData("noon", Noon)]
    [InlineData("night", Night)]
    public void Far_water_takes_the_hue_of_the_sky_it_mirrors(string hour, float gradientTime)
    {
        var picture = Shoot(gradientTime, Pitch);

        // Water 30 m off mirrors the sky as far over the horizon as it lies under it.
        float below = MathF.Atan2(Eye, 30) * 180 / MathF.PI;
        var sea = Mean(picture, Row(-below));
        var sky = Mean(picture, Row(below));
        float apart = HueApart(sea, sky);
        Assert.True(apart < 15f / 360, $"at {hour} the water {sea} is {apart * 360:0}° of hue from the sky it mirrors {sky}");
    }

    [Fact]
    public void Deep_water_looked_down_into_keeps_its_own_hue_at_dusk()
    {
        // Looked down into, the water shows its own colour, lit by the sky over it: the golden light that the sky casts on
        // the meadow turned its blue green.
        var noon = Mean(Shoot(Noon, 60), Height / 2);
        var dusk = Mean(Shoot(Dusk, 60), Height / 2);
        float apart = HueApart(noon, dusk);
        Assert.True(apart < 20f / 360, $"deep water at dusk {dusk} is {apart * 360:0}° of hue from the same at noon {noon}");
    }

    [Fact]
    public void Water_under_an_overcast_sky_mirrors_its_clouds()
    {
        // From five metres up, water 15 m off mirrors the sky as far over the horizon as it lies under it, high enough for the
        // clouds to show whole.
        const float eye = 5;
        float below = MathF.Atan2(eye, 15) * 180 / MathF.PI;
        var clear = Shoot(Noon, 0, eye: eye);
        var overcast = Shoot(Noon, 0, cover: 1, eye: eye);
        var sky = Change(Mean(clear, HorizonRows.Row(below, 0, FieldOfView, Height)), Mean(overcast, HorizonRows.Row(below, 0, FieldOfView, Height)));
        var sea = Change(Mean(clear, HorizonRows.Row(-below, 0, FieldOfView, Height)), Mean(overcast, HorizonRows.Row(-below, 0, FieldOfView, Height)));

        // The water there is a sixth part mirror: it moves towards the clouds by a share of what the sky does.
        Assert.True(sky.Length() > 0.05f, $"the clouds change the sky only by {sky}");
        float share = Vector3.Dot(sea, sky) / sky.LengthSquared();
        Assert.True(share > 0.1f, $"under clouds that change the sky by {sky} the water changes by {sea}: {share:0.000} of it");
    }

    /// <summary>Open water without end under the sky of that time of day, from two metres over it, looking down that far.</summary>
    private Picture Shoot(float gradientTime, float pitch, float cover = 0, float eye = Eye)
    {
        var weather = WorldWeathers.Default();
        return offscreen.Shoot(scene =>
        {
            var air = Atmosphere.Current;
            air.Sky = new Material(Shaders.Sky)
                .With("_SkyColor", weather.skyColor.Evaluate(gradientTime))
                .With("_EquatorColor", weather.equatorColor.Evaluate(gradientTime))
                .With("_GroundColor", weather.groundColor.Evaluate(gradientTime))
                .With("_CloudColor", weather.cloudColor.Evaluate(gradientTime))
                .With("_CloudCover", cover);
            (air.Ambient, air.FogEnabled) = (weather.ambientColor.Evaluate(gradientTime), false);
            var sun = scene.Add("Sun");
            // Low and off to the side, so that its glint on the ripples lies out of the middle that is read.
            sun.Transform.Rotation = Quaternion.Euler(6, 90, 0);
            sun.Add(new Light { Color = weather.sunColor.Evaluate(gradientTime) });
            var camera = scene.Add("Camera", new Vector3(0, eye, 0));
            camera.Tag = Camera.MainTag;
            camera.Transform.Rotation = Quaternion.Euler(pitch, 0, 0);
            camera.Add(new Camera { FieldOfView = FieldOfView, Clear = CameraClear.Sky, Far = 1000 });
            var water = scene.Add("Water", new Vector3(0, 0, 200));
            water.Transform.LocalScale = new Vector3(400, 1, 400);
            water.Add(new MeshDrawer { Mesh = Primitives.Plane, SharedMaterial = WorldWater.LakeWater() });
        }, Width, Height);
    }

    private static int Row(float degrees) => HorizonRows.Row(degrees, Pitch, FieldOfView, Height);

    private static Color Mean(Picture picture, int row) => HorizonRows.Mean(picture, row);

    private static Vector3 Change(Color from, Color to) => new(to.R - from.R, to.G - from.G, to.B - from.B);

    private static float HueApart(Color a, Color b)
    {
        float apart = MathF.Abs(a.ToHsv().Hue - b.ToHsv().Hue);
        return MathF.Min(apart, 1 - apart);
    }
}
