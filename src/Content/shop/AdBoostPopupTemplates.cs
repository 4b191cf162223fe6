/*
 * Builds two popups from one shared card. Offer lays out a card and hands back its description,
 * watch button and timer, and each popup's builder wires those into the popup component that
 * drives them. Boosts shows a resource card and an experience card side by side, while
 * ResourceOnly shows a single card with a way to decline. Register makes both prefabs known to the
 * asset registry.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;
using TovanGames.UI;

namespace Pellomar.Content.Shop;

/// <summary>The popups that offer the watched-advertisement boosts, both of them or the resource boost alone.</summary>
public sealed class AdBoostPopupTemplates : IContentPack
{
    public static readonly Prefab<WatchAdBoostsPopup> Boosts = Popups.Popup((1100, 640), body =>
    {
        body.Heading("Boosts");
        var row = body.Row(gap: 40, height: 420);
        // Two cards of 460 and the gap of 40 make 960, which fits the popup's 1100.
        row.FitLength = true;
        var (resourceDesc, watchResource, resourceTimer) = Offer(row, "herb", Theme.Moss);
        var (xpDesc, watchXP, xpTimer) = Offer(row, "xp", Theme.Sky);
        return new WatchAdBoostsPopup
        {
            _watchResource = watchResource, _watchXP = watchXP, _resourceDesc = resourceDesc, _xpDesc = xpDesc, _resourceTimer = resourceTimer, _xpTimer = xpTimer,
        };
    });

    public static readonly Prefab<WatchAdPopup> ResourceOnly = Popups.Popup((760, 760), body =>
    {
        body.Heading("Resource Boost");
        var (desc, watch, timer) = Offer(body, "herb", Theme.Moss);
        // Offer leaves the description empty, so the text is set here; Boosts sets none and passes
        // its labels on to the popup.
        desc.text = "Watch an ad and receive more resources for the next 5 minutes!";
        var no = body.GameSecondaryButton("No thanks", width: 280);
        body.Cross = CrossAlign.Center;
        return new WatchAdPopup { _watchButton = watch, _noButton = no, _desc = desc, _timer = timer };
    });

    public void Register(AssetRegistry assets)
    {
        assets.Register(Boosts);
        assets.Register(ResourceOnly);
    }

    /// <summary>One boost: its picture, what it gives, and the watch button, or the time left while it runs.</summary>
    private static (UILabel Description, AdButton Watch, UILabel Timer) Offer(Widget parent, string icon, Color colour)
    {
        var card = parent.Add("Offer", new Widget { Size = new(460, 420) });
        card.Panel(Theme.PanelLight);
        var disc = card.Picture(ThemeArt.Circle, new(120, 120), colour.WithAlpha(0.35f));
        disc.Place(Align.Top, new(0, -24), Align.Top);
        disc.Icon(icon, 84).Place(Align.Center);
        var description = card.Text("", Theme.BodySize, Theme.Cream, Align.Center);
        (description.Width, description.Fit) = (400, LabelFit.ResizeHeight);
        description.Place(Align.Top, new(0, -160), Align.Top);
        // The advertisement's mark goes from the button for a player who is given the boost at once.
        var watch = card.GamePrimaryButton("Claim", "ad", 260);
        watch.Require<Widget>().Place(Align.Bottom, new(0, 24), Align.Bottom);
        // The mark is found by its sprite name, so the "ad" given to the button above and the one
        // here must change together: First throws when nothing matches.
        var adIcon = watch.Entity.GetAllInChildren<Sprite>(includeInactive: true).First(sprite => sprite.SpriteName == IconSet.Prefix + "ad");
        adIcon.Entity.Name = "AdIcon";
        var timer = card.Fitted("", new(300, 60), Theme.HeadingSize, Theme.Amber);
        timer.Place(Align.Bottom, new(0, 34), Align.Bottom);
        // The timer shares the foot of the card with the button, so it starts hidden to keep the
        // two from overlapping.
        timer.Entity.Active = false;
        return (description, watch.Entity.Add(new AdButton { beginAdButton = watch, watchSprite = adIcon }), timer);
    }
}
