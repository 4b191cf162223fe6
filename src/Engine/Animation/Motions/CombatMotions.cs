/*
 * Each clip pairs a length in seconds with a function that writes the whole pose for a normalised
 * time from 0 to 1, built out of the eased envelopes and waves of Cycle. Shifts and foot positions
 * are scaled by the pose's size so that small and large bodies move in proportion, while rotations
 * are plain degrees. Bite, Fury and Release share Lunge and differ in its timings and reach. The
 * attacks raise their Hit events at fixed times, so changing an envelope means checking the event
 * beside it.
 */
namespace Pellomar.Engine;

/// <summary>Fights and their ends: attacks with a wind-up, a strike and a recovery; hurt, stun and death.</summary>
public static class CombatMotions
{
    /// <summary>Attack 1: gathers, lunges and snaps.</summary>
    public static Clip Bite { get; } = new("Attack1", 0.8f)
    {
        Events = [new(0.45f, "Hit")],
        Pose = (pose, t) => Lunge(pose, t, 0.05f, 0.35f, 0.55f, 0.16f),
    };

    /// <summary>Attack 2: rears a little and swipes with a forepaw.</summary>
    public static Clip Swipe { get; } = new("Attack2", 1)
    {
        Events = [new(0.5f, "Hit")],
        Pose = (pose, t) =>
        {
            float rear = Cycle.Hold(t, 0.05f, 0.35f, 0.65f, 0.95f);
            // The strike starts at 0.4, once the rear is full at 0.35, and is gone by 0.9, before
            // the rear ends at 0.95, so the paw is drawn back before the body settles.
            float strike = Cycle.Ramp(t, 0.4f, 0.55f) * (1 - Cycle.Ramp(t, 0.65f, 0.9f));
            pose.Rotate(BodyParts.Root, -10 * rear, 0, 6 * rear);
            pose.Rotate(BodyParts.Neck, -10 * rear + 12 * strike, -10 * rear, 0);
            // With both envelopes full, near 0.6, the front left paw is 0.32 - 0.2 = 0.12 sizes up
            // and 0.1 + 0.25 = 0.35 ahead; before the strike it hangs at 0.32 up and 0.1 ahead.
            pose.Step(0, FootSignal.Held((0.32f * rear - 0.2f * strike) * pose.Size, (0.1f * rear + 0.25f * strike) * pose.Size));
            for (int foot = 1; foot < 4; foot++)
                pose.Step(foot, new FootSignal(0, 0, 0));
            Jaw(pose, 20 * strike);
        },
    };

    /// <summary>Attack 5: crouches and pounces.</summary>
    public static Clip Pounce { get; } = new("Attack5", 1.3f)
    {
        Events = [new(0.6f, "Hit")],
        Pose = (pose, t) =>
        {
            float crouch = Cycle.Hold(t, 0, 0.3f, 0.35f, 0.45f);
            // The leap begins at 0.35 while the crouch is still letting go until 0.45, so the two
            // blend; it peaks at 0.55 and lands at 0.75.
            float air = Cycle.Bump(t, 0.35f, 0.75f);
            // The forward shift stays full until 0.8, past the landing, then eases to 0 by the
            // end, so the clip finishes with the root where it began.
            pose.Shift(BodyParts.Root, new Vector3(0, -0.12f * crouch + 0.35f * air, 0.5f * Cycle.Hold(t, 0.35f, 0.65f, 0.8f, 1)) * pose.Size);
            pose.Rotate(BodyParts.Root, -12 * air + 6 * crouch, 0, 0);
            pose.Rotate(BodyParts.Neck, 14 * crouch - 10 * air, 0, 0);
            // Tuck multiplies by the size itself, so the bare envelope is passed.
            BodyMotions.Tuck(pose, air);
            Jaw(pose, 28 * Cycle.Bump(t, 0.45f, 0.75f));
            GaitMotions.Tail(pose, t, 10 * crouch, -10);
        },
    };

    /// <summary>Attack 6: a fury of three bites and a shake of the head, 3.133 seconds long.</summary>
    public static Clip Fury { get; } = new("Attack6", 3.133f)
    {
        Events = [new(0.17f, "Hit"), new(0.4f, "Hit"), new(0.63f, "Hit")],
        Pose = (pose, t) =>
        {
            for (int bite = 0; bite < 3; bite++)
            {
                // Bites start at 0, 0.23 and 0.46 and each spans 0.25, so neighbours overlap by
                // 0.02; the later one is still at rest then, as its wind-up waits for local time
                // 0.05. The last ends at 0.71, just before the shake.
                float local = (t - bite * 0.23f) / 0.25f;
                if (local is >= 0 and <= 1)
                    Lunge(pose, local, 0.05f, 0.4f, 0.6f, 0.12f);
            }

            float shake = Cycle.Hold(t, 0.72f, 0.76f, 0.92f, 0.98f);
            pose.Rotate(BodyParts.Neck, 6 * shake, 18 * shake * Cycle.Wave(t, 18), 0);
            pose.Rotate(BodyParts.Head, 0, 0, 14 * shake * Cycle.Wave(t, 18, 0.2f));
        },
    };

