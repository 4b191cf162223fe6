namespace TovanGames;

/// <summary>What switches the materials of an animal body: its skin's material and a temporary override of it.</summary>
public interface IMaterialManager
{
    Material SkinMaterial { get; set; }

    Material CurrentMaterial { get; set; }

    AnimalTypes type { get; }

    bool IsOverriden { get; set; }

    void OverrideMaterial(MaterialSettings materialSettings);

    void RevertToOriginalMaterial();
}
