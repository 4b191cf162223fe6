using Pellomar.Journeys.Interface;
using Pellomar.Journeys.Session;
using Pellomar.Rendering;

namespace Pellomar.Journeys.World;

/// <summary>A world whose day is set to an hour is lit as that hour at once, and its sun casts the wolf's shadow.</summary>
public sealed class NoonSunJourney
{
    [Fact]
    public void A_world_held_before_noon_is_lit_by_the_sun_at_once_and_the_wolf_casts_its_shadow()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        ash.RunUntilCameraAtRest();
        ash.Do(() =>
        {
            var day = TimeController.Instance!;
            day.IsTicking = false;
            day.SetTimeManually(0.4f);
        });
        world.Step(2);
        var atOnce = ash.Screenshot();

        // Long past the sun's own next step along the day, which finds it where it stands.
        world.Run(ash.Get(() => SunController.instance!.sunUpdateInterval) + 1);
        MenuVisit.Picture(ash, "world-before-noon");
        var settled = ash.Screenshot();
        Assert.InRange(Lower(atOnce) - Lower(settled), -3, 3);
        Assert.True(ash.Get(() => Vector3.Dot(Light.Sun!.Transform.Forward, -Vector3.UnitY)) > 0.7f, "the sun stands high");

        // The ground where the wolf's body shades it from the sun is darker than it is with the sun's shadows off.
        var shade = ash.Get(() =>
        {
            var toward = Light.Sun!.Transform.Forward;
            var ground = PlayerReferences.LocalPlayer!.Transform.Position + (toward * (0.4f / -toward.Y));
            var point = Camera.Main!.WorldToScreen(ground);
            return (X: (int)point.X, Row: atOnce.Height - (int)point.Y);
        });
        ash.Do(() => Light.Sun!.CastsShadows = false);
        world.Step(2);
        var unshaded = ash.Screenshot();
        ash.Do(() => Light.Sun!.CastsShadows = true);
        Assert.True(Box(unshaded) - Box(settled) > 5, $"the wolf's shadow darkens the ground by {Box(unshaded) - Box(settled)}");

        float Box(Picture picture) => picture.MeanGrey(shade.X - 40, shade.Row - 40, 80, 80);
    }

    private static float Lower(Picture picture) => picture.MeanGrey(0, picture.Height / 2, picture.Width, picture.Height / 2);
}
