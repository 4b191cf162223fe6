namespace TovanGames;

/// <summary>
/// The base of the settings' controls. They all follow one signal, raised when a control has changed a value, so that rows
/// that show related values read theirs again together.
/// </summary>
public abstract class OptionInteractable : Component
{
    private sealed class Signal
    {
        public Action? settingChanged;
    }

    protected static event Action? SettingChanged
    {
        add => Runtime.Local<Signal>().settingChanged += value;
        remove => Runtime.Local<Signal>().settingChanged -= value;
    }

    public abstract void Setup(SettingOption option);

    protected static void RaiseSettingChanged() => Runtime.Local<Signal>().settingChanged?.Invoke();
}
