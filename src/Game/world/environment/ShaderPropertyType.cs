namespace TovanGames;

/// <summary>What kind of value a named shader property holds.</summary>
public enum ShaderPropertyType
{
    Color = 0,
    Vector = 1,
    Float = 2,
    Range = 3,
    TexEnv = 4,
    Keyword = 5,
}
