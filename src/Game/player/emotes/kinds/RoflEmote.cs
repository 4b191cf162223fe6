/*
 * Bobs the face while two labels take turns bursting outwards, then ends the emote. Sequence keeps
 * the time, and Burst puts one label back at its start position on each call.
 */
namespace TovanGames;

/// <summary>The "Rofl" emote: a laughing face bobs while "HA"s burst from both sides, seven pairs in 4.2 s.</summary>
public sealed class RoflEmote : AnimalEmote
{
    public Sprite? _face;
    public Label? _ha1;
    public Label? _ha2;

    public override AnimalEmotes Emote => AnimalEmotes.Rofl;

    public override string Name => "Rofl";

    public override IEnumerator<Wait> Sequence()
    {
        if (_ha1 is not null)
            _ha1.Alpha = 0;
        if (_ha2 is not null)
            _ha2.Alpha = 0;
        // 30 loops of 0.2 s last 6 s, so the face is still bobbing when the 4.2 s are over.
        _face?.Transform.LocalMoveY(30, 0.2f).SetLoops(30, LoopType.Yoyo);

        for (int i = 0; i < 7; i++)
        {
            MoveHa1();
            yield return Wait.Seconds(0.3f);
            MoveHa2();
            yield return Wait.Seconds(0.3f);
        }

        Completed();
    }

    public void MoveHa1() => Burst(_ha1, new Vector3(-50, 85, 0), new Vector3(-92, 137, 0));

    public void MoveHa2() => Burst(_ha2, new Vector3(46, 75, 0), new Vector3(83, 125, 0));

    private static void Burst(Label? ha, Vector3 from, Vector3 to)
    {
        if (ha is null)
            return;

        // Each label bursts every 0.6 s and its tweens take 0.5 s, so they end before the next
        // reset.
        ha.Transform.LocalPosition = from;
        ha.Transform.LocalMoveTo(to, 0.5f);
        ha.Alpha = 1;
        ha.DoWidgetTweenAlpha(0, 0.5f).SetEase(Ease.InOutSine);
    }
}
