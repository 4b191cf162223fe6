using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.World;

/// <summary>Every reward of a list as tiles in a scrolling grid, four to a line, and a button that closes it.</summary>
public static class RewardsReceivedPopupTemplate
{
    private const float Cell = ResourceFrameTemplate.Side + 20;

    public static readonly Prefab<RewardsReceivedPopup> Prefab = Popups.Popup((920, 660), body =>
    {
        var list = new Entity("List", body.Transform) { Layer = Layers.Widget };
        var content = new Entity("Content", list.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(Cell * 4, Cell) });
        // The tiles stand as a block about the list's middle, so that a short list is not left in its top left corner.
        var grid = content.Add("Grid", new Grid { MaxPerLine = 4, CellWidth = Cell, CellHeight = Cell, GridPivot = Align.Center })
            .Place(Align.Center);
        var view = list.Add(new ScrollView { Content = content, Size = new(Cell * 4, Cell * 2), Movement = ScrollMovement.Vertical });
        list.Add<HitBox>();
        body.Spacer();
        var row = body.Row(gap: 16, height: Theme.ButtonHeight);
        row.Main = MainAlign.Center;
        var close = row.GamePrimaryButton("Close", "check", 260);
        return new RewardsReceivedPopup { _framePrototype = ResourceFrameTemplate.Prefab, _scrollView = view, _grid = grid, _closeButton = close };
    }, title: "Rewards");
}
