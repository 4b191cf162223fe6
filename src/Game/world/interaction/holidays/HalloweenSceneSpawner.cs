/*
 * Adds its scene at Halloween, unless that is already loaded.
 */
namespace TovanGames;

public sealed class HalloweenSceneSpawner : HolidaySceneSpawner
{
    protected override bool HolidayIsOn => HolidayEvents.IsHalloween;
}
