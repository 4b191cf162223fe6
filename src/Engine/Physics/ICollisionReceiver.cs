namespace Pellomar.Engine;

/// <summary>Hears the solid colliders of its entity (or of its body) meeting others. Told even while the component is disabled.</summary>
public interface ICollisionReceiver
{
    void OnCollisionEnter(Contact contact) { }

    /// <summary>Once a physics step.</summary>
    void OnCollisionStay(Contact contact) { }

    void OnCollisionExit(Contact contact) { }
}
