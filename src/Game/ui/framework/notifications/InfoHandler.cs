namespace TovanGames;

/// <summary>
/// Toasts: short messages that slide in one after another at the top of the screen. The same text is not shown again within
/// five seconds, whatever its parameters.
/// </summary>
public static class InfoHandler
{
    public const string TemplateName = "GeneralNotifications";
    public const float RECENT_TIME = 5;

    private sealed class State
    {
        // A panel that went with its scene is let go then, not kept (with its scene) until the next one opens.
        public State() => Scenes.SceneUnloaded += _ =>
        {
            if (!lastOpened.Exists())
                lastOpened = null;
            if (!panelsWaiting.Exists())
                panelsWaiting = null;
        };

        public NewsScrollNotice? panelsWaiting;
        public NewsScrollNotice? lastOpened;
        public Prefab? _template;
        public readonly List<string> _recentlyShownMessages = [];
        public bool preventNewMessages;
        public AudioClip? audioClip;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>While set, new messages are dropped, not queued.</summary>
    public static bool PreventNewMessages
    {
        get => My.preventNewMessages;
        set => My.preventNewMessages = value;
    }

    /// <summary>The panel on screen, until it starts closing.</summary>
    public static NewsScrollNotice? PanelOnScreen => My.panelsWaiting.Exists() ? My.panelsWaiting : null;

    /// <summary>
    /// While a chest's or a summon's reveal plays (its scene, the rewards one by one and their summary), toasts wait out of
    /// sight: they stand over the whole interface and would cover what was won. One already on screen as the reveal begins
    /// waits too, and goes on where it was once the reveal has ended.
    /// </summary>
    public static bool HeldBack => LootBoxManager.Instance is { Revealing: true };

    /// <summary>The panel last opened, while it is still drawn, closing included.</summary>
    public static NewsScrollNotice? PanelDrawn => My.lastOpened.Exists() ? My.lastOpened : null;

    /// <summary>Whether the text was shown too lately to be shown again yet.</summary>
    internal static bool ShownLately(string info) => My._recentlyShownMessages.Contains(info);

    public static void ShowInfo(StringParams message) => ShowInfo(message.String, message.Params);

    public static void ShowInfoWithSound(StringParams message, AudioClip? clip)
    {
        My.audioClip = clip;
        ShowInfo(message);
        My.audioClip = null;
    }

    public static void ShowInfo(string info, params string[] terms)
    {
        var state = My;
        if (state.preventNewMessages || state._recentlyShownMessages.Contains(info))
            return;

        if (PanelOnScreen is { } panel)
            panel.AddNewMessage(info, state.audioClip, terms);
        else if (!OpenPanel(info, terms))
            return;

        state._recentlyShownMessages.Add(info);
        EnumeratorObject.Instance.PerformActionAfterDelay(() => state._recentlyShownMessages.Remove(info), RECENT_TIME);
    }

    /// <summary>The panel is an interface of its own, over the menus, made where an interface already stands.</summary>
    private static bool OpenPanel(string info, string[] terms)
    {
        var state = My;
        if (UIFramework.UiRoot is null)
        {
            Log.Error("Could not find UI Root.");
            return false;
        }

        if ((state._template ??= Assets.Find<Prefab>(TemplateName)) is not { } template)
        {
            Log.Error("No notice panel named " + TemplateName);
            return false;
        }

        var entity = template.Instantiate();
        var panel = entity.Require<NewsScrollNotice>();
        entity.Get<UIRoot>()?.Order = panel.rootOrder;
        panel.Setup(info, state.audioClip, terms);
        panel.onMessagedFinished += () =>
        {
            if (state.panelsWaiting == panel)
                state.panelsWaiting = null;
        };
        state.panelsWaiting = panel;
        state.lastOpened = panel;
        panel.Activate();
        return true;
    }
}
