/*
 * Previews a breeding pair and starts its job. ShowDetails stores the pair and fills the labels
 * with ranges computed from the same bounds BreedingManager draws the cub from, so a change to the
 * draw there must be repeated here. OnBreedingButton then prices that stored pair and goes through
 * a confirmation or a purchase popup, and both end in Start, which hands the job to
 * BreedingManager. The cost, time and chance methods read the stored pair, so ShowDetails has to
 * run before them.
 */
using System.Collections.Immutable;
using System.Globalization;
using TovanGames.UI;

namespace TovanGames;

/// <summary>
/// What a chosen pair will breed and what it costs: the time, the cub's level and stat ranges, its likeliest skin with the
/// chance of it, and the meat and resources. Its button asks, then starts the job; what is missing can be bought first.
/// </summary>
public sealed class BreedingChanceUI : Component
{
    private const string Confirm = "Start this breeding job? You can cancel the job at any time.";

    private static readonly ImmutableArray<IdentityStatType> StatOrder = [IdentityStatType.MaxHealth, IdentityStatType.Attack, IdentityStatType.Defence, IdentityStatType.MoveSpeed];

    public required BreedingResourceGrid resourceGrid;
    public required UILabel timeLabel, newPercentage, newSkin, levelAverage;
    public LevelFrameLarge? _levelFrame;
    public required UILabel _breedButtonCost;
    public List<Entity> _showDetailsObjects = [], _emptyDetailsObjects = [];
    public BreedingSelectPage? parentPage;
    public AnimalIdentity? female, male;

    /// <summary>The chance in percent that the cub takes the mother's skin; it becomes the job's.</summary>
    public int femaleChance;

    public IdentityLabels identityStats = [];

    public void ShowDetails(AnimalIdentity female, AnimalIdentity male)
    {
        (this.female, this.male) = (female, male);
        if (BreedingManager.Instance is { job: { } template })
        {
            timeLabel.text = CalculateTime(template);
            // CalculateTime leaves the pair on the manager's template. It is emptied again because
            // NewJob clones that template and Bind appends the animals to the clone's list.
            template.assignedAnimals = [];
        }

        var mean = (Value(female) + Value(male)) * 0.5f;
        // Same bounds as the level draw in StatsFromParents. Parents at 10.4 and 14.2 have a mean
        // of 12.3, so the range runs from 11.8 to 14.7 and shows as 11-14.
        var minLevel = (int)MathF.Max(mean - 0.5f, 1);
        var maxLevel = (int)MathF.Max(Value(female) + 0.5f, Value(male) + 0.5f);
        foreach (var stat in StatOrder)
        {
            // Each end of the range uses the base stats and growth of the parent whose ratio sets
            // it; on a tie the mother gives the low end.
            var (lower, higher) = Ratio(male, stat) < Ratio(female, stat) ? (male, female) : (female, male);
            // The limits repeat the clamp in RandomWighted: the deviation 0.035 below and 1 - 3 *
            // 0.035 = 0.895 above. Ratios of 0.25 and 0.30 give 0.215 to 0.335.
            var low = Math.Clamp(Ratio(lower, stat) - BreedingManager.STAT_DEVIATION_AMOUNT, 0.035f, 0.895f);
            var high = Math.Clamp(Ratio(higher, stat) + BreedingManager.STAT_DEVIATION_AMOUNT, 0.035f, 0.895f);
            if (identityStats.TryGetValue(stat, out var label))
                label.text = GetStatFromRatio(lower, low, minLevel, stat) + " - " + GetStatFromRatio(higher, high, maxLevel, stat);
        }

        // With one shared skin, or none on either side, the outcome is certain, so only this case
        // reaches 100.
        femaleChance = ReferenceEquals(female.Skin, male.Skin) ? 100 : CalculateFemaleChances();
        resourceGrid.PopulateGrid(female, male);
        // The likelier parent's skin is shown with its own chance: 30 for the mother shows the
        // father's at 70, and an even 50 shows hers.
        var (skin, chance) = femaleChance < 50 ? (male.Skin, 100 - femaleChance) : (female.Skin, femaleChance);
        var rarity = skin?.rarity ?? Rarity.Common;
        newSkin.text = skin?.GetSkinName() ?? "";
        newSkin.Color = GeneralColourDictionary.RarityText(rarity);
        _levelFrame?.Show(0, rarity);
        levelAverage.text = minLevel.ToString(CultureInfo.InvariantCulture) + "-" + maxLevel.ToString(CultureInfo.InvariantCulture);
        newPercentage.ignoreTranslate = true;
        newPercentage.text = "[" + GeneralColourDictionary.Instance.GetGeneralColor(GeneralColors.Success).ToHex() + "]"
            + chance.ToString(CultureInfo.InvariantCulture) + "%[-] Chance";
        _breedButtonCost.text = CalculateSoftCost().ToString(CultureInfo.InvariantCulture);
        ShowDetailsObjects(true);
    }

