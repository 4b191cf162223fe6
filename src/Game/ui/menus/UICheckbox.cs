namespace TovanGames;

/// <summary>
/// A tick box: a tap on one that is not disabled flips it and tells of its new state. Setting it from code tells nothing.
/// It answers its own button when it has one, and a tap on itself otherwise.
/// </summary>
public sealed class UICheckbox : Component, IPointerClick
{
    public UIButtonBase? _button;

    /// <summary>Shown exactly while checked.</summary>
    public Widget? _checkSprite;

    public bool Disabled { get; set; }

    private bool _checked;

    public Action<bool>? OnClicked;

    public bool Checked
    {
        get => _checked;
        set
        {
            _checked = value;
            _checkSprite?.Entity.Active = value;
        }
    }

    public void OnClick()
    {
        if (_button is null)
            Toggle();
    }

    protected override void OnCreated()
    {
        if (_button is { } button)
            button.SetHandler(Toggle);
        else
            Entity.GetOrAdd<HitBox>();
        Checked = _checked;
    }

    private void Toggle()
    {
        if (Disabled)
            return;

        Checked = !Checked;
        OnClicked?.Invoke(Checked);
    }
}
