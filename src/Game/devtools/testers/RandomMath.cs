namespace TovanGames;

/// <summary>A scratch pad for a calculation; its result goes nowhere.</summary>
public sealed class RandomMath : Component
{
    public void DOTHING()
    {
        var sum = 0f;
        for (var i = 1; i <= 10; i++)
            sum += MathF.Sqrt(i);
        _ = sum;
    }
}
