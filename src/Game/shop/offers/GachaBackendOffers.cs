/*
 * Turns offer lists written as JSON into typed offer objects, and can write typed offers back in
 * the same shape. Reading starts in GetOffers, which hands each of two JSON strings to AddOffers;
 * that method parses the list, converts each element to a BackendOfferData, drops expired ones and
 * lets BackendOffer.FromData choose the subclass. Nothing is cached, so every read parses both
 * strings again. Writing goes the other way, from the lists held on the asset through ToData to
 * the clipboard.
 */
using System.Globalization;
using Newtonsoft.Json;

namespace TovanGames.Gacha;

/// <summary>
/// The sale offers set outside the game: in the title data's "Offers" and the remote setting "summon_offers". Each names a
/// catalogue entry by its title, or carries a reward of its own, with a moonstone price and the day it ends.
/// </summary>
public sealed class GachaBackendOffers : SerializedInstancedDataAsset<GachaBackendOffers>
{
    public const string TitleDataKey = "Offers";
    public const string RemoteKey = "summon_offers";

    public enum OfferType
    {
        /// <summary>
        /// The number is what an offer's "T" holds, so renumbering would change the kind of offers
        /// already written. An entry without "T" reads as 0, a Bundle.
        /// </summary>
        Bundle = 0,
        Summon = 1,
        Reward = 2,
    }

    /// <summary>An offer as it is written: short keys, members left out where they have no meaning.</summary>
    public sealed class BackendOfferData
    {
        [JsonProperty("T")]
        public OfferType Type;

        [JsonProperty("N", NullValueHandling = NullValueHandling.Ignore)]
        public string? Title;

        [JsonProperty("P")]
        public int OfferPrice;

        [JsonProperty("O", DefaultValueHandling = DefaultValueHandling.Ignore)]
        public bool OverridePrice;

        [JsonProperty("D")]
        public SimpleDate EndDate = new();

        [JsonProperty("R", NullValueHandling = NullValueHandling.Ignore)]
        public RewardData? Reward;
    }

    /// <summary>
    /// The form the game works with. The subclass alone decides Type, so an offer's kind cannot
    /// drift from its class; a new kind needs an enum value, a subclass and a case in FromData.
    /// </summary>
    public abstract class BackendOffer
    {
        public string Title = "";
        public int OfferPrice;
        public bool OverridePrice;
        public SimpleDate EndDate = new();

        public abstract OfferType Type { get; }

        /// <summary>
        /// A reward offer's title is set to null and so left out of the JSON; read back, it becomes
        /// an empty string.
        /// </summary>
        public virtual BackendOfferData ToData() =>
            new() { Type = Type, Title = Type == OfferType.Reward ? null : Title, OfferPrice = OfferPrice, OverridePrice = OverridePrice, EndDate = EndDate };

        /// <summary>The offer of its type; none for a type that is no offer's.</summary>
        public static BackendOffer? FromData(BackendOfferData data)
        {
            // A reward offer without "R" throws before Reward.Create is reached; AddOffers catches
            // that and loses only this offer. A number outside the enum, such as 7, gives null
            // instead.
            BackendOffer? offer = data.Type switch
            {
                OfferType.Bundle => new BundleOffer(),
                OfferType.Summon => new SummonOffer(),
                OfferType.Reward => new RewardOffer { Data = data.Reward ?? throw new JsonException("A reward offer has no reward."), Reward = Reward.Create(data.Reward) },
                _ => null,
            };
            if (offer is null)
                return null;
            offer.Title = data.Title ?? "";
            offer.OfferPrice = data.OfferPrice;
            offer.OverridePrice = data.OverridePrice;
            offer.EndDate = data.EndDate;
            return offer;
        }

        /// <summary>
        /// The invariant culture keeps digits and calendar the same on every machine. With an empty
        /// title and a price of 50 the text begins ": 50 HC ending".
        /// </summary>
        public override string ToString() =>
            string.Format(CultureInfo.InvariantCulture, "{0}: {1} HC ending {2}", Title, OfferPrice, EndDate.ToDateTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }

    public sealed class BundleOffer : BackendOffer
    {
        public override OfferType Type => OfferType.Bundle;
    }

    public sealed class SummonOffer : BackendOffer
    {
        public override OfferType Type => OfferType.Summon;
    }

    public sealed class RewardOffer : BackendOffer
    {
        public required Reward Reward;
        public required RewardData Data;

