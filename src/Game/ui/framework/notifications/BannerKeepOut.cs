namespace TovanGames;

/// <summary>
/// A part of the HUD that the toasts' banner never covers, such as the player's own card: while it shows, a banner that would lie
/// over it stands lower, just under it.
/// </summary>
public sealed class BannerKeepOut : Component
{
    private sealed class Shown
    {
        public readonly List<BannerKeepOut> all = [];
    }

    /// <summary>Every one that is on now.</summary>
    public static IReadOnlyList<BannerKeepOut> All => Runtime.Local<Shown>().all;

    /// <summary>Where it stands on the screen, in pixels; none while it is not drawn.</summary>
    public Rect? Area => Get<Widget>() is { IsVisible: true } widget ? widget.ScreenRect : null;

    protected override void OnEnabled() => Runtime.Local<Shown>().all.Add(this);

    protected override void OnDisabled() => Runtime.Local<Shown>().all.Remove(this);
}
