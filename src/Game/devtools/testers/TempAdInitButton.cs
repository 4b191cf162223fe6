namespace TovanGames;

/// <summary>Readies a watch-an-ad button that only says, once the ad is over, that it was watched.</summary>
public sealed class TempAdInitButton : Component
{
    public required AdButton button;

    protected override void OnStarted() => button.Initialise(() => InfoHandler.ShowInfo("WOW You watched an ad"));
}
