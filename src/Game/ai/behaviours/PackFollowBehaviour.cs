namespace TovanGames;

/// <summary>A pack member follows its player, on every client, and catches up at once when it falls more than 10 m behind.</summary>
public sealed class PackFollowBehaviour : BehaviourBase
{
    public const float CatchUpDistance = 10;

    public ClanMemberAIControl? clanControl;

    public Transform? targetedTransform => clanControl?.followTarget;

    public override void Init(AIHandler handler)
    {
        base.Init(handler);
        clanControl = handler.references?.PackMemberAI;
    }

    public override bool CheckIfRelevent(bool owner) => true;

    public override void Tick()
    {
        if (clanControl is not { followTarget: { } follow } control)
            return;
        if (control.Target != follow)
            Follow(control, follow);
        if (control.ownerManager?.Animal is { Fly: true })
            return;
        if (Vector3.DistanceSquared(control.Transform.Position, follow.Position) <= CatchUpDistance * CatchUpDistance)
            return;
        // A member that was swimming would come up out of the ground still paddling.
        control.Animal?.StopSwimming();
        control.Transform.Position = follow.Position;
        control.Animal?.StopSwimming();
        Follow(control, follow);
    }

    private static void Follow(ClanMemberAIControl control, Transform follow)
    {
        control.ReachedTest = null;
        control.SetTarget(follow);
        control.MaxSpeedShare = 1;
        control.StoppingDistance = 1;
        control.SlowingDistance = 5;
    }
}
