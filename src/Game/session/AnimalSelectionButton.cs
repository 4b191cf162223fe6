/*
 * Keeps a group of buttons in step without a parent: a click raises one event held in the
 * runtime's local state, and each created button, the sender included, compares the sender with
 * itself to set its own two looks.
 */
namespace TovanGames;

/// <summary>One of the animal choice buttons: of them all, the last one pressed shows its pressed look.</summary>
public sealed class AnimalSelectionButton : Component
{
    public required Entity Off;
    public required Entity On;

    private sealed class State
    {
        public Action<AnimalSelectionButton>? selectionPressed;
    }

    private static State My => Runtime.Local<State>();

    public static event Action<AnimalSelectionButton>? selectionPressed
    {
        add => My.selectionPressed += value;
        remove => My.selectionPressed -= value;
    }

    protected override void OnCreated()
    {
        selectionPressed += OnSelectionPressed;
        if (Get<Button>() is { } button)
            button.Clicked += OnClick;
    }

    /// <summary>
    /// Must match the subscription made on creation, or the shared event would keep calling a
    /// destroyed button.
    /// </summary>
    protected override void OnDestroyed() => selectionPressed -= OnSelectionPressed;

    public void OnClick() => My.selectionPressed?.Invoke(this);

    private void OnSelectionPressed(AnimalSelectionButton pressed)
    {
        On.Active = pressed == this;
        Off.Active = pressed != this;
    }
}
