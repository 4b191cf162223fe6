namespace TovanGames;

/// <summary>
/// Sends a pack animal's ability starts through its owner's view to the owner's pack, which hands them to the animal by its
/// place in the pack. Its one ability is its owner's first melee ability.
/// </summary>
public class PackAttacker : Component, IAttacker
{
    private NetworkView? networkView;
    private ClanMemberAIControl? control;
    private Unit? unit;

    private ClanMemberAIControl? Control => control ??= Get<ClanMemberAIControl>();

    public NetworkView? NetworkView => networkView.Exists() ? networkView : networkView = Control?.ownerManager?.NetworkView;

    private Unit? Unit => unit ??= Get<Unit>();

    public bool NetworkIsController => NetworkView is { isMine: true };

    public bool networkIsMine => NetworkIsController;

    public bool HasNetworkView => false;

    public bool IsAlly => false;

    /// <summary>Within its owner's block of view numbers, counted down from the top; −1 without an owner.</summary>
    public int ID => NetworkView is { } view ? view.ViewID + RoomClient.ViewIdsPerActor - (Control?.ArrayIndex ?? -1) - 1 : -1;


    protected override void OnEnabled() => AttackerManager.attackers.Add(this);

    protected override void OnDisabled() => AttackerManager.attackers.Remove(this);

    /// <summary>One ability: a copy of the played character's first melee ability.</summary>
    public void SetupAbilities()
    {
        if (Unit is not { } u)
            return;
        u.AbilityManager.abilities.Clear();
        if (!StaticAbilityManager.IsLoaded || StaticAbilityManager.currentLoadedAbilities.GetValueOrDefault(AbilityType.MELEE) is not [var first, ..])
            return;
        var copy = first.Clone();
        copy.owner = u.AbilityManager;
        u.AbilityManager.abilities.Add(copy);
    }

    public byte GetAbilityIndex(byte index) => index;

    /// <summary>The start goes with the animal's target, which the other clients' look-alikes could not know otherwise.</summary>
    public void SendAbilityStart(byte index, short seed, bool sendToGroup) =>
        NetworkView?.CallEveryGroup(nameof(ActivePackManager.PackAbility), Audience.All, index, seed, (byte)Math.Max(0, Control?.ArrayIndex ?? 0),
            Control?.Handler?.GetTarget()?.ID ?? -1);

    /// <summary>Pack animals never start at a point.</summary>
    public void SendAbilityStart(byte index, short seed, Vector3 targetPosition) { }

    public void SendAbilityEffect(byte index) => NetworkView?.CallEveryGroup(nameof(Unit.RecievedAbilityToEffect), Audience.All, index);

    public void SendAbilityStop(byte index) { }

    public void SendAbilityTarget(byte index, int targetAttackerID) { }
}
