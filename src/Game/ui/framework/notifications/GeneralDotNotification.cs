namespace TovanGames;

/// <summary>A red dot on a button or tab, shown while its page is marked; for <see cref="MenuPages.Any"/>, while any is.</summary>
public sealed class GeneralDotNotification : Component
{
    private bool subscribed;

    /// <summary>The dot; the sprite on the component's own object when none is set.</summary>
    public Sprite? _notifDot;

    public MenuPages currentType = MenuPages.Any;

    public void Check()
    {
        var marked = currentType == MenuPages.Any ? DotNotificationManager.AllActiveMenuItems.Count > 0 : DotNotificationManager.CheckStatus(currentType);
        Dot?.Entity.Active = marked;
    }

    /// <summary>
    /// A dot hides by putting its own object away, and a component whose object is put away before its first frame never
    /// starts: a tab's dot checked dark as its tab was made would never light again. So it listens from its making too.
    /// </summary>
    protected override void OnCreated() => Subscribe();

    protected override void OnStarted()
    {
        Dot?.Entity.Active = false;
        Subscribe();
        Check();
    }

    private void Subscribe()
    {
        if (subscribed)
            return;
        subscribed = true;
        DotNotificationManager.onTabChanged += Check;
    }

    protected override void OnDestroyed()
    {
        if (subscribed)
            DotNotificationManager.onTabChanged -= Check;
    }

    private Sprite? Dot => _notifDot ??= Get<Sprite>();
}
