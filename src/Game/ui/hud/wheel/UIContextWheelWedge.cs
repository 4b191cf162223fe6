namespace TovanGames;

/// <summary>
/// A wedge-shaped face for one action of a context wheel: it takes the action, its words and icon from a wheel button and
/// closes its wheel once pressed.
/// </summary>
public sealed class UIContextWheelWedge : Component
{
    public List<Action>? function;
    public Entity? parent;
    public required UILabel text;
    public required Sprite icon;
    public required Sprite cancel;
    public Sprite? ring;

    public void SetupWedge(Entity? newParent, ContextButton script)
    {
        function = script.eventRef is { } actions ? [.. actions] : null;
        parent = newParent;
        cancel.Entity.Active = script.cancel;
        text.text = script.buttonText;
        icon.SpriteName = script.iconName;
    }

    public void ButtonPressed()
    {
        if (function is { } actions)
        {
            foreach (var action in actions)
                action();
        }
        else
        {
            Log.Warning("There is no event on this button");
        }

        parent?.Destroy();
    }
}
