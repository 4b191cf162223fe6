namespace TovanGames;

/// <summary>The share of an attack's animation within which it strikes.</summary>
public sealed class FloatRangeParameter : Parameter
{
    public Vector2 AttackActivation = new(0.3f, 0.6f);
}
