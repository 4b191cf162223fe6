namespace TovanGames.Companions;

/// <summary>The kinds of companion buff. The numbers are stored in each companion item's "Buffs" data.</summary>
public enum BuffID
{
    GatherResources = 0,
    ResourceFortune = 1,
    Peaceful = 2,
    SprintIncrease = 3,
    JumpBoost = 4,
    AerialMobility = 5,
    ExtraJump = 6,
    BirdsEyeView = 7,
    CubTrainer = 8,
    PackStrength = 9,
    QuestEfficiency = 10,
    AnimalFortune = 11,
}