    /// <summary>Attack 8 while the attack is held: crouched, trembling with the charge.</summary>
    public static Clip Charge { get; } = new("Attack8Hold", 0.5f)
    {
        Loops = true,
        Pose = (pose, t) =>
        {
            // Whole numbers of waves bring the tremble back to its starting value at the end of
            // the cycle, so the loop has no jump.
            pose.Shift(BodyParts.Hips, new Vector3(0.004f * Cycle.Wave(t, 6), -0.1f, -0.04f) * pose.Size);
            pose.Rotate(BodyParts.Neck, 18, 0, 0);
            pose.Rotate(BodyParts.Head, -12, 0, 2 * Cycle.Wave(t, 5));
            Jaw(pose, 12);
            GaitMotions.Tail(pose, t, 4, 10);
        },
    };

    /// <summary>Attack 8 let go: the charged lunge.</summary>
    public static Clip Release { get; } = new("Attack8", 0.7f)
    {
        Events = [new(0.35f, "Hit")],
        Pose = (pose, t) => Lunge(pose, t, 0, 0.2f, 0.45f, 0.3f),
    };

    /// <summary>A flinch from a blow.</summary>
    public static Clip Hurt { get; } = new("Hurt", 0.45f)
    {
        Pose = (pose, t) =>
        {
            // The bump is 0 at both ends and 1 at the middle, so the flinch leaves no offset
            // behind.
            float hit = Cycle.Bump(t, 0, 1);
            pose.Shift(BodyParts.Root, new Vector3(0.03f * hit, 0, -0.06f * hit) * pose.Size);
            pose.Rotate(BodyParts.Neck, -16 * hit, 12 * hit, 0);
            pose.Rotate(BodyParts.Chest, 0, 0, 6 * hit);
            Jaw(pose, 10 * hit);
        },
    };

    /// <summary>Dazed: the head hangs and sways, the body wobbles.</summary>
    public static Clip Stun { get; } = new("Stun", 2)
    {
        Loops = true,
        Pose = (pose, t) =>
        {
            pose.Rotate(BodyParts.Root, 0, 0, 4 * Cycle.Wave(t));
            pose.Rotate(BodyParts.Neck, 24, 16 * Cycle.Wave(t, 1, 0.2f), 0);
            pose.Rotate(BodyParts.Head, 0, 0, 12 * Cycle.Wave(t, 1, 0.4f));
            pose.Shift(BodyParts.Hips, new Vector3(0, -0.06f * pose.Size, 0));
            GaitMotions.Tail(pose, t, 2, 30);
        },
    };

    /// <summary>Collapses onto its side and stays there.</summary>
    public static Clip Death { get; } = new("Death", 1.4f)
    {
        Pose = (pose, t) =>
        {
            // The fall stays at 1 from 0.7 onward while the buckle returns to 0, so the last pose,
            // held lying down, depends on the fall alone.
            float fall = Cycle.Ramp(t, 0.15f, 0.7f);
            float buckle = Cycle.Hold(t, 0, 0.2f, 0.5f, 0.7f);
            pose.Shift(BodyParts.Root, new Vector3(0, (-0.15f * buckle + 0.12f * fall) * pose.Size, 0));
            pose.Rotate(BodyParts.Root, 0, 0, 86 * fall);
            pose.Rotate(BodyParts.Neck, 10 * buckle - 20 * fall, 0, 0);
            pose.Rotate(BodyParts.Head, -10 * fall, 0, 0);
            Jaw(pose, 8 * fall);
            for (int foot = 0; foot < 4; foot++)
                pose.Step(foot, FootSignal.Held((0.04f * fall + 0.05f * buckle) * pose.Size, (foot < 2 ? 0.12f : -0.1f) * fall * pose.Size));
            GaitMotions.Tail(pose, 0, 0, 25 * fall);
        },
    };

    /// <summary>A gather back, a strike forward with the jaw open, and a return; times are normalised.</summary>
    public static void Lunge(Pose pose, float t, float windFrom, float strikeAt, float recoverAt, float reach)
    {
        // The fall starts where the rise ends, so the wind-up peaks for an instant: for Bite at
        // 0.28, gone by 0.35. This needs windFrom below 0.8 of strikeAt, and recoverAt between
        // strikeAt and 1.
        float wind = Cycle.Hold(t, windFrom, strikeAt * 0.8f, strikeAt * 0.8f, strikeAt);
        float strike = Cycle.Hold(t, strikeAt * 0.85f, strikeAt, recoverAt, 1);
        pose.Shift(BodyParts.Root, new Vector3(0, -0.05f * wind, -0.06f * wind + reach * strike) * pose.Size);
        pose.Rotate(BodyParts.Chest, 6 * wind - 4 * strike, 0, 0);
        pose.Rotate(BodyParts.Neck, -22 * wind + 24 * strike, 0, 0);
        pose.Rotate(BodyParts.Head, 10 * wind - 12 * strike, 0, 0);
        Jaw(pose, 30 * Cycle.Bump(t, strikeAt * 0.7f, recoverAt));
        pose.Rotate(BodyParts.EarBone('L'), -25 * (wind + strike) * 0.5f, 0, 0);
        pose.Rotate(BodyParts.EarBone('R'), -25 * (wind + strike) * 0.5f, 0, 0);
    }

    public static void Jaw(Pose pose, float degrees) => pose.Rotate(BodyParts.Jaw, degrees, 0, 0);
}
