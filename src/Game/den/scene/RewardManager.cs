namespace TovanGames;

/// <summary>The markers over a den animal whose finished job waits to be collected, one per thing it brought.</summary>
public sealed class RewardManager : Component
{
    /// <summary>One marker: a <see cref="RewardSprite"/> that follows the animal on screen.</summary>
    public required Prefab spriteTemplate;

    public readonly List<RewardSprite> instantiatedTemplates = [];

    /// <summary>A marker named <paramref name="setName"/> over this animal, on the main controls' view.</summary>
    public RewardSprite? InstantiateTemplate(string setName)
    {
        if (ViewManager.Instance?.GetView(ViewNames.MainControls) is not { } view)
            return null;
        var marker = spriteTemplate.Instantiate(view.Transform);
        marker.Name = setName;
        if (marker.Get<RewardSprite>() is not { } sprite)
            return null;
        instantiatedTemplates.Add(sprite);
        if (marker.Get<UIFollowDistance>() is { } follow)
        {
            follow.target = Transform;
            follow.Enabled = true;
        }

        return sprite;
    }

    public void Remove()
    {
        foreach (var marker in instantiatedTemplates)
        {
            if (marker.Exists())
                marker.Entity.Destroy();
        }

        instantiatedTemplates.Clear();
    }

    protected override void OnDestroyed() => Remove();
}
