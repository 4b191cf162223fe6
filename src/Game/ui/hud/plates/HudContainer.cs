namespace TovanGames;

/// <summary>One plate of the pool: whether a unit holds it, and its two working parts.</summary>
public sealed record HudContainer(UIFollowDistance follow, PlayerHudDisplayInformation information)
{
    public bool used { get; set; }
}
