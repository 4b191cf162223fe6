namespace TovanGames;

/// <summary>Opens the digging of the tapped den wall.</summary>
public class DigWallContext : ContextButton
{
    public override bool EnableCheck() => true;

    public override void EventBody()
    {
        if (DenBuilder.Instance is { } builder)
            eventRef = [builder.DiggingPressed];
    }
}
