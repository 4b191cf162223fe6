using System.Collections.Immutable;
using Pellomar.Content.Den;
using TovanGames.Companions;
using TovanGames.Gacha;
using TovanGames.UI;

namespace Pellomar.Bench;

/// <summary>
/// The longer errands of a soak player, each the way a player's taps take it: the shop's bundles and summons, chests and
/// their reveal, companions bought, named and equipped, and the den, where walls are dug and wolves bred. What a feature
/// would have paid beforehand (moonstones, meat, a few wolves for the den) is given as that feature gives it.
/// </summary>
public sealed partial class SoakPlayer
{
    private IEnumerable<bool> BuyCompanion()
    {
        var (companion, currency) = Game.Get(() =>
        {
            // Only what the companion's page sells: a Mythic or Fantasy one has no price in battle points, so the page shows
            // no such button, and one asked for in them anyway is refused by the server as the wrong price.
            var offered = (from sold in CompanionDatabase.AllCompanions
                           from kind in CompanionCurrencies
                           where OnSale(sold, kind)
                           select (sold, kind)).ToList();
            if (offered.Count == 0)
                return (null, CurrencyTypes.HardCurrency);
            var (pick, type) = offered[chance.Range(0, offered.Count)];
            CurrencyInventory.ChangeCurrency(type, CompanionDatabase.GetCost(pick, type), true);
            return ((CompanionScriptable?)pick, type);
        });
        if (companion is null)
            yield break;

        CompanionData? bought = null;
        string? refused = null;
        EditCompanionPopup? naming = null;
        var answeredIn = "";
        // As the companions' page buys one: paid, then presented to be named, once there are popups to name it in. Made at
        // once, as the page did before, an answer that came while the world loaded again after a lost connection made no
        // popup at all, and the companion kept the server's name.
        Game.Do(() => CompanionDatabase.Purchase(companion, data =>
        {
            bought = data;
            answeredIn = $"the scene {Scenes.Active.Name}, {(FullScreenPopupManager.Instance is null ? "no" : "a")} popups' manager";
            EditCompanionPopup.ShowNewObtainedOnceItCan(data, popup => naming = popup);
        }, error => refused = error, currency));
        foreach (var step in Until("a companion bought", () => bought is not null || refused is not null, 20))
            yield return step;
        if (bought is null)
            yield break;
        Did("companions bought");

        // A reward that comes meanwhile (a task's, the pass's) stands over the popup, and a new animal's naming goes before the
        // companion's: each is taken first, and the popup is back.
        foreach (var step in UntilPast("the new companion's name", () => CompanionNameWaits() || RewardOnTop() || NewAnimalWaits(), 10))
            yield return step;
        foreach (var step in met && !CompanionNameWaits() ? ConfirmRewards().Concat(UntilPast("the new companion's name", CompanionNameWaits, 10)) : [])
            yield return step;
        if (!met && Alive)
            Console.Error.WriteLine($"soak: {profile}'s companion name field: {WhyNot("TextBox")}; answered in {answeredIn}, its popup {(naming is null ? "never made" : Game.Get(() => naming.Exists()) ? "still there" : "gone")}, now in the scene {Game.Get(() => Scenes.Active.Name)}");
        if (met)
        {
            // A name the field does not take first: the popup stays, and the companion keeps its name.
            var unfit = chance.Pick(RefusedNames);
            foreach (var step in InTurn(TypeName(unfit), Tap("Confirm")).Concat(Frames(0.5f)))
                yield return step;
            // A name that was never typed or confirmed is a lost tap, counted as such, and says nothing of the popup.
            if (met && !Naming())
            {
                Stall($"the companion's popup took the name {unfit}");
            }
            else if (met)
            {
                Did("names refused");
            }

            // A good name then, taken once a reward that came over the popup meanwhile is out of the way.
            for (var attempt = 0; attempt < 3 && Naming(); attempt++)
            {
                foreach (var step in RewardOnTop() ? ConfirmRewards().Concat(Frames(1)) : [])
                    yield return step;
                foreach (var step in (CompanionNameWaits() ? InTurn(TypeName("Pal" + string.Concat(Enumerable.Range(0, 4).Select(_ => (char)('a' + chance.Range(0, 26))))), Tap("Confirm")) : []))
                    yield return step;
                foreach (var step in Until("the name taken", () => !Naming() || RewardOnTop(), 5))
                    yield return step;
            }

            if (!Naming())
                Did("companions named");
        }

        Game.Do(() =>
        {
            if (!bought.Equipped)
                CompanionDatabase.ToggleEquipped(bought);
        });
        Did("companions equipped");
    }

