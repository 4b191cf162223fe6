namespace TovanGames;

/// <summary>A piece of breakable rock held in place until it is let go, when its physics takes over.</summary>
public sealed class RubblePiece : Component
{
    public required Rigidbody body;

    private Vector3 _home;

    protected override void OnCreated()
    {
        _home = Transform.LocalPosition;
        body.IsKinematic = true;
        body.UseGravity = false;
    }

    public void Release()
    {
        body.IsKinematic = false;
        body.UseGravity = true;
    }

    /// <summary>A short tremble in place, a warning that the piece is about to go.</summary>
    public void Shake()
    {
        if (body.IsKinematic)
            StartRoutine(Trembling());
    }

    /// <summary>A push away from a point, weaker with distance; a piece still held takes none.</summary>
    public void Explode(float force, Vector3 centre)
    {
        if (body.IsKinematic)
            return;
        var away = Transform.Position - centre;
        var distance = Math.Max(0.3f, away.Length());
        body.AddForce(away / distance * (force * 0.0004f / distance), asImpulse: true);
    }

    private IEnumerator<Wait> Trembling()
    {
        for (var t = 0f; t < 0.3f && body.IsKinematic; t += Time.Delta)
        {
            Transform.LocalPosition = _home + new Vector3(MathF.Sin(t * 90) * 0.02f, 0, MathF.Cos(t * 70) * 0.02f);
            yield return Wait.NextFrame;
        }

        if (body.IsKinematic)
            Transform.LocalPosition = _home;
    }
}
