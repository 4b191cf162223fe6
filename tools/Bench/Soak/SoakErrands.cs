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
    /// <summary>The wall at the back of the den's first room.</summary>
    private static readonly Vector3 BackWall = new(14, 4, 26);

    private IEnumerable<bool> BuyCompanion()
    {
        var (companion, currency) = Game.Get(() =>
        {
            var all = CompanionDatabase.AllCompanions;
            var pick = all.Count == 0 ? null : all[chance.Range(0, all.Count)];
            var type = chance.Chance(0.5f) ? CurrencyTypes.BattlePoints : CurrencyTypes.HardCurrency;
            if (pick is not null)
                CurrencyInventory.ChangeCurrency(type, CompanionDatabase.GetCost(pick, type), true);
            return (pick, type);
        });
        if (companion is null)
            yield break;

        CompanionData? bought = null;
        string? refused = null;
        // As the companions' page buys one: paid, then presented to be named.
        Game.Do(() => CompanionDatabase.Purchase(companion, data =>
        {
            bought = data;
            EditCompanionPopup.ShowNewObtained(data);
        }, error => refused = error, currency));
        foreach (var step in Until("a companion bought", () => bought is not null || refused is not null, 20))
            yield return step;
        if (bought is null)
            yield break;
        Did("companions bought");

        foreach (var step in Until("the new companion's name", () => Game.VisibleTexts().Contains("New Companion") && Reachable("TextBox"), 10))
            yield return step;
        if (met)
        {
            foreach (var step in Tap("TextBox"))
                yield return step;
            for (var i = 0; i < 30; i++)
            {
                foreach (var step in Press(Key.Backspace))
                    yield return step;
            }

            Feed.Type("Pal" + string.Concat(Enumerable.Range(0, 4).Select(_ => (char)('a' + chance.Range(0, 26)))));
            foreach (var step in Frames(0.2f).Concat(Tap("Confirm")))
                yield return step;
            foreach (var step in Until("the name taken", () => !Game.VisibleTexts().Contains("New Companion"), 5))
                yield return step;
            if (met)
                Did("companions named");
        }

        Game.Do(() =>
        {
            if (!bought.Equipped)
                CompanionDatabase.ToggleEquipped(bought);
        });
        Did("companions equipped");
    }

    /// <summary>A bundle of the shop's bundles page that this account has not bought, paid in moonstones through its card.</summary>
    private IEnumerable<bool> BuyBundle()
    {
        Game.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 2000));
        foreach (var step in ShopTab("Bundles", () => Game.Get(() => Scenes.FindAll<BundlesPage>().SingleOrDefault()?.Cards.Count > 3)))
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
        var button = Game.Get(() =>
        {
            var widget = card._buyButton.Require<Widget>();
            var middle = widget.VisibleScreenRect.Center;
            return UIInput.HitTest(middle) is { } hit && (hit.Transform.IsWithin(widget.Transform) || widget.Transform.IsWithin(hit.Transform)) ? middle : (Vector2?)null;
        });
        if (button is not { } at)
        {
            Stalls++;
            Console.Error.WriteLine($"soak stall, {profile}: the bundle {Game.Get(() => card.Info?.ID)} cannot be reached; sees {string.Join(" | ", Game.VisibleTexts().Take(16))}");
            yield break;
        }

        foreach (var step in Click(at))
            yield return step;
        foreach (var step in Until("the bundle's question", () => Game.VisibleTexts().Contains("Open this bundle?"), 10))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Frames(1).Concat(Click(Game.Get(() => MissingCurrencyPopup.instance!.cards.button.Require<Widget>().VisibleScreenRect.Center))))
            yield return step;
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
        foreach (var step in Frames(2).Concat(Tap("Collect")))
            yield return step;
        if (!met)
            yield break;
        Did("login rewards");
        foreach (var step in ConfirmRewards())
            yield return step;
    }

    /// <summary>A chest given as the world's events give one, opened with its scene and each reward confirmed.</summary>
    private IEnumerable<bool> OpenChest()
    {
        Game.Do(() =>
        {
            Chest chest = chance.Range(0, 3) switch { 0 => new BronzeChest(), 1 => new SilverChest(), _ => new GoldChest() };
            RewardGranter.Grant(new ChestReward(chest) { Source = "World Event" }, granted => RewardShower.Show(granted, null));
        });
        foreach (var step in Until("the chest's scene", () => Reachable("Skip"), 90).Concat(Tap("Skip")))
            yield return step;
        if (!met)
            yield break;
        Did("chests opened");
        foreach (var step in ConfirmRewards())
            yield return step;
    }

    /// <summary>The summon page's mystical wolf summon, bought with moonstones, its cinematic skipped and its reward confirmed.</summary>
    private IEnumerable<bool> Summon()
    {
        Game.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 300));
        foreach (var step in ShopTab("Summon", () => Game.Get(() => Scenes.FindAll<SummonPage>().SingleOrDefault()?.Cards.Count > 0)))
            yield return step;
        if (!met)
            yield break;

        foreach (var step in Tap("Wolf"))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Frames(2).Concat(Tap("250")))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Until("the summon's question", () => Game.VisibleTexts().Contains("Open this Summon?"), 10))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Frames(1).Concat(Tap("Buy")))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Until("the summon's scene", () => Reachable("Skip"), 60).Concat(Tap("Skip")))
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
        foreach (var step in OpenMenu())
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Until("the shop's button", () => Reachable("Shop"), 5).Concat(Tap("Shop")))
            yield return step;
        foreach (var step in Until($"the {tab} tab", () => Reachable(tab), 5).Concat(Tap(tab)))
            yield return step;
        foreach (var step in Until($"the {tab} page's cards", listed, 20))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Frames(2))
            yield return step;
    }

    /// <summary>Taps through the rewards presented one by one, then the summary's close, until nothing is presented.</summary>
    private IEnumerable<bool> ConfirmRewards()
    {
        for (var presented = 0; presented < 40 && Alive; presented++)
        {
            var button = Reachable("Confirm") ? "Confirm" : Reachable("OK") ? "OK" : null;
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
            foreach (var step in Until("a reward presented", () => Reachable("Confirm") || Reachable("OK") || Reachable("Close") || !Presenting(), 20))
                yield return step;
            if (!met)
            {
                Console.Error.WriteLine($"soak: {profile} sees {string.Join(" | ", Game.VisibleTexts().Take(30))}");
                yield break;
            }
        }
    }

    private bool Presenting() => Alive && Game.Get(() =>
        FullScreenPopupManager.Instance?.HasActivePopup == true || Scenes.FindAll<RewardsReceivedPopup>().Count > 0 || ScreenReader.FindVisible("Skip") is not null);

    /// <summary>Down into the den, with the pack that the den needs: a grown wolf of each gender, given once.</summary>
    private IEnumerable<bool> IntoTheDen()
    {
        met = false;
        if (!done.ContainsKey("pack given"))
        {
            foreach (var gender in new[] { GenderEnum.Female, GenderEnum.Male })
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
            foreach (var step in Tap("Menu"))
                yield return step;
            if (!met)
                yield break;
            foreach (var step in Frames(0.8f).Concat(Tap("Edit Animal")))
                yield return step;
            if (!met)
                yield break;
            foreach (var step in Frames(1).Concat(Tap("Animal Enter Den")))
                yield return step;
            if (!met)
                yield break;
            foreach (var step in Until("the den", () => Game.Get(() => Scenes.Active.Name == DenScene.Name && PlayerReferences.LocalPlayer is not null && RoomClient.InRoom), 60))
                yield return step;
            if (!met)
                yield break;
            foreach (var step in Frames(2))
                yield return step;
        }

        Did("den visits");
        met = true;
    }

    /// <summary>The back wall of the den's first room, tapped, and dug by the first animal offered.</summary>
    private IEnumerable<bool> Dig()
    {
        Game.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.SoftCurrency, 400));
        foreach (var step in IntoTheDen())
            yield return step;
        if (!met)
            yield break;
        var wall = BackWall + new Vector3(chance.Range(-4f, 4f), 0, 0);
        Game.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            var back = Vector3.Normalize((DenScene.Centre - wall) with { Y = 0 });
            wolf.Position = (wall + back * 4.5f) with { Y = 0.6f };
            wolf.Rotation = Quaternion.Looking((wall - wolf.Position) with { Y = 0 });
            GameCamera.instance?.SnapFollowersToPlayer();
            GameCamera.instance?.RecenterNow();
        });
        foreach (var step in Frames(1))
            yield return step;
        var point = Game.Get(() =>
        {
            var screen = Camera.Main!.WorldToScreen(wall with { Y = 2.5f });
            return new Vector2(screen.X, screen.Y);
        });
        foreach (var step in Click(point).Concat(Frames(0.6f)).Concat(Tap("Dig")))
            yield return step;
        if (!met)
            yield break;
        var names = Game.Get(() => AnimalManager.CurrentCharacterAnimals.Values.Select(animal => animal.animalName).ToList());
        foreach (var step in Until("the diggers", () => Game.VisibleTexts().Intersect(names).Any(), 5))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Tap(Game.VisibleTexts().Intersect(names).First()))
            yield return step;
        foreach (var step in Until("the dig's start", () => Reachable("Start Digging"), 5).Concat(Tap("Start Digging")))
            yield return step;
        if (met)
            Did("digs");
        foreach (var step in Frames(1))
            yield return step;
    }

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

        var at = Game.Get(() => DenAnimalManager.Instance!.denAnimalDictionary[mother.instanceId].Transform.Position);
        var away = Vector3.Normalize((DenScene.Centre - at) with { Y = 0 } + new Vector3(0.01f, 0, 0));
        var side = Vector3.Cross(Vector3.UnitY, away) * 2.4f;
        Game.Do(() =>
        {
            var wolf = PlayerReferences.LocalPlayer!.Transform;
            wolf.Position = (at + away * 4.5f + side) with { Y = 0.6f };
            wolf.Rotation = Quaternion.Looking((at + side - wolf.Position) with { Y = 0 });
            GameCamera.instance?.SnapFollowersToPlayer();
            GameCamera.instance?.RecenterNow();
        });
        foreach (var step in Frames(0.8f))
            yield return step;
        if (Game.Get(() => DenAnimalManager.Instance?.denAnimalDictionary.GetValueOrDefault(mother.instanceId)) is not { } body)
            yield break;
        var point = Game.Get(() =>
        {
            var screen = Camera.Main!.WorldToScreen(body.GetInChildren<HasContextWheel>()!.Transform.Position);
            return new Vector2(screen.X, screen.Y);
        });
        foreach (var step in Click(point).Concat(Frames(0.6f)).Concat(Tap("Breed")))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Frames(1.5f).Concat(Tap("Breed")))
            yield return step;
        if (!met)
            yield break;
        foreach (var step in Until("the breeding question", () => Reachable("Yes"), 5).Concat(Tap("Yes")))
            yield return step;
        if (!met)
            yield break;
        Did("breeds");
        foreach (var step in Frames(1).Concat(Tap("Close")).Concat(Frames(1)))
            yield return step;
    }
}
