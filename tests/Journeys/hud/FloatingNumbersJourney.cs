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

        // The numbers are thrown over the HUD's name layer, which is there once the HUD is.
        world.RunUntil(() => ash.Get(() => PlayerNameManager.Instance is not null));
        ash.Do(() =>
        {
            DevConsole.Enabled = true;
            DevConsole.RegisterAll();
            Assert.True(DevConsole.Execute("hud_numbers 42 100 150"));
        });
        var counting = ash.Get(() => Scenes.Find<NumberDisplayLabel>()) ?? throw new InvalidOperationException("no counting label was thrown");
        int Shown() => ash.Get(() => int.Parse(counting.numberLabel!.text, System.Globalization.CultureInfo.InvariantCulture));
        float HealHeight() => ash.Get(() => Scenes.Find<TweenHealSprite>()!.Transform.LocalPosition.Y);

        // A fifth of the way through the count, the thrown numbers are well on their way.
        var heal = HealHeight();
        var started = world.RunUntil(() => Shown() >= 110, 1);
        Assert.True(HealHeight() > heal, "the heal sprite rises");
        ash.Screenshot().Save(Path.Combine(Shots, "floating-numbers.png"));
        Assert.Contains("-42", ash.VisibleTexts());
        Assert.Contains("-Back", ash.VisibleTexts());
        Assert.True(ash.Get(() => counting.isLerping), "the count runs");
        Assert.InRange(Shown(), 110, 149);

        // 100 to 150 is half as much again: the count takes 2.5 s and ends on 150.
        var counted = started + world.RunUntil(() => !ash.Get(() => counting.isLerping), 4);
        Assert.InRange(counted, 2.4f, 2.7f);
        Assert.Equal("150", ash.Get(() => counting.numberLabel!.text));
        world.RunUntil(() => ash.Get(() => Scenes.Find<TweenHealSprite>()) is null, 2);
    }
}
