namespace TovanGames;

/// <summary>The durations behind the named speeds of interface animations.</summary>
public sealed class GeneralTweenValues : SerializedInstancedDataAsset<GeneralTweenValues>
{
    public SerializedDictionary<TweenSpeeds, float> _tweenSpeeds = [];

    public static float Fast => GetSpeed(TweenSpeeds.Fast);

    public static float Medium => GetSpeed(TweenSpeeds.Medium);

    public static float GetSpeed(TweenSpeeds speed) => Instance.LookupSpeed(speed);

    /// <summary>A speed the asset lacks is reported and lasts 0 s, so the animation completes at once.</summary>
    public float LookupSpeed(TweenSpeeds speed)
    {
        if (_tweenSpeeds.TryGetValue(speed, out var seconds))
            return seconds;

        Log.Error("No tween speed found for TweenSpeed type: " + speed);
        return 0;
    }
}
