using Newtonsoft.Json;
using TovanGames.NetFramework;

namespace TovanGames;

public sealed partial class LoginRewardsPage
{
    /// <summary>The claim state of one free chest box: when it was last claimed and how often, kept in the character's data under its key.</summary>
    public sealed class FreeChestSystem
    {
        public string _chestKey = "";
        public int minutesToRefresh;
        public DateTime _lastClaimed = DateTime.MinValue;

        public int TotalClaimed { get; private set; }

        /// <summary>None for a box never claimed.</summary>
        public DateTime? NextResetDate => _lastClaimed == DateTime.MinValue ? null : _lastClaimed.AddMinutes(minutesToRefresh);

        public bool CanClaim => NextResetDate is not { } reset || BackendTimeProvider.Now() > reset;

        public void Setup(Action? OnLoaded, string chestKey, int minutes)
        {
            (_chestKey, minutesToRefresh) = (chestKey, minutes);
            NetworkManager.LoadCharacterData(chestKey, result =>
            {
                _lastClaimed = DateTime.MinValue;
                if (result.Data.GetValueOrDefault(chestKey)?.Value is { } text)
                {
                    try
                    {
                        var data = JsonConvert.DeserializeObject<Data>(text) ?? throw new JsonSerializationException("No record.");
                        (_lastClaimed, TotalClaimed) = (data.Date, data.Claimed);
                    }
                    catch (JsonException)
                    {
                        TotalClaimed = 0;
                    }
                }

                OnLoaded?.Invoke();
            });
        }

        /// <summary>The count and the time move on in memory first, then the record is saved.</summary>
        public void Claim(Action? OnSuccess, Action<string>? OnFailed)
        {
            if (!CanClaim)
            {
                OnFailed?.Invoke("Already claimed free chest for today.");
                return;
            }

            var before = (TotalClaimed, _lastClaimed);
            TotalClaimed++;
            _lastClaimed = BackendTimeProvider.Now();
            var record = JsonConvert.SerializeObject(new Data { Claimed = TotalClaimed, Date = _lastClaimed });
            // A save that fails for good puts the box back as it was, so that the chest can still be claimed.
            NetworkManager.SaveCharacterDataOrReport(_chestKey, record, _ => OnSuccess?.Invoke(), failure =>
            {
                (TotalClaimed, _lastClaimed) = before;
                OnFailed?.Invoke(failure.Message);
            });
        }

        /// <summary>The stored form: the claims so far and the server time of the last.</summary>
        public sealed class Data
        {
            [JsonProperty("Claimed")]
            public int Claimed;

            [JsonProperty("Date")]
            public DateTime Date;
        }
    }
}
