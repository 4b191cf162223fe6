/*
 * Chooses whether ChangeMenuTab marks a menu page; any value but Show unmarks it.
 */
namespace TovanGames;

public enum DotNotifActions
{
    Show = 0,
    Hide = 1,
}
