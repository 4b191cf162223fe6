namespace TovanGames.UI;

/// <summary>An animal that hunts with the player: a note that it is out with the pack.</summary>
public sealed class PackMemberJobDisplay : JobDisplay
{
    public required Entity _container;

    public void Show() => _container.Active = true;

    public override void DisableAll() => _container.Active = false;
}
