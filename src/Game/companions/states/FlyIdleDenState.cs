/*
 * Runs one endless routine that alternates random waits with a turn in the air or a series of
 * short hops, while a dragon alternates sleep with turns. Hops asks GetNewPosition for each step
 * and moves the body with tweens bound to this state, so that Tweens.Kill(this) ends them
 * together. The waits are matched to the tween lengths, so the two have to be changed together.
 */
using TovanGames.Companions;

namespace TovanGames;

/// <summary>In the den a flier hops about the floor and turns in place; a dragon sleeps and wakes in turns.</summary>
public sealed class FlyIdleDenState : CompanionState, IAnimationEventListener
{
    private const float HopTime = 2 / 3f;

    private IPositionHandler? positionHandler;

    public override void OnEnter()
    {
        Play("Idle");
        if (Physics.Raycast(new Ray(Transform.Position, -Vector3.UnitY), out var hit, 2, LayerMask.Of(Layers.Ground, Layers.Default), triggers: false))
            Transform.Position = hit.Point;
        StartRoutine(Idling());
    }

    public override void OnExit() => Tweens.Kill(this);

    private static float RandomWait() => GameRandom.Range(5, 20);

    private IEnumerator<Wait> Idling()
    {
        if (Self.Data?.Type == CompanionTypes.Dragon)
        {
            Play("Sleep");
            yield return Wait.Seconds(RandomWait());
            while (true)
            {
                Play("SleepEnd");
                yield return Wait.Seconds(3);
                yield return Wait.For(Turn());
                Play("Sleep");
                yield return Wait.Seconds(RandomWait());
            }
        }

        yield return Wait.Seconds(RandomWait());
        while (true)
        {
            // This call only tests that a first hop is possible; Hops works out the goal again
            // from the same pose. With no room ahead the flier turns, which may open a way for the
            // next round.
            if (GameRandom.Range(1, 10) <= 5 && GetNewPosition().LengthSquared() >= 1e-10f)
                yield return Wait.For(Hops());
            else
                yield return Wait.For(Turn());
            yield return Wait.Seconds(RandomWait());
        }
    }

    private IEnumerator<Wait> Hops()
    {
        int hops = GameRandom.Range(3, 10);
        var final = Transform.Position;
        for (int i = 0; i < hops; i++)
        {
            // Killing a hop's tweens sets the body on its landing point through OnKill, so this
            // must come before the next goal is measured from the body.
            Tweens.Kill(this);
            var goal = GetNewPosition();
            if (goal.LengthSquared() < 1e-10f)
                break;
            final = goal;
            Play("Hop");
            var body = Transform;
            // Each axis has its own tween and writes only its own component, so the rise and fall
            // can run within the glide without overwriting it.
            Tweens.To(() => body.Position.X, x => body.Position = body.Position with { X = x }, goal.X, HopTime).SetEase(Ease.InOutSine).SetTarget(this);
            Tweens.To(() => body.Position.Z, z => body.Position = body.Position with { Z = z }, goal.Z, HopTime).SetEase(Ease.InOutSine).SetTarget(this);
            var land = goal;
            // Half of HopTime up and half back down; the yoyo returns to the old height, so
            // landing sets the goal's own height on uneven floor.
            Tweens.To(() => body.Position.Y, y => body.Position = body.Position with { Y = y }, body.Position.Y + 0.1f, HopTime / 2)
                .SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetTarget(this)
                .OnComplete(() => body.Position = land).OnKill(() => body.Position = land);
            yield return Wait.Seconds(HopTime + 0.1f);
        }

        Transform.Position = final;
    }

    private IEnumerator<Wait> Turn()
    {
        Play("TakeOffGrounded");
        var body = Transform;
        // Up and down take 1.5 seconds each, matching the 3 second wait below; the turn ends at
        // 2.8, so the landing clip starts just before touchdown.
        Tweens.To(() => body.Position.Y, y => body.Position = body.Position with { Y = y }, body.Position.Y + 0.25f, 1.5f)
            .SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).SetTarget(this);
        Tweens.To(() => body.Rotation, r => body.Rotation = r, Yaw(GameRandom.Range(0, 360)), 2.8f)
            .SetEase(Ease.InOutSine).SetTarget(this).OnComplete(() => Play("LandingGrounded"));
        yield return Wait.Seconds(3);
    }

    /// <summary>The next hop, or the zero vector for none: off the den floor, onto something other than ground, or into the nest corner.</summary>
    public Vector3 GetNewPosition()
    {
        var forward = Transform.Forward;
        var p = Transform.Position + 0.2f * forward with { Y = 0 };
        // Only X and Z count for the nest corner: from X 5.6 and Z 5, facing straight down the X
        // axis, the step leads to 5.4 and is refused.
        if (p.X is >= 0 and <= 5.5f && p.Z is >= 3 and <= 8.5f)
            return Vector3.Zero;

        p.Y += 0.2f * forward.Y;
        positionHandler ??= Scenes.FindNamed("Den Builder")?.Get<IPositionHandler>();
        if (positionHandler is null || !positionHandler.PointIsDenFloor(p, out var floor, 0.2f))
            return Vector3.Zero;
        // The ray covers from 0.5 above the point to 0.2 below it; if it meets nothing, the den's
        // own floor point is used.
        if (!Physics.Raycast(new Ray(p + Vector3.UnitY * 0.5f, -Vector3.UnitY), out var hit, 0.7f, LayerMask.All, triggers: false))
            return floor;
        return hit.Collider.Entity.Layer == Layers.Ground ? hit.Point : Vector3.Zero;
    }

    public void DoDragonSleep() => Play("Sleep");

    public void OnAnimationEvent(AnimationEvent raised)
    {
        // FlyIdleOwnerState answers an event of the same name, so only the current state may
        // react.
        if (raised.Name == nameof(DoDragonSleep) && Companion?.CurrentState == this)
            DoDragonSleep();
    }
}
