namespace TovanGames;

/// <summary>Frames a second, counted over half a second of real time so that the number can be read.</summary>
public sealed class FrameRateLabel : Component
{
    private const float Window = 0.5f;

    public required UILabel label;

    private int frames;
    private float elapsed;

    protected override void OnEnabled() => (frames, elapsed) = (0, 0);

    protected override void OnUpdate()
    {
        frames++;
        elapsed += Time.UnscaledDelta;
        if (elapsed < Window)
            return;

        label.ignoreTranslate = true;
        label.text = ((int)MathF.Round(frames / elapsed)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " FPS";
        (frames, elapsed) = (0, 0);
    }
}
