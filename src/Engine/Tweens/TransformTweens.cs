namespace Pellomar.Engine;

/// <summary>Tweens of a transform's pose, with the transform as their target.</summary>
public static class TransformTweens
{
    extension(Transform transform)
    {
        public Tweener<Vector3> MoveTo(Vector3 position, float duration) =>
            Tweens.To(() => transform.Position, value => transform.Position = value, position, duration).SetTarget(transform);

        public Tweener<Vector3> LocalMoveTo(Vector3 position, float duration) =>
            Tweens.To(() => transform.LocalPosition, value => transform.LocalPosition = value, position, duration).SetTarget(transform);

        public Tweener<float> LocalMoveX(float x, float duration) =>
            Tweens.To(() => transform.LocalPosition.X, value => transform.LocalPosition = transform.LocalPosition with { X = value }, x, duration)
                .SetTarget(transform);

        public Tweener<float> LocalMoveY(float y, float duration) =>
            Tweens.To(() => transform.LocalPosition.Y, value => transform.LocalPosition = transform.LocalPosition with { Y = value }, y, duration)
                .SetTarget(transform);

        public Tweener<Vector3> ScaleTo(Vector3 scale, float duration) =>
            Tweens.To(() => transform.LocalScale, value => transform.LocalScale = value, scale, duration).SetTarget(transform);

        public Tweener<Vector3> ScaleTo(float scale, float duration) => transform.ScaleTo(new Vector3(scale), duration);

        /// <summary>By the shortest way to a local rotation.</summary>
        public Tweener<Quaternion> LocalRotateTo(Quaternion rotation, float duration) =>
            Tweens.To(() => transform.LocalRotation, value => transform.LocalRotation = value, rotation, duration).SetTarget(transform);

        /// <summary>
        /// Through the Euler angles themselves, so that 360 about an axis is a whole turn and not none. Relative
        /// (<see cref="Tweener{T}.SetRelative"/>) adds the angles to the current ones.
        /// </summary>
        public Tweener<Vector3> LocalRotateEuler(Vector3 angles, float duration)
        {
            var start = transform.LocalEulerAngles;
            return Tweens.To(() => start, value => transform.LocalEulerAngles = value, angles, duration, Vector3.Lerp, static (a, b) => a + b)
                .OnStart(() => start = transform.LocalEulerAngles).SetTarget(transform);
        }

        /// <summary>Swings out to <paramref name="punch"/> and back, ever less, ending where it began.</summary>
        public Tweener<Vector3> PunchPosition(Vector3 punch, float duration, int vibrato = 10) =>
            Shaken(() => transform.LocalPosition, value => transform.LocalPosition = value, duration, t => punch * Punch(t, vibrato))
                .SetTarget(transform);

        public Tweener<Vector3> PunchScale(Vector3 punch, float duration, int vibrato = 10) =>
            Shaken(() => transform.LocalScale, value => transform.LocalScale = value, duration, t => punch * Punch(t, vibrato))
                .SetTarget(transform);

        /// <summary>Jitters by up to <paramref name="strength"/>, calming down to the start.</summary>
        public Tweener<Vector3> ShakePosition(Vector3 strength, float duration, int vibrato = 10) =>
            Shaken(() => transform.LocalPosition, value => transform.LocalPosition = value, duration, t => strength * Shake(t, vibrato))
                .SetTarget(transform);

        public Tweener<Vector3> ShakeRotation(Vector3 degrees, float duration, int vibrato = 10)
        {
            var start = Quaternion.Identity;
            return Tweens.To(() => Vector3.Zero, value => transform.LocalRotation = start * Quaternion.Euler(value), Vector3.Zero, duration,
                    (_, _, t) => degrees * Shake(Maths.Clamp01(t), vibrato))
                .OnStart(() => start = transform.LocalRotation).OnComplete(() => transform.LocalRotation = start).SetTarget(transform);
        }
    }

    /// <summary>A decaying swing, 0 at both ends.</summary>
    public static float Punch(float t, int vibrato) => MathF.Sin(t * MathF.PI * Math.Max(1, vibrato)) * (1 - t);

    /// <summary>A point in the unit cube that jumps <paramref name="vibrato"/> times and shrinks to nothing.</summary>
    public static Vector3 Shake(float t, int vibrato)
    {
        var step = t * Math.Max(1, vibrato);
        var (a, b) = (Jitter((int)step), Jitter((int)step + 1));
        return Vector3.Lerp(a, b, step - MathF.Floor(step)) * (1 - t);
    }

    private static Tweener<Vector3> Shaken(Func<Vector3> get, Action<Vector3> set, float duration, Func<float, Vector3> offset) =>
        Tweens.To(get, set, Vector3.Zero, duration, (start, _, t) => start + offset(Maths.Clamp01(t))).SetEase(Ease.Linear);

    private static Vector3 Jitter(int step)
    {
        static float Hash(int n)
        {
            var bits = (uint)n * 0x9E3779B1u;
            bits ^= bits >> 15;
            bits *= 0x85EBCA77u;
            bits ^= bits >> 13;
            return (bits & 0xFFFF) / 32767.5f - 1;
        }

        return step == 0 ? Vector3.Zero : new(Hash(step * 3), Hash(step * 3 + 1), Hash(step * 3 + 2));
    }
}
