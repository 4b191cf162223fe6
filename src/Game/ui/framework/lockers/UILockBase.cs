namespace TovanGames;

/// <summary>The locker of the running interface, through which the popup stack and the pages lock all input.</summary>
public abstract class UILockBase : Component
{
    private sealed class Holder
    {
        public UILockBase? instance;
    }

    /// <summary>The concrete locker sets itself here when it is created; absent once it is destroyed.</summary>
    public static UILockBase? BaseInstance
    {
        get => Runtime.Local<Holder>().instance is { } locker && locker.Exists() ? locker : null;
        protected set => Runtime.Local<Holder>().instance = value;
    }

    /// <summary>Locks (or unlocks) every tap of the interface, with or without the dark overlay.</summary>
    public abstract void LockEverything(bool locking, bool showOverlay);
}
