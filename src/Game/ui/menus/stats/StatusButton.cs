namespace TovanGames;

/// <summary>
/// A button whose action and words change with what it stands for, with a price beside its words when the action costs
/// something; the words take the whole button when there is no price.
/// </summary>
public sealed class StatusButton : Component
{
    private static readonly Vector2 WithPrice = new(90, 18), WithoutPrice = new(180, 35);

    public required UILabel buttonLabel;
    public required UILabel currencyLabel;
    public required Sprite currencySprite;
    public required EventTrigger eventTrigger;
    public required Widget grid;

    public void Setup(Action newDelegate, string label)
    {
        eventTrigger.Click.Clear();
        Entity.Active = true;
        eventTrigger.Click.Add(newDelegate);
        eventTrigger.Click.Add(PlayClick);
        buttonLabel.text = label;
        EnableCurrency(false);
    }

    public void Setup(Action newDelegate, string label, int currencyAmount, string newCurrencySprite)
    {
        eventTrigger.Click.Clear();
        Entity.Active = true;
        EnableCurrency(true);
        eventTrigger.Click.Add(newDelegate);
        eventTrigger.Click.Add(PlayClick);
        buttonLabel.text = label;
        currencySprite.SpriteName = newCurrencySprite;
        if (currencyLabel is { } price)
        {
            price.ignoreTranslate = true;
            price.text = currencyAmount.FormatNumber();
        }
    }

    public void EnableCurrency(bool on)
    {
        currencySprite.Transform.Parent?.Entity.Active = on;
        buttonLabel.Size = on ? WithPrice : WithoutPrice;
        (grid as Grid)?.Reposition();
    }

    public void ResetText() => buttonLabel.Size = WithPrice;

    public void ScaleText() => buttonLabel.Size = WithoutPrice;

    private static void PlayClick() => SoundEffectContainer.PlayUISound(UISoundEffectType.GeneralClick);
}
