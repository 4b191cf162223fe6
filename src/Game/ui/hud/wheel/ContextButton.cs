namespace TovanGames;

/// <summary>
/// One action of the context wheel. Each kind decides whether it is offered and in which form, and what a press does. A
/// press acts at once, on the press itself: the wheel goes a frame after any press on the interface.
/// </summary>
public class ContextButton : Component, IPointerPress
{
    public string buttonText = "";
    public string iconName = "";
    public List<Action>? eventRef = [];
    public bool cancel;
    public UILabel? buttonLabel;
    public Sprite? sprite;
    public Widget? cancelSprite;
    public Entity? parent;
    public HasContextWheel? contextWheel;

    public bool WheelShouldNotMove { get; set; }

    protected PlayerReferences? Target => contextWheel?.playerReferences;

    protected static bool IsOwn(PlayerReferences? player) => player is not null && player.IsLocalPlayer;

    public virtual bool EnableCheck() => false;

    public virtual void EventBody() { }

    public virtual void CancelEventBody() { }

    public virtual void Setup()
    {
        if (sprite is not null)
            sprite.SpriteName = iconName;
        if (buttonLabel is not null)
            buttonLabel.text = buttonText;
        cancelSprite?.Entity.Active = cancel;
        if (cancel && buttonLabel is not null)
        {
            buttonLabel.translateParameters = true;
            buttonLabel.SetTextWithTerms("Cancel {[A]}", buttonText);
        }
    }

    protected override void OnEnabled()
    {
        if (contextWheel is null)
            return;
        EnableCheck();
        Setup();
    }

    public void OnPress(bool pressed)
    {
        if (pressed)
            ButtonPressed();
    }

    public void ButtonPressed()
    {
        if (eventRef is not null)
        {
            if (cancel)
                CancelEventBody();
            else
                EventBody();
            foreach (var action in eventRef.ToList())
                action();
        }
        else
        {
            Log.Info("There is no event on this button");
        }

        if (parent.Exists())
            parent.Destroy();
    }
}
