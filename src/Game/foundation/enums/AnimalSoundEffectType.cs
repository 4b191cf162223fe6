namespace TovanGames;

/// <summary>The kinds of sound that an animal makes.</summary>
public enum AnimalSoundEffectType
{
    RunningGrass = 0,
    RunningWater = 1,
    RunningGround = 2,
    WaterSplash = 3,
    Landing = 4,
    Death = 5,
    Digging = 6,
    Drinking = 7,
    Eating = 8,
    Attack = 9,
    Smelling = 10,
    Hurt = 11,
    Jump = 12,
    FlapWings = 13,
    Roar = 14,
}
