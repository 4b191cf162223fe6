namespace TovanGames;

/// <summary>Finds what a player could tap by what is written on it, as an eye would: only what is drawn and not covered.</summary>
public static class ScreenReader
{
    /// <summary>Every label that can be seen now, in hierarchy order.</summary>
    public static IEnumerable<Label> VisibleLabels() => Scenes.FindAll<Label>().Where(label => label.IsVisible);

    public static bool Shows(string text) => VisibleLabels().Any(label => label.PlainText == text);

    /// <summary>The visible widget that shows this text or carries this name.</summary>
    public static Widget? FindVisible(string textOrName)
    {
        foreach (var label in VisibleLabels())
        {
            if (label.PlainText == textOrName)
                return label;
        }

        return Scenes.FindAll<Widget>().FirstOrDefault(widget => widget.Name == textOrName && widget.IsVisible);
    }

    /// <summary>Where a tap reaches the visible widget that shows this text or has this name, or null if none can be reached.</summary>
    public static Vector2? PointOf(string textOrName)
    {
        if (FindVisible(textOrName) is not { } target)
            return null;

        var control = Control(target);
        var middle = control.VisibleScreenRect.Center;
        var hit = UIInput.HitTest(middle);
        return hit is not null && (hit.Transform.IsWithin(control.Transform) || control.Transform.IsWithin(hit.Transform)) ? middle : null;
    }

    /// <summary>The nearest widget up from this one that takes the pointer, or the widget itself.</summary>
    public static Widget Control(Widget widget)
    {
        for (var at = widget.Transform; at is not null; at = at.Parent)
        {
            if (at.Entity.Get<HitBox>() is { Enabled: true } && at.Entity.Get<Widget>() is { } control)
                return control;
        }

        return widget;
    }
}
