namespace TovanGames;

/// <summary>A bright streak that sweeps across a button or card again and again, with a pause before each sweep.</summary>
public sealed class UISheen : Component
{
    private Vector3 _startingPos;
    private Sequence? _sequence;

    /// <summary>Seconds of one sweep.</summary>
    public float speed = 0.8f;

    /// <summary>Seconds before each sweep.</summary>
    public float delay = 2.5f;

    /// <summary>The local x that the sweep reaches.</summary>
    public float offset = 300;

    public void Restart() => Animate();

    public void Animate()
    {
        KillExistingSequence();
        _startingPos = Transform.LocalPosition;
        var start = _startingPos;
        _sequence = Tweens.Sequence()
            .AppendCallback(() => Transform.LocalPosition = start)
            .AppendInterval(delay)
            .Append(Transform.LocalMoveX(offset, speed).SetEase(Ease.Linear));
        _sequence.SetLoops(-1).SetUnscaled().SetTarget(this);
    }

    public void Stop() => KillExistingSequence();

    /// <summary>The streak goes back where its sweep began.</summary>
    public void KillExistingSequence()
    {
        if (_sequence is null)
            return;

        _sequence.Kill();
        _sequence = null;
        Transform.LocalPosition = _startingPos;
    }

    protected override void OnEnabled() => Animate();

    protected override void OnDisabled() => KillExistingSequence();
}
