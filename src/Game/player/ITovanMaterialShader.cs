namespace TovanGames;

/// <summary>The shader controls of an animal's whole set of materials.</summary>
public interface ITovanMaterialShader
{
}
