namespace TovanGames;

/// <summary>What the species' idle states share: waiting out the animation that is playing.</summary>
public abstract class SpeciesIdleState : CompanionState
{
    /// <summary>Waits while the base layer still reports <paramref name="animation"/>, then for the length of what it plays.</summary>
    protected IEnumerator<Wait> WaitFor(string animation)
    {
        if (Animator is not { } animator)
            yield break;
        while (animator.GetCurrentAnimatorStateInfo(0).IsName(animation))
            yield return Wait.NextFrame;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        yield return Wait.Seconds(info.Length / MathF.Max(0.0001f, info.Speed));
    }

    /// <summary>For i up to three times the count, the entry at i mod n trades places with one of the first n - 1.</summary>
    protected static void Shuffle(List<string> list)
    {
        int n = list.Count;
        if (n < 2)
            return;
        for (int i = 0; i < 3 * n; i++)
        {
            int j = GameRandom.Range(0, n - 1);
            (list[i % n], list[j]) = (list[j], list[i % n]);
        }
    }

    /// <summary>Plays the list in its order, round and round, five seconds each.</summary>
    protected IEnumerator<Wait> CycleAnims(List<string> list)
    {
        int cursor = 0;
        while (true)
        {
            Play(list[cursor]);
            cursor = (cursor + 1) % list.Count;
            yield return Wait.Seconds(5);
        }
    }
}
