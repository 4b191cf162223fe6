namespace Pellomar.Content.UI.Menu;

/// <summary>Popup templates, found by the popup stack under "Popups/New/" and the popup's class name.</summary>
public static class Popups
{
    public const string Folder = "Popups/New/";

    /// <summary>A popup's one line of registration.</summary>
    public static void Register<T>(this AssetRegistry assets, Prefab<T> popup) where T : FullScreenPopupWindow => assets.Add(Folder + typeof(T).Name, popup);

    /// <summary>
    /// A popup in the kit's frame: its close button is the game's, and a leaf in the top right corner stands in for it on
    /// popups that must be answered.
    /// </summary>
    public static Prefab<T> Popup<T>((float Width, float Height) size, Func<Stack, T> build, string? title = null) where T : FullScreenPopupWindow =>
        Frames.Popup(typeof(T).Name, size, body =>
        {
            var frame = body.ParentWidget!;
            frame.Transform.Find(Frames.CloseButton)!.Entity.Require<Button>().AsGameButton<UIButtonBase>()._onClickSound = UISoundEffectType.GeneralClick;
            var decor = frame.Icon("leaf", 64);
            decor.Entity.Name = FullScreenPopupManager.TopRightName;
            decor.Place(Align.TopRight, new(-24, -24), Align.TopRight);
            return build(body);
        }, title);
}