    /// <summary>
    /// Whether the companion's page offers it for that currency: it has a price there, and the moonstones' button is hidden
    /// from a player below the companion's VIP tier or one who may claim it among the VIP rewards.
    /// </summary>
    private static bool OnSale(CompanionScriptable companion, CurrencyTypes currency) =>
        CompanionDatabase.GetCost(companion, currency) > 0
        && (currency != CurrencyTypes.HardCurrency
            || (VIP.CurrentTier >= companion.vipTier && (companion.skin is not { AvailableInVIPRewards: true } skin || VIP.IsClaimed(skin))));

    private static readonly ImmutableArray<CurrencyTypes> CompanionCurrencies = [CurrencyTypes.BattlePoints, CurrencyTypes.HardCurrency];

    private bool Naming() => Alive && Game.Get(() => Scenes.FindAll<EditCompanionPopup>().Any(popup => popup.Entity.IsActiveInScene));

    /// <summary>Whether a reward's popup stands on top, over whatever waits beneath it.</summary>
    private bool RewardOnTop() => Alive && Game.Get(() => FullScreenPopupManager.Instance?.ActivePopup is NewResourcePopup or RewardsReceivedPopup);

    /// <summary>Whether the new companion's popup is on top, its name field there to be tapped.</summary>
    private bool CompanionNameWaits() => Alive && Game.VisibleTexts().Contains("New Companion") && Reachable("TextBox");

