namespace Pellomar.Engine;

/// <summary>The markings laid over a coat's palette.</summary>
public enum CoatPattern
{
    Plain,
    Saddle,
    Spots,
    Stripes,
    Patches,
    Runes,
}
