using System.Globalization;

namespace TovanGames;

/// <summary>
/// One number of an ability or effect that grows with its rank: the value at rank 1 and at the top rank, with every rank
/// between them on a straight line. It also writes the stat's lines of the ability screens.
/// </summary>
public sealed class RankingInfo
{
    public const string STAT_TYPE_DAMAGE = "Damage";
    public const string STAT_TYPE_REFLECTDAMAGE = "ReflectDamage";
    public const string STAT_TYPE_COOLDOWN = "Cooldown";
    public const string STAT_TYPE_DURATION = "Duration";
    public const string STAT_TYPE_CHANCE = "Chance";
    public const string STAT_TYPE_AMOUNT = "Amount";
    public const string STAT_TYPE_DOTDURATION = "DOTDuration";
    public const string STAT_TYPE_DOTDAMAGE = "DOTDamage";
    public const string STAT_TYPE_GUARANTEE = "Guaranteed";

    /// <summary>The name that code looks the stat up by.</summary>
    public string statType = "";

    /// <summary>Shown before the value, normally the name and ": ".</summary>
    public string beforeTextValue = "";

    public float startingRankStat;
    public float endRankedStat;

    /// <summary>The unit shown after the value.</summary>
    public string afterTextValue = "";

    /// <summary>Whole numbers rather than one decimal.</summary>
    public bool roundDown;

    public Action? OnValueChange;

    public RankingInfo() { }

    public RankingInfo(string stat, float rank1, float top, StandardAbilityStatTypes shown = StandardAbilityStatTypes.None, bool whole = false)
    {
        statType = stat;
        startingRankStat = rank1;
        endRankedStat = top;
        roundDown = whole;
        AutoFillInfo(shown);
    }

    private static int TopRank => AllAbilityList.MaxUpgrade;

    /// <summary>The value at a rank: ranks up to 1 give the rank-1 value, ranks from the top up the top value.</summary>
    public float GetRankedInfo(int rank)
    {
        var t = Math.Clamp(Math.Max(rank - 1, 0) / (float)(TopRank - 1), 0, 1);
        var v = startingRankStat + (endRankedStat - startingRankStat) * t;
        return (float)Math.Round((double)v, roundDown ? 0 : 1, MidpointRounding.ToEven);
    }

    public void AutoFillInfo(StandardAbilityStatTypes type)
    {
        beforeTextValue = statType + ": ";
        afterTextValue = type switch
        {
            StandardAbilityStatTypes.Percentage => "%",
            StandardAbilityStatTypes.Time => "s",
            StandardAbilityStatTypes.Distance => "m",
            _ => afterTextValue,
        };
    }

    /// <summary>The line of the current value, with its colour markup as parameters.</summary>
    public (string text, List<string> parameters) GetStatText(int rank) =>
        ("{[A]}" + beforeTextValue + "{[B]}" + afterTextValue, ["[8CB48D]", "[-]" + Number(GetRankedInfo(Math.Max(rank, 0)))]);

    /// <summary>The next rank's value, or nothing at rank 0 and at the top.</summary>
    public (string text, List<string> parameters) GetNextStatText(int rank)
    {
        if (rank < 1 || rank >= TopRank)
            return ("", []);
        return ("{[A]}Next: {[B]}" + afterTextValue + "{[C]}", ["([6EBB54]", Number(GetRankedInfo(rank + 1)), "[-])"]);
    }

    public void RaiseOnValueChanged() => OnValueChange?.Invoke();

    private static string Number(float value) => Math.Abs(value).ToString("G", CultureInfo.InvariantCulture);
}
