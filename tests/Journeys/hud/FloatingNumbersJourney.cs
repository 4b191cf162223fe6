using Pellomar.Journeys.Session;

namespace Pellomar.Journeys.Hud;

/// <summary>The developer console throws the HUD's floating numbers, which fall, sway up and count as they should.</summary>
public sealed class FloatingNumbersJourney
{
    private static string Shots => Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screenshots", "hud")).FullName;

    [Fact]
    public void The_console_throws_a_falling_damage_number_a_hit_s_side_a_rising_heal_and_a_count_that_ends_on_its_goal()
    {
        using var world = new TestWorld();
        var ash = FirstStartJourney.NewWolfInTheWorld(world, "ash", "Ash Fang");
        world.Run(1);
        ash.Do(() =>
        {
            DevConsole.Enabled = true;
            DevConsole.RegisterAll();
            Assert.True(DevConsole.Execute("hud_numbers 42 100 150"));
        });
        world.Run(0.4f);
        ash.Screenshot().Save(Path.Combine(Shots, "floating-numbers.png"));
        Assert.Contains("-42", ash.VisibleTexts());
        Assert.Contains("-Back", ash.VisibleTexts());
        var counting = ash.Get(() => Scenes.Find<NumberDisplayLabel>()!);
        Assert.True(ash.Get(() => counting.isLerping), "the count runs");
        Assert.InRange(ash.Get(() => int.Parse(counting.numberLabel!.text, System.Globalization.CultureInfo.InvariantCulture)), 100, 149);
        var heal = ash.Get(() => Scenes.Find<TweenHealSprite>()!.Transform.LocalPosition.Y);
        world.Run(0.6f);
        Assert.True(ash.Get(() => Scenes.Find<TweenHealSprite>()!.Transform.LocalPosition.Y) > heal, "the heal sprite rises");

        // 100 to 150 is half as much again: the count takes 2.5 s and ends on 150.
        world.Run(2);
        Assert.Equal("150", ash.Get(() => counting.numberLabel!.text));
        Assert.False(ash.Get(() => counting.isLerping));
        Assert.Null(ash.Get(() => Scenes.Find<TweenHealSprite>()));
    }
}
