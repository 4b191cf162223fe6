namespace TovanGames;

/// <summary>The looping sounds of the land around the player.</summary>
public enum EnviornmentalSoundEffectType
{
    Rain = 0,
    WaterRushing = 1,
    grass = 2,
    gentleWater = 3,
    waterFall = 4,
    Wind = 5,
    leaves = 6,
    birds = 7,
}
