namespace Pellomar.Content.Player;

/// <summary>What the played animal brings into the world besides itself: the layer over the world where its emotes' stickers hang.</summary>
public sealed class PlayerContent : IContentPack
{
    /// <summary>Under the chat box and the menus, so that a sticker never covers a button.</summary>
    public const float HudOrder = 300;

    /// <summary>The layer over the scene where the played animal's stickers hang.</summary>
    public static void PlaceGameHud()
    {
        var root = new Entity("Game HUD") { Layer = Layers.Widget }.Add(new UIRoot());
        root.Order = HudOrder;
        UILocker.GameHUD = root.Transform;
    }

    public void Register(AssetRegistry assets)
    {
        assets.AddToScene("World", "Game HUD", _ => PlaceGameHud());
        assets.Add(AnimatorParameterContent.Build);
        MatchMarkTemplate.Register(assets);
        assets.Add("Gallery/Interface/Emotes", () => new GalleryEntry(EmoteSheet.Build) { Size = (1600, 900) });
    }
}
