namespace Pellomar.Engine;

/// <summary>
/// Hears colliders entering, staying in and leaving a trigger of its entity, or a trigger that its entity's collider
/// passes through. Told even while the component is disabled.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other) { }

    /// <summary>Once a physics step.</summary>
    void OnTriggerStay(Collider other) { }

    void OnTriggerExit(Collider other) { }
}
