/*
 * Declares a small popup through Frames.Popup and uses it as a player would, to show that the
 * declaration alone gives a working window. The builder fills the component's fields, and the test
 * reaches the widgets of the instance through them.
 */
using Pellomar.Content.UI;

namespace Pellomar.Content.Tests.UI;

public sealed class PopupFrameTests
{
    private sealed class RenamePopup : Component
    {
        public required Label title;
        public required TextBox input;
        public required Button confirm;
    }

    private static readonly Prefab<RenamePopup> Rename = Frames.Popup("Rename", size: (760, 420), frame =>
    {
        var body = frame.Column(gap: 24);
        return new RenamePopup
        {
            title = body.Heading("Choose a name"),
            input = body.TextBox(maxLength: 16),
            confirm = body.PrimaryButton("Confirm"),
        };
    });

    [Fact]
    public void A_popup_declared_in_a_few_lines_can_be_typed_in_and_answered()
    {
        using var world = new TestWorld();
        var ash = world.AddClient();
        var popup = ash.Get(() => Rename.Instantiate(new Entity("Menu").Add<UIRoot>().Transform));
        string? chosen = null;
        // The text is read when the click comes, so typing has to come before the tap on Confirm.
        ash.Do(() => popup.confirm.Clicked += () => chosen = popup.input.Text);
        world.Step(2);

        Assert.Equal(["Choose a name", "Confirm"], ash.VisibleTexts());
        Assert.Empty(ash.OverflowingTexts());
        ash.Tap("TextBox");
        ash.Type("Ash of the Meadow, first of her name");
        ash.Tap("Confirm");

        // The box keeps the first 16 characters, spaces included, and drops the rest.
        Assert.Equal("Ash of the Meado", chosen);
        Assert.NotNull(ash.Get(() => popup.Entity.Transform.FindDeep(Frames.CloseButton)));
    }
}
