/*
 * Checks that holidays follow the keys in the title data or a forced flag, and that a single
 * HolidayEvents object holds those flags across scenes.
 */
namespace TovanGames.Tests;

public sealed class HolidayTests : FoundationTest
{
    [Fact]
    public void A_holiday_is_on_while_its_title_data_key_is_there_whatever_its_value_or_while_it_is_forced()
    {
        Assert.False(HolidayEvents.IsHoliday);
        // The value says false on purpose: only the key's presence counts.
        DataManager.titleData["Easter"] = "false";
        Assert.True(HolidayEvents.IsEaster);
        Assert.False(HolidayEvents.IsHalloween);
        HolidayEvents.Instance.forceChristmas = true;
        Assert.True(HolidayEvents.IsChristmas);
        Assert.True(HolidayEvents.IsHoliday);
    }

    [Fact]
    public void The_holiday_object_outlives_a_scene_change_and_a_second_one_goes()
    {
        var holidays = HolidayEvents.Instance;
        holidays.forceEaster = true;
        Scenes.LoadNow(new SceneDefinition("Elsewhere", 5, _ => { }));
        Assert.Same(holidays, HolidayEvents.Instance);
        Assert.True(HolidayEvents.IsEaster);

        // The later object is the one to go, so flags set on the first are kept.
        var second = Spawn<HolidayEvents>("Another");
        Assert.True(second.Entity.IsDoomed);
        Assert.Same(holidays, HolidayEvents.Instance);
    }
}
