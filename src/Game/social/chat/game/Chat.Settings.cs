/*
 * Keeps two choices in Preferences as JSON numbers and holds them in fields once read. Each setter
 * updates field and store together, while the getters fill the field through Read, which answers
 * with the fallback when the stored text is unusable.
 */
using Newtonsoft.Json;

namespace TovanGames;

public sealed partial class Chat
{
    /// <summary>Who may write to the player privately, and which VIP badge the player's own lines carry. Kept on the device.</summary>
    public sealed class Settings
    {
        /// <summary>
        /// These numbers are what the device stores, so renumbering a member changes what saved
        /// choices mean.
        /// </summary>
        public enum AllowPMsType
        {
            None = 0,
            FriendsOnly = 1,
            Any = 2,
        }

        public enum ShowVIPType
        {
            Level = 0,
            Type = 1,
            None = 2,
        }

        private const string AllowPMsKey = "ChatSettings_AllowPMs";
        private const string ShowVIPKey = "ChatSettings_ShowVIP";

        private AllowPMsType _allowPMs = AllowPMsType.Any;
        private ShowVIPType? _selected;

        public ShowVIPType ShowVIPBadge
        {
            // Null means not read yet; the fallback is cached too.
            get => _selected ??= Read(ShowVIPKey, ShowVIPType.Level);
            set
            {
                _selected = value;
                Preferences.SetString(ShowVIPKey, JsonConvert.SerializeObject((int)value));
            }
        }

        public AllowPMsType GetAllowPMs()
        {
            // Any doubles as "not read yet", so the store is read again while the field holds it.
            if (_allowPMs != AllowPMsType.Any)
                return _allowPMs;
            return _allowPMs = Read(AllowPMsKey, AllowPMsType.Any);
        }

        public void SetAllowPMs(AllowPMsType value)
        {
            _allowPMs = value;
            Preferences.SetString(AllowPMsKey, JsonConvert.SerializeObject((int)value));
        }

        private static T Read<T>(string key, T fallback) where T : struct, Enum
        {
            var stored = Preferences.GetString(key);
            try
            {
                // "1" gives the member numbered 1; empty text, "null" and an undefined number such
                // as "7" give the fallback.
                return stored.Length > 0 && JsonConvert.DeserializeObject<int?>(stored) is { } number && Enum.IsDefined(typeof(T), number)
                    ? (T)Enum.ToObject(typeof(T), number)
                    : fallback;
            }
            catch (JsonException)
            {
                return fallback;
            }
        }
    }
}
