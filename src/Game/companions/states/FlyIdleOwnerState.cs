/*
 * Brings a companion down to its perch and keeps it there while it idles. OnEnter fixes the ground
 * point for third and later companions, then Land moves in two stages towards GetGoalPos and
 * passes on to IdleHops or DragonIdle. Both go on setting the position from GetGoalPos at each
 * physics step, because head and back move with the owner. Turning and clips run in separate
 * routines that leave the position alone.
 */
using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// Once the owner has stood still, the first companion comes down on its head, the second on its back, the others on the
/// ground below them; there they idle and hop about. A dragon breathes fire, idles a while and goes to sleep instead.
/// </summary>
public sealed class FlyIdleOwnerState : CompanionState, IAnimationEventListener
{
    public float _landingSpeed = 1.25f;
    private Vector3 _groundBelow;

    /// <summary>One wait for the next physics step, shared by the routines.</summary>
    private readonly Wait waitFixed = Wait.PhysicsStep;

    public override void OnEnter()
    {
        // Only ground perches need this ray, and it is cast once, so that point stays fixed; with
        // nothing within 5 units below, no landing starts.
        if (Self.EquippedPosition >= 3)
        {
            if (!Physics.Raycast(new Ray(Transform.Position, -Vector3.UnitY), out var hit, 5, LayerMask.Of(Layers.Ground, Layers.Default), triggers: false))
                return;
            _groundBelow = hit.Point;
        }

        StartRoutine(Land());
    }

    /// <summary>Read on every step, so that a perched companion rides along with the head or the back.</summary>
    public Vector3 GetGoalPos()
    {
        // Without an owner or landings the goal is the companion's own position, so pinning it
        // there moves nothing.
        if (Owner is not { } owner)
            return Transform.Position;
        var landings = owner.playerManager is { PlayingAsSpirit: true } ? owner.SpiritLandings : owner.Landings;
        if (landings is null)
            return Transform.Position;
        return Self.EquippedPosition switch
        {
            >= 3 => _groundBelow,
            2 => landings.BackWorldPos,
            _ => landings.HeadWorldPos,
        };
    }

    private IEnumerator<Wait> Land()
    {
        var start = Transform.Position;
        var lift = Vector3.UnitY * 0.15f;
        // The first stage takes one second and ends 0.15 above the perch, leaving a short drop for
        // the landing clip.
        for (float t = 0; t < 1; t += Time.PhysicsStep)
        {
            Transform.Position = Vector3.Lerp(start, GetGoalPos() + lift, Smoothstep(t));
            yield return waitFixed;
        }

        Play("LandingGrounded");
        start = Transform.Position;
        var from = Transform.Rotation;
        // A random share of 180 less 90 turns it up to 90 degrees either way: 0.25 gives -45.
        var to = Yaw(Transform.EulerAngles.Y + GameRandom.Range(0f, 1f) * 180 - 90);
        // Here t runs to 2 at the landing speed, so at 1.25 this stage lasts 1.6 seconds.
        for (float t = 0; t <= 2; t += Time.PhysicsStep * _landingSpeed)
        {
            Transform.Position = Vector3.Lerp(start, GetGoalPos(), Smoothstep(t));
            Transform.Rotation = Quaternion.Slerp(from, to, Smoothstep(t));
            yield return waitFixed;
        }

        if (Self.Data?.Type == CompanionTypes.Dragon)
            DragonIdle();
        else
            StartRoutine(IdleHops());
    }

    private IEnumerator<Wait> IdleHops()
    {
        Play("Idle");
        float next = GameRandom.Range(3, 6), elapsed = 0;
        while (true)
        {
            // The hop is in the clip alone; the body stays pinned to its perch.
            Transform.Position = GetGoalPos();
            elapsed += Time.PhysicsStep;
            if (elapsed > next)
            {
                Play("Hop");
                elapsed = 0;
                next = GameRandom.Range(3, 6);
                // A turn lasts 2 seconds and hops are at least 3 apart, so two turns never compete
                // for the rotation.
                StartRoutine(RandomTurn());
            }

            yield return waitFixed;
        }
    }

    private IEnumerator<Wait> RandomTurn()
    {
        var from = Transform.Rotation;
        var to = Yaw(Transform.EulerAngles.Y + GameRandom.Range(-90f, 90f));
        for (float t = 0; t < 2; t += Time.PhysicsStep)
        {
            Transform.Rotation = Quaternion.Slerp(from, to, Smoothstep(t));
            yield return waitFixed;
        }
    }

    public void DragonIdle()
    {
        StartRoutine(DragonIdling());
        // Pinning is separate from DragonIdling, which waits for seconds at a time and ends once
        // the dragon sleeps.
        this.PerformEveryFixedUpdate(() =>
        {
            Transform.Position = GetGoalPos();
            return true;
        });
    }

    private IEnumerator<Wait> DragonIdling()
    {
        DoDragonFirebreath();
        yield return Wait.Seconds(10.5f);
        float noted = Time.SinceSceneLoad;
        while (true)
        {
            // The clock starts after the fire breath and is checked only between clips: waits of 5
            // and 6 seconds bring sleep at 11, not at 10.
            if (Time.SinceSceneLoad - noted >= 10)
            {
                Play("Sleep");
                yield break;
            }

            Play(GameRandom.Range(0, 10) < 5 ? "Idle2" : "Idle3");
            yield return Wait.Seconds(GameRandom.Range(5, 8));
        }
    }

    public void DoDragonFirebreath()
    {
        var effects = GetInChildren<DragonCompanionEffects>(includeInactive: true);
        // A colour whose four components are all about zero counts as not set, and the emitter
        // keeps its own. The particles themselves start later, when the clip raises its event in
        // DragonCompanionEffects.
        if (effects is not null && Self.Data?.Scriptable.DragonFirebreathColor is { } colour && colour.ToVector4().LengthSquared() >= 1e-10f)
            effects.FirebreathParticles.SetStartColor(colour);
        Play("FirebreathFull");
    }

    public void DoDragonSleep() => Play("Sleep");

    public void OnAnimationEvent(AnimationEvent raised)
    {
        if (raised.Name == nameof(DoDragonSleep) && Companion?.CurrentState == this)
            DoDragonSleep();
    }
}
