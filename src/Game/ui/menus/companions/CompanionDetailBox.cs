/*
 * Show stores the companion and fills the whole box; ShowUpgrade and ShowBuffs redraw only what a
 * level changes, and both do nothing until Show has run. A level-up passes through the checks in
 * OnLevelUpButton, a confirmation and then the purchase, whose callbacks redraw the box or show
 * the refusal. The interface stays locked from the confirmation until one of those callbacks runs.
 */
using System.Globalization;
using TovanGames.Companions;

namespace TovanGames;

/// <summary>One owned companion at length: name, level, kind, model and buffs, with its rename and its level-up for battle points.</summary>
public sealed class CompanionDetailBox : Component
{
    public const string LevelUpAction = "Leveling up companions";

    public required CompanionLevelUI _levelFrame;
    public required UILabel _givenName;
    public required UILabel _skinName;
    public required CompanionUIModel _model;
    public required UILabel _upgradeCost;
    public required Entity _upgradeGroup;
    public required Entity _maxedGroup;
    public required UIGlowParticles _glow;
    public required RarityWallpaper _rarityWallpaper;
    public required BuffListUI _buffList;
    public required ScrollView _buffScroll;
    public required UIButtonBase _editButton, _levelUpButton;

    public CompanionData? Companion { get; private set; }

    protected override void OnCreated()
    {
        _editButton.SetHandler(OnEditButton);
        _levelUpButton.SetHandler(OnLevelUpButton);
    }

    public void Show(CompanionData data)
    {
        Companion = data;
        // The given name is shown as it stands, while the skin name and rarity below go through
        // translation as parameters.
        _givenName.ignoreTranslate = true;
        _givenName.text = data.GivenName;
        _levelFrame.Display(data);
        _skinName.translateParameters = true;
        _skinName.SetTextWithTerms("{[A]} ({[B]})", data.SkinName, data.Rarity.ToString());
        _skinName.Color = GeneralColourDictionary.RarityText(data.Rarity);
        _model.Show(data.Scriptable);
        _model.Select(true);
        // A companion without a skin leaves the wallpaper as it was.
        if (data.Scriptable.skin is { } skin)
            _rarityWallpaper.Show(skin);
        ShowUpgrade();
        ShowBuffs();
    }

    public void ShowUpgrade()
    {
        if (Companion is not { } data)
            return;
        _upgradeCost.text = data.UpgradeCost.ToString(CultureInfo.InvariantCulture);
        _upgradeGroup.Active = data.Upgradable;
        _maxedGroup.Active = !data.Upgradable;
    }

    public void ShowBuffs()
    {
        if (Companion is not { } data)
            return;
        _buffList.Show(data);
        _buffScroll.ResetPosition();
    }

    public void OnEditButton()
    {
        if (Companion is { } data)
            EditCompanionPopup.ShowEdit(data);
    }

    public void OnLevelUpButton()
    {
        // The pattern turns away both an empty box and a companion that can't be upgraded further.
        if (Companion is not { Upgradable: true } data)
            return;
        if (!EnterDenPopup.CanPerformAction(LevelUpAction, () => EntryPopups.QueuedPage = MenuPages.CompanionLoadout))
            return;

        // CreateBattlepoints takes no points itself: it compares the balance with the cost, then
        // asks. With 80 points against a cost of 100, the player gets a message and this callback
        // doesn't run.
        MissingCurrencyPopup.CreateBattlepoints(data.UpgradeCost, () =>
        {
            // Both callbacks below must release this lock, or the player would be left with a
            // frozen interface after that outcome.
            UILocker.SetEverythingLocked(true, false);
            CompanionDatabase.PurchaseUpgrade(data, () =>
            {
                UILocker.SetEverythingLocked(false, false);
                _glow.Play(GeneralColourDictionary.RarityText(data.Rarity), true, 0);
                ShowUpgrade();
                ShowBuffs();
                this.PerformActionAfterDelay(ShowUpgradesInfo, 2);
            }, refusal =>
            {
                UILocker.SetEverythingLocked(false, false);
                TutorialDialogue.Instance?.ShowMessage(refusal, null);
            });
        }, null);
    }

    /// <summary>What the level brought, a message at a time, each after the one before is closed.</summary>
    public void ShowUpgradesInfo()
    {
        UILocker.SetEverythingLocked(false, false);
        if (Companion is not { } data)
            return;
        ShowFrom(data.RecentUpgrades.Select(line => line.Description).ToList(), 0);
    }

    /// <summary>
    /// Each message's close callback asks for the next index. With two lines, 0 and 1 are shown and
    /// the call with 2 returns, as an empty list does at once.
    /// </summary>
    private static void ShowFrom(List<string> lines, int index)
    {
        if (index >= lines.Count)
            return;
        TutorialDialogue.Instance?.ShowMessage(lines[index], () => ShowFrom(lines, index + 1));
    }
}
