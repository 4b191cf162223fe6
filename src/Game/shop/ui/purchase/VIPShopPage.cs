namespace TovanGames;

/// <summary>
/// The VIP page: a side bar with the buy button and one button for each VIP level, and two sub-pages, one that sells the
/// tiers and one that shows a level's rewards and claims them. It opens on the level of a reward that another page asked
/// to show, or on the tiers for sale.
/// </summary>
public sealed partial class VIPShopPage : MenuPage
{
    private sealed class Listeners
    {
        public Action? onTabExited;
        public Action<Tier>? onFinishedPurchase;
    }

    public required SideNav _sideNav;
    public required BuyVIPPage _buyVIPPage;
    public required LevelPage _levelPage;
    public SubPage? _activeSubPage;

    private static Listeners My => Runtime.Local<Listeners>();

    /// <summary>The page was left from the tiers for sale, by switching or by hiding.</summary>
    public static event Action? OnTabExited
    {
        add => My.onTabExited += value;
        remove => My.onTabExited -= value;
    }

    /// <summary>A VIP tier was bought on the page.</summary>
    public static event Action<Tier>? OnFinishedPurchase
    {
        add => My.onFinishedPurchase += value;
        remove => My.onFinishedPurchase -= value;
    }

    protected internal override void OnShowing()
    {
        _sideNav.Setup();
        _sideNav.OnShowing();
        _sideNav.OnBuyVIPPressed = SwitchToBuyPage;
        _sideNav.OnLevelPressed = SwitchToLevelPage;
        _activeSubPage = null;
        _buyVIPPage.sceneObject.Active = false;
        _levelPage.sceneObject.Active = false;
        _levelPage.Setup(this);
        _levelPage.LeftArrow.SetHandler(() => SwitchToLevelPage(_levelPage.LevelShown - 1 < 1 ? VIP.MaxLevel : _levelPage.LevelShown - 1));
        _levelPage.RightArrow.SetHandler(() => SwitchToLevelPage(_levelPage.LevelShown + 1 > VIP.MaxLevel ? 1 : _levelPage.LevelShown + 1));

        var level = -1;
        var requests = UIConfig.VIP;
        if (requests.SkinRewardToShow is { } skin)
        {
            level = VIP.GetLevelForReward(skin);
            requests.SkinRewardToShow = null;
        }

        if (requests.CompanionToShow is { } companion)
        {
            level = VIP.GetLevelForReward(companion);
            requests.CompanionToShow = null;
        }

        if (level < 0)
            SwitchToBuyPage();
        else
            SwitchToLevelPage(level);
    }

    protected internal override void OnHiding()
    {
        _activeSubPage?.OnHiding();
        _sideNav.OnHiding();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _activeSubPage?.OnPageDestroy();
    }

    public void SwitchToLevelPage(int level)
    {
        Activate(_levelPage);
        _levelPage.Show(level);
        _sideNav.Highlight(level);
    }

    public void SwitchToBuyPage()
    {
        Activate(_buyVIPPage);
        _buyVIPPage.OnShowing();
        _sideNav.Highlight(0);
    }

    public void HideActivePage()
    {
        if (_activeSubPage is { } active)
        {
            active.OnHiding();
            active.sceneObject.Active = false;
        }

        _activeSubPage = null;
    }

    private void Activate(SubPage page)
    {
        HideActivePage();
        _activeSubPage = page;
        page.sceneObject.Active = true;
    }

    /// <summary>One of the page's two halves, shown one at a time.</summary>
    public class SubPage
    {
        public required Entity sceneObject;

        public virtual void OnHiding() { }

        public virtual void OnPageDestroy() { }
    }

    /// <summary>The tiers for sale, each with its own buy button.</summary>
    public sealed class BuyVIPPage : SubPage
    {
        public required ScrollView _packageScrollView;
        public required Widget _scrollDrag;

        public void OnShowing()
        {
            _packageScrollView.ResetPosition();
            _scrollDrag.Size = _packageScrollView.Size;
            BuyVipButton.OnPurchasedFlowFinished -= OnPurchasedComplete;
            BuyVipButton.OnPurchasedFlowFinished += OnPurchasedComplete;
        }

        public void OnPurchasedComplete(Tier tierPurchased) => My.onFinishedPurchase?.Invoke(tierPurchased);

        public override void OnHiding()
        {
            BuyVipButton.OnPurchasedFlowFinished -= OnPurchasedComplete;
            My.onTabExited?.Invoke();
        }

        public override void OnPageDestroy()
        {
            BuyVipButton.OnPurchasedFlowFinished -= OnPurchasedComplete;
            My.onTabExited = null;
            My.onFinishedPurchase = null;
        }
    }
}
