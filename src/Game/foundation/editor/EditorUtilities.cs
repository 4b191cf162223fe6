namespace TovanExtentions;

public static class EditorUtilities
{
    /// <summary>Whether this copy of the game runs from a cloned project folder, where developer builds keep shared services off.</summary>
    public static bool IsClone => AppContext.BaseDirectory.Replace("/Assets", "", StringComparison.Ordinal).ToLowerInvariant().Contains("clone", StringComparison.Ordinal);
}
