namespace TovanGames;

/// <summary>
/// The menus' small stat widgets side by side, filled as their screens fill them, in a popup that the console opens
/// (CreatePopup StatWidgetsPopup): chances of three abilities, an animal's stats, a stat line whose value can be previewed
/// up or down with its arrows, and a status button that asks a price only while a change is previewed.
/// </summary>
public sealed class StatWidgetsPopup : FullScreenPopupWindow
{
    /// <summary>The furthest a preview goes either way: as many arrows as the stat's widget can draw.</summary>
    public const int MostArrows = 3;

    private const int BaseAttack = 14, UpgradePrice = 250;

    private static ReadOnlySpan<float> Chances => [62.5f, 30, 7.5f];

    public required List<AbilityUIElement> chances;
    public required List<StatUIElement> stats;
    public required StatLine line;
    public required EffectedStat arrows;
    public required StatusButton status;
    public required UIButtonBase raiseButton, lowerButton;

    /// <summary>The attack the stat line stands at; a bought change moves it.</summary>
    public int Attack { get; private set; } = BaseAttack;

    /// <summary>How far the previewed change goes: up when above zero, down when below.</summary>
    public int Previewed { get; private set; }

    protected internal override void OnInitialShowing()
    {
        for (var i = 0; i < chances.Count; i++)
            chances[i].SetupChance(Chances[i % Chances.Length]);
        foreach (var stat in stats)
            stat.Setup(Sample(stat.type));
        line.SetUpTitle("Attack");
        line.SetupBaseValue(Figure(Attack));
        raiseButton.SetHandler(() => Preview(1));
        lowerButton.SetHandler(() => Preview(-1));
        Show(0);
    }

    public void Preview(int step)
    {
        var next = Math.Clamp(Previewed + step, -MostArrows, MostArrows);
        if (next == Previewed)
            return;

        line.SetupPreview(Figure(Attack + next));
        Show(next);
    }

    private void Show(int previewed)
    {
        Previewed = previewed;
        arrows.AddArrows(previewed > 0, Math.Abs(previewed));
        if (previewed == 0)
            status.Setup(Close, "Done");
        else
            status.Setup(Keep, "Change", UpgradePrice * Math.Abs(previewed), "icon/gem");
    }

    /// <summary>The previewed change becomes the stat's value.</summary>
    private void Keep()
    {
        Attack += Previewed;
        line.SetupBaseValue(Figure(Attack));
        Show(0);
    }

    private static string Figure(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static int Sample(IdentityStatType type) => type switch
    {
        IdentityStatType.MaxHealth => 120,
        IdentityStatType.Attack => BaseAttack,
        IdentityStatType.Defence => 9,
        _ => 6,
    };
}
