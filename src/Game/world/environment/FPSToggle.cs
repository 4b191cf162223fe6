namespace TovanGames;

/// <summary>Shows the frame-rate counter while its toggle is on.</summary>
public sealed class FPSToggle : Component
{
    public Func<bool>? toggle;
    public Entity? FPSCounter;

    public void ToggleFPSCounter()
    {
        if (FPSCounter is not null)
            FPSCounter.Active = toggle?.Invoke() ?? false;
    }
}
