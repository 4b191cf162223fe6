namespace TovanGames;

/// <summary>
/// The timing of an emote's template, as events on its sticker's animation would be: each cue is called on the emote at
/// its moment after the emote starts. The cues of the emotes that never end by themselves call <see cref="AnimalEmote.Stop"/>.
/// </summary>
public sealed class EmoteCues : Component
{
    /// <summary>Seconds after the start, and what then happens to the emote; in order of time.</summary>
    public List<(float Seconds, Action<AnimalEmote> Cue)> cues = [];

    protected override void OnStarted()
    {
        if (Get<AnimalEmote>() is { } emote)
            StartRoutine(Run(emote));
    }

    private IEnumerator<Wait> Run(AnimalEmote emote)
    {
        float elapsed = 0;
        foreach (var (seconds, cue) in cues.OrderBy(cue => cue.Seconds))
        {
            if (seconds > elapsed)
                yield return Wait.Seconds(seconds - elapsed);
            elapsed = Math.Max(elapsed, seconds);
            if (emote.IsFinished)
                yield break;
            cue(emote);
        }
    }
}
