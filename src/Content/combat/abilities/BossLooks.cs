using static Pellomar.Content.Combat.AbilityLooks;

namespace Pellomar.Content.Combat;

/// <summary>
/// What the bosses leave and keep about them: the shadow fire that burns behind a leaping boss, and the ward of crystals
/// that turns about a boss and keeps it from harm.
/// </summary>
public static class BossLooks
{
    private static readonly Color ShadowFlame = Color.Hex(0x7A4ACF);

    /// <summary>
    /// A patch of violet fire on the ground: a second after it catches it burns whoever comes as near as its dark embers
    /// reach, once, and goes out; untouched it dies down a few seconds later.
    /// </summary>
    public static readonly Prefab<DamageAreaHolder> ShadowFire = new("Shadow Fire", root =>
    {
        root.AddChild("Embers", new Vector3(0, 0.02f, 0)).Add(new MeshDrawer
        {
            Mesh = Primitives.Disc,
            SharedMaterial = Materials.Transparent(Color.Hex(0x2A1545).WithAlpha(0.6f)),
            CastsShadows = false,
        }).Transform.LocalScale = new Vector3(2, 1, 2);
        root.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(ShadowFlame),
            Shape = EmitterShape.Sphere(0.8f),
            Rate = 40,
            Lifetime = (0.6f, 1.2f),
            StartSpeed = (0.5f, 1.5f),
            StartSize = (0.3f, 0.6f),
            StartColor = (ShadowFlame, Shade),
            EndSize = 0.06f,
            Gravity = -1.2f,
            MaxParticles = 70,
        });
        // Dark smoke rises over the grass, where the embers on the ground may not show: the trail reads on bright meadow
        // as in the dusk.
        root.AddChild("Smoke").Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Transparent(Color.Hex(0x2A1545).WithAlpha(0.55f)),
            Shape = EmitterShape.Sphere(0.7f),
            Rate = 10,
            Lifetime = (0.8f, 1.4f),
            StartSpeed = (0.3f, 0.8f),
            StartSize = (0.5f, 0.9f),
            EndSize = 1.1f,
            Gravity = -0.6f,
            MaxParticles = 20,
        });
        root.Add(new SoundSource { Clip = AbilitySounds.Fire, Spatial = 1, MaxDistance = 25, Volume = 0.6f });
        return root.Add(new DamageAreaHolder
        {
            lifetime = 3,
            destroyParticleOnHit = true,
            hitParticles = new ParticleEffectObject { particles = [new ParticleSpawn { spawnTiming = SpawnTiming.HitOther, spawnLocations = ParticleSpawnPositions.CG, particleEffect = Shadow }] },
        });
    });

    /// <summary>
    /// The shadow that carries a leaping boss, dropping shadow fire along its way: patches a little over their width apart,
    /// a band with no gap to slip through, for as long as the longest leap across the lair's circle takes and no longer, so
    /// that a leap held up on the way does not heap fire on one spot.
    /// </summary>
    public static readonly Prefab ShadowTrail = new("Shadow Trail", root =>
    {
        Shadow.Instantiate(root.Transform);
        root.Add(new DamageAreaSpawner { damageAreaTemplate = ShadowFire, spawnInterval = 0.15f, timeToSpawnFor = 1.5f });
    });

    /// <summary>A shard of pale crystal, each at a tilt of its own, that keeps its heading however its ring turns.</summary>
    public static readonly Prefab<Projectile> WardCrystal = new("Ward Crystal", root =>
    {
        root.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        root.Add(new SphereCollider { IsTrigger = true, Radius = 0.45f });
        var shard = root.AddChild("Shard");
        shard.Transform.LocalScale = new Vector3(0.34f, 1.0f, 0.34f);
        shard.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Glowing(Color.Hex(0xB8E6FF), 0.9f) });
        root.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Frost),
            Shape = EmitterShape.Sphere(0.3f),
            Rate = 6,
            Lifetime = (0.6f, 1.2f),
            StartSpeed = (0.05f, 0.2f),
            StartSize = (0.04f, 0.1f),
            EndSize = 0,
            InWorldSpace = true,
        });
        root.Add(new RestrictParentRotations());
        return root.Add(new Projectile());
    });

    /// <summary>
    /// Crystals that turn about a boss while it cannot be hurt. Each that strikes a foe goes dark and comes back, flickering,
    /// a while later; when every one has gone dark the boss reels, open to attack, until they all return.
    /// </summary>
    public static readonly Prefab<HaloObject> CrystalWard = new("Crystal Ward", root => root.Add(new BossHaloObjectApplyStun
    {
        haloTemplate = WardCrystal,
        radius = 2.6f,
        rotationSpeed = 40,
        regenerateProjectiles = true,
        regenTime = 7,
        inactivityUponRespawn = 1.5f,
        stunTime = 8,
    }));
}
