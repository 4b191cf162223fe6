namespace Pellomar.Content.UI.Hud;

/// <summary>
/// Small things at the HUD's edges that only some players see: the frame-rate counter, shown from the settings, and the
/// notices that a weak device starts at the lowest graphics; and the word, in the toasts' banner, that the player's animal died.
/// </summary>
public static class HudNotices
{
    public static void Place(Widget root)
    {
        FrameRate(root);
        WeakDevice(root);
        root.Entity.Add(new DeathNotice());
    }

    private static void FrameRate(Widget root)
    {
        var holder = root.Add("FPS Counters", new Widget { Size = new(150, 40) });
        holder.Place(Align.BottomLeft, new(24 + 75, 24 + 20));
        holder.Entity.Add(new FPSCounterManager());
        var counter = holder.Add("FPS Counter", new Widget { Size = new(150, 40) });
        var back = counter.Picture(ThemeArt.Pill, new(150, 40), Theme.PanelDeep.WithAlpha(0.75f));
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 40 / 96f);
        var label = counter.Fitted("", new(130, 30), Theme.SmallSize, Theme.Cream);
        counter.Entity.Add(new FrameRateLabel { label = label });
        counter.Entity.Active = false;
    }

    private static void WeakDevice(Widget root)
    {
        var notices = root.Add("Low Memory Notices", new Widget { Size = new(760, 60) });
        notices.Place(Align.Top, new(0, -130));
        Notice(notices, "Low Memory", "Your device is short of memory, so the graphics are set to their lowest.");
        Notice(notices, "No Instancing", "Your device cannot draw many copies at once, so the graphics are set to their lowest.");
        notices.Entity.Add(new LowRamUI());
    }

    private static void Notice(Widget parent, string name, string text)
    {
        var notice = parent.Add(name, new Widget { Size = new(760, 56) });
        var back = notice.Picture(ThemeArt.Pill, new(760, 56), Theme.PanelDeep.WithAlpha(0.85f));
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 56 / 96f);
        notice.Fitted(text, new(720, 40), Theme.SmallSize, Theme.Cream);
        notice.Entity.Active = false;
    }
}
