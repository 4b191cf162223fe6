/*
 * Checks the life of a sliding note, from its start beside the panel to its removal.
 * SetupIntoPosition starts the slide and makes the note the static InformationPopout.current,
 * through which a newer note finds and replaces the older one.
 */
namespace TovanGames.Tests.Hud;

/// <summary>The small note a locked slot slides out: it lives three and a half seconds, or until a newer one takes its place.</summary>
public sealed class InformationPopoutTests : FoundationTest
{
    private static InformationPopout Note(string text)
    {
        var entity = new Entity("Note");
        var panel = entity.Add(new Widget { Size = new(300, 60) });
        var child = new Entity("Slide", entity.Transform).Add(new Widget { Size = new(300, 60) });
        var label = new Entity("Words", child.Transform).Add(new UILabel());
        var note = entity.Add(new InformationPopout { _panel = panel, _child = child, _label = label });
        note.SetupIntoPosition(Vector3.Zero, moveLeft: false, text);
        return note;
    }

    [Fact]
    public void A_note_slides_out_from_its_side_and_goes_after_three_and_a_half_seconds()
    {
        var note = Note("Locked");
        // With moveLeft false the child starts one panel width, 300, to the left and slides to 0.
        Assert.Equal((-300f, "Locked"), (note.Child.Transform.LocalPosition.X, note.Label.text));
        Run(0.6f);
        Assert.Equal(0, note.Child.Transform.LocalPosition.X, 1);
        // This reaches 3.2 seconds, just short of the 3.5 the note lives; the next half second
        // goes past it.
        Run(2.6f);
        Assert.True(note.Entity.Exists());
        Assert.Same(note, InformationPopout.current);
        Run(0.5f);
        Assert.False(note.Entity.Exists());
        Assert.Null(InformationPopout.current);
    }

    [Fact]
    public void A_second_note_takes_the_first_ones_place_at_once()
    {
        var first = Note("One");
        Run(1);
        var second = Note("Two");
        Assert.Same(second, InformationPopout.current);
        // The first note is only 1.6 seconds old here, well within its own time, so its removal
        // can come only from the second one.
        Run(0.6f);
        Assert.False(first.Entity.Exists());
        Assert.True(second.Entity.Exists());
    }
}
