/*
 * Looks up the finder and the buff once at start; if either is missing it never subscribes, and
 * the sphere keeps the radius it had.
 */
using TovanGames.Companions;

namespace TovanGames;

/// <summary>Sizes the companion's search sphere from its gatherer's buff, and again whenever the companion levels up.</summary>
public sealed class CompanionResourceFinderRange : Component
{
    private GatherResourcesBuff? _gatherBuff;
    private NearbyResourceFinder? _resourceFinder;

    protected override void OnStarted()
    {
        _resourceFinder = GetInChildren<NearbyResourceFinder>(includeInactive: true);
        if (_resourceFinder is null)
        {
            Log.Error("Unable to find NearbyResourceFinder in Companion heirarchy.");
            return;
        }

        _gatherBuff = Get<Companion>()?.Data?.GetBuff<GatherResourcesBuff>();
        if (_gatherBuff is null)
            return;
        _gatherBuff.OnLevelChanged += Resize;
        // The event only tells of later level changes, so the current level's range is set here.
        Resize();
    }

    protected override void OnDestroyed()
    {
        // Null when the start never ran or found no finder or no buff; nothing was subscribed
        // then.
        if (_gatherBuff is not null)
            _gatherBuff.OnLevelChanged -= Resize;
    }

    private void Resize()
    {
        if (_resourceFinder is not null && _gatherBuff is not null)
            _resourceFinder.Radius = _gatherBuff.Range;
    }
}
