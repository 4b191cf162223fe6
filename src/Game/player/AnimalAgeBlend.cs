namespace TovanGames;

/// <summary>Ages an animal by its blend shapes.</summary>
public class AnimalAgeBlend : Component
{
    /// <summary>The age look, 0 a newborn cub and 100 grown.</summary>
    public byte AgeBlendRange = 100;

    /// <summary>The controller's hip height at age 1 and at age 100.</summary>
    public float babyHipHeight;
    public float adultHipHeight;

    /// <summary>0 for a cub of age 1, 1 for an adult.</summary>
    public float AgeBlendRangeNormalised => Maths.Clamp01((AgeBlendRange - 1) / 99f);

    /// <summary>How much lower a cub's hips sit than an adult's: what a worn spirit body is lifted by.</summary>
    public float FloorOffset => (adultHipHeight - babyHipHeight) * (1 - AgeBlendRangeNormalised);

    // TODO(player): blend the cub shapes and scale by AgeBlendRange.
}
