namespace TovanGames;

/// <summary>The marked ground in front of the dragon that its breath will sweep.</summary>
public class DangerFrustum : Component
{
}
