namespace TovanGames.Tutorial;

/// <summary>Words that wrap take the narrowest width that keeps them on as many lines at the same size.</summary>
public static class BalancedLines
{
    /// <summary>
    /// Narrows a label that may run as wide as <paramref name="widest"/> as far as its words stay on as many lines at the same
    /// size, so that the last line is not left with a word alone under a full one.
    /// </summary>
    public static void Balance(Label label, float widest)
    {
        label.Size = label.Size with { X = widest };
        var (lines, scale) = (label.LineCount, label.AppliedScale);
        if (lines < 2 || label.Overflows)
            return;

        var (low, high) = (widest / 2, widest);
        for (var step = 0; step < 8; step++)
        {
            var width = (low + high) / 2;
            label.Size = label.Size with { X = width };
            if (label.LineCount == lines && label.AppliedScale >= scale && !label.Overflows)
                high = width;
            else
                low = width;
        }

        label.Size = label.Size with { X = high };
    }
}
