/*
 * Numbers each layer by the bit it takes in a LayerMask, and finds a number by name through a
 * switch that matches case and spaces exactly. "Ignore Rays" gives 2 but "IgnoreRays" gives -1,
 * which LayerMask.Of leaves out.
 */
namespace Pellomar.Engine;

/// <summary>The layers that cameras and physics queries choose entities by.</summary>
public static class Layers
{
    /// <summary>
    /// One for each bit of the int in LayerMask, so layer numbers stay below this.
    /// </summary>
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRays = 2;
    public const int Water = 4;
    public const int Widget = 8;
    public const int HitDetection = 9;
    public const int Targeting = 10;
    public const int Context = 11;
    public const int LargeDetails = 12;
    public const int Gacha = 13;
    public const int HideFromCamera = 14;
    public const int Animal = 20;
    public const int Ground = 21;

    /// <summary>-1 for an unknown name.</summary>
    public static int Named(string name) => name switch
    {
        "Default" => Default,
        "Ignore Rays" => IgnoreRays,
        "Water" => Water,
        "Widget" => Widget,
        "HitDetection" => HitDetection,
        "Targeting" => Targeting,
        "Context" => Context,
        "Large Details" => LargeDetails,
        "Gacha" => Gacha,
        "HideFromCamera" => HideFromCamera,
        "Animal" => Animal,
        "Ground" => Ground,
        _ => -1,
    };
}
