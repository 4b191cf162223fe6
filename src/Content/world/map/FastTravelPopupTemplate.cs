using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.World;

/// <summary>While the player travels: the played animal's head with streaks of wind blowing past it.</summary>
public static class FastTravelPopupTemplate
{
    private const int Streaks = 7;

    public static readonly Prefab<FastTravelPopup> Prefab = Popups.Popup((760, 420), body =>
    {
        body.Heading("Travelling...");
        var stage = body.Add("Stage", new Panel { Size = new(640, 220), Clipping = PanelClipping.Soft });
        var wind = stage.Add("Wind", new Widget { Size = new(640, 220) });
        for (int i = 0; i < Streaks; i++)
        {
            var streak = wind.Picture(ThemeArt.Pill, new(90 + i % 3 * 40, 10), Theme.Cream.WithAlpha(0.45f));
            streak.Type = SpriteType.Sliced;
            streak.BorderScale = 0.1f;
            streak.Transform.LocalPosition = new Vector3(0, -90 + i * 30, 0);
        }

        var animal = stage.Picture(AnimalIcons.Adult(AnimalTypes.Wolf), new(180, 180));
        animal.Depth = 5;
        body.Caption("The trail carries you on.").Alignment = Align.Center;
        return new FastTravelPopup { animalIcon = animal, windGroup = wind };
    });
}
