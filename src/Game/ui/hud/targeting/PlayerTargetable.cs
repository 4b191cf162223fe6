namespace TovanGames;

/// <summary>A player's animal as a target: an ally in the open world, an enemy in a duel or on the other team of a match.</summary>
public sealed class PlayerTargetable : BaseAnimalTargetable
{
    private NetworkView? _view;

    public NetworkView? NetworkView => _view ??= Get<NetworkView>();

    public override bool IsPlayer => true;

    public override Alignment Alignment
    {
        // TODO(pvp): an open-world duel's opponent and a match's other team are enemies.
        get => Alignment.Ally;
        set => alignment = value;
    }

    public override int GetID() => NetworkView?.ViewID ?? 0;

    public override bool CanTarget(ITargetable target)
    {
        if (!target.Exists() || target.Effectable?.HasBuff(Effects.Immunity) == true || !target.IsTargetable)
            return false;
        return base.CanTarget(target);
    }
}
