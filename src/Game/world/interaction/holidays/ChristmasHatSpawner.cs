/*
 * Gives its prop one hat when TrySpawn finds Christmas on.
 */
namespace TovanGames;

public sealed class ChristmasHatSpawner : HolidayHatSpawner
{
    protected override bool HolidayIsOn => HolidayEvents.IsChristmas;
}
