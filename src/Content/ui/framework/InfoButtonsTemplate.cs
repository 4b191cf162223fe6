using System.Collections.Immutable;

namespace Pellomar.Content.UI.Framework;

/// <summary>
/// The HUD's "i" at the left edge, under the quest tracker: a tap fans out the pages that tell the player what is new, what
/// waits to be claimed and where things are, and the cross it turns into folds them back.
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

    public static PopOutButtons Place(Widget root)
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
            popOut.allButtons.Add(Option(group, popOut, Options[index], new((index + 1) * Step, 0)));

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
        return popOut;
    }

    /// <summary>One page's button: it waits behind the "i" and slides out to its place; a tap opens its page and folds the cluster.</summary>
    private static PositionTweener Option(Widget group, PopOutButtons popOut, (string Text, string Icon, MenuPages Page) option, Vector2 at)
    {
        var holder = group.Add(option.Text, new Widget { Size = new(OptionSize, OptionSize + 30) });
        var slide = holder.Entity.Add(new PositionTweener { From = Vector3.Zero, To = new(at, 0), Duration = 0.25f, Ease = Ease.OutBack });
        var disc = holder.Picture(Hud.HudArt.Disc, new(OptionSize, OptionSize), Theme.PanelDeep.WithAlpha(0.85f));
        disc.Transform.LocalPosition = new(0, 12, 0);
        disc.Picture(ThemeArt.Ring, new(OptionSize, OptionSize), Theme.Amber).Type = SpriteType.Sliced;
        disc.Icon(option.Icon, 50).Depth = 1;
        var words = holder.Fitted(option.Text, new(OptionSize + 28, 28), Theme.SmallSize, Theme.Cream);
        words.Shadowed().Transform.LocalPosition = new(0, -OptionSize / 2 - 6, 0);
        var navigator = holder.Entity.Add(new MenuPageNavigator { desiredTab = option.Page });
        // The whole button takes the tap, its words too.
        var button = holder.Entity.Add(new Button { Background = disc, Normal = Theme.PanelDeep.WithAlpha(0.85f) }).AsGameButton<UIButtonBase>();
        button.SetHandler(() =>
        {
            popOut.Hide();
            navigator.Switch();
        });
        return slide;
    }
}
