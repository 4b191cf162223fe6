namespace TovanGames;

/// <summary>Spins a part about its up axis and lets it bob softly above where it was placed.</summary>
public sealed class RotatingBobbing : Component
{
    public Vector3 start;
    public float floatHeight = 0.25f;
    public float floatSpeed = 1;
    public float rotateSpeed = 45;

    protected override void OnCreated() => start = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        Transform.LocalEulerAngles += new Vector3(0, rotateSpeed * Time.Delta, 0);
        var h = PingPong(Time.Now * floatSpeed, floatHeight);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, start + new Vector3(0, h, 0), Math.Clamp(Time.Delta, 0, 1));
    }

    private static float PingPong(float value, float length) =>
        length <= 0 ? 0 : length - MathF.Abs(value % (2 * length) - length);
}
