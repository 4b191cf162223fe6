namespace TovanGames.Chests;

/// <summary>Turns a decoration about its own upright, one turn every so many seconds, and bobs it when it has a bob.</summary>
public sealed class RotateTweener : Component
{
    public float bobSpeed = 1;
    public float bobDistance;
    public float rotationSpeed = 4;

    private Vector3 _home;

    protected override void OnStarted()
    {
        _home = Transform.LocalPosition;
        Rotate();
    }

    public void Rotate() => StartRoutine(Turning());

    private IEnumerator<Wait> Turning()
    {
        var start = Transform.LocalRotation;
        for (var t = 0f; ; t += Time.Delta)
        {
            Transform.LocalRotation = start * Quaternion.Around(Vector3.UnitY, t / Math.Max(0.01f, rotationSpeed) * 360 % 360);
            if (bobDistance > 0)
            {
                var swing = t / Math.Max(0.01f, bobSpeed) % 2;
                Transform.LocalPosition = _home + new Vector3(0, bobDistance * (swing <= 1 ? swing : 2 - swing), 0);
            }

            yield return Wait.NextFrame;
        }
    }
}
