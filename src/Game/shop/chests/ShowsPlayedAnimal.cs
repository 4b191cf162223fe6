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
        if (Scenes.FindAll<ChestManager>().FirstOrDefault() is not { } chest)
            return;
        chest.animalName.text = identity.animalName;
        Write(chest.skinName, identity.Skin?.GetSkinName() ?? "");
        Write(chest.level, identity.ActualLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var (panel, stat) in (ReadOnlySpan<(Widget, IdentityStatType)>)[
                     (chest.health, IdentityStatType.MaxHealth), (chest.defence, IdentityStatType.Defence), (chest.damage, IdentityStatType.Attack),
                     (chest.speed, IdentityStatType.MoveSpeed)])
        {
            // A stat's panel holds its name, then its value.
            if (panel.Entity.GetAllInChildren<UILabel>() is [_, var value, ..])
                value.text = identity.Stats[stat].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static void Write(Widget panel, string text)
    {
        if (panel is UILabel label)
            label.text = text;
        else if (panel.Entity.GetInChildren<UILabel>() is { } inner)
            inner.text = text;
    }
}
