/*
 * Adds its scene at Easter, unless that is already loaded.
 */
namespace TovanGames;

public sealed class EasterSceneSpawner : HolidaySceneSpawner
{
    protected override bool HolidayIsOn => HolidayEvents.IsEaster;
}
