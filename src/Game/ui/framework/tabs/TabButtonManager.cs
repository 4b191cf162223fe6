namespace TovanGames;

/// <summary>A small group of on/off buttons of which one is on.</summary>
public sealed class TabButtonManager : Component
{
    public UIButtonBase? defaultButton;

    public UIButtonBase? current;

    public void Toggle(UIButtonBase baseTab)
    {
        current?.SetToggledState(false);
        current = baseTab;
        baseTab.SetToggledState(true);
    }

    protected override void OnStarted()
    {
        current?.SetToggledState(false);
        if (defaultButton is { } button)
            Toggle(button);
    }
}
