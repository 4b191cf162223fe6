namespace TovanGames;

/// <summary>The materials of an animal, switched together.</summary>
public class TovanMaterialGroup : Component, ITovanMaterialShader
{
}
