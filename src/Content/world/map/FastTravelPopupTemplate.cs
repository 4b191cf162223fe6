/*
 * Builds the travel popup: a heading, a clipped stage and a caption. A runner is made for each
 * type in LoadingScreen.Runners, each inactive, and the list goes with the wind group to
 * FastTravelPopup. The wind has depth 6 against the models' 2, so that the streaks pass in front
 * of the animals.
 */
using Pellomar.Content.Session;
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.World;

/// <summary>While the player travels: the played animal running in place, with streaks of wind blowing past it.</summary>
public static class FastTravelPopupTemplate
{
    private const int Streaks = 12;
    private static readonly Vector2 StageSize = new(640, 240);

    public static readonly Prefab<FastTravelPopup> Prefab = Popups.Popup((760, 440), body =>
    {
        body.Heading("Travelling...");
        var stage = body.Add("Stage", new Panel { Size = StageSize, Clipping = PanelClipping.Soft });
        // ToList builds the runners once, here; a lazy query would build them again each time it
        // was read.
        var animals = LoadingScreen.Runners.Select(type => Runner(stage, type)).ToList();
        var wind = stage.Add("Wind", new Widget { Size = StageSize, Depth = 6 });
        for (int i = 0; i < Streaks; i++)
        {
            // Widths repeat as 90, 130 and 170, so neighbouring streaks differ in length.
            var streak = wind.Picture(ThemeArt.Pill, new(90 + i % 3 * 40, 8), Theme.Cream.WithAlpha(0.6f));
            (streak.Type, streak.BorderScale) = (SpriteType.Sliced, 0.1f);
        }

        body.Caption("The trail carries you on.").Alignment = Align.Center;
        return new FastTravelPopup { animals = animals, windGroup = wind };
    });

    /// <summary>One animal's running model, seen from the side; the popup shows only the played one.</summary>
    private static AnimalAnimators Runner(Widget stage, AnimalTypes type)
    {
        var model = stage.Add(type.ToString(), new UIModel { Size = StageSize, Depth = 2 });
        var body = new Entity(type + " Runner", model.Transform);
        var animator = body.Add(new Animator { Graph = LoadingGraph.For(type) });
        var rig = AnimalModels.Place(body, type);
        body.Add(new BodyPoser { Rig = rig, Animator = animator });
        // Length along z of the last level's mesh, held to at least 0.6 so that a tiny body cannot
        // blow up the scale. A body 2 long gets scale 115 and spans 230 of the stage's 640.
        var size = MathF.Max(0.6f, Bounds.Of(AnimalBodies.Of(type).Levels[^1].Positions).Size.Z);
        var scale = 230 / size;
        body.Transform.LocalScale = new(scale, scale, scale);
        body.Transform.LocalPosition = new(0, -95, -160);
        body.Transform.LocalRotation = Quaternion.Euler(6, 90, 0);
        // Done after the rig is placed, so that its entities take the widget layer too.
        body.SetLayerDeep(Layers.Widget);
        model.Model = body;
        body.Active = false;
        return new AnimalAnimators(type, animator);
    }
}
