/*
 * Builds the chest-breaking scene entirely in code and hands its parts to one ChestManager, which
 * runs it. Build sets the camera and its track, then three stages of rubble with their sparks,
 * then the boulders, and last the card, because the manager needs references to all of them.
 * Rubble and sparks are keyed by the same stage numbers, 0 to 2. RewardAnimal is a separate prefab
 * that the manager receives as its template.
 */
using Pellomar.Content.UI;

namespace Pellomar.Content.Shop;

/// <summary>
/// A rock chest in a ring of stones that the player breaks with three taps; the camera rides in on its track, the
/// player's own animal howls at the heart of it, and a card of the animal fades in over a glow. It is loaded over the
/// world from the developer console, far below it, with a camera and a card of its own.
/// </summary>
public sealed class ChestOpeningScene : IContentPack
{
    /// <summary>
    /// Taken from ChestManager, so the name it uses and the one registered here can't drift apart.
    /// </summary>
    public const string Name = ChestManager.SceneName;
    public const int Index = 41;
    /// <summary>
    /// As deep as GachaScene's glade but 80 units to the side, so the two sets don't share a
    /// centre.
    /// </summary>
    public static readonly Vector3 Origin = new(80, -600, 0);

    public void Register(AssetRegistry assets)
    {
        assets.Add(new SceneDefinition(Name, Index, Build));
        assets.Add(RewardAnimal);
    }

    /// <summary>The played animal, standing where the chest was.</summary>
    public static readonly Prefab RewardAnimal = new("Chest Reward Animal", root =>
    {
        root.Layer = Layers.Gacha;
        var offset = root.AddChild("Offset");
        var group = root.Add(new PlayerUIGroupManager { _popupOffset = root.Transform, _offset = offset.Transform, _yaw = 0 });
        // The camera stands on the negative Z side, so half a turn makes the animal face it.
        root.Transform.LocalRotation = Quaternion.Euler(0, 180, 0);
        root.Add(new ShowsPlayedAnimal { group = group });
    });

