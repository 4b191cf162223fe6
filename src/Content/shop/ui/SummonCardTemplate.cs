/*
 * Builds a summon's card as layers ordered by Depth: backdrops at the bottom, then the stage with
 * its models, the texts, the frame rings, and the ribbon and chances button on top. Build lays out
 * the shared parts and calls a helper for each group, and the helpers return the references that
 * SummonCard keeps. Many parts are alternatives lying in one place, such as the rings, the two
 * ribbons and the two buttons, and the component is given each of them to choose from. The click
 * handlers are attached at the end, because they are methods of that component.
 */
using Pellomar.Content.UI;

namespace Pellomar.Content.Shop.UI;

/// <summary>
/// A summon's card: its backdrop and crystal behind the animals or spirits that live on it, the frame of its look, the
/// title between two shines, what it gives, its footnote, countdown, ribbon and the button that opens it.
/// </summary>
public static class SummonCardTemplate
{
    /// <summary>
    /// As high as the dragon's card on the offers page, and 40 less than the row there.
    /// </summary>
    public static readonly Vector2 Size = new(440, 720);

    /// <summary>
    /// Leaves a margin of 20 at either side of the card. The crystal, the window's ring, the
    /// models, the ribbon and the chances button are sized or placed from it.
    /// </summary>
    private static readonly Vector2 Stage = new(400, 270);

    /// <summary>
    /// Shared by the title and its shines, so that a wider title pushes the shines outward with it.
    /// </summary>
    private const float TitleWidth = 290;

    /// <summary>The middle of the stage, where the animals live, from the card's centre.</summary>
    private static readonly Vector2 StageAt = new(0, 136);

