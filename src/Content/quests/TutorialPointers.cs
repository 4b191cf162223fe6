using Pellomar.Content.UI;

namespace Pellomar.Content.Quests;

/// <summary>
/// What the tutorial points with, laid in the HUD: the bouncing arrow over things in the world and the sparks that circle a
/// button.
/// </summary>
public static class TutorialPointers
{
    public static void Place(Widget hud)
    {
        var layer = hud.Add("Tutorial", new Widget { Depth = 50 });
        layer.Stretch();
        var arrowRoot = layer.Add("Tutorial Arrow", new Widget { Size = new(90, 120) });
        // The arrow outlives whatever it points at: a creature that falls, a resource gathered. While that is out of view the
        // arrow stands at the screen's edge, pointing the way to it.
        var follow = arrowRoot.Entity.Add(new UIFollowTarget { destroyWithTarget = false, pinToEdges = true });
        var arrowImage = arrowRoot.Icon("arrow", 90);
        arrowImage.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        layer.Entity.Add(new TutorialArrow { _follow = follow, _sprite = arrowImage.Transform });

        var stage = layer.Add("Tutorial Sparks", new UIModel { Size = new(220, 220), Depth = 100 });
        var sparks = new Entity("Circler", stage.Transform) { Layer = Layers.Widget };
        stage.Model = sparks;
        var circler = sparks.Add(new ParticleEmitter
        {
            Rate = 40, Lifetime = (0.5f, 0.9f), StartSpeed = (10, 30), StartSize = (8, 16), Loops = true, PlaysOnEnable = false,
            Shape = EmitterShape.Sphere(70), EndSize = 0.2f,
        });
        sparks.Active = false;
        layer.Entity.Add(new TutorialHighlighter { _circler = circler });
    }
}
