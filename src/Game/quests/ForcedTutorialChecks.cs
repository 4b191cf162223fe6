namespace TovanGames;

/// <summary>The basic actions of the tutorial room's checklist; the numbers index its stored list.</summary>
public enum ForcedTutorialChecks
{
    Move = 0,
    RotateCamera = 1,
    ZoomCamera = 2,
    LockAim = 3,
    NormalAttack = 4,
    OpenSkills = 5,
    DragOver = 6,
    Projectile = 7,
    OpenQuest = 8,
    trackQuest = 9,
    openTrackedQuest = 10,
    CollectResource = 11,
    openSkillMenu = 12,
    CompleteAllQuestTasks = 13,
    CollectQuestReward = 14,
    Sneak = 15,
    EnterDen = 16,
}
