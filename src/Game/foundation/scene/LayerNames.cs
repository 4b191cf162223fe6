/*
 * Holds layer names as constants, so that callers share one spelling. LayerManager writes
 * "HideFromCamera" out as its own literal instead of using the constant here, so a change of that
 * name has to be made in both places.
 */
namespace TovanGames;

/// <summary>The names of the scenes' layers, for code that asks for one by name.</summary>
public static class LayerNames
{
    public const string HIDE_FROM_CAMERA_MASK_STRING = "HideFromCamera";
    public const string HORSE_MASK_STRING = "Horse";
    public const string PLAYER_MASK_STRING = "Players";
    public const string DEFAULT_MASK_STRING = "Default";
    public const string TERRAIN_MASK_STRING = "terrain";
    public const string WIDGET_MASK_STRING = "Widget";
    public const string CLICKABLE_MASK_STRING = "Clickable";
    public const string DETECTION_MASK_STRING = "Detectable";
    public const string WILD_HORSE_AREA_MASK_STRING = "WildHorseArea";
    public const string AREA_WALL_MASK_STRING = "AreaWall";
    public const string AREA_LOCK_STRING = "AreaLock";
}
