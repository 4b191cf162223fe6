using Newtonsoft.Json;
using TovanGames.NetFramework;
using TovanGames.Companions;

namespace TovanGames;

/// <summary>
/// The one way a reward reaches the account. A batch is resolved, ordered, written to the history, its chests granted in
/// one request and then every other reward applied in turn, each when the one before has reported.
/// </summary>
public sealed class RewardGranter : IRewardTypeQuery
{
    public const string HistoryKey = "RewardHistory";
    public const int HistoryLength = 100;

    private sealed class State
    {
        public IAnimalLevelProvider currentProvider = LevelProviders.Generic;
        public List<Reward>? history;
    }

    private static State My => Runtime.Local<State>();

    /// <summary>The level range of granted animals that bring none of their own.</summary>
    public static IAnimalLevelProvider CurrentProvider
    {
        get => My.currentProvider;
        set => My.currentProvider = value;
    }

    private object? _chestReward;

    public event Action? OnSuccess;

    public event Action<string>? OnFailed;

    public static void Grant(Reward reward, Action<List<Reward>>? OnSuccess, string? grant = null) => Grant([reward], OnSuccess, grant);

    /// <summary>
    /// Grants the batch. A batch that is one of a kind (a day's login reward, a day's tasks) is named by
    /// <paramref name="grant"/>, and each of its payments to the server carries that name with its place, so that the
    /// server's ledger would show it paid twice (<see cref="RewardMarks"/>).
    /// </summary>
    public static void Grant(List<Reward> rewards, Action<List<Reward>>? OnSuccess, string? grant = null)
    {
        var working = Resolve(rewards);
        Order(working);
        UpdateHistory(working);
        var chests = working.OfType<ChestReward>().ToList();
        working.RemoveAll(reward => reward is ChestReward);

        void Finish()
        {
            working.AddRange(chests);
            foreach (var reward in working)
                reward.Granted = !reward.Failed;
            OnSuccess?.Invoke(working);
            UpdateHistory(null);
        }

        void ApplyFrom(int index)
        {
            if (index >= working.Count)
            {
                Finish();
                return;
            }

            GrantReward(working[index], _ => ApplyFrom(index + 1), null, RewardMarks.Of(grant, index));
        }

        if (chests.Count == 0)
        {
            ApplyFrom(0);
            return;
        }

        // Refused chests are marked and the rest of the batch goes on, as a refused reward of any other kind does.
        var list = chests.SelectMany(chest => Enumerable.Repeat(chest.Chest, chest.Quantity)).ToList();
        ChestsManager.Grant(list, () => ApplyFrom(0), _ =>
        {
            foreach (var chest in chests)
                chest.Failed = true;
            ApplyFrom(0);
        }, grant is null ? null : grant + " chests");
    }

    /// <summary>
    /// Applies one concrete reward, without resolving, ordering or history. A chest's reward passes its place in the
    /// chest's receipt ({"Id", "Index"}) as <paramref name="chestReward"/>: the server calls that grant it carry it, so
    /// that the server grants it once however often it is asked. A reward named by what it is for passes that name
    /// instead (<see cref="RewardMarks"/>).
    /// </summary>
    public static void GrantReward(Reward reward, Action<Reward>? OnSuccess, Action<string>? OnFailed, object? chestReward = null)
    {
        var granter = new RewardGranter { _chestReward = chestReward };
        granter.OnSuccess += () => OnSuccess?.Invoke(reward);
        if (OnFailed is not null)
            granter.OnFailed += OnFailed;
        reward.QueryType(granter);
    }

    public static List<Reward> GetHistory()
    {
        if (My.history is { } history)
            return history;

        var records = ReadStored();
        history = My.history = new List<Reward>(records.Count);
        foreach (var record in records)
        {
            try
            {
                history.Add(Reward.Create(record));
            }
            catch (Exception error) when (error is ArgumentException or NotSupportedException or KeyNotFoundException)
            {
                Log.Error("Error building Reward history list: " + error.Message);
            }
        }

        return history;
    }

