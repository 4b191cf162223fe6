namespace TovanGames;

/// <summary>Ages an animal by its blend shapes.</summary>
public class AnimalAgeBlend : Component
{
    /// <summary>The age look, 0 a newborn cub and 100 grown.</summary>
    public byte AgeBlendRange = 100;

    /// <summary>The controller's hip height at age 1 and at age 100.</summary>
    public float babyHipHeight;
    public float adultHipHeight;

    // TODO(player): blend the cub shapes and scale by AgeBlendRange.
}
