namespace TovanGames.Tests;

public sealed class PatchNotesTests : FoundationTest
{
    [Fact]
    public void With_no_current_news_there_is_nothing_to_show_and_the_start_up_chain_goes_on()
    {
        var closed = 0;
        Assert.Null(PatchNotePopup.LatestNews);
        Assert.False(PatchNotePopup.ShowIfNews(() => closed++));
        Assert.Equal(0, closed);
        Assert.False(Preferences.Has(PatchNotePopup.CurrentNewsKey));
    }
}