    public void ShowEmpty() => ShowDetailsObjects(false);

    public void ShowDetailsObjects(bool show)
    {
        foreach (var shown in _showDetailsObjects)
            shown.Active = show;
        foreach (var empty in _emptyDetailsObjects)
            empty.Active = !show;
    }

    /// <summary>Asks first; with something short, offers to buy it and starts the job once bought.</summary>
    public void OnBreedingButton()
    {
        if (female is null || male is null)
            return;
        var softCost = CalculateSoftCost();
        // The lines were judged when the pair was shown; what came in or went out since must count now, or a player with
        // enough would be offered to buy nothing.
        foreach (var line in resourceGrid.allResources.Values)
            line.ChangeAmount(line.amount);
        // The amounts are copied now, so the popup's callback starts the job with the prices
        // judged here.
        var resources = resourceGrid.allResources.ToDictionary(pair => pair.Key, pair => pair.Value.amount);
        List<AnimalIdentity> animals = [male, female];
        if (resourceGrid.allResources.Values.All(line => line.validAmount) && CurrencyInventory.SoftCurrency >= softCost)
        {
            TutorialDialogue.Instance?.PromptConfirmation(Confirm, () => Start(animals, resources, softCost, takeCurrency: true), null);
            return;
        }

        List<Cost> costs = [.. resourceGrid.allResources.Select(pair => new Cost(pair.Value.amount, CurrencyTypes.Resource, pair.Key))];
        costs.Add(new Cost(softCost, CurrencyTypes.SoftCurrency));
        // takeCurrency is false on this path because the popup gets the full costs with take set;
        // AssignAnimalsToJob must not deduct them again.
        MissingCurrencyPopup.Create("Get Missing Resources", PageType.MissingResources, costs, () => Start(animals, resources, softCost, takeCurrency: false), take: true);
    }

    /// <summary>
    /// The duration is asked of the job with the stored pair assigned, and the pair stays on it
    /// afterwards; the caller has to clear it.
    /// </summary>
    public string CalculateTime(Job job)
    {
        job.assignedAnimals = [female!, male!];
        return job.ReturnDuration();
    }

    /// <summary>The mother's share of the two skins' rarity weights, from 1 to 99.</summary>
    public int CalculateFemaleChances()
    {
        var p = ScriptableSkinIndex.Instance.WeightingPercentage(female!.Skin?.rarity ?? Rarity.Common, male!.Skin?.rarity ?? Rarity.Common);
        femaleChance = (int)p;
        // The clamp leaves either skin possible however lopsided the weights: a share of 0.6
        // truncates to 0 and becomes 1.
        return Math.Clamp(femaleChance, 1, 99);
    }

    public int CalculateSoftCost()
    {
        var index = ScriptableSkinIndex.Instance;
        return index.MeatCostCalculation(male!.ActualLevel, male.Skin?.rarity ?? Rarity.Common) + index.MeatCostCalculation(female!.ActualLevel, female.Skin?.rarity ?? Rarity.Common);
    }

    /// <summary>
    /// Growth is truncated before the base is added: base 20 with 1.5 per level at level 11 gives
    /// 20 + 16 = 36.
    /// </summary>
    public static int GetStatFromRatio(AnimalIdentity animal, float ratio, int level, IdentityStatType stat) =>
        animal.GetBaseStats(stat) + (int)(animal.GetStatIncreaseWithRatio(stat, ratio) * level);

    /// <summary>
    /// Runs from a popup's callback, after the button press has returned, so the manager is looked
    /// up again here.
    /// </summary>
    private void Start(List<AnimalIdentity> animals, Dictionary<ResourceNames, int> resources, int softCost, bool takeCurrency)
    {
        if (BreedingManager.Instance is not { } breeding)
            return;
        var job = breeding.StartBreedingJob(animals, resources, femaleChance, softCost, takeCurrency);
        if (parentPage is { } page)
            page.OnJobStarted(job);
        else
            GetInParents<FullScreenPopupWindow>()?.Close();
    }

    private static float Value(AnimalIdentity animal) => animal.ActualLevel + animal.LevelUpProgress;

    /// <summary>
    /// A stat without a stored ratio counts as 0.25, the same fallback BreedingManager uses for the
    /// draw.
    /// </summary>
    private static float Ratio(AnimalIdentity animal, IdentityStatType stat) => animal.Stats.StatRatios.GetValueOrDefault(stat, BreedingManager.CENTER_STAT);
}
