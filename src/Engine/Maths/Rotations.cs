/*
 * Extends Quaternion with operations in degrees, where +Z is forward, +Y up and +X right.
 * EulerAngles reads back what Euler builds, as an equal rotation though not always the same three
 * numbers. Looking hands its degenerate directions to FromTo, which hands opposite ones to Around,
 * and RotateTowards combines Angle with SlerpClamped.
 */
namespace Pellomar.Engine;

/// <summary>Rotations in degrees. Euler angles apply Z, then X, then Y; in <c>a * b</c>, b applies first.</summary>
public static class Rotations
{
    extension(Quaternion q)
    {
        public static Vector3 operator *(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

        /// <summary>Pitch, yaw and roll, each in 0..360.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var (right, up, forward) = (q * Vector3.UnitX, q * Vector3.UnitY, q * Vector3.UnitZ);
                var level = forward.Flat.Length();
                // A length is never negative, so pitch stays within -90..90 before wrapping:
                // Euler(100, 0, 0) reads back as (80, 180, 180), the same rotation.
                var pitch = MathF.Atan2(-forward.Y, level);
                // Looking straight up or down, yaw and roll are the same turn: call it yaw.
                return level < 1e-4f
                    ? new(Wrap(pitch), Wrap(MathF.Atan2(-right.Z, right.X)), 0)
                    : new(Wrap(pitch), Wrap(MathF.Atan2(forward.X, forward.Z)), Wrap(MathF.Atan2(right.Y, up.Y)));
            }
        }

        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Maths.DegToRad, x * Maths.DegToRad, z * Maths.DegToRad);

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        // An axis without direction gives no rotation.
        public static Quaternion Around(Vector3 axis, float degrees) =>
            axis.Normalized is var unit && unit != Vector3.Zero
                ? Quaternion.CreateFromAxisAngle(unit, degrees * Maths.DegToRad)
                : Quaternion.Identity;

        public static Quaternion Looking(Vector3 forward) => Quaternion.Looking(forward, Vector3.UnitY);

        /// <summary>Points +Z along <paramref name="forward"/>; no direction gives no rotation.</summary>
        public static Quaternion Looking(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized;
            var x = Vector3.Cross(up, z).Normalized;
            // With forward along up, or zero, the cross product vanishes and up cannot settle the
            // roll; FromTo needs no up.
            if (x == Vector3.Zero)
                return Quaternion.FromTo(Vector3.UnitZ, z);

            var y = Vector3.Cross(z, x);
            // The axes go in as rows because System.Numerics transforms row vectors, which sends
            // +Z to z.
            return Quaternion.CreateFromRotationMatrix(new(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
        }

        /// <summary>The shortest rotation that takes one direction to another.</summary>
        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            var (a, b) = (from.Normalized, to.Normalized);
            var cosine = Vector3.Dot(a, b);
            // Normalising this pair halves the angle as a quaternion needs: at 90 degrees the
            // cross product has length 1 and W is 1, a half angle of 45. Near opposite directions
            // both parts approach zero, leaving no axis.
            if (cosine > -0.999999f)
                return Quaternion.Normalize(new(Vector3.Cross(a, b), 1 + cosine));

            // Any perpendicular axis serves for a half turn. Projecting Y fails when a is nearly
            // vertical, so the cross product with Z takes over.
            return Quaternion.Around(MathF.Abs(a.Y) < 0.9f ? Vector3.ProjectOnPlane(Vector3.UnitY, a) : Vector3.Cross(a, Vector3.UnitZ), 180);
        }

        public static float Angle(Quaternion a, Quaternion b)
        {
            var turn = Quaternion.Conjugate(a) * b;
            // A quaternion and its negative are the same rotation, so the absolute W keeps the
            // angle in 0..180. Atan2 also stays accurate for tiny angles.
            return 2 * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Maths.RadToDeg;
        }

        public static Quaternion SlerpClamped(Quaternion from, Quaternion to, float t) =>
            Quaternion.Normalize(Quaternion.Slerp(from, to, Maths.Clamp01(t)));

        // Zero angle returns the target and avoids dividing by it. With 90 degrees to go, a limit
        // of 30 gives t = 1/3, and 120 is clamped to arrive exactly.
        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees) =>
            Quaternion.Angle(from, to) is > 0 and var angle ? Quaternion.SlerpClamped(from, to, maxDegrees / angle) : to;
    }

    private static float Wrap(float radians)
    {
        var degrees = radians * Maths.RadToDeg;
        // Slightly negative rounding errors become 0 instead of nearly 360, while -90 becomes 270.
        return degrees < -0.001f ? degrees + 360 : MathF.Max(degrees, 0);
    }
}
