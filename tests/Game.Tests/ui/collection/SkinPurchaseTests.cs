/*
 * Drives the collection page through prices, free claims and the spirit view, with backend
 * functions replaced by handlers that record what was asked. `Claim` builds the world, the
 * handlers and the page; a test then calls `Show` for a type, presses the purchase button and
 * waits with `UntilTheScreenIsBack`. A claim for a type without a character first asks for the
 * character and then for the animal. The screen stays locked through a wait after the grant, so
 * results are read once `UILocker` has let go.
 */
using System.Text.Json;
using Pellomar.Content.UI.Collection;
using Pellomar.Game.Tests.Account;

namespace Pellomar.Game.Tests.UI.Collection;

/// <summary>The collection's prices and its claim of a newly opened type's free animal, against a backend that counts its calls.</summary>
public sealed class SkinPurchaseTests
{
    /// <summary>
    /// Owns the fixture and disposes it, so a test holds it with `using`. The page is made last,
    /// after the handlers, the first animal and the story level are in place.
    /// </summary>
    private sealed class Claim : IDisposable
    {
        public readonly AnimalFixture World = new();
        public readonly List<string> Grants = [];
        /// <summary>
        /// Counted by the default handler only; a test that passes its own `grantCharacter` leaves
        /// it at 0.
        /// </summary>
        public int CharacterGrants;

        public Claim(Func<JsonElement?, object?>? grantCharacter = null)
        {
            // The first call answers "C2" and later ones "C3", so a needless second character
            // would show up under its own id.
            World.Server.Functions["GrantCharacter"] = grantCharacter ?? (_ => ++CharacterGrants == 1 ? "C2" : "C3");
            World.Server.Functions["grantItemRequest"] = arguments =>
            {
                var id = arguments!.Value.GetProperty("ItemId").GetString()!;
                Grants.Add(id);
                // Instance ids come from the running count, g1, g2 and so on, so two grants never
                // share one.
                return new ItemInstance { ItemInstanceId = "g" + Grants.Count, ItemId = id, ItemClass = "Animal" };
            };
            World.NewAnimal();
            // Level 4 is exactly the fox's unlock level and below the bear's 10, so the fox is
            // free and the bear is not.
            CharacterManager.CurrentCharacterLevel = 4;
            var root = new Entity("Interface").Add(new UIRoot());
            Page = CollectionPageTemplate.Prefab.Instantiate(root.Transform);
            World.Game.Run(0.2f);
        }

        public CollectionPage Page { get; private set; } = null!;

        /// <summary>Opens the page on a type's common coats, as the claim prompt does.</summary>
        public void Show(AnimalTypes type)
        {
            // The wanted type and rarity are passed through static configuration, which must be
            // set before `OnShowing` is called.
            UIConfig.CollectionPage.AnimalToShow = type;
            UIConfig.CollectionPage.RarityToShow = Rarity.Common;
            Page.OnShowing();
            World.Game.Run(0.5f);
        }

