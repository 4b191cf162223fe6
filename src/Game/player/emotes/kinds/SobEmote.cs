namespace TovanGames;

/// <summary>The "Sob" emote: a stream of tears from each eye of a crying face, for 4 s.</summary>
public sealed class SobEmote : AnimalEmote
{
    /// <summary>One tear; ten copies fall from each eye.</summary>
    public Prefab? _tearTemplate;
    public Entity? _eye1;
    public Entity? _eye2;

    public override AnimalEmotes Emote => AnimalEmotes.Sob;

    public override string Name => "Sob";

    public override IEnumerator<Wait> Sequence()
    {
        MakeTears(_eye1);
        MakeTears(_eye2);
        yield return Wait.Seconds(4);
        Completed();
    }

    /// <summary>Ten tears for one eye, each starting 0.05 s after the one before.</summary>
    public void MakeTears(Entity? eye)
    {
        if (eye is null || _tearTemplate is null)
            return;

        for (int i = 0; i < 10; i++)
        {
            var tear = _tearTemplate.Instantiate(eye.Transform);
            tear.Layer = eye.Layer;
            StartRoutine(AnimateTear(tear, i * 0.05f));
        }
    }

    public IEnumerator<Wait> AnimateTear(Entity tear, float delay)
    {
        yield return Wait.Seconds(delay);
        while (tear.Exists())
        {
            var place = tear.Transform;
            place.LocalPosition = Vector3.Zero;
            bool goLeftFirst = Random.Range(0, 10) > 4;
            float side = goLeftFirst ? -7 : 7;
            place.LocalMoveY(-75, 0.35f);
            place.LocalMoveX(side, 0.1f);
            yield return Wait.Seconds(0.1f);
            place.LocalMoveX(-side, 0.15f);
            yield return Wait.Seconds(0.15f);
            place.LocalMoveX(0, 0.1f);
            yield return Wait.Seconds(0.1f);
        }
    }
}
