/*
 * Builds three prefabs for abilities to raise, each a static field whose lambda fits out a root
 * object and returns the component that controls it. That returned component gives the prefab its
 * type, so an ability takes the prefab directly as a template: the cougar's Thunder Roar takes the
 * cloud, the bear's Stone Ring the rock. Parts a controller must reach are created first, then
 * handed over in its initializer.
 */
using static Pellomar.Content.Combat.AbilityLooks;

namespace Pellomar.Content.Combat;

/// <summary>What some abilities raise: a thundercloud that strikes, rocks that burst from the ground, and a glowing turret.</summary>
public static class AbilityStructures
{
    public static readonly Prefab<RazorObject> Thundercloud = new("Thundercloud", root =>
    {
        // At 30 puffs a second, each living 1.4 seconds at most, about 42 are alive at once, so
        // the cap of 60 leaves room; raise it along with the rate or the lifetime.
        root.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Transparent(Color.Hex(0x4A5468).WithAlpha(0.7f)),
            Shape = EmitterShape.Sphere(0.9f),
            Rate = 30,
            Lifetime = (0.8f, 1.4f),
            StartSpeed = (0.1f, 0.3f),
            StartSize = (0.6f, 1.1f),
            MaxParticles = 60,
        });
        root.AddChild("Sparks").Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Spark),
            Shape = EmitterShape.Sphere(0.8f),
            Rate = 12,
            Lifetime = (0.1f, 0.25f),
            StartSpeed = (1, 3),
            StartSize = (0.04f, 0.09f),
        });
        return root.Add(new RazorObject());
    });

    public static readonly Prefab<FormationObject> Rock = new("Formation Rock", root =>
    {
        var body = root.AddChild("Stone", new Vector3(0, 0.8f, 0));
        // Only the child is scaled, so the collider on the root is sized in plain units: it spans
        // heights 0 to 1.6 around its centre at 0.8.
        body.Transform.LocalScale = new Vector3(1.1f, 1.6f, 0.9f);
        body.Add(new MeshDrawer { Mesh = Primitives.Cube, SharedMaterial = Materials.Lit(Color.Hex(0x8C7A64), 0.1f) });
        var collider = root.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(1.3f, 1.6f, 1.1f), Center = new Vector3(0, 0.8f, 0) });
        root.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        return root.Add(new FormationObject { collider = collider, destructionParticle = Thud });
    });

    public static readonly Prefab<SentryBehaviour> Sentinel = new("Ember Sentinel", root =>
    {
        root.AddChild("Base", new Vector3(0, 0.4f, 0)).Add(new MeshDrawer { Mesh = Primitives.Cylinder, SharedMaterial = Materials.Lit(Color.Hex(0x5A4036), 0.2f) })
            .Transform.LocalScale = new Vector3(0.6f, 0.8f, 0.6f);
        var head = root.AddChild("Head", new Vector3(0, 1, 0));
        head.Add(new MeshDrawer { Mesh = Primitives.Sphere, SharedMaterial = Materials.Glowing(Flame, 1) }).Transform.LocalScale = new Vector3(0.5f);
        // Offsets under the head shrink with its scale of 0.5, so 0.4 puts the muzzle 0.2 ahead of
        // the centre.
        var muzzle = head.AddChild("Muzzle", new Vector3(0, 0, 0.4f));
        var charge = head.AddChild("Charge");
        // The negative speed draws sparks inward from the shell: at 2 for 0.3 seconds they cover
        // 0.6, just reaching the centre.
        charge.Add(new ParticleEmitter
        {
            SharedMaterial = Materials.Additive(Ember),
            Shape = EmitterShape.Sphere(0.6f, shell: true),
            Rate = 60,
            Lifetime = 0.3f,
            StartSpeed = (-2, -1),
            StartSize = (0.05f, 0.1f),
        });
        charge.Active = false;
        return root.Add(new SentryBehaviour { firingPoint = muzzle.Transform, sentryHead = head.Transform, chargeEffectObj = charge });
    });
}
