namespace TovanGames;

/// <summary>The PvP map's information panel: the match clock, the score to reach and the waiting count, held for the mode.</summary>
// TODO(pvp): the PvP map's information panel holds these labels.
public sealed class pvpMapInformationDoubleManager : Component
{
    public UILabel? timer;
    public UILabel? maxScore;
    public UILabel? waitingTimer;
    public Entity? miniScore;
    public Entity? watitingTimerGroup;
    public Dictionary<TeamStatus, UILabel> teamLabels = [];
}
