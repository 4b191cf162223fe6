namespace Pellomar.Engine;

/// <summary>A body worn over an animal's own (a spirit form), told of the animal's jumps, falls and death as they change.</summary>
public interface IWornBody
{
    bool UsesRootMotion { get; }
    Vector3 RootDeltaPosition { get; }
    Quaternion RootDeltaRotation { get; }

    void OnJump(bool jumping);

    void OnFall(bool falling);

    void OnDeath(bool died);
}
