namespace TovanGames;

/// <summary>The interface of a running PvP match, present only in a PvP room.</summary>
public sealed class PVPUI : Component
{
    public static PVPUI? Instance => Singleton<PVPUI>.Current;

    // TODO(pvp): ask whether to leave the match, and go back to the open world on yes.
    public void QuitPvP() { }

    protected override void OnCreated() => Singleton<PVPUI>.Claim(this);
}
