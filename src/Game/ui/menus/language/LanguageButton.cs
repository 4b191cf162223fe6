namespace TovanGames;

/// <summary>One row of the language list: the language's own name on a button that is coloured by its state.</summary>
public sealed class LanguageButton : Component
{
    public required UILabel label;

    /// <summary>The button's face, coloured by <see cref="State"/>.</summary>
    public required UISprite button;

    public required UIButtonBase eventTrigger;

    public bool selected;

    public void Setup(string language, Action eventDelegate)
    {
        label.ignoreTranslate = true;
        label.text = language;
        Entity.Name = language;
        eventTrigger._OnClicked.Add(eventDelegate);
    }

    /// <summary>The shared button colour for an active row (0), the greyed one for any other.</summary>
    public void State(ButtonState currentState)
    {
        selected = currentState == ButtonState.Active;
        button.Color = GeneralColourDictionary.Instance.GetButtonState(currentState);
    }
}
