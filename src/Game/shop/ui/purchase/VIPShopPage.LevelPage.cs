/*
 * Draws one VIP level and handles claiming its rewards. Setup hands over the owning page, which
 * the banner and the claim button need to reach the buy page, and Show then rebuilds the view for
 * a level from the VIP state. A level not yet reached shows progress in points, and a reached one
 * shows the claim button. After a claim, whether granted or refused, Show is passed on as the
 * callback that draws the same level again.
 */
using System.Globalization;

namespace TovanGames;

public sealed partial class VIPShopPage
{
    /// <summary>One VIP level: its badge and rank, the points still to go, its rewards with the best one alive, and its claim.</summary>
    public sealed class LevelPage : SubPage
    {
        public const string MustHaveVIP = "You must have VIP to be able to claim VIP Rewards.";
        public const string EarnPoints = "Earn VIP points with every moonstone pack purchase.";

        public required VIPBadge _levelIcon;
        public required UILabel _rankTitle, _progressLabel;
        public required Sprite _progressFill;
        public required UIButtonBase _plusButton;
        public required RarityWallpaper _rarityBG;
        public required PlayerUIGroupManager _animalModel;
        public required ScrollView _scrollView;
        public required Grid _grid;
        public required Prefab<ResourceFrame> _frameTemplate;
        public required UIButtonBase _claimButton;
        public required Entity _progressContainer;
        public required UIButtonBase _showcaseBanner;
        public required Entity _eligibleText, _getVipText;
        public required UIButtonBase LeftArrow, RightArrow;
        public VIPShopPage? _page;

        public int LevelShown { get; private set; }

        public void Setup(VIPShopPage page) => _page = page;

        public void Show(int vipLevel)
        {
            LevelShown = vipLevel;
            _levelIcon.Show(vipLevel);
            _rankTitle.SetTextWithTerms("Rank {[A]}", vipLevel.ToString(CultureInfo.InvariantCulture));
            // Everything that depends on the level's state is turned off first, so that the
            // branches below need only turn on their own parts and nothing stays from the level
            // shown before.
            _claimButton.Entity.Active = false;
            _progressContainer.Active = false;
            _eligibleText.Active = false;
            _getVipText.Active = false;
            _showcaseBanner.Entity.Active = !VIP.HasVIP;
            _showcaseBanner.SetHandler(() => _page?.SwitchToBuyPage());
            if (VIP.Level < LevelShown)
            {
                _getVipText.Active = true;
                _progressContainer.Active = true;
                var required = VIP.TotalPointsRequiredForLevel(LevelShown);
                _progressLabel.SetTextWithTerms("{[A]} VIP Points",
                    VIP.Points.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture));
                // The cast keeps the division from being whole-number, which would give 0 until
                // the goal is met: 150 of 600 points fills 0.25. A level that requires no points
                // counts as full, which also avoids dividing by zero.
                _progressFill.FillAmount = required > 0 ? Math.Clamp(VIP.Points / (float)required, 0, 1) : 1;
            }
            else
            {
                // Shown even to a player without VIP as long as the level is reached;
                // OnClaimButton then explains and leads to the buy page. It is disabled once every
                // reward of the level is claimed.
                _claimButton.Entity.Active = true;
                _claimButton.Disabled = VIP.AllRewardsInLevelAreClaimed(LevelShown);
                _claimButton.SetHandler(OnClaimButton);
                _eligibleText.Active = true;
            }

            _plusButton.SetHandler(OnPlusButton);
            var rewards = VIP.AllRewardsInLevel(LevelShown);
            // Picks the first reward, in list order, that carries an animal or spirit skin; other
            // kinds give null and are passed over.
            if (rewards.Select(reward => reward.Reward switch
                {
                    AnimalReward animal => animal.Skin,
                    SpiritReward spirit => spirit.Skin,
                    _ => null,
                }).FirstOrDefault(skin => skin is not null) is { } showcased)
            {
                _rarityBG.Show(showcased);
                _animalModel.Show(showcased);
            }

            // The children are copied to a list so that destroying them cannot disturb the walk
            // through them.
            foreach (var child in _grid.Transform.Children.ToList())
                child.Entity.Destroy();
            _scrollView.ResetPosition();
            foreach (var reward in rewards)
            {
                var frame = _frameTemplate.Instantiate(_grid.Transform);
                frame.Show(reward.Reward);
                frame.SetChecked(VIP.IsClaimed(reward));
                frame.SetHandler(() => TutorialDialogue.Instance?.ShowMessage(new StringParams("{[A]}", reward.Reward.ToString() ?? ""), null));
            }

            _grid.Reposition();
            _scrollView.ResetPosition();
        }

        public void OnClaimButton()
        {
            if (!VIP.HasVIP)
            {
                TutorialDialogue.Instance?.ShowMessage(MustHaveVIP, () => _page?.SwitchToBuyPage());
                return;
            }

            FullscreenLoader.Instance?.Show("Please wait...");
            // Keeps the level that was claimed, because LevelShown may have changed by the time an
            // answer arrives. Both outcomes hide the loader first so that it does not cover what
            // is shown next.
            var level = LevelShown;
            VIP.Claim(level, granted =>
            {
                FullscreenLoader.Instance?.Hide();
                RewardShower.Show(granted, () => Show(level));
            }, error =>
            {
                FullscreenLoader.Instance?.Hide();
                TutorialDialogue.Instance?.ShowMessage(new StringParams("{[A]}", error), () => Show(level));
            });
        }

        /// <summary>
        /// Explains how points are earned and offers the way to the moonstone shop. The message is
        /// put up before its two option buttons, and either button hides the dialogue; without a
        /// dialogue the tap does nothing.
        /// </summary>
        public void OnPlusButton()
        {
            if (TutorialDialogue.Instance is not { } dialogue)
                return;
            dialogue.ShowMessage(EarnPoints, null);
            dialogue.ShowOptionButtons(() =>
            {
                dialogue.Hide(true);
                MenuSystem.Instance?.ShowPage(MenuPages.Moonstones);
            }, () => dialogue.Hide(true), "Shop", "Close");
        }
    }
}
