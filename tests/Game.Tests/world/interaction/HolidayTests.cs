namespace TovanGames.Tests;

public sealed class HolidayTests : FoundationTest
{
    [Fact]
    public void A_holiday_is_on_while_its_title_data_key_is_there_whatever_its_value_or_while_it_is_forced()
    {
        Assert.False(HolidayEvents.IsHoliday);
        DataManager.titleData["Easter"] = "false";
        Assert.True(HolidayEvents.IsEaster);
        Assert.False(HolidayEvents.IsHalloween);
        HolidayEvents.Instance.forceChristmas = true;
        Assert.True(HolidayEvents.IsChristmas);
        Assert.True(HolidayEvents.IsHoliday);
    }
}