    public static SummonCard Build(Transform parent)
    {
        var root = new Entity("Summon Card", parent) { Layer = Layers.Widget };
        var card = root.Add(new Panel { Size = Size, Clipping = PanelClipping.Hard, Softness = Vector2.Zero });
        var back = card.Picture(ThemeArt.Round, Vector2.Zero, Theme.PanelDeep);
        (back.Type, back.BorderScale) = (SpriteType.Sliced, 0.6f);
        back.Stretch();

        // Holds two pictures of the same size, the fading one above the other, so that one
        // wallpaper can dissolve into the next.
        var wallpaperHolder = card.Add("Wallpaper", new Widget());
        wallpaperHolder.Stretch(6);
        var wallpaperBack = wallpaperHolder.Picture("wallpaper/default", Vector2.Zero);
        wallpaperBack.Stretch();
        var wallpaperFade = wallpaperHolder.Picture("wallpaper/default", Vector2.Zero);
        (wallpaperFade.Depth, wallpaperFade.Entity.Name) = (1, "Fading");
        wallpaperFade.Stretch();
        var wallpaper = wallpaperHolder.Entity.Add(new RarityWallpaper { _references = RarityWallpaperReferences.Instance, _background = wallpaperBack, _fading = wallpaperFade });
        // This and the spirit background fill the same space at the same depth. They get no
        // texture here and are passed on separately, one for each kind of summon.
        var background = card.Add("Background", new TextureWidget { Depth = 1 });
        background.Stretch(6);
        var spiritBackground = card.Add("Spirit Background", new TextureWidget { Depth = 1 });
        spiritBackground.Stretch(6);
        // The gradient runs from clear at the top to the full ink tint at the foot. It darkens the
        // backdrops under the texts and leaves the stage's part brighter.
        var shade = card.Picture(ThemeArt.Round, Vector2.Zero, Theme.Ink.WithAlpha(0.85f));
        (shade.Type, shade.BorderScale, shade.Depth, shade.Gradient, shade.GradientTop, shade.GradientBottom) =
            (SpriteType.Sliced, 0.6f, 2, true, new Color(1, 1, 1, 0), Color.White);
        shade.Stretch(6);
        var crystal = card.Add("Crystal", new TextureWidget { Size = Stage, Depth = 2, Alpha = 0.9f });
        crystal.Place(Align.Center, StageAt);
        // Is 8 larger than the stage both ways, so it stands 4 outside each edge, and its depth of
        // 4 puts it over the stage's 3.
        var window = card.Picture(ThemeArt.Ring, Stage + new Vector2(8, 8), Theme.Ink.WithAlpha(0.6f));
        (window.Type, window.BorderScale, window.Depth) = (SpriteType.Sliced, 0.3f, 4);
        window.Place(Align.Center, StageAt);

        var (animals, spirits) = Models(card);
        var frames = Frames(card);
        var (title, glow) = Title(card, frames);
        var banner = Banner(card, "Now with Dragons!", Theme.Amber, new(0, 236));
        // Carries the description and footnote together, so that moving this one transform moves
        // both. Centred at -129 and 140 high, it reaches from -59 down to -199, just above the
        // countdown, which starts at -200.
        var footer = card.Add("Footer", new Widget { Size = new(Size.X - 40, 140), Depth = 6 });
        footer.Transform.LocalPosition = new Vector3(0, -129, 0);
        var description = footer.Fitted("", new(Size.X - 50, 60), Theme.SmallSize + 2, Theme.Cream);
        // Placed so that, with the footer raised over the winged summon's disclaimer, the words still stand clear of the stage.
        description.Place(Align.Center, new(0, 12));
        (description.SingleLine, description.Fit) = (false, LabelFit.Shrink);
        description.Shadowed();
        var footnote = footer.Fitted("", new(Size.X - 50, 40), Theme.SmallSize, Theme.CreamDim);
        footnote.Place(Align.Center, new(0, -44));
        (footnote.SingleLine, footnote.Fit) = (false, LabelFit.Shrink);
        // A child of the card and not of the footer, so it stays in place when the footer is
        // raised. It spans -130 to -170, where the description and footnote lie while the footer
        // is down.
        var disclaimer = card.Fitted("Dragons come only with the winged summon's own chances.", new(Size.X - 50, 40), 18, Theme.CreamDim);
        disclaimer.Place(Align.Center, new(0, -150));
        (disclaimer.SingleLine, disclaimer.Fit) = (false, LabelFit.Shrink);
        disclaimer.Depth = 6;

        var timeBack = card.Picture(ThemeArt.Pill, new(240, 44), Color.Hex(0xD64026));
        (timeBack.Type, timeBack.BorderScale, timeBack.Depth) = (SpriteType.Sliced, 0.45f, 6);
        // Reaches from -200 to -244 and so fills the strip between the footer and the buy area,
        // whose top is at -360 + 24 + 90 = -246.
        timeBack.Place(Align.Center, new(0, -222));
        var time = timeBack.Fitted("", new(220, 36), 22, Theme.Cream);
        (time.Depth, time.Bold) = (1, true);
        time.Place(Align.Center);
        var offer = Offer(card);
        var buy = Buy(card);
        // The chances button sits on the stage's top left corner, across from the ribbon, and leaves the title's row to the
        // title and its two shines.
        var info = card.GameIconButton("info", 56, "Chances");
        // Comes to (-164, 235). With half its size at 28, the button stands 8 inside the stage's
        // left and top edges, and ends at -136, 6 short of the dragons banner, which begins at
        // -130.
        info.Require<Widget>().Place(Align.Center, StageAt + new Vector2((-Stage.X / 2) + 36, (Stage.Y / 2) - 36));
        info.Require<Widget>().Depth = 9;

        var summon = root.Add(new SummonCard
        {
            _title = title, _titleGlow = glow, _description = description, _footnote = footnote, _frames = frames, _buyButtonGroup = buy.Part,
            _animalModel = new AnimalModel { _animals = animals, _spirits = spirits },
            _backgrounds = new SummonCard.Background { _background = background, _crystal = crystal, _spiritBackground = spiritBackground, _rarityBG = wallpaper },
            _offer = offer, _timeleft = new SummonCard.Timeleft { _timeleft = time, _timeleftBackground = timeBack },
            _nowWithDragonsBanner = banner, _wingedDisclaimer = disclaimer.Entity, _footer = footer.Transform,
        });
        // Buy returns the button beside its parts for this line, since the component did not exist
        // when the button was made.
        buy.Buy.SetHandler(summon.OnBuyButton);
        info.SetHandler(summon.OnInfoButton);
        return summon;
    }

