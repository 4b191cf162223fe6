using Pellomar.Content.UI.Menu;

namespace Pellomar.Content.UI.Collection;

/// <summary>The collection's pages and popups, and the story levels that open each animal type.</summary>
public sealed class CollectionContent : IContentPack
{
    /// <summary>
    /// The account's total story level that opens each type: the wolf from the start, the fox once the first three chapters
    /// are done (about an hour of play), then one type for each ten levels of story, the dragon last.
    /// </summary>
    public static AnimalUnlockingInformation Unlocking() => new()
    {
        name = nameof(AnimalUnlockingInformation),
        animalUnlockLevels = new()
        {
            [AnimalTypes.Wolf] = 0,
            [AnimalTypes.Fox] = 4,
            [AnimalTypes.Bear] = 10,
            [AnimalTypes.Cougar] = 20,
            [AnimalTypes.Dragon] = 30,
        },
    };

    public void Register(AssetRegistry assets)
    {
        assets.Add(Unlocking);
        CollectionArt.Register(assets);
        CollectionPageTemplate.Template.AddTo(assets);
        assets.Register(CollectionPopupTemplates.CharacterInfo);
        assets.Register(CollectionPopupTemplates.SpiritInfo);
        assets.Register(CollectionPopupTemplates.AnimalInfo);
        assets.Register(CollectionPopupTemplates.ClanSkinChances);
        CompanionShopTemplate.Template.AddTo(assets);
        CaveStoreTemplate.Template.AddTo(assets);
        CollectionsPageTemplate.Template.AddTo(assets);
        // The shop's question of which currency pays, asked first by the companion shop.
        assets.Register(Shop.SelectCurrencyPopupTemplate.Prefab);
    }
}
