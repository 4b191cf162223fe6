namespace TovanGames.Companions;

/// <summary>One line of what a level upgrade gave, with "[highlight]" where the level-up display colours it.</summary>
public sealed record UpgradeInfo(string Description);
