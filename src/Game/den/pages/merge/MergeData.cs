namespace TovanGames.UI;

public sealed partial class MergePage
{
    /// <summary>
    /// What the player has chosen on the merge page and what it comes to: the main animal, the animals to merge into it, the
    /// experience they bring, and the resources and meat it costs.
    /// </summary>
    public class Data
    {
        private const string NoMain = "Select a main animal.";
        private const string NoneToMerge = "Select animals to merge.";

        public bool FilterHighestToLowest = true;
        public GenderEnum? FilteredGender;
        public AnimalIdentity? MainAnimal;
        public int MaxAllowedToMerge = 10;
        public List<AnimalIdentity> ToMerge = [];

        public bool HasSelectedMainAnimal => MainAnimal is not null;

        public bool HasSelectedAnimalsToMerge => ToMerge.Count > 0;

        public bool HasValidSelectionsForMerging => HasSelectedMainAnimal && HasSelectedAnimalsToMerge;

        public bool CanMerge => CanMergeCheck(out _);

        public virtual List<AnimalIdentity> GetAllAnimals()
        {
            var all = StaticJobManagement.AllAnimals();
            if (GetCurrentPlayerAnimal() is { } played && !all.Contains(played))
                all.Add(played);
            return all;
        }

        public virtual AnimalIdentity? GetCurrentPlayerAnimal() => AnimalIdentity.LocalIdentity;

        public virtual int ResourcesRequired(ResourceNames resource)
        {
            if (!CanMerge)
                return 0;
            var index = ScriptableSkinIndex.Instance;
            return ToMerge.Sum(animal => animal.Skin?.minBreedingCost.Contains(resource) == true
                ? Math.Max(1, index.ResourceCostCalculation(resource, animal.ActualLevel) / 5)
                : 0);
        }

        public virtual int ResourcesOwned(ResourceNames resource) => ResourceInventory.GetResourceAmount(resource);

        public virtual int MeatRequired()
        {
            if (!CanMerge)
                return 0;
            var index = ScriptableSkinIndex.Instance;
            return ToMerge.Sum(animal => index.MeatCostCalculation(animal.ActualLevel, animal.Skin?.rarity ?? Rarity.Common));
        }

        public virtual int MeatOwned() => CurrencyInventory.GetCurrency(CurrencyTypes.SoftCurrency);

        public bool CanMergeCheck(out string? reason)
        {
            reason = !HasSelectedMainAnimal ? NoMain : !HasSelectedAnimalsToMerge ? NoneToMerge : null;
            return reason is null;
        }

        /// <summary>
        /// Each animal brings its merge experience, times the levels it stands above the main animal as the main animal grows
        /// with what came before; the richest come first, and ties keep the order they were chosen in.
        /// </summary>
        public int ExperienceFromMergedAnimals()
        {
            if (MainAnimal is not { } main)
                return 0;
            var ordered = ToMerge.OrderByDescending(animal => Math.Max(animal.MergeExperience, animal.MergeExperience * (animal.ActualLevel - main.ActualLevel))).ToList();
            var xp = 0;
            foreach (var animal in ordered)
            {
                var level = main.LevelXPAfterReceiving(xp).Level;
                xp += Math.Max(animal.MergeExperience, animal.MergeExperience * (animal.ActualLevel - level));
            }

            return xp;
        }

        public int MergedLevel => MainAnimal?.LevelXPAfterReceiving(ExperienceFromMergedAnimals()).Level ?? 0;

        public int MergedLevelIncrease => MainAnimal is { } main ? Math.Max(0, MergedLevel - main.ActualLevel) : 0;

        public int MergeStateBase(IdentityStatType stat) => MainAnimal?[stat] ?? 0;

        public int MergeStateIncrease(IdentityStatType stat) => MainAnimal is { } main ? (int)(main.GetStatIncrease(stat) * MergedLevelIncrease) : 0;

        /// <summary>
        /// The server removes the merged animals and stores the main one's new level and experience; only on its success do
        /// they change here, locally, on the same curve.
        /// </summary>
        public virtual void Merge(Action onSuccess, Action<string> onFailed)
        {
            if (!CanMergeCheck(out var reason) || MainAnimal is not { } main)
            {
                onFailed(reason ?? "");
                return;
            }

            var experience = ExperienceFromMergedAnimals();
            var (level, leftover) = main.LevelXPAfterReceiving(experience);
            var data = main.GetLevelUpData();
            data["XP"] = leftover.ToString(System.Globalization.CultureInfo.InvariantCulture);
            data["L"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var merged = ToMerge.ToList();
            var arguments = new Dictionary<string, object?>
            {
                ["CharacterID"] = IdentityInfo.CurrentCharacterID, ["MainID"] = main.instanceId, ["Data"] = data,
                ["ToMerge"] = merged.Select(animal => animal.instanceId).ToArray(),
            };
            var count = merged.Count;
            BackendUtilities.ExecuteCloudscript("MergeAnimals", arguments, _ =>
            {
                StaticJobManagement.RemoveAnimalsFromBackend(merged, sendToServer: false);
                main.SetExperience(main.Experience + experience, forced: false, sendToServer: false);
                RaiseAnimalsMerged(count);
                onSuccess();
            }, onFailed, 2);
        }
    }

    /// <summary>Whether an animal may be merged away: not at work, not waiting to be collected, not a hunter and not out training.</summary>
    public sealed class CanMerge : IJobProcessor
    {
        private bool _can;

        public bool Check(AnimalIdentity animal)
        {
            StaticJobManagement.ProcessJob(animal, this);
            return _can;
        }

        public void OnOngoingJob(Job job) => _can = false;

        public void OnCollect(Job job) => _can = false;

        public void OnGrowing() => _can = true;

        public void OnPack() => _can = false;

        public void OnNoJob() => _can = true;

        public void OnShadowTraining() => _can = false;
    }
}
