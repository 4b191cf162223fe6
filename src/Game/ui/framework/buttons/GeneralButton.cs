namespace TovanGames;

/// <summary>
/// A button with two looks, on and off, each with its own tap listeners: switching the state swaps the listeners of the
/// button's event trigger and recolours its sprite. An off button still answers a tap, with the refusal click.
/// </summary>
public sealed class GeneralButton : Component
{
    // One pair of sound calls serves every general button.
    private static readonly Action ActiveClick = () => SoundEffectContainer.PlayUISound(UISoundEffectType.GeneralClick);
    private static readonly Action DisabledClick = () => SoundEffectContainer.PlayUISound(UISoundEffectType.DisableClick);

    private ButtonState _state;
    private List<Action>? _activeEvent;
    private List<Action>? _deActiveEvent;

    /// <summary>Recoloured by the state.</summary>
    public Sprite? reference;

    /// <summary>Whose tap list the state swaps; the button's own when not set.</summary>
    public EventTrigger? eventManager;

    public ButtonState State => _state;

    private EventTrigger Trigger => eventManager ??= Entity.GetOrAdd<EventTrigger>();

    /// <summary>Keeps a copy of each list, with the click of its state at the end.</summary>
    public void SetupStates(List<Action> active, List<Action> deActive)
    {
        _activeEvent = [.. active, ActiveClick];
        _deActiveEvent = [.. deActive, DisabledClick];
    }

    /// <summary>Before <see cref="SetupStates"/> the trigger is left with no tap listeners at all.</summary>
    public void SetSelectedState(ButtonState newState)
    {
        Trigger.Click.Clear();
        _state = newState;
        reference?.Color = GeneralColourDictionary.Instance.GetButtonState(newState);
        if (_activeEvent is null || _deActiveEvent is null)
            return;
        Trigger.Click.AddRange(newState == ButtonState.Disabled ? _deActiveEvent : _activeEvent);
    }

    public void SetSelectedState() => SetSelectedState(_state);

    public void InvertState() => SetSelectedState(_state == ButtonState.Active ? ButtonState.Disabled : ButtonState.Active);
}
