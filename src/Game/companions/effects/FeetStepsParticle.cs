namespace TovanGames;

/// <summary>Footstep particles that lie on the ground under the animal and stop while it is in the air.</summary>
public sealed class FeetStepsParticle : Component
{
    public bool rotateWithPlayer;
    private Animal? _animal;
    private ParticleEmitter? _particleSystem;

    /// <summary>The ground's normal of the active terrain under a point; straight up without a terrain.</summary>
    public static Vector3 SampleNormal(Vector3 position) => Terrain.Active?.GroundNormal(position) ?? Vector3.UnitY;

    /// <summary>The ground under the animal's hips, as its own ground probe found it; straight up while the probe finds none.</summary>
    private static Vector3 GroundNormal(Animal animal) => animal.GroundRay.Normal.LengthSquared() > 0 ? animal.GroundRay.Normal : Vector3.UnitY;

    protected override void OnUpdate()
    {
        if ((_particleSystem ??= GetInParents<ParticleEmitter>()) is not { } emitter)
            return;
        if ((_animal ??= GetInParents<Animal>()) is not { } animal)
            return;

        emitter.Emitting = animal.Grounded;
        Transform.Rotation = rotateWithPlayer ? animal.Transform.Rotation : Quaternion.FromTo(Vector3.UnitY, GroundNormal(animal));
    }
}
