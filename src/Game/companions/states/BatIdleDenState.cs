namespace TovanGames;

/// <summary>In the den a bat flies up to the ceiling, hangs there and sleeps, stirring its wings now and then.</summary>
public sealed class BatIdleDenState : SpeciesIdleState
{
    public LayerMask _ceilingRayMask = LayerMask.Of(Layers.Ground, Layers.LargeDetails);
    public float _rootHeightFromCeiling = 0.3f;

    /// <summary>How far up from just above the floor the bat looks for rock to hang from; a den with a higher roof sets more.</summary>
    public float _ceilingReach = 5;

    public override void OnEnter()
    {
        var start = (Companion.DenManager?.RandomDenPosition() ?? Transform.Position) + Vector3.UnitY;
        if (!Physics.Raycast(new Ray(start, Vector3.UnitY), out var hit, _ceilingReach, _ceilingRayMask, triggers: false))
            return;
        var roost = hit.Point - Vector3.UnitY * _rootHeightFromCeiling * Transform.LocalScale.Y;
        Self.Movement.MoveTowards(roost, OnCeilingReached);
    }

    private void OnCeilingReached()
    {
        Play("FlyIdleToRoost");
        StartRoutine(DoRandomSleepIdles());
    }

    private IEnumerator<Wait> DoRandomSleepIdles()
    {
        while (true)
        {
            yield return Wait.Seconds(GameRandom.Range(7, 12));
            Play(GameRandom.Range(0, 10) < 6 ? "SleepingWings1" : "SleepingWings2");
        }
    }
}
