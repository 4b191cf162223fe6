namespace Pellomar.Content.Combat;

/// <summary>
/// Pictures of effects that size, time or lay themselves out: a meteor's mark at its radius and a tossed boulder shedding
/// dust, a boss's crystal ward turning over a trail of shadow fire, the venom a stinging sweep leaves on the ground, and the rocks and chunks an ice comet throws out where it lands.
/// </summary>
public sealed class EffectGallery : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        assets.Add("Gallery/Meteor mark and boulder", () => new GalleryEntry(Lay) { Yaw = 30, Pitch = 25, Seconds = 0.8f, Size = (1280, 720) });
        assets.Add("Gallery/Crystal ward and shadow fire", () => new GalleryEntry(LayWard) { Yaw = 20, Pitch = 30, Seconds = 1.2f, Size = (1280, 720) });
        assets.Add("Gallery/Venom left by a sting", () => new GalleryEntry(LayVenom) { Yaw = 25, Pitch = 35, Seconds = 1.5f, Size = (1280, 720) });
        assets.Add("Gallery/Ice burst of a comet", () => new GalleryEntry(LayIceBurst) { Yaw = 20, Pitch = 25, Seconds = 0.45f, Size = (1280, 720) });
    }

    private static void LayWard(Entity root)
    {
        var boss = root.AddChild("Boss");
        var unit = boss.Add(new Unit());
        var ward = BossLooks.CrystalWard.Instantiate(Vector3.Zero, Quaternion.Identity, root.Transform);
        ward.Setup(4, unit, boss.Transform, 0.8f);
        for (var i = 0; i < 5; i++)
            BossLooks.ShadowFire.Instantiate(new Vector3(-3 + 1.2f * i, 0, 3 - 0.5f * i), Quaternion.Identity, root.Transform);
    }

    private static void LayIceBurst(Entity root) => AbilityShots.IceBurst.Instantiate(Vector3.Zero, Quaternion.Identity, root.Transform);

    private static void LayVenom(Entity root) =>
        AbilityLooks.VenomPool.Instantiate(Vector3.Zero, Quaternion.Identity, root.Transform).Get<IParticleTimer>()!.StartParticleEffect(3.133f, 5, 1);

    private static void Lay(Entity root)
    {
        AbilityLooks.ImpactMark.Instantiate(Vector3.Zero, Quaternion.Identity, root.Transform).Get<IParticleTimer>()!.SetRadius(2);
        var boulder = AbilityShots.Boulder.Instantiate(new Vector3(0, 0.6f, 2.5f), Quaternion.Identity, root.Transform);
        boulder.Rigidbody!.Velocity = new Vector3(2, 0, 0);
    }
}
