using System.Globalization;

namespace TovanGames;

/// <summary>Shows, every frame, how long until the next live event launches.</summary>
public sealed class LiveEventDebugUI : Component
{
    public required UILabel label;
    public required UIButtonBase toggleButton;

    protected override void OnUpdate()
    {
        // As the schedule's own tools read it: the server's launch time against this device's local clock.
        var left = LiveEventManager.GetLaunchTime(LiveEventManager.NextEvent) - TimeProvider.LocalNow;
        label.text = left.ToString("c", CultureInfo.InvariantCulture);
    }
}
