/*
 * Follows the experience note through one gain: it slides in, sparkles and slides back out. The
 * note listens to the static `StaticAbilityManager.OnExpGained`, so the test raises that delegate
 * directly and reads the position as time runs.
 */
namespace TovanGames.Tests.Hud;

public sealed class ExpNoteTests : FoundationTest
{
    [Fact]
    public void A_gain_of_ability_experience_slides_the_note_in_with_its_amount_sparkles_and_slides_it_back()
    {
        var note = new Entity("Note");
        var label = new Entity("Amount", note.Transform).Add(new UILabel());
        var sparkle = new Entity("Sparkle", note.Transform) { Active = false };
        var popup = note.Add(new AbilityUIExpPopup { expAmount = label, particleGroup = sparkle, hiddenPosition = new(0, 50, 0), shownPosition = Vector3.Zero });
        Step();
        Assert.Same(popup, AbilityUIExpPopup.instance);

        StaticAbilityManager.OnExpGained?.Invoke(12);
        Assert.Equal("+12", label.text);
        Run(0.4f);
        Assert.Equal(Vector3.Zero, note.Transform.LocalPosition);
        Assert.False(sparkle.Active);
        // The sparkle waits for the slide: still off at 0.4 s, on by 0.7 s.
        Run(0.3f);
        Assert.True(sparkle.Active);
        Run(1.5f);
        Assert.Equal(new Vector3(0, 50, 0), note.Transform.LocalPosition);
        Assert.True(sparkle.Active, "the sparkle stays");

        note.Destroy();
        Step();
        // The static delegate outlives the note, so a destroyed note must have unsubscribed; a
        // leftover handler would write "+5" to the label.
        StaticAbilityManager.OnExpGained?.Invoke(5);
        Assert.Equal("+12", label.text);
    }
}
