/*
 * Turns the pack's running experience totals into progress within the current level, and shows it
 * with the level and the unspent points. SetupExp does all the work and remembers its manager, so
 * that enabling the object again refreshes it.
 */
using System.Globalization;

namespace TovanGames;

/// <summary>The player's ability level, the experience within it as a bar and as numbers, and the unspent ability points.</summary>
public class AbilityUIExp : Component
{
    public required Sprite expBar;
    public Widget? shineSprite;
    public required UILabel expText, skillPointsText, levelText;
    public AbilityUIManager? manager;

    protected override void OnEnabled()
    {
        // Nothing to refresh until SetupExp has run once with a manager.
        if (manager is not null)
            SetupExp(manager);
    }

    public void SetupExp(AbilityUIManager controller)
    {
        manager = controller;
        if (!StaticAbilityManager.IsLoaded)
            return;
        int level = StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.packLevel);
        int current = StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.currentExp);
        int max = StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.maxExp);
        // The experience figures are totals over all levels, so the threshold of the level below
        // is taken off both: with 100 below, 150 now and 300 next, the text reads 50/200 and the
        // bar fills to 0.25.
        int floor = StaticAbilityManager.GetMaxExpAmount(level - 1);
        expText.ignoreTranslate = true;
        expText.text = ((float)(current - floor)).ToString(CultureInfo.InvariantCulture) + "/" + ((float)(max - floor)).ToString(CultureInfo.InvariantCulture);
        expBar.FillAmount = max - floor > 0 ? (current - floor) / (float)(max - floor) : 0;
        // Keeps the shine at the fill's edge, measured from the bar's centre: a width of 200
        // filled to 0.25 puts it at -50.
        if (shineSprite is not null)
            shineSprite.Transform.LocalPosition = new Vector3(expBar.FillAmount * expBar.Width - expBar.Width / 2, 0, 0);
        skillPointsText.ignoreTranslate = true;
        skillPointsText.text = StaticAbilityManager.GetPackLevelInfo(AbilitySystemStats.skillPoints).ToString(CultureInfo.InvariantCulture);
        levelText.SetTextWithTerms("PLAYER LEVEL {[A]}", level.ToString(CultureInfo.InvariantCulture));
    }
}
