namespace TovanGames;

/// <summary>The marked ground in front of the dragon that its breath will sweep.</summary>
// TODO(events/kinds): the dragon's arena marks the ground that its breath will sweep with this.
public class DangerFrustum : Component
{
}
