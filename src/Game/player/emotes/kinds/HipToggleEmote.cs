namespace TovanGames;

/// <summary>
/// Sitting and sleeping: a cub takes the adult's hip height while the emote lasts, so that it sits and lies as deep as a
/// grown animal; the cub's own height comes back when the emote ends, however it ends.
/// </summary>
public abstract class HipToggleEmote : AnimalEmote
{
    public AnimalAgeBlend? _ageBlend;
    public float _babyHeight = 10;

    /// <summary>The cub height to come back to, from the one the body has now.</summary>
    protected abstract float Remember(float current);

    public override void OnPlay()
    {
        if (AnimalType == AnimalTypes.Dragon)
            return;

        _ageBlend = Player?.GetInChildren<AnimalAgeBlend>();
        if (_ageBlend is null)
            return;

        _babyHeight = Remember(_ageBlend.babyHipHeight);
        _ageBlend.babyHipHeight = _ageBlend.adultHipHeight;
    }

    public override void Cleanup()
    {
        if (_ageBlend.OrNull() is { } blend)
            blend.babyHipHeight = _babyHeight;
    }
}
