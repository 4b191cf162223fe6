/*
 * Adds its scene at Christmas, unless that is already loaded.
 */
namespace TovanGames;

public sealed class ChristmasSceneSpawner : HolidaySceneSpawner
{
    protected override bool HolidayIsOn => HolidayEvents.IsChristmas;
}
