namespace TovanGames;

public static class UILabelExtensions
{
    /// <summary>
    /// "owned / required", the owned figure red while it falls short and green once it suffices, unless other colours are
    /// given. The built text is shown as it stands, untranslated.
    /// </summary>
    public static void ShowFunds(this UILabel label, int required, int owned, Color sufficientColor = default, Color insufficientColor = default)
    {
        var colour = owned < required
            ? IsUnset(insufficientColor) ? Color.Red : insufficientColor
            : IsUnset(sufficientColor) ? Color.Green : sufficientColor;
        var funds = "[" + colour.ToHex() + "]" + owned.FormatNumber() + "[-] / " + required.FormatNumber();
        UILabel.SetTextWithTerms(label, "{[A]}", funds);
    }

    private static bool IsUnset(Color color) => color.ToVector4().LengthSquared() < 1e-10f;
}
