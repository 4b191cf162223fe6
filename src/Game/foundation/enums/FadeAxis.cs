namespace TovanGames;

/// <summary>The axis along which a spirit skin fades in and out.</summary>
public enum FadeAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
