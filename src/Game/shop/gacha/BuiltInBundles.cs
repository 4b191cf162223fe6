/*
 * Builds the built-in bundles on demand: All yields them one by one, and Bundle turns each row of
 * texts, prices and rewards into a BundleInfo. Skin and Companion look up the rewards by name or
 * id while the sequence is being read, so the skin index and companion database must be ready by
 * then. No result is cached here, so reading the sequence again makes new bundle objects.
 */
using TovanGames.Companions;
namespace TovanGames.Gacha;

/// <summary>The eight bundles that the game sells for moonstones, with the prices the shop has always charged.</summary>
public static class BuiltInBundles
{
    public static IEnumerable<BundleInfo> All()
    {
        var wolf = AnimalTypes.Wolf.PrettyName();
        var fox = AnimalTypes.Fox.PrettyName();
        var bear = AnimalTypes.Bear.PrettyName();
        var cougar = AnimalTypes.Cougar.PrettyName();
        var surging = ScriptableSkinIndex.Instance.GetSkin(AllCougarSkins.Surging);
        yield return Bundle("Battle Wolf", "BattleWolf", "Get the Earth Wolf and 25 AP!", 350, 625, Skin("Earth Wolf"), AbilityPointsReward.With(25));
        yield return Bundle("A Fox Tale", "FoxTale", "Get the Forest Fox and the " + fox + " Character!", 550, 800, Skin("Forest Fox"), new StoryUnlockReward(AnimalTypes.Fox));
        yield return Bundle("Playing with Fire", "PlayingFire", "Get the Molten Bear and the " + bear + " Character!", 550, 800, Skin("Molten Bear"), new StoryUnlockReward(AnimalTypes.Bear));
        // The companion is spread in because its lookup gives one reward or none: the bundle holds
        // four rewards with it, three without, at the same price.
        yield return Bundle("Value Bundle", "Value", "Eclipse Wolf, Tan Fox, and Falcon Companion!", 1300, 2100,
            [Skin("Tan Fox"), Skin("Eclipsed Wolf"), .. Companion("Falcon_T"), new StoryUnlockReward(AnimalTypes.Fox)]);
        yield return Bundle("Dualism Fox Bundle", "Dualism", "Get the Doppleganger and Diverging Fox!", 1400, 2400,
            Skin("Doppelganger Fox"), Skin("Diverging Fox"), new StoryUnlockReward(AnimalTypes.Fox));
        // CreateAll counts as one reward, so this bundle holds five: four skins and the unlock.
        yield return Bundle("Tribal Bundle", "Tribal", "Get a " + wolf + ", " + fox + ", " + bear + ", and " + cougar + "!", 1950, 4100,
            Skin("Earth Wolf"), Skin("Tribal Fox"), Skin("Spirit Bear"), Skin("Apache Cougar"), StoryUnlockReward.CreateAll());
        yield return Bundle("Eye of the Tiger", "EyeTiger", "Get the " + surging.GetSkinName() + " and the " + cougar + " Character!", 550, 800,
            new AnimalReward(surging), new StoryUnlockReward(AnimalTypes.Cougar));
        // With no description and an original cost of 0, below the price, this entry gives no
        // discount to work out, unlike 350 against 625.
        yield return Bundle("The Earth Scorcher", "Dragon", null, 5750, 0,
            new AnimalReward(ScriptableSkinIndex.Instance.GetSkin(AllDragonSkins.D)), new StoryUnlockReward(AnimalTypes.Dragon));
    }

    /// <summary>
    /// Pass an id even when it resembles the title: BundleInfo.ID falls back to the title when
    /// empty, so retitling would then change the id.
    /// </summary>
    private static BundleInfo Bundle(string title, string id, string? description, int price, int undiscounted, params IEnumerable<Reward> rewards)
    {
        var bundle = new BundleInfo { Title = title, ID = id, Description = description, MoonstoneCost = price, OriginalMoonstoneCost = undiscounted };
        // Order matters, since BundleInfo.Skins lists the skins in the order added.
        foreach (var reward in rewards)
            bundle.Add(reward);
        return bundle;
    }

    private static AnimalReward Skin(string name) => new(ScriptableSkinIndex.Instance.GetSkinWithName(name));

    // A companion this build lacks is left out of its bundle (the lookup logs it) rather than closing the whole shop.
    private static IEnumerable<Reward> Companion(string id) =>
        CompanionDatabase.FindScriptable(id) is { } companion ? [new CompanionReward(companion)] : [];
}
