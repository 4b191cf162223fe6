namespace TovanGames;

/// <summary>What a <see cref="DigDeeper"/> lets the views do to the children of its object: the names say it.</summary>
public enum DeepEffect
{
    EnableDisable = 0,
    OnlyEnable = 1,
    OnlyDisable = 2,
    NoEffect = 3,
}
