/*
 * Adds stateless helpers to Vector3 and Vector2 for normalising, clamping, projecting, measuring
 * angles and moving or turning towards a goal. Lengths too small to divide by give a zero vector
 * instead of NaN, and the clamps and Slerp rely on that through Normalized. Turns of direction go
 * through Quaternion, while angles come straight from cross and dot products. SmoothDamp alone
 * carries state from one call to the next, in a velocity that the caller keeps.
 */
namespace Pellomar.Engine;

/// <summary>What the game needs of vectors beyond System.Numerics. +X is right, +Y up and +Z forward.</summary>
public static class Vectors
{
    /// <summary>
    /// A length, so tests on squared lengths compare with its square.
    /// </summary>
    private const float Tiny = 1e-5f;

    extension(Vector3 v)
    {
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => new(0, -1, 0);
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => new(-1, 0, 0);
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => new(0, 0, -1);

        /// <summary>Unit length, or zero where <see cref="Vector3.Normalize"/> would give NaN.</summary>
        public Vector3 Normalized => v.Length() is > Tiny and var length ? v / length : Vector3.Zero;

        /// <summary>The vector without its height.</summary>
        public Vector3 Flat => new(v.X, 0, v.Z);

        // Expects maxLength of zero or more, since squaring loses its sign. (3, 0, 4) clamped to 2
        // becomes (1.2, 0, 1.6).
        public Vector3 ClampedTo(float maxLength) => v.LengthSquared() > maxLength * maxLength ? v.Normalized * maxLength : v;

        public static Vector3 LerpClamped(Vector3 from, Vector3 to, float t) => Vector3.Lerp(from, to, Maths.Clamp01(t));

        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
        {
            var distance = Vector3.Distance(current, target);
            // Landing exactly on the target prevents overshoot; the zero test avoids 0 / 0 when
            // maxStep is negative.
            return distance <= maxStep || distance == 0 ? target : current + (target - current) / distance * maxStep;
        }

        // Dividing by the squared length lets onto have any length: (3, 4, 0) onto (2, 0, 0) is 6
        // / 4 of it, (3, 0, 0).
        public static Vector3 Project(Vector3 vector, Vector3 onto) =>
            onto.LengthSquared() is > Tiny * Tiny and var square ? onto * (Vector3.Dot(vector, onto) / square) : Vector3.Zero;

        public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 normal) => vector - Vector3.Project(vector, normal);

        // From 0 to 180 degrees, without normalising, as both products scale alike. Adding 0f
        // turns a dot of -0 into +0, for which Atan2 gives 0 rather than 180 when the cross
        // product is zero.
        public static float Angle(Vector3 from, Vector3 to) =>
            MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to) + 0f) * Maths.RadToDeg;

        /// <summary>Positive when the turn is to the right, looking down <paramref name="axis"/>.</summary>
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
            Vector3.Angle(from, to) * Maths.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));

        /// <summary>Blends direction along the arc and length along the line.</summary>
        public static Vector3 Slerp(Vector3 from, Vector3 to, float t) =>
            Quaternion.SlerpClamped(Quaternion.Identity, Quaternion.FromTo(from, to), t) * from.Normalized
            * Maths.Lerp(from.Length(), to.Length(), t);

        /// <summary>Turns by at most <paramref name="maxDegrees"/> and keeps the length.</summary>
        public static Vector3 TurnTowards(Vector3 from, Vector3 to, float maxDegrees) =>
            Quaternion.RotateTowards(Quaternion.Identity, Quaternion.FromTo(from, to), maxDegrees) * from;

        // Solves a critically damped spring exactly over delta; pass the same velocity back each
        // call.
        public static Vector3 SmoothDamp(
            Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float delta,
            float maxSpeed = float.PositiveInfinity)
        {
            smoothTime = MathF.Max(0.0001f, smoothTime);
            var stiffness = 2 / smoothTime;
            var decay = MathF.Exp(-stiffness * delta);
            // Capping the offset limits the speed; the spring then pulls towards current - offset,
            // not the target itself.
            var offset = (current - target).ClampedTo(maxSpeed * smoothTime);
            var pull = (velocity + stiffness * offset) * delta;
            var result = current - offset + (offset + pull) * decay;
            velocity = (velocity - stiffness * pull) * decay;
            // From 0 towards 10, a result of 9 gives a negative dot and stands; 11 gives a
            // positive one, so it stops at the target.
            if (Vector3.Dot(target - current, result - target) <= 0)
                return result;

            velocity = Vector3.Zero;
            return target;
        }
    }

    /// <summary>
    /// The same limits as for Vector3, in the plane.
    /// </summary>
    extension(Vector2 v)
    {
        public Vector2 Normalized => v.Length() is > Tiny and var length ? v / length : Vector2.Zero;

        public Vector2 ClampedTo(float maxLength) => v.LengthSquared() > maxLength * maxLength ? v.Normalized * maxLength : v;

        public static Vector2 LerpClamped(Vector2 from, Vector2 to, float t) => Vector2.Lerp(from, to, Maths.Clamp01(t));

        /// <summary>Positive anticlockwise.</summary>
        public static float SignedAngle(Vector2 from, Vector2 to) =>
            MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to) + 0f) * Maths.RadToDeg;
    }
}