    /// <summary>The animal that walks through the stage, and the two spirits that turn into one another there.</summary>
    private static (AnimalModelShowcase Animals, SpiritModelShowcase Spirits) Models(Panel card)
    {
        // The soft edge of 40 works sideways, so a model that walks through fades at the sides
        // instead of being cut off.
        var window = card.Add("Stage", new Panel { Size = Stage, Clipping = PanelClipping.Soft, Softness = new(40, 0), Depth = 3 });
        window.Place(Align.Center, StageAt);
        var animal = Group(window, "Animal");
        // Gives the two spirits one parent, so that they can be switched together without touching
        // the animal.
        var container = new Entity("Spirits", window.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = Stage });
        var spiritA = Group(container, "Spirit A");
        var spiritB = Group(container, "Spirit B");
        return (new AnimalModelShowcase { _model = animal, _walkTweenDuration = 1.6f },
            new SpiritModelShowcase { _container = container.Entity, _spiritA = spiritA, _spiritB = spiritB, _effect = Companions.SpiritForms.Transformation });
    }

    /// <summary>
    /// Makes a model stage with two nested transforms, which the manager gets separately so that
    /// their shifts add up.
    /// </summary>
    private static PlayerUIGroupManager Group(Widget parent, string name)
    {
        var stage = parent.Add(name, new UIModel { Size = Stage, Depth = 3 });
        var holder = new Entity("Holder", stage.Transform) { Layer = Layers.Widget };
        var offset = new Entity("Offset", holder.Transform) { Layer = Layers.Widget };
        return stage.Entity.Add(new PlayerUIGroupManager { _stage = stage, _popupOffset = holder.Transform, _offset = offset.Transform });
    }

    /// <summary>A ring for every look of summon, the spirit backdrops' own rings, and the pulsing highlight over them.</summary>
    private static SummonCard.Frames Frames(Panel card)
    {
        // Makes a frame that starts switched off, so none of the looks shows until the component
        // turns one on. The width scales the border: 1.3 gives 0.6 * 1.3 = 0.78.
        Entity Ring(string name, Color colour, float width = 1)
        {
            var ring = card.Picture(ThemeArt.Ring, Vector2.Zero, colour);
            (ring.Type, ring.BorderScale, ring.Depth, ring.Entity.Name) = (SpriteType.Sliced, 0.6f * width, 7, name);
            ring.Stretch(2);
            ring.Entity.Active = false;
            return ring.Entity;
        }

        // One parent for the spirit rings, so they can be hidden together. The rings in it are
        // left active here, unlike those that Ring makes.
        var spiritFrames = new Entity("Spirit Frames", card.Transform) { Layer = Layers.Widget }.Add(new Widget());
        spiritFrames.Stretch();
        // Pairs the ring with its background value, so that it can be found by the summon's
        // background and not by its place in the list.
        SummonCard.SpiritBaseFrameReference Spirit(SummonBackground background, Color colour)
        {
            var ring = spiritFrames.Picture(ThemeArt.Ring, Vector2.Zero, colour);
            (ring.Type, ring.BorderScale, ring.Depth, ring.Entity.Name) = (SpriteType.Sliced, 0.7f, 7, background.ToString());
            ring.Stretch(2);
            return new SummonCard.SpiritBaseFrameReference { Background = background, Texture = ring };
        }

        // Lies at depth 8, one above the rings, so it shows over whichever of them is on.
        var highlight = card.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Amber);
        (highlight.Type, highlight.BorderScale, highlight.Depth) = (SpriteType.Sliced, 0.8f, 8);
        highlight.Stretch(-2);
        highlight.Entity.Active = false;
        var divider = card.Picture(ShopArt.Divider, new(360, 12));
        divider.Place(Align.Top, new(0, -84), Align.Top);
        divider.Depth = 6;
        // Adding a look takes a field on Frames and a Ring call here. The shines are listed left
        // first, then right.
        return new SummonCard.Frames
        {
            _frameNormal = Ring("Frame Normal", Theme.Edge), _frameSpecial = Ring("Frame Special", GeneralColourDictionary.RarityText(Rarity.Mythic), 1.1f),
            _frameMystical = Ring("Frame Mystical", GeneralColourDictionary.RarityText(Rarity.Fantasy), 1.3f), _frameWinged = Ring("Frame Winged", Color.Hex(0xDDE6EE), 1.3f),
            _frameGrey = Ring("Frame Grey", Color.Hex(0x9AA0A6)), _frameDragonMystical = Ring("Frame Dragon Mystical", Color.Hex(0xFF7A2A), 1.3f),
            _frameDragonSpecial = Ring("Frame Dragon Special", Color.Hex(0xD8402A), 1.1f), _spiritFramesContainer = spiritFrames.Entity,
            _spiritFrames =
            [
                Spirit(SummonBackground.SpiritWolf, Color.Hex(0x8AD8FF)), Spirit(SummonBackground.SpiritFox, Color.Hex(0xFFB07A)),
                Spirit(SummonBackground.SpiritBear, Color.Hex(0xB8F0A0)), Spirit(SummonBackground.SpiritCougar, Color.Hex(0xE0A8FF)),
            ],
            _highlight = highlight, _divider = divider, _shines = [Shine(card, -1), Shine(card, 1)],
        };
    }

    /// <summary>A glint beside the title's box, its sparkle on the words' side.</summary>
    private static UISprite Shine(Panel card, int side)
    {
        var shine = card.Picture(ShopArt.Shine, new(44, 22));
        // The side is -1 for left and 1 for right, giving a middle at 145 + 28 = 173 from the
        // centre. The shine is 44 wide, so its inner end is at 151, 6 clear of the title's box.
        shine.Place(Align.Top, new(side * ((TitleWidth / 2) + 28), -42), Align.Top);
        (shine.Depth, shine.Flip) = (6, side < 0 ? Flip.Horizontally : Flip.None);
        return shine;
    }

    private static (UILabel Title, Widget Glow) Title(Panel card, SummonCard.Frames frames)
    {
        // White and faint, at depth 5 just under the title's 6, and returned with the title so
        // that it can be tinted.
        var glow = card.Picture(ThemeArt.Glow, new(380, 90), Color.White);
        glow.Place(Align.Top, new(0, -8), Align.Top);
        (glow.Depth, glow.Alpha) = (5, 0.35f);
        // The words stop short of the two shines beside them, which ran through a long title's ends like a line struck
        // through it.
        var title = card.Fitted("", new(TitleWidth, 52), Theme.HeadingSize, Theme.Cream);
        title.Place(Align.Top, new(0, -26), Align.Top);
        (title.Depth, title.Bold) = (6, true);
        title.Shadowed();
        return (title, glow);
    }

    /// <summary>
    /// The text is fixed at this call, so the caller gets the entity to switch and not the label.
    /// </summary>
    private static Entity Banner(Panel card, string text, Color colour, Vector2 at)
    {
        var banner = card.Picture(ThemeArt.Pill, new(260, 44), colour);
        (banner.Type, banner.BorderScale, banner.Depth) = (SpriteType.Sliced, 0.45f, 6);
        banner.Place(Align.Center, at);
        var label = banner.Fitted(text, new(240, 36), 22, Theme.Ink);
        (label.Depth, label.Bold) = (1, true);
        label.Place(Align.Center);
        return banner.Entity;
    }

    /// <summary>The ribbon at the stage's top right corner: the share saved, or "Free!".</summary>
    private static SummonCard.Offer Offer(Panel card)
    {
        var group = card.Add("Offer", new Widget { Size = new(150, 52), Depth = 9 });
        group.Place(Align.Center, StageAt + new Vector2(Stage.X / 2 - 72, Stage.Y / 2 - 10));
        // Both ribbons are centred in the group and cover one another, so one of them at most
        // should show. The label comes back because the discount's text is set later.
        UILabel Ribbon(string name, string text, Color colour)
        {
            var ribbon = group.Picture(ThemeArt.Pill, new(150, 52), colour);
            (ribbon.Type, ribbon.BorderScale, ribbon.Entity.Name) = (SpriteType.Sliced, 0.5f, name);
            ribbon.Place(Align.Center);
            var label = ribbon.Fitted(text, new(136, 42), 26, Theme.Cream);
            (label.Depth, label.Bold) = (1, true);
            label.Place(Align.Center);
            label.Shadowed();
            return label;
        }

        var discount = Ribbon("Discount", "", Color.Hex(0xD64026));
        var free = Ribbon("Free", "Free!", Theme.Moss);
        // The text of "Free!" never needs setting here, so the component gets the whole ribbon.
        // The label was made inside that ribbon, so its parent is not null.
        return new SummonCard.Offer { _offerGroup = group.Entity, _discount = discount, _free = free.ParentWidget!.Entity };
    }

    private static (SummonCard.BuyButton Part, UIButtonBase Buy) Buy(Panel card)
    {
        var area = card.Add("Buy Area", new Widget { Size = new(340, 90), Depth = 8 });
        area.Place(Align.Bottom, new(0, 24), Align.Bottom);
        var buy = area.GamePrimaryButton("", null, 320);
        buy.Entity.Name = "Open Summon";
        var face = buy.Require<Widget>();
        face.Place(Align.Center);
        // The green and grey rings have the same place and size, and are handed over apart so that
        // one can stand for the button's state.
        var green = face.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Moss);
        (green.Type, green.BorderScale, green.Entity.Name) = (SpriteType.Sliced, 0.5f, "Green");
        green.Stretch(-3);
        var grey = face.Picture(ThemeArt.Ring, Vector2.Zero, Color.Hex(0x7A7F84));
        (grey.Type, grey.BorderScale, grey.Entity.Name) = (SpriteType.Sliced, 0.5f, "Grey");
        grey.Stretch(-3);
        // The old price, gem and price take 80 + 8 + 40 + 8 + 100 = 236 of the 300. With "Claim"
        // they would need 404, so it has to replace them.
        var prices = face.Add("Prices", new Stack { Axis = Axis.Horizontal, Gap = 8, Cross = CrossAlign.Center, Main = MainAlign.Center, Size = new(300, 60), Depth = 2 });
        prices.Place(Align.Center);
        var original = prices.Fitted("", new(80, 40), 24, Theme.Ink.WithAlpha(0.65f));
        var hc = prices.Icon("gem", 40);
        var cost = prices.Fitted("", new(100, 48), Theme.BodySize + 4, Theme.Ink);
        cost.Bold = true;
        var claim = prices.Fitted("Claim", new(160, 48), Theme.BodySize + 4, Theme.Ink);
        claim.Bold = true;
        // A second button in the same spot, disabled from the start. The component swaps the two
        // entities and can write on this one's label.
        var inactive = area.GameSecondaryButton("", null, 320);
        inactive.Entity.Name = "Inactive";
        inactive.Require<Widget>().Place(Align.Center);
        inactive.Disabled = true;
        var inactiveLabel = inactive.LabelOf();
        return (new SummonCard.BuyButton
        {
            _claim = claim, _cost = cost, _originalCost = original, _inactiveLabel = inactiveLabel, _hc = hc.Entity, _buyButton = buy.Entity,
            _inactiveButton = inactive.Entity, _buyButtonGreenBG = green.Entity, _buyButtonGreyBG = grey.Entity,
        }, buy);
    }
}
