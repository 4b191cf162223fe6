/*
 * Builds the stages wholly in code. Place hangs one root under the runner and calls Stage for each
 * rarity, and Stage assembles an entity tree and hands its parts to the LootBoxAnimator it
 * returns. Child puts the parts on the gacha layer, which the stage's camera draws. Stages,
 * reward, grunts and backdrops start inactive and nothing here wakes them, so that is left to the
 * code that holds the animators and the CrystalManager.
 */
using Pellomar.Content.Art.Chests;

namespace Pellomar.Content.Shop;

/// <summary>
/// The four reveal stages, one for each rarity, kept under the reveal runner far below the world: a crystal that spins
/// over a glowing ring, three supporting animals and the reward's place, fireflies about them and a camera of their own.
/// A stage is lit only while it shows a reward.
/// </summary>
public static class RevealStages
{
    public static readonly Vector3 Origin = new(0, -700, 0);

    public static (LootBoxAnimator Common, LootBoxAnimator Rare, LootBoxAnimator Mythic, LootBoxAnimator Fantasy) Place(Entity runner)
    {
        var root = runner.AddChild("Reveal Stages");
        // Set after parenting and as a position rather than a local one, so the runner's own place
        // does not shift the stages.
        root.Transform.Position = Origin;
        return (Stage(root, Rarity.Common, 0), Stage(root, Rarity.Rare, 1), Stage(root, Rarity.Mythic, 2), Stage(root, Rarity.Fantasy, 3));
    }

