/*
 * Writes a number as Roman numerals by walking a table from the largest value down and taking each
 * value off as often as it fits.
 */
using System.Collections.Immutable;

namespace TovanGames;

/// <summary>Roman numerals, with as many M as the thousands need.</summary>
public static class RomanNumeralConverter
{
    /// <summary>
    /// Must stay in descending order, with the subtractive pairs as entries of their own: if IV
    /// came after I, 4 would read IIII.
    /// </summary>
    private static readonly ImmutableArray<(uint Value, string Letters)> Numerals =
    [
        (1000, "M"), (900, "CM"), (500, "D"), (400, "CD"), (100, "C"), (90, "XC"), (50, "L"), (40, "XL"), (10, "X"), (9, "IX"),
        (5, "V"), (4, "IV"), (1, "I"),
    ];

    /// <summary>Empty for 0.</summary>
    public static string GetNumeral(uint number)
    {
        var text = new System.Text.StringBuilder();
        foreach (var (value, letters) in Numerals)
        {
            // For 1994 this appends M, CM, XC and IV, leaving 0. The test before each subtraction
            // keeps the unsigned number from wrapping.
            for (; number >= value; number -= value)
                text.Append(letters);
        }

        return text.ToString();
    }
}
