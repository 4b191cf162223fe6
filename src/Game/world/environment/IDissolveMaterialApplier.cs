namespace TovanGames;

/// <summary>Puts an animal's meshes on a dissolve material, drives it, and puts the earlier materials back.</summary>
public interface IDissolveMaterialApplier
{
    SkinnedDrawer? MainMesh { get; }
    bool Enabled { get; set; }
    float DissolveAmount { get; set; }
    float EmissionAmount { get; set; }

    void Apply(Material dissolveMaterial, Skin? skin);

    void Unapply();
}
