namespace Pellomar.Rendering;

/// <summary>
/// The sun as the view shows it. The day turns its light in steps some seconds apart, and at dusk each step dimmed the whole
/// view at once, a blink every few seconds. The view glides from one step to the next instead, at an even pace over as
/// long as the last step took to come, so that it shows the day's own steady turn one step behind: near the horizon a
/// single step changes the sun's light by a tenth, which even two seconds' glide would still show. A change that comes on
/// the next frame (a weather's fade) is so taken at once, and so is a larger change than a step of the day's own pace (a
/// set hour, a jump of the clock, a new scene's sun).
/// </summary>
internal sealed class SunGlide
{
    /// <summary>The longest that the view takes to follow one step of the sun, in seconds.</summary>
    public const double LongestGlide = 12;

    /// <summary>How far the sun may turn in one step, as the distance between its directions, and still be glided to (about 3°).</summary>
    private const float LongestTurn = 0.05f;

    /// <summary>How much any channel of its colour may change in one step and still be glided to.</summary>
    private const float LargestTint = 0.25f;

    private Light? of;
    private Vector3 fromDirection, toDirection, fromColor, toColor;
    private double startedAt, lastAt, glide;

    /// <summary>The direction that the view's sun shines along.</summary>
    public Vector3 Direction { get; private set; }

    /// <summary>The view's sun's colour times its intensity.</summary>
    public Vector3 Color { get; private set; }

    /// <summary>Follows the world's sun at that moment (seconds of unscaled time).</summary>
    public void Follow(Light sun, double now)
    {
        var direction = Vector3.Normalize(sun.Transform.Forward);
        var color = sun.Color.ToVector3() * sun.Intensity;
        if (!ReferenceEquals(sun, of) || now < lastAt)
        {
            Cut(sun, direction, color, now);
            return;
        }

        lastAt = now;
        if (direction != toDirection || color != toColor)
        {
            if (Vector3.Distance(direction, Direction) > LongestTurn || MaxChannel(Vector3.Abs(color - Color)) > LargestTint)
            {
                Cut(sun, direction, color, now);
                return;
            }

            glide = Math.Min(now - startedAt, LongestGlide);
            (fromDirection, fromColor, startedAt) = (Direction, Color, now);
            (toDirection, toColor) = (direction, color);
        }

        float t = glide <= 0 ? 1 : (float)Math.Clamp((now - startedAt) / glide, 0, 1);
        Direction = Vector3.Normalize(Vector3.Lerp(fromDirection, toDirection, t));
        Color = Vector3.Lerp(fromColor, toColor, t);
    }

    /// <summary>Lets go of the sun last followed: the next one is taken as it stands.</summary>
    public void Forget() => of = null;

    private void Cut(Light sun, Vector3 direction, Vector3 color, double now)
    {
        of = sun;
        (fromDirection, toDirection, Direction) = (direction, direction, direction);
        (fromColor, toColor, Color) = (color, color, color);
        (startedAt, lastAt, glide) = (now, now, 0);
    }

    private static float MaxChannel(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
