using System.Collections.Immutable;

namespace Pellomar.Content.UI.Framework;

/// <summary>
/// The HUD's "i" at the left edge, under the quest tracker: a tap fans out the pages that tell the player what is new, what
/// waits to be claimed and where things are, then one button for each page that wants the player's attention; the cross it
/// turns into folds them back. A red dot on the "i" says that some page wants attention.
/// </summary>
public static class InfoButtonsTemplate
{
    public const string Name = "Info Buttons", MainName = "Info";

    private const float MainSize = 92, OptionSize = 84, Step = 112;

    /// <summary>The cluster's buttons, from the "i" outwards: what each says and the page it opens.</summary>
    private static readonly ImmutableArray<(string Text, string Icon, MenuPages Page)> Options =
    [
        ("News", "bell", MenuPages.PatchNote),
        ("Rewards", "chest", MenuPages.LoginRewards),
        ("Map", "map", MenuPages.Map),
    ];

    /// <summary>The pages that features mark for attention, each shown after the others only while it is marked.</summary>
    private static readonly ImmutableArray<(string Text, string Icon, MenuPages Page)> Marked =
    [
        ("Quests", "scroll", MenuPages.Quests),
        ("Daily", "check", MenuPages.Daily),
        ("Events", "trophy", MenuPages.Events),
        ("Offers", "chest-gold", MenuPages.Offers),
        ("VIP", "vip-badge", MenuPages.VIP),
        ("Chat", "chat", MenuPages.Chat),
    ];

    /// <summary>Places the cluster; hands back its buttons and its "i", which the lessons hide.</summary>
    public static (PopOutButtons PopOut, Entity Main) Place(Widget root)
    {
        var cluster = root.Add(Name, new Widget { Size = new(MainSize, MainSize) });
        // Below the quest tracker's tab and above the stick, so that neither the tracker sliding out nor a thumb covers it.
        cluster.Place(Align.TopLeft, new(24 + MainSize / 2, -640), Align.Center);

        var group = cluster.Add("Options", new Widget { Size = new(MainSize, MainSize) });
        group.Alpha = 0;
        var fade = group.Entity.Add(new AlphaTweener { From = 0, To = 1, Duration = 0.2f });
        var popOut = cluster.Entity.Add(new PopOutButtons
        {
            buttonGroup = fade,
            buttonActions = Options.ToDictionary(option => option.Text, option => option.Page.ToString()),
        });
        for (var index = 0; index < Options.Length; index++)
            popOut.allButtons.Add(Option(group, popOut, Options[index], new((index + 1) * Step, 0)).slide);
        popOut.allButtons.Add(Attention(group, popOut, new((Options.Length + 1) * Step, 0)));

        var disc = cluster.Picture(Hud.HudArt.Disc, new(MainSize, MainSize), Theme.PanelDeep.WithAlpha(0.85f));
        disc.Entity.Name = MainName;
        disc.Depth = 2;
        disc.Picture(ThemeArt.Ring, new(MainSize, MainSize), Theme.Cream.WithAlpha(0.9f)).Type = SpriteType.Sliced;
        var sign = disc.Picture("icon_simple_info", new(56, 56));
        sign.Depth = 1;
        popOut.mainButtonSprite = sign;
        var main = disc.Entity.Add(new Button { Background = disc, Normal = Theme.PanelDeep.WithAlpha(0.85f) }).AsGameButton<UIButtonBase>();
        main.SetHandler(() => popOut.Toggle());
        // The lessons hide the whole cluster with its "i".
        disc.Entity.Add(new UIButtonReference { container = cluster.Entity });
        Dot(disc, MenuPages.Any);
        return (popOut, disc.Entity);
    }

    /// <summary>
    /// The marked pages' buttons, one after another from where the fixed ones end: the row slides out as one, and shows only the
    /// pages marked now.
    /// </summary>
    private static PositionTweener Attention(Widget group, PopOutButtons popOut, Vector2 at)
    {
        var row = group.Add("Marked", new Grid
        {
            Arrangement = GridArrangement.Horizontal, CellWidth = Step, CellHeight = OptionSize + 30, GridPivot = Align.Left,
            Size = new(Step * Marked.Length, OptionSize + 30),
        });
        // The grid lays its first cell on its own place, and the next ones to the right of it.
        var slide = row.Entity.Add(new PositionTweener { From = Vector3.Zero, To = new(at, 0), Duration = 0.25f, Ease = Ease.OutBack });
        var entries = new SerializedDictionary<MenuPages, Entity>();
        foreach (var option in Marked)
        {
            var (holder, _) = Option(row, popOut, option, Vector2.Zero);
            holder.Entity.Active = false;
            entries[option.Page] = holder.Entity;
        }

        row.Entity.Add(new GroupNotificationPopout { menuDictionary = entries, menuGrid = row });
        return slide;
    }

    /// <summary>One page's button: it waits behind the "i" and slides out to its place; a tap opens its page and folds the cluster.</summary>
    private static (Widget holder, PositionTweener slide) Option(Widget group, PopOutButtons popOut, (string Text, string Icon, MenuPages Page) option, Vector2 at)
    {
        var holder = group.Add(option.Text, new Widget { Size = new(OptionSize, OptionSize + 30) });
        var slide = holder.Entity.Add(new PositionTweener { From = Vector3.Zero, To = new(at, 0), Duration = 0.25f, Ease = Ease.OutBack });
        var disc = holder.Picture(Hud.HudArt.Disc, new(OptionSize, OptionSize), Theme.PanelDeep.WithAlpha(0.85f));
        disc.Transform.LocalPosition = new(0, 12, 0);
        disc.Picture(ThemeArt.Ring, new(OptionSize, OptionSize), Theme.Amber).Type = SpriteType.Sliced;
        disc.Icon(option.Icon, 50).Depth = 1;
        Dot(disc, option.Page);
        // Narrower than the step between buttons, so that a long name, as in French, leaves room before the next one's.
        var words = holder.Fitted(option.Text, new(Step - 12, 28), Theme.SmallSize, Theme.Cream);
        words.Shadowed().Transform.LocalPosition = new(0, -OptionSize / 2 - 6, 0);
        var navigator = holder.Entity.Add(new MenuPageNavigator { desiredTab = option.Page });
        // The whole button takes the tap, its words too: its tap box covers the disc and the words under it.
        var button = holder.Entity.Add(new Button { Background = disc, Normal = Theme.PanelDeep.WithAlpha(0.85f) }).AsGameButton<UIButtonBase>();
        holder.Entity.Add(new BoxColliderResizer()).Resize();
        button.SetHandler(() =>
        {
            popOut.Hide();
            navigator.Switch();
        });
        return (holder, slide);
    }

    /// <summary>The red dot at a disc's upper right, shown while its page (or, for any, some page) is marked.</summary>
    private static void Dot(UISprite disc, MenuPages page)
    {
        var size = disc.Size.X;
        var dot = disc.Picture(Hud.HudArt.Disc, new(26, 26), Theme.Berry);
        (dot.Depth, dot.Entity.Name) = (3, "Dot");
        dot.Transform.LocalPosition = new(size * 0.34f, size * 0.34f, 0);
        dot.Entity.Add(new GeneralDotNotification { _notifDot = dot, currentType = page });
    }
}
