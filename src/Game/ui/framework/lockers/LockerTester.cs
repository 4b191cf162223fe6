namespace TovanGames;

/// <summary>A developer's switch board for the lock layer: focus one element, or lock and unlock everything.</summary>
public sealed class LockerTester : Component
{
    public UIButtonReference? lockingElement;
    public bool blockHighlight;

    public void LockElement() => UILocker.Instance?._lazyLocker?.LazyLock(lockingElement, false, blockHighlight, false);

    public void UnlockElement() => UILocker.Instance?.LockEverything(false, false);

    public void UnlockEverything() => UILocker.Instance?.LockEverything(false, false);

    public void LockEverything() => UILocker.Instance?.LockEverything(true, false);
}
