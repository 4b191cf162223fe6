namespace TovanGames;

/// <summary>A heal sprite that floats up, swaying from side to side, and takes its whole effect away when its time is up.</summary>
public class TweenHealSprite : Component
{
    /// <summary>The local height it rises to.</summary>
    public float tweenHeight = 60;

    /// <summary>Seconds of the rise, and of the effect's life.</summary>
    public float totalTweenDuration = 1.5f;

    /// <summary>The local x it sways out to.</summary>
    public float tweenWidth = 12;

    /// <summary>Seconds of one half of a sway.</summary>
    public float tweenBounceDuration = 0.3f;

    public float _activeTime;

    private bool _started;

    protected override void OnUpdate()
    {
        if (!_started)
        {
            _started = true;
            Transform.LocalMoveY(tweenHeight, totalTweenDuration).SetEase(Ease.InSine);
            Transform.LocalMoveX(tweenWidth, tweenBounceDuration).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
            Transform.LocalRotateTo(Quaternion.Euler(0, 0, -10), tweenBounceDuration).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        }

        _activeTime += Time.Delta;
        if (_activeTime > totalTweenDuration)
            (Transform.Parent?.Entity ?? Entity).Destroy();
    }

    protected override void OnDestroyed() => Tweens.Kill(Transform);
}
