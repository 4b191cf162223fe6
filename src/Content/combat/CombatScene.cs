using Pellomar.Content.World;

namespace Pellomar.Content.Combat;

/// <summary>What the world needs for fighting: the keys that start the abilities.</summary>
public sealed class CombatScene : IContentPack
{
    public void Register(AssetRegistry assets) =>
        assets.AddToScene(WorldScene.Name, "Ability Keys", scene => scene.Add("Ability Keys").Add(new AbilityKeys()), order: 120);
}
