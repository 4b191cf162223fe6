namespace TovanGames.Chests;

/// <summary>Shows the played animal on a model group as soon as the group is in a scene, with its name on the chest's card.</summary>
public sealed class ShowsPlayedAnimal : Component
{
    public required PlayerUIGroupManager group;

    protected override void OnStarted()
    {
        if (AnimalIdentity.LocalIdentity is not { } identity)
            return;
        group.Show(identity);
        if (Scenes.FindAll<ChestManager>().FirstOrDefault() is { } chest)
        {
            chest.animalName.text = identity.animalName;
            if (chest.skinName.Entity.GetInChildren<UILabel>() is { } skin)
                skin.text = identity.Skin?.GetSkinName() ?? "";
        }
    }
}