    public static void Build(Scene scene)
    {
        var root = scene.Add("Chest Opening", Origin);
        root.Layer = Layers.Gacha;
        // The same point as the track's first waypoint, so the view doesn't jump when the track
        // takes over.
        var eye = Child(root, "Camera", new(0, 2.4f, -7));
        // Only these two layers are drawn, which keeps the rest of the loaded world out of the
        // picture; the scene's own pieces must be on one of them to be seen.
        eye.Add(new Camera
        {
            FieldOfView = 45, Near = 0.1f, Far = 80, Order = 7, Clear = CameraClear.Color, Background = Color.Hex(0x1A1226),
            CullingMask = LayerMask.Of(Layers.Gacha, Layers.Animal),
        });
        // A blend of zero cuts straight to the shot instead of gliding in from elsewhere.
        eye.Add(new CameraBrain { DefaultBlend = 0 });
        var track = Child(root, "Track", Vector3.Zero).Add(new DollyTrack
        {
            Waypoints = [new(0, 2.4f, -7), new(-1.5f, 2, -5.5f), new(-2, 1.6f, -4), new(-1, 1.3f, -3.2f), new(0, 1.2f, -2.8f)],
        });
        var shot = Child(root, "Shot", Vector3.Zero).Add(new VirtualCamera { Track = track, FieldOfView = 45, Priority = 1000 });
        var impulse = root.Add(new ImpulseSource { baseStrength = 0.05f, baseFrequency = 16, SustainTime = 0.1f, DecayTime = 0.3f });

        var ground = Child(root, "Ground", Vector3.Zero);
        ground.Transform.LocalScale = new Vector3(40, 1, 40);
        ground.Add(new MeshDrawer { Mesh = Primitives.Disc, SharedMaterial = Materials.Lit(Color.Hex(0x222A1E)) });
        Child(root, "Light", new(-2, 5, -3)).Add(new Light { Range = 16, Intensity = 1.3f, Color = Color.Hex(0xFFE0B8), CastsShadows = false });
        var spawn = Child(root, "Spawn Point", new(0, 0, 0));
        var centre = Child(root, "Explosion Centre", new(0, 0.6f, 0));

        // Both dictionaries are keyed by stage and need an entry for each, which the loop below
        // makes before the manager gets them.
        var pieces = new Dictionary<int, List<RubblePiece>>();
        var particles = new Dictionary<int, List<Entity>>();
        var tinted = new List<ParticleEmitter>();
        for (var stage = 0; stage < 3; stage++)
        {
            pieces[stage] = [];
            // Six, five and four rocks from the bottom ring to the top.
            var count = 6 - stage;
            for (var i = 0; i < count; i++)
            {
                // The rocks are spread evenly round the ring, and each stage is turned 25 degrees
                // more so that the rings don't line up. Rock 1 of stage 1 stands at 72 + 25 = 97
                // degrees, then turned to radians for Sin and Cos.
                var angle = (i * 360f / count + stage * 25) * MathF.PI / 180;
                // The rings narrow as they climb: radii 0.75, 0.57 and 0.39 at heights 0.25, 0.67
                // and 1.09, which heaps the rubble into a mound.
                var radius = 0.75f - stage * 0.18f;
                var rock = Child(root, "Rubble", new(MathF.Sin(angle) * radius, 0.25f + stage * 0.42f, MathF.Cos(angle) * radius));
                rock.Transform.LocalScale = new Vector3(0.55f - stage * 0.06f);
                rock.Transform.LocalRotation = Quaternion.Euler(i * 31, i * 67, stage * 20);
                // The remainder keeps the shape number between 0 and 2, and adding the stage
                // starts each ring on a different shape.
                rock.Add(new MeshDrawer { Mesh = World.PropMeshes.Rock((i + stage) % 3), SharedMaterial = Materials.Painted });
                var body = rock.Add(new Rigidbody { Mass = 2 });
                rock.Add(new SphereCollider { Radius = 0.4f });
                pieces[stage].Add(rock.Add(new RubblePiece { body = body }));
            }

            var dust = Child(root, "Stage " + stage + " Sparks", new(0, 0.4f + stage * 0.4f, 0));
            var sparks = dust.Add(new ParticleEmitter
            {
                SharedMaterial = Materials.Additive(Color.White), Shape = EmitterShape.Sphere(0.6f), Rate = 30 + stage * 20, Lifetime = (0.5f, 1.2f),
                StartSpeed = (0.5f, 2), StartSize = (0.04f, 0.1f), StartColor = Color.Hex(0xFFE8A0),
            });
            // Off until its stage is wanted; the manager gets the entity to switch on and, through
            // the tinted list, the emitter to recolour.
            dust.Active = false;
            tinted.Add(sparks);
            particles[stage] = [dust];
        }

        // Four boulders guard the chest's foot: they tremble harder at each tap and burst with the last stage's rubble.
        for (var i = 0; i < 4; i++)
        {
            // At 45, 135, 225 and 315 degrees the boulders stand on the diagonals, and a radius of
            // 1.35 keeps them outside the widest ring of rubble.
            var angle = (45 + i * 90) * MathF.PI / 180;
            var boulder = Child(root, "Boulder", new(MathF.Sin(angle) * 1.35f, 0.3f, MathF.Cos(angle) * 1.35f));
            boulder.Transform.LocalScale = new Vector3(0.7f);
            boulder.Transform.LocalRotation = Quaternion.Euler(i * 23, i * 71, 0);
            boulder.Add(new MeshDrawer { Mesh = World.PropMeshes.Rock(i % 3), SharedMaterial = Materials.Painted });
            // Kinematic, so gravity and knocks don't move the boulder while the body stays in that
            // state.
            var body = boulder.Add(new Rigidbody { Mass = 4, IsKinematic = true });
            boulder.Add(new SphereCollider { Radius = 0.45f });
            boulder.Add(new ChestRock { body = body, numPresses = 2, force = 300, radius = 3 });
        }

        var card = Card(root, out var panels);
        root.Add(new ChestManager
        {
            spawnPoint = spawn.Transform, wolfTemplate = RewardAnimal, virtualCamera = shot, impulse = impulse, explosionCentre = centre.Transform,
            background = panels.Background, level = panels.Level, skinName = panels.Skin, health = panels.Health, defence = panels.Defence, damage = panels.Damage,
            speed = panels.Speed, gender = panels.Gender, animalName = panels.Name, uiGlow = card, particles = particles, pieces = pieces, toChangeColour = tinted,
            rarity = Rarity.Mythic,
        });
    }

