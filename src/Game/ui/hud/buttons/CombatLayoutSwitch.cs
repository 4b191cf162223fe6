namespace TovanGames;

/// <summary>
/// Shows one of two layouts of the fight's buttons by the window's shape: the open arc on a wide window, the folded one on a
/// window of 4:3 or squarer, where the arc would crowd the view. It follows the window as it is resized.
/// </summary>
public sealed class CombatLayoutSwitch : Component
{
    public required Entity wide;
    public required Entity square;

    protected override void OnEnabled()
    {
        Apply();
        Display.Resized += Apply;
    }

    protected override void OnDisabled() => Display.Resized -= Apply;

    private void Apply()
    {
        bool folded = NotchAdjuster.IsFourByThree;
        square.Active = folded;
        wide.Active = !folded;
    }
}
