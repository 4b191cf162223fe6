/*
 * Switches a material's shader keyword on or off through its SetKeyword.
 */
namespace TovanGames;

public static class MaterialExtensions
{
    public static void ToggleKeyword(this Material material, string keyword, bool isEnabled) => material.SetKeyword(keyword, isEnabled);
}
