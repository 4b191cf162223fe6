namespace TovanGames;

/// <summary>What the missing-currency popup shows of one ability bought with moonstones: unlocked, or raised a rank.</summary>
public sealed class MissingCurrencySingleAbility
{
    public string Name = "";
    public string Icon = "";
    public string Category = "";
    public int CurrentLevel;
    public int MaxLevel;
    public Color Color = Color.White;

    /// <summary>True for an unlock, false for an upgrade.</summary>
    public bool Unlocking;
}
