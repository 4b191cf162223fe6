/*
 * Checks that a checkbox popup shows its options as rows and follows taps only when it may be
 * modified, and that an opener with nothing to open leaves the popup manager empty. Popup adds the
 * options first and then calls OnInitialShowing, after which the grid holds the rows. Box finds
 * the checkbox in one of them, so that a test can tap it.
 */
using TovanGames.UI;

namespace TovanGames.Tests;

public sealed class CheckboxPopupTests : FoundationTest
{
    /// <summary>
    /// The label sits on the row's root and the checkbox in a child. The lookups in the tests
    /// depend on this shape.
    /// </summary>
    private static readonly Prefab<UILabel> Row = new("Row", root =>
    {
        var box = new Entity("Box", root.Transform).Add(new UICheckbox());
        box._checkSprite = new Entity("Mark", box.Transform).Add(new Widget());
        return root.Add(new UILabel());
    });

    /// <summary>
    /// The selected numbers are option indexes from zero, in the order the options are added.
    /// </summary>
    private static CheckboxPopup Popup(bool canModify, int options, params int[] selected)
    {
        var grid = new Entity("Grid").Add(new Stack());
        var popup = new Entity("Popup").Add(new CheckboxPopup { _title = new Entity("Title").Add(new UILabel()), _grid = grid, _optionPrototype = Row, CanModify = canModify });
        for (var i = 0; i < options; i++)
            popup.Add("Option " + i, selected.Contains(i));
        popup.OnInitialShowing();
        return popup;
    }

    private static UICheckbox Box(CheckboxPopup popup, int row) => popup._grid.Transform.GetChild(row).Entity.GetInChildren<UICheckbox>()!;

    [Fact]
    public void Rows_show_the_options_checked_as_given_and_taps_change_the_selection()
    {
        var popup = Popup(canModify: true, 6, 1, 3);
        Assert.Equal(6, popup._grid.Transform.ChildCount);
        Assert.Equal("Option 4", popup._grid.Transform.GetChild(4).Entity.Get<UILabel>()!.text);
        Assert.Equal([false, true, false, true, false, false], Enumerable.Range(0, 6).Select(i => Box(popup, i).Checked));

        // Row 1 was checked and the tap clears it; row 5 was clear and the tap checks it, so 1 and
        // 3 become 3 and 5. The result is sorted because the order of selection does not matter
        // here.
        Box(popup, 1).OnClick();
        Box(popup, 5).OnClick();
        Assert.Equal([3, 5], popup.Selected.Order());
    }

    [Fact]
    public void A_popup_that_may_not_be_changed_ignores_taps()
    {
        var popup = Popup(canModify: false, 2, 0);
        Box(popup, 0).OnClick();
        Box(popup, 1).OnClick();
        Assert.Equal([0], popup.Selected);
    }

    [Fact]
    public void An_opener_with_neither_template_nor_name_says_so_and_opens_nothing()
    {
        var layer = new Entity("Popups").Add(new Panel());
        // The manager has to exist, or a count of zero could not be read and would not show that
        // nothing was opened.
        layer.Entity.Add(new FullScreenPopupManager
        {
            _overlay = new Entity("Overlay", layer.Transform).Add(new Sprite()), _mainPanel = layer, _popupHolder = new Entity("Holder", layer.Transform).Transform,
        });
        var opener = new Entity("Opener").Add(new FullScreenPopupInstantiator());
        opener.ShowPopup();
        Assert.Equal(0, FullScreenPopupManager.Instance!.Count);
    }
}
