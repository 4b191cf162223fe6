namespace TovanGames;

/// <summary>Shows the frame-rate counter while its toggle is on.</summary>
public sealed class FPSToggle : Component
{
    /// <summary>Whether the toggle is on; without one set, the switch on the same object is read.</summary>
    public Func<bool>? toggle;
    public Entity? FPSCounter;

    public void ToggleFPSCounter()
    {
        if (toggle is null && Get<Toggle>() is { } own)
            toggle = () => own.IsOn;
        if (FPSCounter is not null)
            FPSCounter.Active = toggle?.Invoke() ?? false;
    }
}
