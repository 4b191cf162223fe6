using Pellomar.Content.UI;
using Pellomar.Content.UI.Framework;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.World;

/// <summary>A reward just received: its name, its icon on a rarity ribbon with a glow, its rarity and amount, and the buttons that close it.</summary>
public static class NewResourcePopupTemplate
{
    // Tall enough that the turning ring behind the icon, at its widest turn, stays clear of the name above it.
    private const float StageHeight = 300;
    private const float RibbonLength = 460, RibbonHeight = 96, RibbonRise = 18;

    /// <summary>A tail's picture, how far past the band's end it reaches, and how far under the band's lower edge it hangs.</summary>
    private static readonly Vector2 TailSize = new(100, 74);
    private const float TailOut = 70, TailDrop = 22;

    public static readonly Prefab<NewResourcePopup> Prefab = Popups.Popup((720, 690), body =>
    {
        body.Gap = 8;
        var name = body.Heading("");
        var stage = body.Add("Stage", new Widget { Size = new(640, StageHeight) });
        var glow = WidgetTemplates.Glow.Instantiate(stage.Transform);
        glow.Entity.Require<Widget>().Place(Align.Center);

        // A ribbon across the stage: its band in front, and behind it at each end a forked tail that hangs lower, turning
        // behind the band with a darker fold.
        var ribbon = stage.Picture(ThemeArt.RibbonBand, new(RibbonLength, RibbonHeight));
        (ribbon.Type, ribbon.Depth, ribbon.Entity.Name) = (SpriteType.Sliced, 2, "Ribbon");
        ribbon.Place(Align.Center, new(0, RibbonRise));
        var ends = new Sprite[2];
        foreach (var (side, endName) in (ReadOnlySpan<(float, string)>)[(-1, "Ribbon Left"), (1, "Ribbon Right")])
        {
            var end = stage.Picture(ThemeArt.RibbonTail, TailSize);
            (end.Depth, end.Entity.Name, end.Flip) = (1, endName, side > 0 ? Flip.Horizontally : Flip.None);
            end.Place(Align.Center, new(side * ((RibbonLength / 2) + TailOut - (TailSize.X / 2)), RibbonRise - (RibbonHeight / 2) - TailDrop + (TailSize.Y / 2)));
            ends[side > 0 ? 1 : 0] = end;
        }

        var icon = stage.Picture(IconSet.Prefix + "gem", new(190, 190));
        (icon.Depth, icon.Entity.Name) = (4, "Icon");
        icon.Place(Align.Center, new(0, -6));
        var vip = stage.Picture("icon_small_vp", new(190, 190));
        (vip.Depth, vip.Entity.Name) = (4, "VIP Points");
        vip.Place(Align.Center, new(0, -6));
        vip.Entity.Active = false;
        var frame = ResourceFrameTemplate.Prefab.Instantiate(stage.Transform);
        frame.Entity.Require<Widget>().Place(Align.Center);
        frame.Entity.Active = false;

        var rarity = body.Text("", Theme.BodySize, Theme.CreamDim, Align.Center);
        var quantity = body.Text("", Theme.TitleSize, Theme.Amber, Align.Center).Shadowed();
        body.Spacer();
        var row = body.Row(gap: 16, height: Theme.ButtonHeight);
        row.Main = MainAlign.Center;
        var all = row.GameSecondaryButton("OK All", width: 220);
        var ok = row.GamePrimaryButton("OK", "check", 220);
        all.Entity.Active = false;
        return new NewResourcePopup
        {
            _itemName = name, _rarity = rarity, _quantity = quantity, _rarityBG = ribbon, _sprite = icon, _vipPointsSprite = vip, _frame = frame,
            _glowParticles = glow, _ribbon = ends, _okButton = ok, _okAllButton = all, _buttonGrid = row, backKeyAnswers = [ok],
        };
    }, title: "New Reward");
}
