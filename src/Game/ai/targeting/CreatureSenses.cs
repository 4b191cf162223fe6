namespace TovanGames;

/// <summary>What a creature can tell of another animal: how much of it shows, how fast it goes, whether it hides.</summary>
public static class CreatureSenses
{
    /// <summary>1 in the open, less while the animal hides.</summary>
    public static float Visibility(Entity animal) => animal.Get<AttributesManager>()?.currentVisibility ?? 1;

    /// <summary>The animal's forward movement as its animator holds it: a remote copy gets it from its owner's stream.</summary>
    public static float Speed(Entity animal) => MathF.Abs(
        animal.Get<Animator>() is { } animator && animator.HasParameter(AnimalParameters.Vertical)
            ? animator.GetFloat(AnimalParameters.Vertical)
            : animal.Get<Animal>()?.Vertical ?? 0);

    public static bool IsStealthed(Entity animal) => animal.Get<AttributesManager>() is { isActiveStealth: true };

    /// <summary>A searching creature found the animal: its stealth ends.</summary>
    public static void Reveal(Entity animal)
    {
        if (animal.Get<AttributesManager>() is not { } attributes)
            return;
        attributes.ForceReset(false);
    }
}
