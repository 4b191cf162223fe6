/*
 * Keeps a set of layer numbers from 0 to 31 as the bits of one int, so joining, crossing and
 * inverting sets are single bitwise operations.
 */
namespace Pellomar.Engine;

/// <summary>A set of <see cref="Layers"/>.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static LayerMask All => new(-1);

    public static LayerMask None => default;

    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var bits = 0;
        // A negative number adds no bit, so the -1 from Layers.Named drops out: Of(0, 2, -1) gives
        // 1 | 4 = 5.
        foreach (var layer in layers)
            bits |= layer >= 0 ? 1 << layer : 0;
        return new(bits);
    }

    public bool Contains(int layer) => (Bits & 1 << layer) != 0;

    public LayerMask Without(params ReadOnlySpan<int> layers) => this & ~Of(layers);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);

    public static LayerMask operator ~(LayerMask mask) => new(~mask.Bits);
}
