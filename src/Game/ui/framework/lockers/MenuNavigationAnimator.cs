namespace TovanGames;

/// <summary>Would walk the menu's pages for the tutorial; the way to the den's breeding is not animated.</summary>
public sealed class MenuNavigationAnimator : Component
{
    public UILocker? _locker;

    protected override void OnStarted() => _locker = UILocker.Instance;

    public void AnimateToDenBreeding()
    {
    }
}
