namespace Pellomar.Content;

/// <summary>The proportions of each species, as rows over the body plans.</summary>
public static class Species
{
    public static Quadruped Wolf { get; } = new() { Ruff = 0.4f, EyeColor = Color.Hex(0xC89A2E) };
}
