namespace Pellomar.Content.UI.Hud;

/// <summary>
/// The widgets of the HUD that the lockers and the lessons take hold of, kept as the HUD builds them, so that the wiring never has
/// to look for them by name.
/// </summary>
public sealed class HudParts : Component
{
    public required CombatControls.Parts Fight { get; init; }
    public required Entity Target { get; init; }
    public required Entity SoftCurrency { get; init; }
    public required Entity HardCurrency { get; init; }
    public required Entity BattlePoints { get; init; }
    /// <summary>The quest tracker's handle, the tab that slides it out.</summary>
    public required Entity QuestHandle { get; init; }
    public required Sprite QuestHandleFace { get; init; }
    /// <summary>The side cluster's "i".</summary>
    public required Entity Info { get; init; }
}
