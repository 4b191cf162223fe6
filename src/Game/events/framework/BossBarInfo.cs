namespace TovanGames;

/// <summary>How a boss's health bar is shown.</summary>
public class BossBarInfo
{
}
