namespace Pellomar.Engine;

/// <summary>An on/off switch: a tap flips it; its mark fades in when on. <see cref="Changed"/> is raised on a change only.</summary>
public sealed class Toggle : Component, IPointerClick
{
    public event Action<bool>? Changed;

    /// <summary>Shown while on.</summary>
    public Widget? Mark { get; set; }

    public bool IsOn
    {
        get;
        set
        {
            if (value == field)
                return;

            field = value;
            Show(0.12f);
            Changed?.Invoke(value);
        }
    }

    public void OnClick() => IsOn = !IsOn;

    protected override void OnCreated()
    {
        Entity.GetOrAdd<HitBox>();
        Show(0);
    }

    private void Show(float seconds)
    {
        if (Mark is not { } mark)
            return;

        Tweens.Kill(mark);
        if (seconds <= 0)
            mark.Alpha = IsOn ? 1 : 0;
        else
            mark.FadeTo(IsOn ? 1 : 0, seconds).SetUnscaled();
    }
}
