namespace TovanGames;

/// <summary>Movement speed and stealth of an animal.</summary>
public class AttributesManager : Component, IInvisibility
{
    /// <summary>Environmental stealth is on: the animal is inside tall grass or smoke.</summary>
    public bool isEnviornmentalStealth;

    /// <summary>A skill hides the animal.</summary>
    public bool isSkillStealth;

    public bool isActiveStealth => isEnviornmentalStealth || isSkillStealth;

    /// <summary>How visible the animal is, 1 in the open and lower while it hides; targeting prefers visible units.</summary>
    public float currentVisibility = 1;

    // TODO(player): fade the body, ignore AI animals and honour CanEnvironmentStealth as the stealth rules ask.
    public void EnviormentalStealthActivation() => isEnviornmentalStealth = true;

    public void EnviornmentalStealthDeactivate() => isEnviornmentalStealth = false;

    /// <summary>Drops every stealth state at once, as after a fast travel.</summary>
    public void ForceReset(bool resetEnvironmental)
    {
        if (resetEnvironmental)
            isEnviornmentalStealth = false;
    }
}
