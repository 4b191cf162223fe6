namespace Pellomar.Engine;

/// <summary>The ear: the one enabled last hears the world. Without any, the main camera does.</summary>
public sealed class SoundListener : Component
{
    protected override void OnEnabled() => SoundMixer.Current.listeners.Add(this);

    protected override void OnDisabled() => SoundMixer.Current.listeners.Remove(this);
}
