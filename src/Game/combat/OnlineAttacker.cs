namespace TovanGames;

/// <summary>Sends a creature's ability runs through its spawn point's view, which hands them to the creature by pool id.</summary>
public class OnlineAttacker : Component, IAttacker
{
    private NetworkView? networkView;
    private EnemyBase? enemyBase;

    /// <summary>
    /// The missing view has been reported since the creature was last enabled. A dying creature fades out under the pool, away
    /// from its spawn point's view, while every hit and kill still walks the attackers: reported each time, its error flooded
    /// the log for as long as the fade lasted.
    /// </summary>
    private bool reportedNoView;

    public NetworkView? NetworkView => networkView ??= GetInParents<NetworkView>();

    public bool NetworkIsController => false;

    public bool networkIsMine => NetworkView is { isMine: true };

    public bool HasNetworkView => false;

    public bool IsAlly => false;

    /// <summary>The creature's pool id plus its spawn point's number within its owner's block of views, times 10, plus 1.</summary>
    public int ID
    {
        get
        {
            if (NetworkView is not { } view)
            {
                if (!reportedNoView)
                    Log.Error("!!!!!!!!!Null Ref in IDs!!!!!!!!!!");
                reportedNoView = true;
                return -1;
            }

            return (enemyBase?.spawnID ?? 0) + view.ViewID % RoomClient.ViewIdsPerActor * 10 + 1;
        }
    }

    protected override void OnCreated() => enemyBase = GetInChildren<EnemyBase>() ?? Get<EnemyBase>();

    protected override void OnEnabled() => AttackerManager.attackers.Add(this);

    protected override void OnDisabled()
    {
        AttackerManager.attackers.Remove(this);
        networkView = null;
        reportedNoView = false;
    }

    public void SetupAbilities() { }

    public byte GetAbilityIndex(byte index) => index;

    private byte SpawnID => enemyBase?.spawnID ?? 0;

    public void SendAbilityStart(byte index, short seed, bool sendToGroup) =>
        NetworkView?.Call("SendAbilityStart", Audience.All, SpawnID, index, seed);

    public void SendAbilityStart(byte index, short seed, Vector3 targetPosition) =>
        NetworkView?.Call("SendAbilityStart", Audience.All, SpawnID, index, seed, targetPosition);

    public void SendAbilityEffect(byte index)
    {
        if (index == 0)
            NetworkView?.Call("RecievedAbilityToEffect", Audience.All, SpawnID);
        else
            NetworkView?.Call("RecievedAbilityToEffect", Audience.All, SpawnID, index);
    }

    public void SendAbilityStop(byte index) => NetworkView?.Call("SendAbilityStop", Audience.All, SpawnID, index);

    public void SendAbilityTarget(byte index, int targetAttackerID) =>
        NetworkView?.CallEveryGroup("RecievedAbilityTarget", Audience.All, SpawnID, index, targetAttackerID);
}
