namespace TovanGames;

/// <summary>Sends a player's ability runs through the player's own network view, to that player's unit on every client.</summary>
public class PlayerAttacker : Component, IAttacker
{
    private NetworkView? networkView;
    private Unit? unit;

    public NetworkView? NetworkView => networkView ??= Get<NetworkView>();

    private Unit? Unit => unit ??= Get<Unit>();

    public bool NetworkIsController => NetworkView is { } view && view.isMine;

    public bool networkIsMine => NetworkIsController;

    public bool HasNetworkView => NetworkView is not null;

    public int ID => NetworkView?.ViewID ?? -1;

    /// <summary>Everyone is on one side in the open world; in a match, the local player's team mates are.</summary>
    public bool IsAlly =>
        !RoomManager.IsPVP || (PlayerReferences.LocalPlayer?.PVPPlayer is { } mine && Get<IPVPPlayer>() is { } theirs && mine.IsOnTeam(theirs));

    protected override void OnEnabled() => AttackerManager.attackers.Add(this);

    protected override void OnDisabled() => AttackerManager.attackers.Remove(this);

    /// <summary>Takes the loadout, and follows its changes for as long as the animal lives.</summary>
    public void SetupAbilities()
    {
        SetAbilityList();
        StaticAbilityManager.OnAbilityAssigned -= SetAbilityList;
        StaticAbilityManager.OnAbilityAssigned += SetAbilityList;
    }

    protected override void OnDestroyed() => StaticAbilityManager.OnAbilityAssigned -= SetAbilityList;

    /// <summary>The unit's list becomes the loadout, slot by slot: the progression's own copies, owned by the unit's set.</summary>
    public void SetAbilityList()
    {
        if (Unit is not { } u || !StaticAbilityManager.IsLoaded)
            return;
        var set = u.AbilityManager;
        set.abilities.Clear();
        foreach (var tree in StaticAbilityManager.currentLoadedAbilities.Values)
        {
            foreach (var ability in tree)
                ability.GiveTo(set);
        }

        set.abilities.AddRange(StaticAbilityManager.currentActiveAbilities);
        set.RefreshCooldowns();
        set.OnAbilityChanged?.Invoke();
    }

    /// <summary>The catalogue index of the ability in a slot, 255 past the end of the list.</summary>
    public byte GetCacheIndex(byte index) =>
        Unit is { } u && index < u.AbilityManager.abilities.Count ? u.AbilityManager.abilities[index]?.AbilityListIndex ?? 255 : (byte)255;

    public byte GetAbilityIndex(byte index) => GetCacheIndex(index);

    /// <summary>The seed with its rank slot, which always carries the top rank: seed × 20 + 10, kept within 16 bits.</summary>
    public static short EncodeSeed(short seed)
    {
        var s = Math.Abs((int)seed);
        if (s * 20 >= 32747)
            s /= 21;
        return (short)(s * 20 + 10);
    }

    public void SendAbilityStart(byte index, short seed, bool sendToGroup)
    {
        if (NetworkView is not { } view)
            return;
        var c = GetCacheIndex(index);
        var encoded = EncodeSeed(seed);
        if (sendToGroup)
            view.Call(nameof(Unit.RecievedAbilityToRun), Audience.All, c, encoded);
        else
            view.CallEveryGroup(nameof(Unit.RecievedAbilityToRun), Audience.All, c, encoded);
    }

    /// <summary>Players never start at a point.</summary>
    public void SendAbilityStart(byte index, short seed, Vector3 targetPosition) { }

    public void SendAbilityEffect(byte index) =>
        NetworkView?.Call(nameof(Unit.RecievedAbilityToEffect), Audience.All, GetCacheIndex(index));

    /// <summary>
    /// The end of an ability goes to every group: it ends a lasting state, a held breath or crouch, and a player who has gone
    /// out of the caster's group while the hold lasted would otherwise see it held for good.
    /// </summary>
    public void SendAbilityStop(byte index) =>
        NetworkView?.CallEveryGroup(nameof(Unit.RecievedAbilityToEnd), Audience.All, GetCacheIndex(index));

    public void SendAbilityTarget(byte index, int targetAttackerID) =>
        NetworkView?.Call(nameof(Unit.RecievedAbilityTarget), Audience.All, GetCacheIndex(index), targetAttackerID);
}
