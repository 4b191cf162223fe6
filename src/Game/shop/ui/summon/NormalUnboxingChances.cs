/*
 * Fills the chances view of a summon. Show writes the titles, then hands the summon and one shared
 * rarity order to the model showcase and to the percentage labels. The showcase is no component
 * itself, so it runs its rotation on the outer component, which Show must set first. Showing
 * another summon stops the old rotation and replaces the models.
 */
using System.Globalization;
using TovanGames.Gacha;

namespace TovanGames;

/// <summary>
/// A summon's chances by rarity, and over them its showcase skins each with its own chance, or, for a summon without any, a
/// model of each rarity it can give that changes every three seconds.
/// </summary>
public sealed class NormalUnboxingChances : Component
{
    /// <summary>The models of the summon's skins.</summary>
    public sealed class FeaturedSkinsShowcase
    {
        public required Grid _modelsGrid;
        public required Func<Transform, SkinChanceUI> _skinChanceTemplate;
        public NormalUnboxingChances? _unboxing;
        private Routine? _rotateRoutine;
        private readonly List<PlayerUIGroupManager> _models = [];

        public IReadOnlyList<PlayerUIGroupManager> Models => _models;

        public void Show(SummonInfo info, Rarity[] order)
        {
            // Stopped before the models are destroyed and the list is cleared, because the routine
            // walks that same list.
            _unboxing?.StopRoutine(_rotateRoutine);
            _rotateRoutine = null;
            foreach (var child in _modelsGrid.Transform.Children.ToArray())
                child.Entity.Destroy();
            _models.Clear();
            if (info.HasSpecialSkins)
            {
                // Weights are fractions of one, so 0.05 is passed on as 5. These models keep their
                // skins: the method returns before a rotation starts.
                foreach (var (skin, weight) in info.GetShowcaseSkinWeights())
                    Add(skin, (float)SkinChanceUI.Round(weight * 100));
                return;
            }

            var type = info.GetAnimalType();
            // A rarity the summon cannot give gets no model, and neither does one for which no
            // skin is found. The models follow the order of the array.
            foreach (var rarity in order.Where(rarity => info.GetRarityPercentage(rarity, false) > 0))
            {
                if (ScriptableSkinIndex.Instance.GetRandomSkin(type, rarity, false, true, true) is { } skin)
                    Add(skin, 0);
            }

            _rotateRoutine = _unboxing?.StartRoutine(Rotate());
        }

        private IEnumerator<Wait> Rotate()
        {
            // Has no end of its own; it runs until the next Show stops it. The models are
            // randomized once before the first wait.
            while (true)
            {
                foreach (var model in _models)
                    model.Randomize();
                yield return Wait.Seconds(3);
            }
        }

        private void Add(Skin skin, float percentage)
        {
            var chance = _skinChanceTemplate(_modelsGrid.Transform);
            chance.Entity.Active = true;
            chance.Show(skin, percentage);
            _models.Add(chance.Model);
            _modelsGrid.Reposition();
        }
    }

    /// <summary>One label per rarity of the order, at the same place.</summary>
    public sealed class RarityChance
    {
        /// <summary>
        /// Matched to rarities by position only, so the labels must stand in the same sequence as
        /// RarityOrder, with at least one for each of its entries.
        /// </summary>
        public required UILabel[] _rarityPercentageLabels;

        public void Show(SummonInfo info, Rarity[] order)
        {
            foreach (var rarity in order)
            {
                var label = Label(order, rarity);
                label.ignoreTranslate = true;
                label.text = Format(info.GetRarityPercentage(rarity, true));
            }
        }

        /// <summary>A fraction of one as the rarity label shows it: 0.6 reads "60%", 0.333333 reads "33.33%".</summary>
        public static string Format(float fraction) => SkinChanceUI.Round(fraction * 100).ToString(CultureInfo.InvariantCulture) + "%";

        private UILabel Label(Rarity[] order, Rarity rarity)
        {
            var index = Array.IndexOf(order, rarity);
            // Catches both a rarity missing from the order, for which IndexOf gives -1, and an
            // array with too few labels.
            if (index < 0 || index >= _rarityPercentageLabels.Length)
                throw new InvalidOperationException("No label for rarity type: " + rarity);
            return _rarityPercentageLabels[index];
        }
    }

    public required UILabel _skinTitle, _rarityTitle;
    public required FeaturedSkinsShowcase _skins;
    public required RarityChance _chances;

    public SummonInfo? Info { get; private set; }

    public Rarity[] RarityOrder { get; private set; } = [];

    public void Show(SummonInfo info)
    {
        Info = info;
        // Decides both the sequence of the models and which label each percentage lands on; a
        // change here needs the labels rearranged to match.
        RarityOrder = [Rarity.Common, Rarity.Rare, Rarity.Mythic, Rarity.Fantasy];
        // Must precede the showcase's Show, which starts no rotation while this is null.
        _skins._unboxing = this;
        _skinTitle.translateParameters = true;
        _skinTitle.SetTextWithTerms("Receive a random {[A]}:", info.GetAnimalType().PrettyName());
        _rarityTitle.text = "Rarity Chances:";
        // Resets the colour that an earlier summon with a custom title colour may have left.
        _skinTitle.Color = Color.White;
        if (info.HasSpecialSkins)
        {
            _skinTitle.text = "Special Skin Chances:";
            if (info.HasCustomTitleColor)
                _skinTitle.Color = info.TitleColorOverride;
            // Names has already translated each word, so the finished list goes in as it is.
            _rarityTitle.translateParameters = false;
            _rarityTitle.SetTextWithTerms("Any {[A]}:", Names(info.GetAnimalTypes(), ShopWords.Translate));
        }

        _skins.Show(info, RarityOrder);
        _chances.Show(info, RarityOrder);
    }

    /// <summary>"Any Wolf:", "Any Wolf, Fox, or Bear:".</summary>
    public static string AnyOf(IReadOnlyList<AnimalTypes> types) => "Any " + Names(types, word => word) + ":";

    /// <summary>"Wolf", "Wolf, Fox, or Bear": the names, "or" before the last of several.</summary>
    public static string Names(IReadOnlyList<AnimalTypes> types, Func<string, string> translate)
    {
        var text = "";
        for (var i = 0; i < types.Count; i++)
        {
            // For Wolf, Fox and Bear the passes add "Wolf, ", "Fox, " and "or Bear". Two names
            // give "Wolf, or Fox", a single name gets no "or", and an empty list gives an empty
            // text.
            if (i == types.Count - 1 && types.Count > 1)
                text += translate("or") + " ";
            text += translate(types[i].PrettyName());
            if (i < types.Count - 1)
                text += ", ";
        }

        return text;
    }
}
