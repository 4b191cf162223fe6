namespace TovanGames.Tutorial;

/// <summary>A bouncing arrow in the interface that hangs over a thing in the world: a goal, a boss, a creature to hunt.</summary>
public sealed class TutorialArrow : Component
{
    public required UIFollowTarget _follow;
    public required Transform _sprite;
    private bool _shouldShow;

    public static TutorialArrow? Instance => Singleton<TutorialArrow>.Current;

    public bool IsShowing => _shouldShow;

    public void SetTarget(Transform? target, float yOffset)
    {

        _follow.target = target;
        _follow.yOffset = yOffset;
        // A follower shown before it had anything to follow switched itself off.
        _follow.Enabled = true;
    }

    public void Show()
    {
        if (_follow is null)
        {
            Log.Error("Unable to find tutorial arrow.");
            return;
        }

        _shouldShow = true;
        if (_follow.Entity.Active)
            return;

        _follow.Entity.Active = true;
        Tweens.Kill(_sprite);
        _sprite.LocalPosition = Vector3.Zero;
        _sprite.LocalMoveY(20, 1).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    public void Hide()
    {
        _shouldShow = false;
        _follow.Entity.Active = false;
        Tweens.Kill(_sprite);
    }

    protected override void OnCreated()
    {
        if (Instance is { } other && other != this)
        {
            Entity.Destroy();
            return;
        }

        Singleton<TutorialArrow>.Current = this;
        _follow.Entity.Active = false;
    }

    protected override void OnEnabled()
    {
        if (!_shouldShow)
            _follow.Entity.Active = false;
    }

    protected override void OnDestroyed()
    {
        if (Singleton<TutorialArrow>.Current == this)
            Singleton<TutorialArrow>.Current = null;
    }
}
