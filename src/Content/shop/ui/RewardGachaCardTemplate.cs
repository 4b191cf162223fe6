/*
 * Builds the small card for one reward and returns its component, in the form the offers page
 * takes as its reward template. Three subjects share the upper part, a flat resource icon, an
 * animal model and a companion model, and the component holds all three so that it can show the
 * one it needs. Texts start empty, and the buy button is wired last, once the component it calls
 * exists.
 */
using Pellomar.Content.UI;

namespace Pellomar.Content.Shop.UI;

/// <summary>One reward sold alone: the animal, companion or resource on its rarity's colour, its price, saving and time left.</summary>
public static class RewardGachaCardTemplate
{
    /// <summary>
    /// The offers page works out its grid of single rewards from this, with cells of 300 by 366, so
    /// a change here moves that grid too.
    /// </summary>
    public static readonly Vector2 Size = new(280, 350);

    public static RewardGachaCard Build(Transform parent)
    {
        var root = new Entity("Reward Card", parent) { Layer = Layers.Widget };
        var card = root.Add(new Panel { Size = Size, Clipping = PanelClipping.Hard, Softness = Vector2.Zero });
        var back = card.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelDeep);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.5f);
        back.Stretch();
        // White, so that a colour set on it later shows unchanged at the top and darkens to 0.55
        // at the foot through the gradient.
        var colour = card.Picture(ThemeArt.Round, new(Size.X - 20, 190), Color.White);
        (colour.Type, colour.BorderScale, colour.Gradient, colour.GradientTop, colour.GradientBottom, colour.Depth) =
            (SpriteType.Sliced, 0.4f, true, Color.White, new(0.55f, 0.55f, 0.55f), 1);
        colour.Place(Align.Top, new(0, -10), Align.Top);
        var resource = card.Picture(IconSet.Prefix + "herb", new(120, 120));
        resource.Place(Align.Top, new(0, -44), Align.Top);
        resource.Depth = 3;
        var stage = card.Add("Animal", new UIModel { Size = new(Size.X - 20, 190), Depth = 3 });
        // Both models are placed about their stage's middle, so the stages are pinned by their middles too.
        stage.Place(Align.Top, new(0, -10 - stage.Height / 2), Align.Center);
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        var animal = stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform });
        var companion = Companions.CompanionMenuModels.Stage(card, new(Size.X - 20, 190), depth: 3);
        companion.Require<Widget>().Place(Align.Top, new(0, -10 - stage.Height / 2), Align.Center);

        var title = card.Fitted("", new(Size.X - 24, 40), Theme.BodySize, Theme.Cream);
        title.Place(Align.Top, new(0, -206), Align.Top);
        (title.Bold, title.Depth) = (true, 4);
        title.Shadowed();
        // Discount and time left share this parent, so switching off the one entity hides both.
        var offer = card.Add("Offer", new Widget { Size = new(Size.X - 24, 36), Depth = 5 });
        offer.Place(Align.Top, new(0, -246), Align.Top);
        var ribbon = offer.Picture(ThemeArt.Pill, new(110, 34), Color.Hex(0xD64026));
        (ribbon.Type, ribbon.BorderScale) = (SpriteType.Sliced, 0.5f);
        ribbon.Place(Align.Left, Vector2.Zero, Align.Left);
        var discount = ribbon.Fitted("", new(100, 28), 20, Theme.Cream);
        (discount.Depth, discount.Bold) = (1, true);
        discount.Place(Align.Center);
        var time = offer.Fitted("", new(140, 30), 20, Theme.Cream, Align.Right);
        time.Place(Align.Right, Vector2.Zero, Align.Right);
        var buy = card.GamePrimaryButton("", "gem", 230);
        buy.Entity.Name = "Buy Reward";
        buy.Require<Widget>().Place(Align.Bottom, new(0, 12), Align.Bottom);
        buy.Require<Widget>().Depth = 6;
        // Read before "Claim" is added to the button, so the first label found is the button's
        // own, which becomes the price.
        var labels = buy.Entity.GetAllInChildren<UILabel>();
        var cost = labels[0];
        // First throws if the button has no gem sprite, so the icon name given to the button above
        // and the name sought here must change together.
        var hc = buy.Entity.GetAllInChildren<Sprite>().First(sprite => sprite.SpriteName == IconSet.Prefix + "gem");
        // Lies centred on the button that also carries the price and gem. The component gets the
        // three separately, to show either the claim or the price.
        var claim = buy.Require<Widget>().Fitted("Claim", new(180, 50), Theme.BodySize, Theme.Ink);
        (claim.Depth, claim.Bold) = (3, true);
        claim.Place(Align.Center);
        var reward = root.Add(new RewardGachaCard
        {
            _title = title, _timeleft = time, _cost = cost, _discount = discount, _claim = claim, _hcSprite = hc.Entity, _offerGroup = offer.Entity, _bg = colour,
            _resourceSprite = resource, _companionModel = companion, _animalModel = animal,
        });
        buy.SetHandler(reward.OnBuyButton);
        return reward;
    }
}
