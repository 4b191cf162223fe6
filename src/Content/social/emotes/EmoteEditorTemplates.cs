/*
 * Builds the popup in which the player picks emotes for the wheel, and the tile that stands for
 * one emote. Editor lays out an empty scrolling grid and passes it, with the Choice prefab, to
 * EquipEmotesPopup; no tiles are made here. Both prefabs take their measurements from ChoiceSize,
 * so tile and grid cell change together. Register must be called for the asset registry to know
 * the popup.
 */
using Pellomar.Content.UI;
using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.Social.Emotes;

/// <summary>The editor of the emote wheel: a scrolling grid of every emote, each its icon over its name.</summary>
public static class EmoteEditorTemplates
{
    private static readonly Vector2 ChoiceSize = new(200, 170);

    public static readonly Prefab<EmoteChoiceButton> Choice = new("Emote Choice", entity =>
    {
        entity.Layer = Layers.Widget;
        // The background is the tile's lowest layer; the icon, name and ring take depths 2, 3 and
        // 4, so that the name stays readable over the icon and the ring lies over both.
        var tile = entity.Add(new UISprite { SpriteName = ThemeArt.Round, Type = SpriteType.Sliced, Size = ChoiceSize, Color = Theme.PanelLight, BorderScale = 0.5f });
        var bubble = tile.Picture(ThemeArt.Circle, new(104, 104), Theme.Cream.WithAlpha(0.95f));
        bubble.Place(Align.Top, new(0, -12), Align.Top);
        var icon = bubble.Picture(IconSet.Prefix + "paw", new(80, 80));
        icon.Depth = 2;
        icon.Place(Align.Center);
        var name = tile.Fitted("", new(ChoiceSize.X - 16, 34), Theme.SmallSize, Theme.Cream);
        name.Place(Align.Bottom, new(0, 8), Align.Bottom).Shadowed();
        name.Depth = 3;
        var ring = tile.Picture(ThemeArt.Ring, Vector2.Zero, Theme.Amber);
        (ring.Type, ring.BorderScale, ring.Depth) = (SpriteType.Sliced, 0.5f, 4);
        // The negative inset pushes the ring 6 past each edge, to 212 by 182. The cells are 216 by
        // 186, so the rings of neighbouring tiles still stay 4 apart.
        ring.Stretch(-6);
        // Normal repeats the tile's own colour; change the two together, or the button and the
        // sprite will disagree.
        entity.Add(new Button { Background = tile, Normal = Theme.PanelLight, PressedScale = 0.95f });
        return entity.Add(new EmoteChoiceButton { _icon = icon, _name = name, _pinnedRing = ring });
    });

    public static readonly Prefab<EquipEmotesPopup> Editor = Popups.Popup((1000, 700), body =>
    {
        body.Text("Tap an emote to put it on the wheel, or a ringed one to take it off.", Theme.SmallSize, Theme.CreamDim, Align.Center);
        var area = body.Add("Emotes", new Widget { Size = new(900, 520) });
        // Made before the view because the view's initialiser needs it, then moved under the view
        // below, so that it is clipped and scrolled there. Not keeping the world pose means its
        // local position now counts from the view.
        var content = new Entity("Content", area.Transform) { Layer = Layers.Widget }.Add(new Widget { Size = new(900, 520) });
        var view = new Entity("List", area.Transform) { Layer = Layers.Widget }.Add(new ScrollView
        {
            Content = content, Movement = ScrollMovement.Vertical, Clipping = PanelClipping.Soft, Softness = new(0, 16), Size = new(900, 520),
        });
        content.Transform.SetParent(view.Transform, keepWorldPose: false);
        // The tile plus a gap of 16 each way: 216 by 186.
        var cell = ChoiceSize + new Vector2(16, 16);
        var grid = new Entity("Grid", content.Transform) { Layer = Layers.Widget }.Add(new Grid { CellWidth = cell.X, CellHeight = cell.Y, MaxPerLine = 4 });
        // Puts the grid's origin at the middle of the first cell. Four columns take 864 of the
        // 900, leaving 18 at each side, so x is 18 + 108 = 126; y is -93 - 8 = -101, which leaves
        // 8 above the first row.
        grid.Transform.LocalPosition = new((900 - (4 * cell.X)) / 2 + (cell.X / 2), -cell.Y / 2 - 8, 0);
        // Gives the list a surface of its own to touch in the gaps between tiles.
        view.Entity.Add<HitBox>();
        // Room for ten rows, 10 * 186 + 16 = 1876, which is 40 tiles at four to a line. The figure
        // is fixed here and does not follow the number of emotes.
        content.Size = content.Size with { Y = (10 * cell.Y) + 16 };
        return new EquipEmotesPopup { _choiceTemplate = Choice, _grid = grid };
    }, title: "Emote Wheel");

    /// <summary>
    /// Only the popup is registered; the tile prefab travels with it in _choiceTemplate.
    /// </summary>
    public static void Register(AssetRegistry assets) => assets.Register(Editor);
}
