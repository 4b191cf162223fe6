namespace TovanGames;

/// <summary>A button with nobody pressing it but the creature's own behaviours.</summary>
public sealed class AIButton : IButton
{
    public Func<float>? OnClicked { get; set; }

    public Func<float>? OnPressed { get; set; }

    public Func<float>? OnReleased { get; set; }

    public AbilityType GetAbilityType { get; set; }
}
