namespace TovanGames;

/// <summary>
/// Keeps the scene's reflection probes fresh: every half second the next probe in turn draws its surroundings again, so
/// that the water reflects the sky as the day and the weather change. At the lowest quality level, where a processor
/// draws and each face of a probe costs as many triangles as half a frame, the turns come every few seconds: the sky
/// changes slowly enough for that.
/// </summary>
public sealed class ReflectionProbeBaking : Component
{
    public const float Interval = 0.5f;
    public const float LowestLevelInterval = 6f;

    /// <summary>The time between two turns at the quality level in force.</summary>
    public static float IntervalNow => GraphicsQuality.Level == GraphicsQuality.Lowest ? LowestLevelInterval : Interval;

    private sealed class State
    {
        public readonly List<ReflectionProbe> sceneProbes = [];
    }

    private ReflectionProbe? probe;

    /// <summary>The probes that a baking component carries, in the order they were enabled.</summary>
    public static List<ReflectionProbe> sceneProbes => Runtime.Local<State>().sceneProbes;

    protected override void OnEnabled()
    {
        probe ??= Get<ReflectionProbe>();
        if (probe is null)
            return;

        // The first probe keeps the turns for all of them.
        bool first = sceneProbes.Count == 0;
        sceneProbes.Add(probe);
        if (first)
            StartRoutine(Baking());
    }

    protected override void OnDisabled()
    {
        if (probe is not null)
            sceneProbes.Remove(probe);
    }

    private IEnumerator<Wait> Baking()
    {
        yield return Wait.Seconds(Interval);
        int counter = 0;
        while (Enabled)
        {
            if (sceneProbes.Count > 0)
            {
                int renderId = sceneProbes[counter++ % sceneProbes.Count].RenderProbe();
                Log.Debug($"Reflection probe render {renderId}");
            }

            yield return Wait.Seconds(IntervalNow);
        }
    }
}
