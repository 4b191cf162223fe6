namespace TovanGames;

/// <summary>Two parents breeding a cub; the longer the higher their levels. Its seed is the cub's.</summary>
public sealed class BreedingJob : Job
{
    /// <summary>The chance in percent that the cub takes the mother's skin.</summary>
    public int percentage;

    /// <summary>(L1 + L2)^1.1 minutes, whole seconds: two level-1 parents breed for 128 s.</summary>
    public override TimeSpan DurationTimeSpan()
    {
        var levels = assignedAnimals.Take(2).Sum(animal => animal.ActualLevel);
        return TimeSpan.FromSeconds((int)(60 * MathF.Pow(levels, 1.1f)));
    }

    /// <summary>From the start the copy carries: a paid start has set it to now, a bought one leaves it at the earliest date.</summary>
    public override DateTime CalculateEndTime(DateTime time) => startTime + DurationTimeSpan();

    /// <summary>The cub is shown first; the job ends once it is named and granted.</summary>
    public override void CollectReward() => BreedingManager.Instance?.CheckForParents(this);

    public override void SetCompletedSprite(RewardManager rewardManager)
    {
        if (CharacterManager.currentAnimalInformation is not { } played)
            return;
        var type = played.Identity?.AnimalType ?? played.characterTypeEnum;
        rewardManager.InstantiateTemplate(type.ToString())?.Setup(GeneralIconNames.Instance.GetAnimalIconSpriteName(type, true));
    }
}
