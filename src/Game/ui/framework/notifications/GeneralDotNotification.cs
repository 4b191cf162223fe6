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

    protected override void OnStarted()
    {
        Dot?.Entity.Active = false;
        subscribed = true;
        DotNotificationManager.onTabChanged += Check;
        Check();
    }

    protected override void OnDestroyed()
    {
        if (subscribed)
            DotNotificationManager.onTabChanged -= Check;
    }

    private Sprite? Dot => _notifDot ??= Get<Sprite>();
}
