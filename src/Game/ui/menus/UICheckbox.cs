namespace TovanGames;

/// <summary>A check box: a tap on one that is not disabled flips it and tells of its new state.</summary>
public sealed class UICheckbox : Component, IPointerClick
{
    private bool isChecked;

    /// <summary>Shown while checked.</summary>
    public Widget? checkMark;

    public bool Disabled { get; set; }

    public Action<bool>? OnClicked;

    public bool Checked
    {
        get => isChecked;
        set
        {
            isChecked = value;
            checkMark?.Entity.Active = value;
        }
    }

    public void OnClick()
    {
        if (Disabled)
            return;

        Checked = !Checked;
        OnClicked?.Invoke(Checked);
    }

    protected override void OnCreated()
    {
        Entity.GetOrAdd<HitBox>();
        Checked = isChecked;
    }
}
