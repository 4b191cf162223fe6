namespace TovanGames.UI;

/// <summary>An animal with nothing to do, the animal being played, or a cub not yet collected.</summary>
public sealed class NoJobDisplay : JobDisplay
{
    public required Entity _noJobLabel;

    public void Show() => _noJobLabel.Active = true;

    public override void DisableAll() => _noJobLabel.Active = false;
}