    /// <summary>
    /// Carries the card's widgets from Card to the manager. Seven of them share a type, so a
    /// swapped pair would still compile and show the wrong panel.
    /// </summary>
    private record struct Panels(Widget Background, Widget Level, Widget Skin, Widget Health, Widget Defence, Widget Damage, Widget Speed, Sprite Gender, UILabel Name);

    // The card to the right of the chest, every panel of it waiting, faded out, for the chest to be open.
    private static UIGlowParticles Card(Entity root, out Panels panels)
    {
        var ui = root.AddChild("Card Interface").Add(new UIRoot());
        var back = ui.Add("Card", new Widget { Size = new(420, 560) }).Place(Align.Right, new(-80, -40), Align.Right);
        back.Panel(Theme.Panel);
        var glow = back.Picture(ThemeArt.Glow, new(620, 620), Theme.Amber.WithAlpha(0.4f));
        (glow.Depth, glow.IgnoreLayout) = (-2, true);
        var title = back.Fitted("", new(380, 56), 40, Theme.Cream);
        title.Place(Align.Top, new(0, -30), Align.Top);
        var skin = back.Fitted("", new(380, 40), 28, Theme.Amber);
        skin.Place(Align.Top, new(0, -90), Align.Top);
        // The level grows to twice its size as it comes in, so it stands alone below the stats.
        var level = back.Fitted("", new(120, 40), 22, Theme.Amber);
        level.Place(Align.Bottom, new(0, 34), Align.Bottom);
        var gender = back.Icon("paw", 48);
        gender.Place(Align.TopRight, new(-24, -24), Align.TopRight);
        // Rows are 80 apart and 64 tall, leaving gaps of 16. Row 3 starts 400 below the card's top
        // and ends at 464, which leaves 96 of the 560 for the level.
        Widget Stat(string name, int row)
        {
            var line = back.Add(name, new Widget { Size = new(360, 64) }).Place(Align.Top, new(0, -160 - row * 80), Align.Top);
            line.Panel(Theme.PanelLight);
            line.Fitted(name, new(200, 40), 28, Theme.Cream, Align.Left).Place(Align.Left, new(20, 0), Align.Left);
            var value = line.Fitted("", new(100, 40), 30, Theme.Cream, Align.Right);
            value.Place(Align.Right, new(-20, 0), Align.Right);
            line.Alpha = 0;
            return line;
        }

        // The arguments follow the record's order; the line captioned Attack fills Damage, and the
        // title label becomes Name.
        panels = new Panels(back, level, skin, Stat("Health", 0), Stat("Defence", 1), Stat("Attack", 2), Stat("Speed", 3), gender, title);
        // The stat lines are already faded by Stat, so only the other panels are left to hide.
        foreach (var faded in (ReadOnlySpan<Widget>)[back, level, skin, gender, title])
            faded.Alpha = 0;
        // Added to the position that Place gave, so the card waits 120 units below its anchored
        // spot.
        back.Transform.LocalPosition += new Vector3(0, -120, 0);
        return back.Entity.Add(new UIGlowParticles());
    }

    /// <summary>
    /// Puts each piece on the layer that the scene's camera draws; a mesh added without it could go
    /// unseen.
    /// </summary>
    private static Entity Child(Entity parent, string name, Vector3 at)
    {
        var child = parent.AddChild(name, at);
        child.Layer = Layers.Gacha;
        return child;
    }
}
