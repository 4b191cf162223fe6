namespace TovanGames;

/// <summary>The anchors on an animal's body that effects attach to.</summary>
public enum ParticleSpawnPositions
{
    feet = 0,
    chest = 1,
    waterLine = 2,
    mouth = 3,
    head = 4,
    body = 5,
    AoeColl = 6,
    Running = 7,
    Hip = 8,
    CG = 9,
    CenterMass = 10,
}