    /// <summary>Adds the batch, newest last and in reverse grant order, and saves the last hundred.</summary>
    public static void UpdateHistory(List<Reward>? rewards)
    {
        var history = GetHistory();
        try
        {
            if (rewards is not null)
            {
                for (var i = rewards.Count - 1; i >= 0; i--)
                {
                    if (rewards[i].ToData() is not null)
                        history.Add(rewards[i]);
                }
            }

            if (history.Count > HistoryLength)
                history.RemoveRange(0, history.Count - HistoryLength);
            PrefsExtensions.SetAccountString(HistoryKey, JsonConvert.SerializeObject(history.Select(Record).ToList()));
        }
        catch (Exception error) when (error is JsonException or ArgumentException or InvalidOperationException)
        {
            Log.Error("Error adding rewards to history: " + error.Message);
        }
    }

    /// <summary>Newest first, a line each, as support tickets carry it.</summary>
    public static string GetHistoryFormatted()
    {
        var text = new System.Text.StringBuilder();
        foreach (var reward in Enumerable.Reverse(GetHistory()))
        {
            text.Append(reward);
            if (reward.Source is not null)
                text.Append(" | From: ").Append(reward.Source);
            if (reward.InstanceID is not null)
                text.Append(" | Instance ID: ").Append(reward.InstanceID);
            if (reward.AdditionalInfo is not null)
                text.Append(" | Info: ").Append(reward.AdditionalInfo);
            if (reward.Granted)
                text.Append(" | Granted");
            text.Append('\n');
        }

        return text.ToString();
    }

    public static string GetHistoryJson() => PrefsExtensions.GetAccountString(HistoryKey, "");

    /// <summary>Empties the history in memory too, so that the next save does not write it back.</summary>
    public static void ClearHistory()
    {
        PrefsExtensions.SetAccountString(HistoryKey, "");
        My.history?.Clear();
    }

