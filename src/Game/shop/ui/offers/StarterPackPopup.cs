/*
 * Fills the popup once as it first shows, then rewrites the countdown on each update. The opening
 * fetches the starter bundle into _bundle and stops early in two cases: with no bundle it closes,
 * and with one already bought it shows a message whose callback closes it. Otherwise it fills the
 * model, frames, saving and buy button from that bundle. The update reads the same field.
 */
using System.Globalization;
using TovanGames.Gacha;

namespace TovanGames.UI;

/// <summary>The starter pack: its fire wolf alive, what else it holds, the saving and the time left, and the button that buys it in the store.</summary>
public sealed class StarterPackPopup : FullScreenPopupWindow
{
    public const string AlreadyBought = "You have already purchased this starter pack";

    public required PlayerUIGroupManager _model;
    public required ResourceFrame _featuredFrame;
    public required Transform _grid;
    public required UILabel _timeleft, _discount;
    public required UIButtonBase _buyButton;
    private BundleInfo? _bundle;

    public BundleInfo? Bundle => _bundle;

    [DevCmd]
    public static void StarterCommand() => DevConsole.AddCommand("starter", "Shows the starter bundle popup", _ =>
        FullScreenPopupManager.Instance?.CreateInstance<StarterPackPopup>()?.Show(true));

    protected internal override void OnInitialShowing()
    {
        OfferPopupFrequency.MarkAsShown();
        _bundle = GachaManager.Instance.GetStarterBundle();
        if (_bundle is null)
        {
            Log.Warning("No starter bundle found?");
            Close();
            return;
        }

        if (GachaPurchaseHistory.HasPurchasedBundle(_bundle))
        {
            TutorialDialogue.Instance?.ShowMessage(AlreadyBought, Close);
            return;
        }

        if (ScriptableSkinIndex.Instance.GetSkin(AllWolfSkins.Fire) is { } fire)
        {
            _model.PlaySocialAnimations(false);
            _model.Show(fire);
            _featuredFrame.Show(fire, allowCache: true);
        }

        var frames = _grid.Children.Select(child => child.Entity.GetInChildren<ResourceFrame>(includeInactive: true)).OfType<ResourceFrame>().ToList();
        // The animal is left out of the small frames, since the model and featured frame show the
        // fire skin.
        var others = _bundle.Rewards.Where(reward => reward is not AnimalReward).ToList();
        for (var i = 0; i < frames.Count; i++)
        {
            // With four frames and three rewards the fourth frame is hidden; rewards beyond the
            // last frame are not shown.
            frames[i].Entity.Active = i < others.Count;
            if (i < others.Count)
                frames[i].Show(others[i]);
        }

        _discount.SetTextWithTerms("{[A]}% Off!", _bundle.PercentageSaved.ToString(CultureInfo.InvariantCulture));
        _buyButton.SetHandler(() =>
        {
            // Taken into a local before closing, so the purchase doesn't depend on the field
            // afterwards.
            var bundle = _bundle;
            Close();
            GachaManager.Instance.TryPurchase(bundle, null);
        });
    }

    protected override void OnUpdate()
    {
        // A null bundle fails this pattern too; once the offer finishes, the label keeps its last
        // text.
        if (_bundle is { OfferFinished: false } bundle)
        {
            _timeleft.ignoreTranslate = true;
            _timeleft.text = bundle.OfferTimeLeft.ToCountdownFormat(3, true);
        }
    }
}