    /// <summary>A bundle of the shop's bundles page that this account has not bought, paid in moonstones through its card.</summary>
    private IEnumerable<bool> BuyBundle()
    {
        Game.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 2000));
        // A bundle bought leaves the page, so one who has bought most of them finds only a few cards there.
        foreach (var step in ShopTab("Bundles", () => Game.Get(() => Scenes.FindAll<BundlesPage>().SingleOrDefault()?.Cards.Count > 0)))
            yield return step;
        if (!met)
            yield break;
        // The first bundle not yet bought, brought into view, and its buy button tapped where it is drawn.
        var card = Game.Get(() =>
        {
            var page = Scenes.FindAll<BundlesPage>().Single();
            var open = page.Cards.FirstOrDefault(card => card.Info is { } info && !GachaPurchaseHistory.HasPurchasedBundle(info) && string.IsNullOrEmpty(info.LocalizedPriceString));
            if (open is not null)
                page._scrollView.ScrollTo(new(open.Transform.LocalPosition.X - 300, 0));
            return open;
        });
        if (card is null)
            yield break;
        foreach (var step in Frames(1.5f))
            yield return step;
        foreach (var step in TapWidget(() => card._buyButton.Require<Widget>()))
            yield return step;
        if (!met)
        {
            Stall($"the bundle {Game.Get(() => card.Info?.ID)} cannot be reached: {missed}; sees {string.Join(" | ", Game.VisibleTexts().Take(16))}");
            yield break;
        }

        foreach (var step in Until("the bundle's question", () => Game.VisibleTexts().Contains("Open this bundle?"), 10))
            yield return step;
        if (!met)
            yield break;
        // The question slides in, and the interface takes no tap while it slides: its button is tapped once it is at rest.
        Widget? Button() => MissingCurrencyPopup.instance?.cards.button.Require<Widget>();
        foreach (var step in Until("the bundle's question at rest", () => Game.Get(() => FullScreenPopupManager.Instance is { Sliding: false }), 5))
            yield return step;
        foreach (var step in met ? TapWidget(Button) : [])
            yield return step;
        if (!met)
        {
            Stall($"the bundle's button cannot be reached: {missed}; {Game.Get(Popups)}");
            yield break;
        }

        Did("bundles bought");
        foreach (var step in ConfirmRewards())
            yield return step;
    }

    /// <summary>The day's login reward, collected from its page when one waits, as it does again after each day the calendar moves.</summary>
    private IEnumerable<bool> CollectLoginReward()
    {
        foreach (var step in OpenMenu())
            yield return step;
        if (!met)
            yield break;
        Game.Do(() => MenuSystem.Instance!.ShowPage(MenuPages.LoginRewards));
        foreach (var step in Frames(2))
            yield return step;
        // The page shows its collect only while the day's reward waits; on a day already collected there is nothing to tap.
        if (!Reachable("Collect"))
            yield break;
        foreach (var step in Tap("Collect"))
            yield return step;
        if (!met)
            yield break;
        Did("login rewards");
        foreach (var step in ConfirmRewards())
            yield return step;
    }

    /// <summary>
    /// A chest of the shop's front page, bought alone for moonstones through its card's buy button, which is scrolled into
    /// reach first, and opened with its scene.
    /// </summary>
    private IEnumerable<bool> BuyFromOffers()
    {
        Game.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 1500));
        foreach (var step in ShopTab("Offers", () => Game.Get(() => Scenes.FindAll<OffersPage>().SingleOrDefault()?.HasOffers == true)))
            yield return step;
        if (!met)
            yield break;
        // The page goes with its scene when the world is left under it, as on the way up to the islands.
        var (page, card) = Game.Get<(OffersPage?, StoreChestCard?)>(() =>
        {
            if (Scenes.FindAll<OffersPage>().SingleOrDefault() is not { } offers)
                return (null, null);
            var cards = new[] { offers._bronzeChestCard, offers._silverChestCard, offers._goldChestCard }.Where(card => !card.HasUnopened).ToList();
            return (offers, cards.Count == 0 ? null : cards[chance.Range(0, cards.Count)]);
        });
        if (page is null || card is null)
            yield break;
        Widget Button() => card._buySingle.Button.Require<Widget>();
        var range = Game.Get(() => page._scrollView.Range.X);
        met = false;
        for (var offset = 0f; !met && offset <= range + 1 && Alive; offset += 250)
        {
            var at = offset;
            Game.Do(() => page._scrollView.ScrollTo(new(at, 0)));
            foreach (var step in Frames(0.4f).Concat(TapWidget(Button)))
                yield return step;
        }

        if (!met)
        {
            Stall($"the offers page's {Game.Get(() => card._title.PlainText)} cannot be reached: {missed}");
            yield break;
        }

        foreach (var step in Until("the chest's price", () => Game.Get(() => MissingCurrencyPopup.instance is { } popup && popup.Entity.IsActiveInScene), 10))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Frames(1).Concat(TapWidget(() => MissingCurrencyPopup.instance?.cards.button.Require<Widget>())))
            yield return step;
        if (!met)
            yield break;
        Did("offers bought");
        foreach (var step in ChestScene())
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Reachable("Skip") ? Tap("Skip") : [])
            yield return step;
        foreach (var step in ConfirmRewards())
            yield return step;
    }

    /// <summary>
    /// The calendar's day claimed on its page when one is open, and the day's tasks' chest on theirs when they are done, as
    /// each day the calendar moves brings them again.
    /// </summary>
    private IEnumerable<bool> CollectDailyRewards()
    {
        foreach (var step in OpenMenu())
            yield return step;
        if (!met)
            yield break;
        Game.Do(() => MenuSystem.Instance!.ShowPage(MenuPages.DailyRewards));
        foreach (var step in Frames(2))
            yield return step;
        if (Game.Get(() => DailyRewardManager.Instance is { loaded: true, rewardAvailable: true }))
        {
            foreach (var step in TapWidget(() => Scenes.FindAll<DailyRewardPage>().SingleOrDefault()?._claimButton.Require<Widget>()))
                yield return step;
            if (met)
                Did("calendar days");
            foreach (var step in Frames(1.5f))
                yield return step;
        }

        if (!Game.Get(() => QuestManagerScriptable.Instance.CurrentDailyQuestActive is { Complete: true, claimed: false }))
            yield break;
        foreach (var step in OpenMenu())
            yield return step;
        if (!met)
            yield break;
        Game.Do(() => MenuSystem.Instance!.ShowPage(MenuPages.Daily));
        foreach (var step in Frames(2).Concat(TapWidget(() => Scenes.FindAll<DailyPage>().SingleOrDefault()?._claimButton.Require<Widget>())))
            yield return step;
        if (met)
            Did("daily tasks");
        foreach (var step in Frames(2))
            yield return step;
    }

    /// <summary>
    /// A chest given as the world's events give one, opened with its scene and each reward confirmed. An earlier chest's
    /// rewards still presented come first, and this one's scene after them, so the first reward's button will do as well.
    /// </summary>
    private IEnumerable<bool> OpenChest()
    {
        Game.Do(() =>
        {
            Chest chest = chance.Range(0, 3) switch { 0 => new BronzeChest(), 1 => new SilverChest(), _ => new GoldChest() };
            RewardGranter.Grant(new ChestReward(chest) { Source = "World Event" }, granted => RewardShower.Show(granted, null));
        });
        foreach (var step in ChestScene())
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Reachable("Skip") ? Tap("Skip") : [])
            yield return step;
        Did("chests opened");
        foreach (var step in ConfirmRewards())
            yield return step;
    }

    /// <summary>The opening's scene, or, once it has played, the first of its rewards.</summary>
    private IEnumerable<bool> ChestScene() => RevealScene("the chest's scene", () => Reachable("Skip") || RewardButtons.Any(Reachable) || NewAnimalWaits(), 90);

    /// <summary>Whether an animal just given waits on top to be named.</summary>
    private bool NewAnimalWaits() =>
        Alive && Game.Get(() => FullScreenPopupManager.Instance?.ActivePopup is EditAnimalPopup { PresentsNewAnimal: true }) && Reachable("TextBox");

    /// <summary>
    /// Waits for a reveal's scene (<paramref name="shown"/>). An earlier chest's summary still open comes first, for the
    /// scene waits for it: it is closed, and the scene then looked for again.
    /// </summary>
    private IEnumerable<bool> RevealScene(string what, Func<bool> shown, float seconds)
    {
        bool Earlier() => Alive && Game.Get(() => Scenes.FindAll<RewardsReceivedPopup>().Count > 0) && Reachable("Close");
        foreach (var step in UntilPast(what, () => shown() || Earlier(), seconds))
            yield return step;
        if (!met || shown() || !Earlier())
            yield break;
        foreach (var step in ConfirmRewards().Concat(UntilPast(what, shown, seconds)))
            yield return step;
    }

    /// <summary>The summon page's mystical wolf summon, bought with moonstones, its cinematic skipped and its reward confirmed.</summary>
    private IEnumerable<bool> Summon()
    {
        // Enough for the summon whatever the player has spent ahead of what it earned.
        Game.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, Math.Max(300, 600 - CurrencyInventory.HardCurrency)));
        foreach (var step in InTurn(
            ShopTab("Summon", () => Game.Get(() => Scenes.FindAll<SummonPage>().SingleOrDefault()?.Cards.Count > 0)),
            Tap("Wolf"),
            Frames(2).Concat(Tap("250")),
            Until("the summon's question", () => Game.VisibleTexts().Contains("Open this Summon?"), 10),
            Frames(1).Concat(TapWidget(() => MissingCurrencyPopup.instance?.cards.button.Require<Widget>()))))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in RevealScene("the summon's scene", () => Reachable("Skip"), 60))
            yield return step;
        foreach (var step in met ? Tap("Skip") : [])
            yield return step;
        if (!met)
            yield break;
        Did("summons");
        foreach (var step in ConfirmRewards())
            yield return step;
    }

    /// <summary>
    /// The shop's page of that tab, through the menu, its shop button and the tab, as a player opens it, until it has
    /// listed its cards and a moment after; <see cref="met"/> tells whether it did.
    /// </summary>
    private IEnumerable<bool> ShopTab(string tab, Func<bool> listed)
    {
        foreach (var step in ConfirmRewards().Concat(OpenMenu()))
            yield return step;
        if (!met)
            yield break;
        // A menu open on a page of another group shows the side buttons as their icons alone: the shop's icon is tapped. A
        // reward presented late (a chapter's, a day's) may stand over it: it is taken first.
        foreach (var step in Until("the shop's button", () => Reachable("Shop") || ShopIcon() is not null || RewardWaits(), 5))
            yield return step;
        if (met && RewardWaits())
        {
            foreach (var step in ConfirmRewards().Concat(Until("the shop's button", () => Reachable("Shop") || ShopIcon() is not null, 5)))
                yield return step;
        }

        if (!met)
            yield break;
        foreach (var step in Reachable("Shop") ? Tap("Shop") : TapWidget(ShopIcon))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Until($"the {tab} tab", () => Reachable(tab), 5).Concat(Tap(tab)))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Until($"the {tab} page's cards", listed, 20))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Frames(2))
            yield return step;
    }

    /// <summary>The shop's side button, shrunk to its icon, where a tap would reach it.</summary>
    private Widget? ShopIcon() => Game.Get(() =>
        Scenes.FindAll<SidebarMenuButton>().FirstOrDefault(button => button.Title == "Shop")?._spritesContainer is { } icon
        && icon.Entity.IsActiveInScene && UIInput.HitTest(icon.VisibleScreenRect.Center) is { } hit
        && (hit.Transform.IsWithin(icon.Transform.Parent!) || icon.Transform.IsWithin(hit.Transform)) ? icon : null);

    /// <summary>Taps through the rewards presented one by one, then the summary's close, until nothing is presented.</summary>
    private IEnumerable<bool> ConfirmRewards()
    {
        for (var presented = 0; presented < 40 && Alive; presented++)
        {
            // An animal that a chest gave comes to be named before the chest's other rewards: it is named as a cub is.
            if (NewAnimalWaits())
            {
                foreach (var step in InTurn(TypeName("Pup" + string.Concat(Enumerable.Range(0, 4).Select(_ => (char)('a' + chance.Range(0, 26))))), Tap("Confirm")).Concat(Frames(1)))
                    yield return step;
                if (Game.Get(() => TutorialDialogue.Instance?.IsShowingDialogue == true) && Reachable("Close"))
                {
                    foreach (var step in Tap("Close").Concat(Frames(0.6f)))
                        yield return step;
                }

                Did("animals named");
                continue;
            }

            var button = RewardButtons.FirstOrDefault(Reachable);
            if (button is not null)
            {
                // The next reward's button may stand where this one stood: no stall if it is still there.
                foreach (var step in Tap(button).Concat(Until($"{button} to go", () => !Reachable(button), 5, quiet: true)))
                    yield return step;
                continue;
            }

            if (Game.Get(() => Scenes.FindAll<RewardsReceivedPopup>().Count > 0) && Reachable("Close"))
            {
                foreach (var step in Tap("Close"))
                    yield return step;
                yield break;
            }

            if (!Presenting())
                yield break;
            foreach (var step in Until("a reward presented", () => RewardButtons.Any(Reachable) || Reachable("Close") || !Presenting(), 20))
                yield return step;
            if (!met)
            {
                Console.Error.WriteLine($"soak: {profile} sees {string.Join(" | ", Game.VisibleTexts().Take(30))}");
                yield break;
            }
        }
    }

    /// <summary>
    /// Each run of steps after the other, as long as each meets what it waits for or taps; <see cref="met"/> tells whether
    /// all did.
    /// </summary>
    private IEnumerable<bool> InTurn(params IEnumerable<bool>[] runs)
    {
        foreach (var run in runs)
        {
            foreach (var step in run)
                yield return step;
            if (!met)
                yield break;
        }
    }

    /// <summary>Whether a presented reward waits for its button, as one left over from an errand does.</summary>
    private bool RewardWaits() => Alive && (RewardButtons.Any(Reachable) || Game.Get(() => Scenes.FindAll<RewardsReceivedPopup>().Count > 0));

    private bool Presenting() => Alive && Game.Get(() =>
        FullScreenPopupManager.Instance?.HasActivePopup == true || Scenes.FindAll<RewardsReceivedPopup>().Count > 0 || ScreenReader.FindVisible("Skip") is not null);

    /// <summary>Down into the den, with the pack that the den needs: a grown mother, a father and a hunter, given once.</summary>
    private IEnumerable<bool> IntoTheDen()
    {
        met = false;
        if (!done.ContainsKey("pack given"))
        {
            foreach (var gender in new[] { GenderEnum.Female, GenderEnum.Male, GenderEnum.Male })
            {
                AnimalIdentity? granted = null;
                var reward = Game.Get(() => new AnimalReward(ScriptableSkinIndex.Instance.GetSkin(AllWolfSkins.E)));
                Game.Do(() => RewardGranter.Grant(reward, _ => granted = reward.Identity));
                foreach (var step in Until("a wolf for the den", () => granted is not null, 20))
                    yield return step;
                if (!met)
                    yield break;
                Game.Do(() =>
                {
                    granted!.gender = gender;
                    granted.UpdateBackendFullIdentity();
                });
            }

            Did("pack given");
        }

        if (!Game.Get(() => RoomManager.IsDen))
        {
            // A tap made as the connection drops is lost: nothing goes down, the popup stays or the menu closes as the world is
            // joined again, and the player taps once more.
            for (var attempt = 0; attempt < 2; attempt++)
            {
                foreach (var step in InTurn(Tap("Menu"), Frames(0.8f).Concat(Tap("Edit Animal")), Frames(1).Concat(Tap("Animal Enter Den"))))
                    yield return step;
                if (!met)
                    yield break;
                foreach (var step in Until("the way down", () => Game.Get(GoingDown), 10, quiet: true))
                    yield return step;
                if (met)
                    break;
                Did("den taps lost");
                foreach (var step in Rest())
                    yield return step;
            }

            foreach (var step in Until("the den", () => Game.Get(() => Scenes.Active.Name == DenScene.Name && PlayerReferences.LocalPlayer is not null && RoomClient.InRoom), 60))
                yield return step;
            if (!met)
            {
                Console.Error.WriteLine($"soak: {profile} kept out of the den, {RoomState()}:\n    {trail}");
                yield break;
            }

            // What the den shows on the way in (a new animal to claim, which opens the shop's page) comes first, and is put
            // away, or the den's animals are tapped under it.
            foreach (var step in Frames(2).Concat(Until("the den's entry", () => Game.Get(() => Scenes.FindAll<EntryPopups>().All(entry => entry.Finished)), 30, quiet: true)).Concat(Rest()))
                yield return step;
        }

        Did("den visits");
        met = true;
    }

    /// <summary>
    /// Whether the den has been asked for: its room chosen, its scene the one to load, or there. A loading screen alone says
    /// nothing: the world's own lingers until its first data is in.
    /// </summary>
    private static bool GoingDown() =>
        RoomHandling.CurrentLobby == LobbyTypes.DenOffline || StaticRoomLoader.TargetScene == SceneNames.DenCaveSystem || Scenes.Active.Name == DenScene.Name;

    /// <summary>Where a game that ends the soak out of the world stands, with its last lines.</summary>
    public string Whereabouts => Alive ? $"{RoomState()}:\n{Game.Log.Tail(30)}" : "no game running";

    /// <summary>Where the game stands with its rooms and its loading, for a stall's log.</summary>
    private string RoomState() => Game.Get(() =>
        $"rooms {RoomClient.State} on {RoomClient.Server}, in a room {RoomClient.InRoom}, offline {RoomClient.OfflineMode}, lobby {RoomHandling.CurrentLobby}, "
        + $"loading {(AsyncLevelLoader.Instance is { } loader ? loader.informationLabel.text : "none")} to {StaticRoomLoader.TargetScene}, scene {Scenes.Active.Name}, "
        + $"dead {PlayerReferences.LocalPlayer?.Animal?.Death}");

    /// <summary>A grown female of the pack bred through her wheel, the chance panel and its question.</summary>
    private IEnumerable<bool> Breed()
    {
        foreach (var step in IntoTheDen())
            yield return step;
        if (!met)
            yield break;
        var mother = Game.Get(() =>
        {
            CharacterManager.CurrentCharacterLevel = Math.Max(CharacterManager.CurrentCharacterLevel, 4);
            var free = AnimalManager.CurrentCharacterAnimals.Values.Where(animal =>
                animal.gender == GenderEnum.Female && animal.Age > 1 && DenAnimalManager.Instance?.denAnimalDictionary.ContainsKey(animal.instanceId) == true
                && StaticJobManagement.FindAnimal(animal, StaticJobManagement.ActiveJobs.Concat(StaticJobManagement.UncollectedJobs)) is null).ToList();
            if (free.Count == 0)
                return null;
            var pick = free[chance.Range(0, free.Count)];
            pick.Skin?.minBreedingCost.ForEach(resource => ResourceInventory.AddResource(resource, 10));
            CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, 1000);
            return pick;
        });
        if (mother is null)
            yield break;

        foreach (var step in InTurn(TapDenAnimal(mother), Tap("Breed"), Frames(1.5f)))
            yield return step;
        if (!met)
            yield break;
        // The page pairs her with a father of its own choosing, whose coat may ask for more than hers: what the pair asks is
        // what the player has brought.
        Game.Do(() =>
        {
            if (Scenes.Find<BreedingChanceUI>() is not { female: not null, male: not null } pair)
                return;
            foreach (var (resource, line) in pair.resourceGrid.allResources)
                ResourceInventory.AddResource(resource, line.amount);
            CurrencyInventory.ChangeCurrency(CurrencyTypes.SoftCurrency, pair.CalculateSoftCost());
        });
        foreach (var step in InTurn(Tap("Breed"), Until("the breeding question", () => Reachable("Yes"), 5).Concat(Tap("Yes"))))
            yield return step;
        if (!met)
            yield break;
        Did("breeds");
        foreach (var step in Frames(1).Concat(Tap("Close")).Concat(Frames(1)))
            yield return step;
    }
}
