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

    private void BuyCompanion()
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
            return;

        CompanionData? bought = null;
        string? refused = null;
        // As the companions' page buys one: paid, then presented to be named.
        Game.Do(() => CompanionDatabase.Purchase(companion, data =>
        {
            bought = data;
            EditCompanionPopup.ShowNewObtained(data);
        }, error => refused = error, currency));
        if (!Wait("a companion bought", () => bought is not null || refused is not null, 20) || bought is null)
            return;
        Did("companions bought");

        if (!Wait("the new companion's name", () => Game.VisibleTexts().Contains("New Companion") && Reachable("TextBox"), 10))
            Console.Error.WriteLine($"soak: {profile} sees {string.Join(" | ", Game.VisibleTexts().Take(30))}");
        else if (TryTap("TextBox"))
        {
            for (var i = 0; i < 20; i++)
                Game.Press(Key.Backspace);
            Game.Type($"Pal{chance.Range(100, 999)}");
            if (TryTap("Confirm") && Wait("the name taken", () => !Game.VisibleTexts().Contains("New Companion"), 5))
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
    private void BuyBundle()
    {
        Game.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 2000));
        if (!OpenMenu())
            return;
        Game.Do(() => MenuSystem.Instance!.ShowPage(MenuPages.Bundles));
        if (!Wait("the bundles", () => Game.Get(() => Scenes.FindAll<BundlesPage>().SingleOrDefault()?.Cards.Count > 3), 20))
            return;
        world.Run(2);
        var card = Game.Get(() =>
        {
            var page = Scenes.FindAll<BundlesPage>().Single();
            var open = page.Cards.Where(card => card.Info is { } info && !GachaPurchaseHistory.HasPurchasedBundle(info) && string.IsNullOrEmpty(info.LocalizedPriceString)).ToList();
            if (open.Count == 0)
                return null;
            var pick = open[chance.Range(0, open.Count)];
            page._scrollView.ScrollTo(new(pick.Transform.LocalPosition.X - 300, 0));
            return pick;
        });
        if (card is null)
            return;
        world.Run(1.5f);
        Game.Click(Game.Get(() => card._buyButton.Require<Widget>().VisibleScreenRect.Center));
        if (!Wait("the bundle's question", () => Game.VisibleTexts().Contains("Open this bundle?"), 10))
            return;
        world.Run(1);
        Game.Click(Game.Get(() => MissingCurrencyPopup.instance!.cards.button.Require<Widget>().VisibleScreenRect.Center));
        Did("bundles bought");
        ConfirmRewards();
    }

    /// <summary>A chest given as the world's events give one, opened with its scene and each reward confirmed.</summary>
    private void OpenChest()
    {
        Game.Do(() =>
        {
            Chest chest = chance.Range(0, 3) switch { 0 => new BronzeChest(), 1 => new SilverChest(), _ => new GoldChest() };
            RewardGranter.Grant(new ChestReward(chest) { Source = "World Event" }, granted => RewardShower.Show(granted, null));
        });
        if (!Wait("the chest's scene", () => Reachable("Skip"), 90))
            return;
        Game.Tap("Skip");
        Did("chests opened");
        ConfirmRewards();
    }

    /// <summary>The summon page's mystical wolf summon, bought with moonstones, its cinematic skipped and its reward confirmed.</summary>
    private void Summon()
    {
        Game.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, 300));
        if (!OpenMenu())
            return;
        Game.Do(() => MenuSystem.Instance!.ShowPage(MenuPages.Summon));
        if (!Wait("the summons", () => Game.Get(() => Scenes.FindAll<SummonPage>().SingleOrDefault()?.Cards.Count > 0), 20))
            return;
        world.Run(2);
        if (!TryTap("Wolf"))
            return;
        world.Run(2);
        if (!TryTap("250") || !Wait("the summon's question", () => Game.VisibleTexts().Contains("Open this Summon?"), 10))
            return;
        world.Run(1);
        if (!TryTap("Buy") || !Wait("the summon's scene", () => Reachable("Skip"), 60))
            return;
        Game.Tap("Skip");
        Did("summons");
        ConfirmRewards();
    }

    /// <summary>Taps through the rewards presented one by one, then the summary's close, until nothing is presented.</summary>
    private void ConfirmRewards()
    {
        for (var presented = 0; presented < 40; presented++)
        {
            if (Tapped("Confirm") || Tapped("OK"))
                continue;
            if (Game.Get(() => Scenes.FindAll<RewardsReceivedPopup>().Count > 0) && Tapped("Close"))
                return;
            if (!Presenting())
                return;
            if (!Wait("a reward presented", () => Reachable("Confirm") || Reachable("OK") || Reachable("Close") || !Presenting(), 20))
            {
                Console.Error.WriteLine($"soak: {profile} sees {string.Join(" | ", Game.VisibleTexts().Take(30))}");
                return;
            }
        }
    }

    /// <summary>Taps a reward's button if it can be reached, and waits until it is gone or covered.</summary>
    private bool Tapped(string button)
    {
        if (!Reachable(button))
            return false;
        Game.Tap(button);
        // The next reward's button may stand where this one stood: no stall if it is still there.
        Wait($"{button} to go", () => !Reachable(button), 5, quiet: true);
        return true;
    }

    private bool Presenting() => Game.Get(() =>
        FullScreenPopupManager.Instance?.HasActivePopup == true || Scenes.FindAll<RewardsReceivedPopup>().Count > 0 || ScreenReader.FindVisible("Skip") is not null);

    private bool Reachable(string textOrName)
    {
        if (Game.Get(() => MenuSystem.Instance?.notAvailable == true))
            return false;
        try
        {
            Game.PointOf(textOrName);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Down into the den, with the pack that the den needs: a grown wolf of each gender, given once.</summary>
    private bool IntoTheDen()
    {
        if (!done.ContainsKey("pack given"))
        {
            foreach (var gender in new[] { GenderEnum.Female, GenderEnum.Male })
            {
                AnimalIdentity? granted = null;
                var reward = Game.Get(() => new AnimalReward(ScriptableSkinIndex.Instance.GetSkin(AllWolfSkins.E)));
                Game.Do(() => RewardGranter.Grant(reward, _ => granted = reward.Identity));
                if (!Wait("a wolf for the den", () => granted is not null, 20))
                    return false;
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
            if (!TryTap("Menu"))
                return false;
            world.Run(0.8f);
            if (!TryTap("Edit Animal"))
                return false;
            world.Run(1);
            if (!TryTap("Animal Enter Den")
                || !Wait("the den", () => Game.Get(() => Scenes.Active.Name == DenScene.Name && PlayerReferences.LocalPlayer is not null && RoomClient.InRoom), 60))
                return false;
            world.Run(2);
        }

        Did("den visits");
        return true;
    }

    /// <summary>The back wall of the den's first room, tapped, and dug by the first animal offered.</summary>
    private void Dig()
    {
        Game.Do(() => CurrencyInventory.AddCurrency(CurrencyTypes.SoftCurrency, 400));
        if (!IntoTheDen())
            return;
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
        world.Run(1);
        Game.Click(Game.Get(() =>
        {
            var screen = Camera.Main!.WorldToScreen(wall with { Y = 2.5f });
            return new Vector2(screen.X, screen.Y);
        }));
        world.Run(0.6f);
        if (!TryTap("Dig"))
            return;
        var names = Game.Get(() => AnimalManager.CurrentCharacterAnimals.Values.Select(animal => animal.animalName).ToList());
        if (!Wait("the diggers", () => Game.VisibleTexts().Intersect(names).Any(), 5))
            return;
        TryTap(Game.VisibleTexts().Intersect(names).First());
        if (Wait("the dig's start", () => Reachable("Start Digging"), 5) && TryTap("Start Digging"))
            Did("digs");
        world.Run(1);
    }

    /// <summary>A grown female of the pack bred through her wheel, the chance panel and its question.</summary>
    private void Breed()
    {
        if (!IntoTheDen())
            return;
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
            return;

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
        world.Run(0.8f);
        Game.Click(Game.Get(() =>
        {
            var context = DenAnimalManager.Instance!.denAnimalDictionary[mother.instanceId].GetInChildren<HasContextWheel>()!;
            var screen = Camera.Main!.WorldToScreen(context.Transform.Position);
            return new Vector2(screen.X, screen.Y);
        }));
        world.Run(0.6f);
        if (!TryTap("Breed"))
            return;
        world.Run(1.5f);
        if (!TryTap("Breed") || !Wait("the breeding question", () => Reachable("Yes"), 5))
            return;
        Game.Tap("Yes");
        world.Run(1);
        Did("breeds");
        TryTap("Close");
        world.Run(1);
    }
}
