/*
 * Gives its prop one hat when TrySpawn finds Halloween on.
 */
namespace TovanGames;

public sealed class HalloweenHatSpawner : HolidayHatSpawner
{
    protected override bool HolidayIsOn => HolidayEvents.IsHalloween;
}
