namespace TovanGames.Tests;

public sealed class SlideOutMenuTests : FoundationTest
{
    private static SlideOutMenu Panel() => new Entity("Quest Info").Add(new SlideOutMenu { _lockedIcon = new Entity("Lock") { Active = false }, _openCloseSprite = StandIns.Part<Sprite>("Arrow") });

    [Fact]
    public void A_tap_opens_the_panel_and_it_closes_by_itself_ten_seconds_later()
    {
        var panel = Panel();
        panel.OnButtonTapped();
        Run(0.6f);
        Assert.True(panel.IsOpen);
        Assert.Equal(300, panel.Transform.LocalPosition.X, 1);
        Run(9.5f);
        Assert.False(panel.IsOpen);
        Run(0.6f);
        Assert.Equal(0, panel.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void A_held_press_locks_it_open_until_a_tap_and_a_lock_cancels_a_pending_close()
    {
        var panel = Panel();
        panel.OnButtonTapped();
        Assert.True(panel.AutoClosePending);
        panel.OpenAndLock();
        Assert.False(panel.AutoClosePending);
        panel.Close();

        panel.PressedButton();
        Run(1.2f);
        Assert.True(panel.IsOpen);
        Assert.True(panel.IsLocked);
        Run(12);
        Assert.True(panel.IsOpen);

        panel.ReleaseButton();
        panel.PressedButton();
        panel.ReleaseButton();
        Step(2);
        Assert.False(panel.IsOpen);
        Assert.False(panel.IsLocked);
    }
}
