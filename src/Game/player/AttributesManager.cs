namespace TovanGames;

/// <summary>Movement speed and stealth of an animal.</summary>
public class AttributesManager : Component
{
    /// <summary>Environmental stealth is on: the animal is inside tall grass or smoke.</summary>
    public bool isEnviornmentalStealth;

    // TODO(player): fade the body, ignore AI animals and honour CanEnvironmentStealth as the stealth rules ask.
    public void EnviormentalStealthActivation() => isEnviornmentalStealth = true;

    public void EnviornmentalStealthDeactivate() => isEnviornmentalStealth = false;
}
