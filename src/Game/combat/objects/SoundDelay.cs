namespace TovanGames;

/// <summary>Holds its sound back for a moment after it appears.</summary>
public sealed class SoundDelay : Component
{
    public SoundSource? audio;
    public float Delay;

    protected override void OnCreated()
    {
        audio ??= Get<SoundSource>();
        audio?.Stop();
        if (audio is { } source)
            this.PerformActionAfterDelay(source.Play, Delay);
    }
}
