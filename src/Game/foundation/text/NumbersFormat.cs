using System.Globalization;

namespace TovanGames;

/// <summary>Short amount texts such as 12.3K, cut to three significant digits.</summary>
public sealed class NumbersFormat : Component
{
    public static string FormatNumber(long num)
    {
        // Zero and negative amounts have no logarithm to cut by, and stay whole.
        var exponent = num > 0 ? Math.Max(0, (int)(Math.Log10(num) - 2)) : 0;
        var step = (long)Math.Pow(10, exponent);
        num -= num % step;
        var culture = CultureInfo.CurrentCulture;
        return num switch
        {
            >= 1_000_000_000 => (num / 1_000_000_000.0).ToString("0.##", culture) + "B",
            >= 1_000_000 => (num / 1_000_000.0).ToString("0.##", culture) + "M",
            >= 1_000 => (num / 1_000.0).ToString("0.##", culture) + "K",
            _ => num.ToString("#,0", culture),
        };
    }
}
