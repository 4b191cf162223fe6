namespace TovanGames;

/// <summary>
/// A handle on one tappable object, for the lockers and the tutorial: switches whether it takes taps and whether it shows,
/// hangs callbacks on its taps and fakes a tap.
/// </summary>
public sealed class UIButtonReference : Component, IPointerClick
{
    private readonly List<Action> OneTimeCallbacks = [];
    private readonly List<Action> PersistentCallbacks = [];
    private Sprite? sprite;
    private HitBox? collider;
    private bool lookedUp;

    /// <summary>What <see cref="Visible"/> shows and hides; the button's own object when none is set.</summary>
    public Entity? container;

    public Entity Container => container ?? Entity;

    public Sprite? Sprite
    {
        get
        {
            LookUp();
            return sprite;
        }
    }

    public bool Interactable
    {
        get
        {
            LookUp();
            return collider is { Enabled: true };
        }
        set
        {
            LookUp();
            collider?.Enabled = value;
        }
    }

    public bool Visible
    {
        get => Container.Active;
        set => Container.Active = value;
    }

    public void SetStatus(bool interactable, bool visible)
    {
        Interactable = interactable;
        Visible = visible;
    }

    public static void SetStatusAll(IEnumerable<UIButtonReference?> buttons, bool interactable, bool visible)
    {
        foreach (var button in buttons)
        {
            if (button is null)
                Log.Warning("Received a UIButtonReference array containing a null button.");
            else
                button.SetStatus(interactable, visible);
        }
    }

    public void AddCallbackOnce(Action callback) => OneTimeCallbacks.Add(callback);

    public void ClearAllCallbackOnce() => OneTimeCallbacks.Clear();

    public void AddCallback(Action callback) => PersistentCallbacks.Add(callback);

    public void ClearAllPersistentCallbacks() => PersistentCallbacks.Clear();

    /// <summary>Taps the object from code: every component of it hears the click.</summary>
    public void SimulateClick()
    {
        LookUp();
        if (collider is null)
            return;

        foreach (var component in collider.Entity.Components.ToArray())
            (component as IPointerClick)?.OnClick();
    }

    void IPointerClick.OnClick()
    {
        var once = OneTimeCallbacks.ToArray();
        foreach (var callback in once)
            callback();
        OneTimeCallbacks.Clear();
        foreach (var callback in PersistentCallbacks.ToArray())
            callback();
    }

    private void LookUp()
    {
        if (lookedUp)
            return;

        (sprite, collider, lookedUp) = (Get<Sprite>(), Get<HitBox>(), true);
    }
}
