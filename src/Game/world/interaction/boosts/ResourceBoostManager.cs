using TovanGames.UI;

namespace TovanGames;

/// <summary>The HUD's boost button: two fills show the time left of the resource and experience boosts, and a press offers them.</summary>
public sealed class ResourceBoostManager : Component
{
    public required Entity _container;
    public required UIButtonBase _button;
    public required Sprite _resourcesFill;
    public required Sprite _xpFill;

    protected override void OnEnabled()
    {
        _container.Active = false;
        _button.SetHandler(Open);
    }

    protected override void OnUpdate()
    {
        _resourcesFill.FillAmount = ResourceBoostStaticManager.PercentRemaining;
        _xpFill.FillAmount = XPBoostStaticManager.PercentRemaining;
    }

    /// <summary>Both boosts with an experience treatment, the resource boost alone without one.</summary>
    private static void Open()
    {
        if (FullScreenPopupManager.Instance is not { } popups)
            return;
        FullScreenPopupWindow? popup = RewardedAdsBoost.Setting != 0 ? popups.CreateInstance<WatchAdBoostsPopup>() : popups.CreateInstance<WatchAdPopup>();
        popup?.Show(true);
    }
}
