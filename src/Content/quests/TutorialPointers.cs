using Pellomar.Content.UI;
using Pellomar.Content.UI.Hud;

namespace Pellomar.Content.Quests;

/// <summary>
/// What the tutorial points with: the bouncing arrow over things in the world, laid in the HUD, and the sparks that circle a
/// button, over the menu too.
/// </summary>
public static class TutorialPointers
{
    /// <summary>Over the menu and the full-screen loader, under the dialogue box.</summary>
    public const float SparksOrder = DialogueBox.Order - 10;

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
        // At the edge the arrow stands in a dark disc ringed in amber, its point at the rim: over grass and sky a bare arrow's
        // point and notch read much alike, and a ringed marker at the edge reads as a way off the screen.
        var badge = arrowImage.Add("Edge Badge", new Widget { Size = new(124, 124) });
        badge.Transform.LocalPosition = new Vector3(0, -4, 0);
        badge.Picture(HudArt.Disc, new(124, 124), Theme.Amber).Depth = -2;
        badge.Picture(HudArt.Disc, new(110, 110), Theme.PanelDeep.WithAlpha(0.9f)).Depth = -1;
        badge.Entity.Active = false;
        follow.shownWhilePinned.Add(badge.Entity);
        layer.Entity.Add(new TutorialArrow { _follow = follow, _sprite = arrowImage.Transform });

        // The sparks stand in a screen layer of their own over the menu, whose buttons lessons highlight too, and under the
        // lesson's words.
        var sparksRoot = new Entity("Tutorial Sparks").Add(new UIRoot());
        sparksRoot.Order = SparksOrder;
        var stage = sparksRoot.Add("Sparks", new UIModel { Size = new(260, 260) });
        var sparks = new Entity("Circler", stage.Transform) { Layer = Layers.Widget };
        stage.Model = sparks;
        // The sparks ride a ring about the button, turned to face the player, so that they circle it; a warm glow swells
        // behind them. Amber on the HUD's dark buttons reads at a glance, where pale specks were lost over the grass.
        sparks.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        var circler = sparks.Add(new ParticleEmitter
        {
            Rate = 110, Lifetime = (0.6f, 1f), StartSpeed = (2, 10), StartSize = (22, 40), Loops = true, PlaysOnEnable = false,
            Shape = EmitterShape.Ring(76, 90), Swirl = 200, EndSize = 0.3f, MaxParticles = 200,
            StartColor = new ColorRange(Theme.AmberDeep, Color.Hex(0xFFE7A6)),
        });
        new Entity("Glow", sparks.Transform) { Layer = Layers.Widget }.Add(new ParticleEmitter
        {
            Rate = 2.5f, Lifetime = 0.8f, StartSpeed = 0, StartSize = 200, EndSize = 1.5f, Loops = true, PlaysOnEnable = false,
            FadeIn = 0.3f, FadeOut = 0.7f, MaxParticles = 4, StartColor = Theme.Amber.WithAlpha(0.6f),
        });
        sparks.Active = false;
        sparksRoot.Entity.Add(new TutorialHighlighter { _circler = circler });
    }
}
