namespace TovanGames;

/// <summary>
/// The menus' one blocking busy screen: a dim overlay that takes every tap, a turning wheel and a short text. It does not
/// nest and has no time-out: one <see cref="Hide"/> ends it however many shows came before, so whoever shows it hides it on
/// every path of the work it waits for.
/// </summary>
public sealed class FullscreenLoader : Component
{
    public required UI.LoadingWheel _wheel;
    public required UILabel _label;
    public required Widget _overlay;
    private Panel? _panel;

    public static FullscreenLoader? Instance => Singleton<FullscreenLoader>.Current is { } loader && loader.Exists() ? loader : null;

    /// <summary>From a show until the fade-out after the last hide has ended.</summary>
    public bool IsShowing => Entity.Active;

    public string Text => _label.text;

    public void Show(string label)
    {
        var panel = Panel;
        Tweens.Kill(panel);
        Entity.Active = true;
        panel.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast).SetUnscaled();
        _wheel.Show();
        _label.text = label;
    }

    public void Hide()
    {
        var panel = Panel;
        Tweens.Kill(panel);
        panel.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast).SetUnscaled().OnComplete(() => Entity.Active = false);
    }

    private Panel Panel => _panel ??= Entity.Require<Panel>();

    protected override void OnStarted()
    {
        Panel.Alpha = 0;
        Entity.Active = false;
        Singleton<FullscreenLoader>.Current = this;
    }
}
