namespace TovanGames;

/// <summary>Tints an interface picture, such as the world map, with a colour of its own over the day.</summary>
public sealed class SkyColorSet : Component
{
    public Gradient colorOverTime = Gradient.Solid(Color.White);
    public TextureWidget? text;

    protected override void OnCreated() => text ??= Get<TextureWidget>();

    protected override void OnUpdate()
    {
        if (text is not null && TimeController.Instance is { } clock)
            text.Color = colorOverTime.Evaluate(clock.GradientTime);
    }
}
