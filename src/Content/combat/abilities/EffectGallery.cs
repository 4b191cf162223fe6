namespace Pellomar.Content.Combat;

/// <summary>A picture of two effects that size or time themselves: a meteor's mark at its radius and a tossed boulder shedding dust.</summary>
public sealed class EffectGallery : IContentPack
{
    public void Register(AssetRegistry assets) =>
        assets.Add("Gallery/Meteor mark and boulder", () => new GalleryEntry(Lay) { Yaw = 30, Pitch = 25, Seconds = 0.8f, Size = (1280, 720) });

    private static void Lay(Entity root)
    {
        AbilityLooks.ImpactMark.Instantiate(Vector3.Zero, Quaternion.Identity, root.Transform).Get<IParticleTimer>()!.SetRadius(2);
        var boulder = AbilityShots.Boulder.Instantiate(new Vector3(0, 0.6f, 2.5f), Quaternion.Identity, root.Transform);
        boulder.Rigidbody!.Velocity = new Vector3(2, 0, 0);
    }
}
