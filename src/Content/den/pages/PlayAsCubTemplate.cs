using Pellomar.Content.UI;
using TovanGames.UI;

namespace Pellomar.Content.Den.Pages;

/// <summary>The play-as-cub button at the left of the animal's window, with its lock while the VIP tier for it is missing.</summary>
public static class PlayAsCubTemplate
{
    public static PlayAsCubButton Place(Widget window)
    {
        var button = window.GameIconButton("buff-cub", 76, "Play As Cub");
        var face = button.Require<Widget>();
        (face.Depth, face.IgnoreLayout) = (5, true);
        // Half way down the window's left edge: the companions' slots run along its top.
        face.Place(Align.Left, new(16, 6), Align.Left);
        var lockIcon = face.Icon("lock", 34);
        lockIcon.Depth = 6;
        lockIcon.Place(Align.BottomRight, new(6, -6), Align.Center);
        return button.Entity.Add(new PlayAsCubButton { _lockSprite = lockIcon.Entity, button = button });
    }
}