        public override OfferType Type => OfferType.Reward;

        public override BackendOfferData ToData()
        {
            var data = base.ToData();
            // The data the offer was read from is written back as it stands; the live Reward is
            // converted only when Data is null.
            data.Reward = Data ?? Reward.ToData();
            return data;
        }

        public override string ToString() => base.ToString() + ". Reward: " + Reward;
    }

    /// <summary>Offers written into the game itself, for the developer's export.</summary>
    public List<BundleOffer> bundleOffers = [];
    public List<SummonOffer> summonOffers = [];
    public List<RewardOffer> rewardOffers = [];

    /// <summary>Keeps offers whose day has passed.</summary>
    public bool includeExpired;

    /// <summary>The title data's offers, then the remote setting's.</summary>
    public List<BackendOffer> GetOffers()
    {
        var offers = new List<BackendOffer>();
        AddOffers(offers, PlayerIdentity.GetTitleData(TitleDataKey));
        AddOffers(offers, RemoteConfiguration.GetString(RemoteKey, ""));
        return offers;
    }

    /// <summary>
    /// Filters a fresh read, keeping source order, so each call returns new objects and a change to
    /// one does not reach the next call.
    /// </summary>
    public List<T> GetOffers<T>() where T : BackendOffer => [.. GetOffers().OfType<T>()];

    public List<BundleOffer> GetBundleOffers() => GetOffers<BundleOffer>();

    public List<SummonOffer> GetSummonOffers() => GetOffers<SummonOffer>();

    public List<RewardOffer> GetRewardOffers() => GetOffers<RewardOffer>();

    public string CopyJsonToClipboard()
    {
        // Takes only the lists on this asset, not the offers GetOffers reads, and applies no
        // expiry check. The cast gives Concat the base type, so the three lists can be joined.
        var json = JsonConvert.SerializeObject(((IEnumerable<BackendOffer>)bundleOffers).Concat(summonOffers).Concat(rewardOffers).Select(offer => offer.ToData()).ToList());
        Clipboard.Text = json;
        Log.Info(json);
        return json;
    }

    /// <summary>
    /// Each heading triggers its own full read, so an element that cannot be read is logged under
    /// all three.
    /// </summary>
    public void ParseAndLogOffers()
    {
        try
        {
            Log.Info("Bundles:");
            GetBundleOffers().ForEach(offer => Log.Info(offer.ToString()));
            Log.Info("Summons: ");
            GetSummonOffers().ForEach(offer => Log.Info(offer.ToString()));
            Log.Info("Rewards: ");
            GetRewardOffers().ForEach(offer => Log.Info(offer.ToString()));
        }
        catch (Exception error) when (error is JsonException or ArgumentException or NotSupportedException)
        {
            Log.Error(error.Message);
        }
    }

    // One offer that cannot be read is passed over, so that it cannot take the rest of its source with it.
    private void AddOffers(List<BackendOffer> offers, string? json)
    {
        if (string.IsNullOrEmpty(json))
            return;

        List<Newtonsoft.Json.Linq.JToken>? elements;
        try
        {
            // Elements stay raw tokens here, so a wrong field fails later, on its own element.
            // Text that is no JSON array ends this source without a log line, while the other
            // source is still read.
            elements = JsonConvert.DeserializeObject<List<Newtonsoft.Json.Linq.JToken>>(json);
        }
        catch (JsonException)
        {
            return;
        }

        foreach (var element in elements ?? [])
        {
            try
            {
                // A JSON null in the list converts to null and is skipped.
                if (element.ToObject<BackendOfferData>() is not { } data)
                    continue;
                // An offer ending exactly now has 0 seconds left and is dropped; with 1 second
                // left it stays. OverridePrice or includeExpired keeps it whatever its date.
                if (!includeExpired && !data.OverridePrice && (data.EndDate.ToDateTime() - BackendTimeProvider.Now()).TotalSeconds <= 0)
                    continue;
                if (BackendOffer.FromData(data) is { } offer)
                    offers.Add(offer);
            }
            catch (Exception error) when (error is JsonException or ArgumentException or NotSupportedException or KeyNotFoundException or FormatException)
            {
                // Only the exception types in the filter are confined to one element; another type
                // leaves GetOffers and ends the whole read.
                Log.Error("An offer could not be read: " + error.Message);
            }
        }
    }
}