    /// <summary>Grants one reward alone and shows it, for the developer console.</summary>
    public static void DevTestGrant(Reward reward)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Granting {0}...", reward));
        Grant(reward, granted =>
        {
            Log.Info("Successfully granted");
            RewardShower.Show(granted, null);
        });
    }

    /// <summary>The console's "grant_moonstones AMOUNT".</summary>
    [DevCmd]
    public static void GrantMoonstones() => DevConsole.AddCommand("grant_moonstones", "Grants the given amount of moonstones to the local player", words =>
    {
        if (words.Length == 0 || !int.TryParse(words[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var amount) || amount < 1)
        {
            Log.Info("Please enter a valid moonstone amount greater than 0");
            return;
        }

        DevTestGrant(CurrencyReward.WithMoonstones(amount));
    });

    public void IsCurrency(CurrencyReward reward)
    {
        switch (reward.Currency)
        {
            case CurrencyTypes.HardCurrency:
                AddMoonstones(reward);
                return;
            case CurrencyTypes.AbilityExp:
                StaticAbilityManager.SetPackExp(AbiltiyExpValues.Reward, reward.Quantity, false);
                break;
            case var other when _chestReward is not null:
                CurrencyInventory.AddCurrency(other, reward.Quantity, false);
                NetworkManager.ExecuteCloudScript(CurrencyInventory.ChangeFunction, new Dictionary<string, object?>
                {
                    ["Currency"] = CurrencyInventory.GetCurrencyID(other), ["Amount"] = reward.Quantity, ["CharID"] = IdentityInfo.CurrentCharacterID,
                }.Marked(_chestReward), _ => Continue());
                return;
            default:
                CurrencyInventory.AddCurrency(reward.Currency, reward.Quantity, true);
                break;
        }

        Continue();
    }

    public void IsResource(ResourceReward reward)
    {
        var entry = new RewardInformation { Type = RewardTypes.Resource, resourceName = reward.Resource, Amount = reward.Quantity };
        RewardInformation.ProcessReward([entry], false, true);
        Continue();
    }

    public void IsRandomResource(RandomResourceReward reward) => throw Unresolved(reward);

    public void IsAnimal(AnimalReward reward)
    {
        reward.CharacterID = IdentityInfo.CurrentCharacterID;
        var type = reward.Skin.animalType;
        if (CharacterManager.HasAnimal(type))
        {
            GrantAnimalTo(reward, CharacterManager.CharacterAnimalIDDictionary[type]);
            return;
        }

        CollectionPage.CharacterRequest(character => GrantAnimalTo(reward, character), type);
    }

    public void IsRandomAnimal(RandomAnimalReward reward) => throw Unresolved(reward);

    public void IsRandomSpirit(RandomSpiritReward reward) => throw Unresolved(reward);

    public void IsCompanion(CompanionReward reward)
    {
        UILocker.SetEverythingLocked(true, false);
        CompanionDatabase.Grant(reward.Companion, companion =>
        {
            reward.Data = companion;
            reward.InstanceID = companion.BackendID;
            UILocker.SetEverythingLocked(false, false);
            Continue();
        }, error =>
        {
            // A batch ends here; the input must not stay locked with it. A chest's opening hears of it and goes on.
            UILocker.SetEverythingLocked(false, false);
            Log.Error("Failed granting companion " + reward + ": " + error);
            OnFailed?.Invoke(error);
        }, _chestReward);
    }

    public void IsAbilityPoints(AbilityPointsReward reward)
    {
        StaticAbilityManager.SetPackLevelInfo(AbilitySystemStats.skillPoints, reward.Quantity);
        Continue();
    }

    public void IsStoryUnlock(StoryUnlockReward reward) => Continue();

    public void IsSpirit(SpiritReward reward) => SpiritManager.Grant(reward, _ => Continue(), OnFailed, _chestReward);

    public void IsGuildEmblem(GuildEmblemReward reward) => Continue();

    public void IsGuildPoints(GuildPointsReward reward) =>
        GuildManager.AddPoints(reward.Quantity, Continue, error =>
        {
            Log.Error("Failed granting guild points reward.");
            Log.Error("Error: " + error);
            reward.Failed = true;
            Continue();
        }, includeDelay: false, addToUnassigned: true, werePurchased: false);

    public void IsChest(ChestReward reward) =>
        ChestsManager.Grant([.. Enumerable.Repeat(reward.Chest, reward.Quantity)], Continue, OnFailed, _chestReward);

    public void IsXP(XPReward reward)
    {
        if (ChestReceipt.ReadMark(_chestReward) is { } mark)
        {
            GrantChestXP(reward, mark);
            return;
        }

        if (AnimalIdentity.LocalIdentity is { } animal)
        {
            animal.Experience += reward.Quantity;
            animal.UpdateBackendExperience();
        }

        StaticAbilityManager.SetPackLevelInfo(AbilitySystemStats.currentExp, reward.Quantity);
        Continue();
    }

    /// <summary>
    /// A chest's experience lives in two places, and each takes it once: the pack's on the device, marked there in the same
    /// write, and the animal's in its item on the server, sent at once under the reward's mark so that the server takes it
    /// with the mark. A game killed between the two pays the animal's share at its next start, and never the pack's twice.
    /// </summary>
    private void GrantChestXP(XPReward reward, (string Id, int Index) mark)
    {
        if (!ChestRewardsOnDevice.WasApplied(mark.Id, mark.Index))
        {
            ChestRewardsOnDevice.MarkApplied(mark.Id, mark.Index);
            StaticAbilityManager.SetPackLevelInfo(AbilitySystemStats.currentExp, reward.Quantity);
        }

        if (AnimalIdentity.LocalIdentity is not { instanceId.Length: > 0 } animal)
        {
            Continue();
            return;
        }

        animal.Experience += reward.Quantity;
        var keys = AnimalIdentitySerialized.GetExperienceKey(animal);
        var owner = IdentityInfo.CurrentCharacterID;
        if (ItemInventory.StackOf(owner)?.GetValueOrDefault(animal.instanceId) is { } item)
        {
            foreach (var (key, value) in keys)
                item.CustomData[key] = value;
        }

        List<ItemCustomDataUploads.KeyValue> data = [.. keys.Select(pair => new ItemCustomDataUploads.KeyValue(pair.Key, pair.Value))];
        NetworkManager.ExecuteCloudScript(ItemCustomDataUploads.BatchFunction, new Dictionary<string, object?>
        {
            ["Invs"] = new List<ItemCustomDataUploads.OwnerEntry> { new(owner, [new ItemCustomDataUploads.Piece(animal.instanceId, data)]) },
        }.Marked(_chestReward), _ => Continue());
    }

    public void IsVIPPoints(VIPPointsReward reward)
    {
        // A chest's VIP points are added by the server as it takes the chest; here they are only counted.
        VIP.AddPoints(reward.Quantity, upload: !RewardMarks.IsChests(_chestReward));
        Continue();
    }

    private static List<Reward> Resolve(List<Reward> rewards)
    {
        var working = new List<Reward>(rewards.Count);
        foreach (var reward in rewards)
        {
            // A reward already taken into a batch, half applied or still running, is never applied twice.
            if (reward.Claimed || reward.Granted)
                continue;

            if (!reward.CanBeGranted() || reward.GetForGranting() is not { } concrete)
            {
                Log.Error("Tried to grant reward: " + reward);
                Log.Error("This reward says it should not be granted.");
                continue;
            }

            reward.Claimed = true;
            concrete.Source = reward.Source;
            concrete.AdditionalInfo = reward.AdditionalInfo;
            working.Add(concrete);
        }

        return working;
    }

    /// <summary>Animals, then spirits, moonstones, guild and VIP points, then the rest; rarer first within each; stable.</summary>
    internal static void Order(List<Reward> working)
    {
        var ordered = working.OrderBy(Priority).ThenByDescending(reward => (int)reward.Rarity).ToList();
        working.Clear();
        working.AddRange(ordered);
    }

    private static int Priority(Reward reward) => reward switch
    {
        AnimalReward => 0,
        SpiritReward => 1,
        CurrencyReward { Currency: CurrencyTypes.HardCurrency } => 2,
        GuildPointsReward or VIPPointsReward => 3,
        _ => int.MaxValue,
    };

    private static RewardData Record(Reward reward)
    {
        var data = reward.ToData()!;
        data.Source = reward.Source;
        data.Granted = reward.Granted;
        data.InstanceID = reward.InstanceID;
        data.AdditionalInfo = reward.AdditionalInfo;
        return data;
    }

    private static List<RewardData> ReadStored()
    {
        var text = GetHistoryJson();
        if (text.Length == 0)
            return [];

        try
        {
            return JsonConvert.DeserializeObject<List<RewardData?>>(text)?.OfType<RewardData>().ToList() ?? [];
        }
        catch (Exception error) when (error is JsonException or ArgumentException or KeyNotFoundException)
        {
            Log.Error("Error building Reward history list: " + error.Message);
            return [];
        }
    }

    /// <summary>A random reward is drawn before granting; one that reaches a kind's grant as it is was never drawn.</summary>
    private static InvalidOperationException Unresolved(Reward reward) =>
        new("A " + reward.Type + " reward is resolved before granting and never applied as it is.");

    private void Continue() => OnSuccess?.Invoke();

    /// <summary>
    /// The server adds the moonstones and says whether a champions chest gave them. A refusal credits nothing and leaves the
    /// reward unmarked; the batch goes on.
    /// </summary>
    private void AddMoonstones(CurrencyReward reward)
    {
        var fromChampions = reward.Source?.ContainsIgnoreCase("champion") == true;
        var arguments = new Dictionary<string, object?> { ["Quantity"] = reward.Quantity, ["I"] = fromChampions }.Marked(_chestReward);
        NetworkManager.ExecuteCloudScript("AddHCFromReward", arguments, result =>
        {
            if (result.Error is { } error)
            {
                Log.Error(error.Message);
                Log.Error("Error trying to add hardcurrency with amount: " + reward.Quantity);
                reward.Failed = true;
            }
            else
            {
                CurrencyInventory.AddCurrency(CurrencyTypes.HardCurrency, reward.Quantity, false);
            }

            Continue();
        });
    }

    private void GrantAnimalTo(AnimalReward reward, string character)
    {
        reward.CharacterID = character;
        ItemInventory.GrantItem(reward.Skin.name, null, onComplete: item =>
        {
            var (min, max) = (reward.CustomLevelProvider ?? CurrentProvider).GetAnimalLevelRange(reward.Rarity, reward.Skin.animalType);
            var level = RandomExtension.WeightedRandom(min, max, 0, max - 1, 2, false);
            reward.InstanceID = item.ItemInstanceId;
            AnimalManager.HandleNewAnimal(item, character, identity =>
            {
                reward.Identity = identity;
                Continue();
            }, level, reward.Age);
        }, chestReward: _chestReward);
    }
}
