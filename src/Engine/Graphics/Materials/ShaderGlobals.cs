/*
 * Keeps one set of shader values, keywords and float arrays in a State fetched through
 * Runtime.Local at each access. Only the values count changes, through their block's Version;
 * keywords and arrays change without raising it.
 */
namespace Pellomar.Engine;

/// <summary>Values and keywords that every shader sees, unless its material has its own.</summary>
public static class ShaderGlobals
{
    private sealed class State
    {
        public readonly PropertyBlock values = new();
        public readonly HashSet<string> keywords = [];
        public readonly Dictionary<string, float[]> arrays = [];
    }

    private static State My => Runtime.Local<State>();

    public static PropertyBlock Values => My.values;

    public static void SetFloat(string name, float value) => Values.SetFloat(name, value);

    public static void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    public static void SetColor(string name, Color value) => Values.SetColor(name, value);

    public static void SetTexture(string name, Texture? value) => Values.SetTexture(name, value);

    /// <summary>
    /// Stores a copy, so the caller may reuse its buffer afterwards.
    /// </summary>
    public static void SetFloats(string name, ReadOnlySpan<float> values) => My.arrays[name] = values.ToArray();

    /// <summary>
    /// An unknown name gives an empty span, since a null array converts to one.
    /// </summary>
    public static ReadOnlySpan<float> GetFloats(string name) => My.arrays.GetValueOrDefault(name);

    public static bool HasKeyword(string keyword) => My.keywords.Contains(keyword);

    public static void SetKeyword(string keyword, bool enabled) =>
        _ = enabled ? My.keywords.Add(keyword) : My.keywords.Remove(keyword);
}
