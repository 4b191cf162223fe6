/*
 * Feeds raw key, text and mouse events into the runtime's InputFeed and reads what Input shows
 * after each frame. Events queued together can be spread over several steps, so that a quick press
 * is not lost. The order of feeding, stepping and asserting is therefore what these tests are
 * about.
 */
namespace Pellomar.Engine.Tests;

public sealed class InputTests : EngineTest
{
    private InputFeed Feed => InputFeed.Current;

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_seen_on_both()
    {
        Feed.KeyDown(Key.Space);
        Feed.KeyUp(Key.Space);

        // Both events are waiting already, yet this frame shows the key held; the release comes
        // with the next step.
        Step();
        Assert.True(Input.WasPressed(Key.Space));
        Assert.True(Input.IsHeld(Key.Space));
        Step();
        Assert.True(Input.WasReleased(Key.Space));
        Assert.False(Input.IsHeld(Key.Space));
        Step();
        Assert.False(Input.WasReleased(Key.Space));
    }

    [Fact]
    public void Keys_do_not_reach_the_game_while_a_text_box_has_the_focus_nor_in_the_frame_that_typing_ends()
    {
        Input.IsTyping = true;
        Feed.KeyDown(Key.W);
        Feed.Type("wolf");
        Step();
        Assert.False(Input.IsHeld(Key.W));
        // The key press gives a stroke without text, and the typed word follows as a stroke of its
        // own, in the order fed.
        Assert.Equal([null, "wolf"], Input.Keystrokes.ToArray().Select(stroke => stroke.Text));
        Assert.Equal(0, Input.MoveAxes.Y);

        // The key that closes the text box does nothing else in that frame.
        Input.IsTyping = false;
        Assert.False(Input.IsHeld(Key.W));
        Step();
        Assert.True(Input.IsHeld(Key.W));
        Assert.Equal(1, Input.MoveAxes.Y);
    }

    [Fact]
    public void The_mouse_is_one_touch_whose_press_always_gets_a_frame_of_its_own()
    {
        Feed.Scroll(2);
        Feed.Press(new(10, 10));
        Feed.Move(new(30, 10));
        Feed.Release(new(30, 10));

        Step();
        Assert.True(Input.PointerPressed);
        Assert.Equal(2, Input.Wheel);
        Step();
        Assert.True(Input.PointerReleased);
        // The move from x 10 to 30 was fed before the first step but shows up here, with the
        // release, as a delta of 20.
        Assert.Equal(new Vector2(20, 0), Input.Touches[0].Delta);
        Step();
        Assert.Equal(0, Input.Touches.Length);
        Assert.Equal(new Vector2(30, 10), Input.Pointer);
    }
}