    private static LootBoxAnimator Stage(Entity root, Rarity rarity, int place)
    {
        // Stages stand 40 apart along x: Common at 0, Rare at 40, Mythic at 80, Fantasy at 120.
        var stage = Child(root, rarity + " Stage", new(place * 40, 0, 0));
        // Switched off before it gets any parts, so its camera, light and emitters join a tree
        // that is already inactive.
        stage.Active = false;
        var camera = Child(stage, "Camera", new(0, 1.6f, -5.2f));
        camera.Transform.LocalRotation = Quaternion.Euler(8, 0, 0);
        camera.Add(new Camera
        {
            FieldOfView = 45, Near = 0.1f, Far = 60, Order = 6, Clear = CameraClear.Color, Background = Color.Hex(0x160F26),
            CullingMask = LayerMask.Of(Layers.Gacha, Layers.Animal),
        });
        var bloom = camera.Add(new Bloom { threshold = 2.5f, intensity = 0.9f, Enabled = false });

        var ground = Child(stage, "Ground", Vector3.Zero);
        ground.Transform.LocalScale = new Vector3(24, 1, 24);
        ground.Add(new MeshDrawer { Mesh = Primitives.Disc, SharedMaterial = Materials.Lit(Color.Hex(0x1E2420)) });
        // Lifted 0.01 above the ground disc, since two discs at one height would flicker through
        // each other.
        var ring = Child(stage, "Ring", new(0, 0.01f, 0));
        ring.Transform.LocalScale = new Vector3(3.2f, 0.02f, 3.2f);
        ring.Add(new MeshDrawer { Mesh = Primitives.Disc, SharedMaterial = Materials.Glowing(Color.Hex(0x2A2040), 0.3f), CastsShadows = false });
        Child(stage, "Light", new(0, 4, -2)).Add(new Light { Range = 14, Intensity = 1.4f, Color = Color.Hex(0xE8E0FF), CastsShadows = false });

        // The holder spins and bobs while the stretched scale sits on the shard below it, so the
        // two do not interfere. The animator gets the holder, not the shard.
        var holder = Child(stage, "Crystal", new(0, 1.1f, 0));
        var crystal = Child(holder, "Shard", Vector3.Zero);
        crystal.Transform.LocalScale = new Vector3(0.45f, 1.2f, 0.45f);
        crystal.Add(new MeshDrawer { Mesh = Primitives.Cone, SharedMaterial = Materials.Glowing(Color.Hex(0xC8A8FF), 1.2f) });
        holder.Add(new RotateTweener { rotationSpeed = 5, bobDistance = 0.12f, bobSpeed = 1.4f });

        var reward = Model(stage, "Reward", new(0, 0.02f, 0), 20);
        var grunts = new List<PlayerUIGroupManager>
        {
            Model(stage, "Grunt 1", new(-1.9f, 0, 1.2f), 35), Model(stage, "Grunt 2", new(1.9f, 0, 1.2f), -35), Model(stage, "Grunt 3", new(0, 0, 2.6f), 0),
        };

        var fireflies = new List<ParticleEmitter>();
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-2.4f, -0.6f), (2.4f, -0.6f), (-1.6f, 2.2f), (1.6f, 2.2f)])
            fireflies.Add(Motes(Child(stage, "Fireflies", new(x, 1.3f, z))));
        var pulse = Burst(Child(stage, "Ground Pulse", new(0, 0.05f, 0)), EmitterShape.Ring(1.6f), 60);
        var energy = Burst(Child(stage, "Ground Energy", new(0, 0.1f, 0)), EmitterShape.Ring(1.2f, 0), 40);
        var explosion = Burst(Child(stage, "Pull-in Explosion", new(0, 1.1f, 0)), EmitterShape.Sphere(0.2f), 120);

        // Backdrops is a lazy iterator that creates entities as it is read. The spread reads it
        // once, here; reading it again would build a second set of spires.
        var crystals = stage.Add(new CrystalManager { crystals = [.. Backdrops(stage)] });
        return stage.Add(new LootBoxAnimator
        {
            rewardModel = reward, grunts = grunts, fireFlies = fireflies, groundPulse = pulse, groundEnergy = energy, pullInExplosion = explosion,
            poisonHolder = holder, rarity = rarity, crystals = crystals, bloom = bloom,
        });
    }

    // Spires behind the stage in the colour of each kind of summon's crystal.
    private static IEnumerable<CrystalManager.Crystal> Backdrops(Entity stage)
    {
        foreach (var (type, colour) in (IEnumerable<(CrystalBackground, int)>)[
                     (CrystalBackground.None, 0x8A78C8), (CrystalBackground.Mystical, 0xC878FF), (CrystalBackground.Fire, 0xFF7A2A), (CrystalBackground.Ice, 0x8AD8FF),
                     (CrystalBackground.Nature, 0x6AD86A), (CrystalBackground.Night, 0x5A6AE8), (CrystalBackground.Winged, 0xF2E8B8)])
        {
            var backdrop = Child(stage, type + " Backdrop", new(0, 0, 5));
            for (var i = 0; i < 5; i++)
            {
                var spire = Child(backdrop, "Spire", new((i - 2) * 1.5f, 0, i % 2 * 0.8f));
                // For i from 0 to 4, i * 7 % 3 gives 0, 1, 2, 0, 1, so the heights are 2.2, 3.1,
                // 4.0, 2.2 and 3.1: uneven, yet the same on each build.
                spire.Transform.LocalScale = new Vector3(0.6f, 2.2f + (i * 7 % 3) * 0.9f, 0.6f);
                spire.Transform.LocalRotation = Quaternion.Euler(0, i * 40, (i - 2) * 5);
                spire.Add(new MeshDrawer { Mesh = Primitives.Cone, SharedMaterial = Materials.Glowing(Color.Hex(colour), 0.8f) });
            }

            backdrop.Active = false;
            yield return new CrystalManager.Crystal { crystals = [backdrop], type = type };
        }
    }

    private static PlayerUIGroupManager Model(Entity stage, string name, Vector3 at, float yaw)
    {
        // Turned to face the stage's camera, which looks along the stage's forward.
        var entity = Child(stage, name, at);
        entity.Transform.LocalRotation = Quaternion.Euler(0, 180 + yaw, 0);
        var offset = Child(entity, "Offset", Vector3.Zero);
        // The turn is already on the entity, so the group's own _yaw stays 0.
        var group = entity.Add(new PlayerUIGroupManager { _popupOffset = entity.Transform, _offset = offset.Transform, _yaw = 0 });
        entity.Active = false;
        return group;
    }

    /// <summary>
    /// At 18 motes a second, each living 1 to 2 seconds, about 27 are in the air once the emitter
    /// has settled.
    /// </summary>
    private static ParticleEmitter Motes(Entity at) => at.Add(new ParticleEmitter
    {
        SharedMaterial = Materials.Additive(Color.White), Shape = EmitterShape.Sphere(0.5f), Rate = 18, Lifetime = (1, 2), StartSpeed = (0.05f, 0.3f),
        StartSize = (0.04f, 0.09f), StartColor = Color.Hex(0xFFF2B0), Wander = 0.6f, PlaysOnEnable = false, Emitting = true,
    });

    /// <summary>
    /// With Rate 0 and no looping, the single burst of count particles is all that a play gives,
    /// and the last is gone 1.2 seconds after it.
    /// </summary>
    private static ParticleEmitter Burst(Entity at, EmitterShape shape, int count) => at.Add(new ParticleEmitter
    {
        SharedMaterial = Materials.Additive(Color.White), Shape = shape, Loops = false, PlaysOnEnable = false, Rate = 0, Bursts = [new Burst(count)],
        Lifetime = (0.6f, 1.2f), StartSpeed = (1, 3), StartSize = (0.05f, 0.14f), StartColor = Color.Hex(0xE8D8FF), FadeOut = 0.5f,
    });

    /// <summary>
    /// Parts should be made through here: the camera's mask leaves out layers other than Gacha and
    /// Animal, so one left on another layer would not be drawn.
    /// </summary>
    private static Entity Child(Entity parent, string name, Vector3 at)
    {
        var child = parent.AddChild(name, at);
        child.Layer = Layers.Gacha;
        return child;
    }
}
