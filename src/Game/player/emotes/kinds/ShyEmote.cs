/*
 * Runs as a routine that fades one sprite in, slides it and fades it out, calling Completed on
 * both paths, even with no drop to show.
 */
namespace TovanGames;

/// <summary>The "Shy" emote: a drop of sweat runs down beside the head.</summary>
public sealed class ShyEmote : AnimalEmote
{
    public Sprite? _drop;

    public override AnimalEmotes Emote => AnimalEmotes.Shy;

    public override string Name => "Shy";

    public override IEnumerator<Wait> Sequence()
    {
        if (_drop is null)
        {
            Completed();
            yield break;
        }

        _drop.Alpha = 0;
        yield return Wait.Seconds(1);
        _drop.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast);
        _drop.Transform.LocalMoveY(-57, 2);
        // Tweens don't hold up the routine, so this wait matches the 2 s slide.
        yield return Wait.Seconds(2);
        _drop.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast);
        yield return Wait.Seconds(GeneralTweenValues.Fast);
        Completed();
    }
}
