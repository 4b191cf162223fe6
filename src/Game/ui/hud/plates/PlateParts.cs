namespace TovanGames;

/// <summary>
/// The parts of a plate that a player reads: the health bar, the name and level (or their halves while the unit's death
/// plays), another player's name panel, the alert bar and the target's marker (with the room of its bob), or a hunter's or
/// den animal's label. Their box is what another plate must not cover.
/// </summary>
public sealed class PlateParts
{
    private readonly List<Widget> widgets = [];
    private readonly Transform frame;
    private Widget? marker;
    private UiDeathAnimation? death;
    private PlayerHudDisplayInformation? display;

    /// <summary>The plate is over the unit that the player has marked.</summary>
    public bool OverTheMark => display is { } shown && shown.Exists() && shown.OverTheMark;

    /// <summary>The plate's unit is dying: its broken bar plays out.</summary>
    public bool Dying => death is { } playing && playing.Exists() && playing.IsRunning;

    private PlateParts(Transform frame) => this.frame = frame;

    /// <summary>The parts under a plate, with their boxes measured in the units of the frame that all plates share.</summary>
    public static PlateParts Of(UIFollowDistance follow, Transform frame)
    {
        var parts = new PlateParts(frame);
        var entity = follow.Entity;
        if (entity.GetInChildren<PlayerHudDisplayInformation>(includeInactive: true) is { } display)
        {
            parts.display = display;
            parts.Add(display.HealthBar?.Get<Widget>());
            parts.Add(display.nameLabel);
            parts.Add(display.animalLevelGroup.Get<Widget>());
            // While the unit's death plays, the bar and the name have given way to their halves.
            if (display.deathAnimation is { } death)
            {
                parts.death = death;
                foreach (var half in (ReadOnlySpan<Widget>)[death.leftHealth, death.rightHealth, death.nameLeft, death.nameRight])
                    parts.Add(half);
            }
        }

        if (entity.GetInChildren<OnlinePlayerDisplay>(includeInactive: true) is { } panel)
        {
            parts.Add(panel._name);
            parts.Add(panel._leftIcons);
            parts.Add(panel._rightIcons);
        }

        // The label over a hunter or a den animal: its name, level badge and kind icon, and the growth bar where it shows.
        if (entity.GetInChildren<ShadowCubHud>(includeInactive: true) is { } label)
        {
            parts.Add(label.nameLabel);
            parts.Add(label.level.Transform.Parent?.Entity.Get<Widget>());
            parts.Add(label.animalIcon);
            parts.Add(label.progressBar.Transform.Parent?.Entity.Get<Widget>());
        }

        parts.Add(entity.GetInChildren<NoticeBar>(includeInactive: true)?._widget);
        parts.marker = entity.GetInChildren<HudTargetIndicator>(includeInactive: true)?._widget;
        return parts;
    }

    private void Add(Widget? widget)
    {
        if (widget is not null)
            widgets.Add(widget);
    }

    /// <summary>The box of the parts on show, taken where the plate was placed before any lift; none while nothing shows.</summary>
    public Rect? Box(UIFollowDistance follow, float shownAlpha)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var widget in widgets)
        {
            if (Reads(widget, shownAlpha))
                Grow(widget, 0, ref min, ref max);
        }

        if (marker is { } chevron && Reads(chevron, shownAlpha) && chevron.Transform.Parent?.Entity.Get<Widget>() is { } holder)
            Grow(holder, HudTargetIndicator.BobHeight, ref min, ref max);

        if (min.X > max.X)
            return null;

        // Measured where the plate stands now, and moved back to where it was placed before its lift.
        var now = follow.Transform.LocalPosition;
        var back = follow.Placed - new Vector2(now.X, now.Y);
        return Rect.Between(min + back, max + back);
    }

    /// <summary>Drawn, and not an empty label.</summary>
    private static bool Reads(Widget widget, float shownAlpha) =>
        widget.Exists() && widget.IsActiveAndEnabled && widget.FinalAlpha >= shownAlpha && widget is not Label { Text: "" };

    private void Grow(Widget widget, float raise, ref Vector2 min, ref Vector2 max)
    {
        for (var corner = 0; corner < 4; corner++)
        {
            var local = frame.PointToLocal(widget.WorldCorner(corner));
            var point = new Vector2(local.X, local.Y);
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point + new Vector2(0, raise)));
        }
    }
}