        /// <summary>Steps through the wait after a claim until the screen is given back, and what it asked of the backend is answered.</summary>
        public void UntilTheScreenIsBack()
        {
            // The limit is the purchase's own wait plus two seconds, so a lock that isn't released
            // fails the test instead of hanging it.
            World.Game.World.RunUntil(() => !UILocker.EverythingLocked, SkinPurchase.WaitSeconds + 2, "the screen given back");
            World.Game.Settle();
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_fox_character_left_empty_by_an_earlier_try_takes_the_free_fox_and_no_second_fox_character_is_made()
    {
        using var claim = new Claim();
        // The fox character exists but holds no animal, the state left when a character was
        // granted and the animal grant did not follow.
        CharacterManager.CharacterDictionary["C2"] = new CharacterData("C2", "Fox");
        claim.Show(AnimalTypes.Fox);
        Assert.Equal(0, claim.Page.GetSkinPrice());

        claim.Page.OnDirectPurchaseButton();
        claim.UntilTheScreenIsBack();

        // The animal was granted once and the character not at all: the claim found the empty C2
        // and used it.
        Assert.Equal(0, claim.CharacterGrants);
        Assert.Single(claim.Grants);
        Assert.Equal(["C2"], AnimalManager.GetAllAnimals().Where(animal => animal.AnimalType == AnimalTypes.Fox).Select(animal => animal.characterId));
        Assert.Single(CharacterManager.CharacterDictionary.Values, character => character.CharacterType == "Fox");
        Assert.False(UILocker.EverythingLocked);
    }

    [Fact]
    public void A_refused_character_grant_gives_the_screen_back_and_a_later_claim_makes_the_character()
    {
        var refusals = 1;
        // `refusals--` compares before it subtracts: the first call sees 1 and answers with an
        // error, the second sees 0 and answers "C2".
        using var claim = new Claim(_ => refusals-- > 0 ? new FunctionResult { Error = new FunctionError("ScriptError", "No more characters.") } : "C2");
        claim.Show(AnimalTypes.Fox);

        claim.Page.OnDirectPurchaseButton();
        // Settling alone has to free the screen here, because a refused claim must not go through
        // the wait that follows a successful one.
        claim.World.Game.Settle();
        Assert.False(UILocker.EverythingLocked);
        // The animal is requested only after the character is granted, so a refusal leaves no
        // animal without an owner.
        Assert.Empty(claim.Grants);

        claim.Page.OnDirectPurchaseButton();
        claim.UntilTheScreenIsBack();
        Assert.Equal(["C2"], AnimalManager.GetAllAnimals().Where(animal => animal.AnimalType == AnimalTypes.Fox).Select(animal => animal.characterId));
        Assert.False(UILocker.EverythingLocked);
    }

    [Fact]
    public void Leaving_the_page_during_the_wait_after_a_claim_still_gives_the_screen_back()
    {
        using var claim = new Claim();
        claim.Show(AnimalTypes.Fox);

        claim.Page.OnDirectPurchaseButton();
        claim.World.Game.Settle();
        // Proves the wait is still running when the page is left; otherwise the rest of the test
        // would show nothing.
        Assert.True(UILocker.EverythingLocked);
        claim.Page.OnHiding();
        // The page's entity is switched off as well as hidden, so the release can't depend on the
        // page still being active.
        claim.Page.Entity.Active = false;
        claim.UntilTheScreenIsBack();

        Assert.False(UILocker.EverythingLocked);
        Assert.Single(AnimalManager.GetAllAnimals(), animal => animal.AnimalType == AnimalTypes.Fox);
    }

    [Fact]
    public void Only_the_opened_types_common_is_free_a_rarer_coat_keeps_its_price_and_a_coat_missing_from_the_catalog_costs_800()
    {
        using var claim = new Claim();
        claim.Show(AnimalTypes.Fox);
        Assert.Equal(0, claim.Page.GetSkinPrice());
        Assert.Contains("Free", claim.World.Game.Client.VisibleTexts());

        claim.Page.OnRaritySelected(Rarity.Rare);
        Assert.Equal(300, claim.Page.GetSkinPrice());
        claim.Show(AnimalTypes.Bear);
        // The bear is common too, but at chapter 4 of 10 it keeps its catalog price of 150.
        Assert.Equal(150, claim.Page.GetSkinPrice());
        Assert.Contains("Free common at chapter 10", claim.World.Game.Client.VisibleTexts());

        var skin = claim.Page.SelectedSkin!;
        // Taking the entry out of the catalog makes the static price lookup fall back to
        // `MissingPrice`.
        CatalogManager.itemCatalog.Remove(skin.name);
        Assert.Equal(CollectionPage.MissingPrice, CollectionPage.GetSkinPrice(skin));
    }

    [Fact]
    public void Back_from_the_spirit_view_the_played_type_lists_its_coats_again()
    {
        using var claim = new Claim();
        claim.Show(AnimalTypes.Wolf);
        claim.Page.OnSpiritsTypeSelected();
        Assert.True(claim.Page.ViewingSpirits);
        UIConfig.CollectionPage.ShowSpirits = true;
        claim.Page.OnShowing();
        claim.World.Game.Run(0.5f);
        Assert.Equal(AnimalTypes.None, claim.Page.CurrentAnimal);

        claim.Page.OnHiding();
        claim.Page.OnShowing();
        claim.World.Game.Run(0.5f);
        Assert.True(claim.Page.ViewingSpirits, "the spirit view is kept from the last showing");
        // The page now shows spirits while its current animal is already Wolf. The next call
        // therefore asks for the type that is current, and must still rebuild the list; skipping
        // an unchanged type would leave the spirit coats there.
        Assert.Equal(AnimalTypes.Wolf, claim.Page.CurrentAnimal);

        claim.Page.ChangeAnimal(AnimalTypes.Wolf);
        Assert.False(claim.Page.ViewingSpirits);
        Assert.Equal((AnimalTypes.Wolf, false), (claim.Page.SelectedSkin!.animalType, claim.Page.SelectedSkin is SpiritSkin));
    }
}
