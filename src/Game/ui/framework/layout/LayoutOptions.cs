/*
 * Tells whether a UIGridLayout's grid child counts by height or width.
 */
namespace TovanGames;

public enum LayoutOptions
{
    UseHeight = 0,
    UseWidth = 1,
}
