namespace TovanGames;

/// <summary>A skin listed for an animal type's creatures, as the index's authors keep them.</summary>
public sealed class AIAnimalMaterials
{
    public Skin? skin;
}
