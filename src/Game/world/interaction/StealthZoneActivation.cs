namespace TovanGames;

/// <summary>A trigger zone, such as a patch of tall grass, that hides the players inside it.</summary>
public class StealthZoneActivation : Component, ITriggerReceiver
{
    public void OnTriggerEnter(Collider other) => Activate(other, true);

    public void OnTriggerExit(Collider other) => Activate(other, false);

    /// <summary>Only players are affected; a creature walks through unseen by the zone.</summary>
    public virtual void Activate(Collider collider, bool activate)
    {
        if (collider.GetInParents<PlayerReferences>()?.AttributesManager is not { } attributes)
            return;

        if (activate)
            attributes.EnviormentalStealthActivation();
        else
            attributes.EnviornmentalStealthDeactivate();
    }
}
