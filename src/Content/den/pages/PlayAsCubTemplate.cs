using Pellomar.Content.UI;
using TovanGames.UI;

namespace Pellomar.Content.Den.Pages;

/// <summary>The play-as-cub button in a corner of the animal's window, with its lock while the VIP tier for it is missing.</summary>
public static class PlayAsCubTemplate
{
    public static PlayAsCubButton Place(Widget window)
    {
        var button = window.GameIconButton("buff-cub", 76, "Play As Cub");
        var face = button.Require<Widget>();
        (face.Depth, face.IgnoreLayout) = (5, true);
        face.Place(Align.TopLeft, new(16, -16), Align.TopLeft);
        var lockIcon = face.Icon("lock", 34);
        lockIcon.Depth = 6;
        lockIcon.Place(Align.BottomRight, new(6, -6), Align.Center);
        return button.Entity.Add(new PlayAsCubButton { _lockSprite = lockIcon.Entity, button = button });
    }
}
