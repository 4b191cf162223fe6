/*
 * Fills a row of skin tiles when the popup is shown. Tiles 0 to 3 get the fixed skins once, while
 * the Dragons routine keeps putting new random dragons in tiles 4 and 5. The percentages are
 * constants written here, not worked out from a summon.
 */
using System.Collections.Immutable;

namespace TovanGames;

/// <summary>
/// The winged summon's chances, as its card promises them: four named skins at 6% each, a rare dragon at 4% and a
/// mythic one at 1%, the dragons changing every three seconds.
/// </summary>
public sealed class WingedUnboxingChances : FullScreenPopupWindow
{
    public static readonly ImmutableArray<string> FixedSkins = ["Exalted Blazing Wolf", "Exalted Thunder Wolf", "Exalted Lightning Fox"];

    public required SkinChanceUI[] _animalModels;
    public required UILabel _otherOddsTitle;
    private Routine? _dragons;

    protected internal override void OnShowing()
    {
        var index = ScriptableSkinIndex.Instance;
        Skin?[] fixedSkins = [.. FixedSkins.Select(index.GetSkinWithName), index.GetSkin(AllCougarSkins.Malevolent)];
        for (var i = 0; i < fixedSkins.Length && i < _animalModels.Length; i++)
        {
            // A skin that the index does not find leaves its tile as it was, and the others keep
            // their places.
            if (fixedSkins[i] is { } skin)
                _animalModels[i].Show(skin, 6);
        }

        // Without this, showing the popup again would leave two loops changing the same tiles.
        StopRoutine(_dragons);
        _dragons = StartRoutine(Dragons());
        _otherOddsTitle.translateParameters = false;
        _otherOddsTitle.SetTextWithTerms("Any {[A]}", NormalUnboxingChances.Names([AnimalTypes.Wolf, AnimalTypes.Fox, AnimalTypes.Bear, AnimalTypes.Cougar], ShopWords.Translate));
    }

    private IEnumerator<Wait> Dragons()
    {
        // Both dragon tiles must exist, hence six; with fewer the routine ends at once.
        while (_animalModels.Length >= 6)
        {
            if (ScriptableSkinIndex.Instance.GetRandomSkin(AnimalTypes.Dragon, Rarity.Rare, false, true, true) is { } rare)
                _animalModels[4].Show(rare, 4);
            if (ScriptableSkinIndex.Instance.GetRandomSkin(AnimalTypes.Dragon, Rarity.Mythic, false, true, true) is { } mythic)
                _animalModels[5].Show(mythic, 1);
            yield return Wait.Seconds(3);
        }
    }
}
