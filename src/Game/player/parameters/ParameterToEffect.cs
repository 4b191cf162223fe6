namespace TovanGames;

/// <summary>What an animation parameter of a species stands for.</summary>
public enum ParameterToEffect
{
    ActivationTime = 0,
    StartSound = 1,
    LoopedSound = 2,
    EndSound = 3,
    ImpactSound = 4,
    CritSound = 5,
}
