using TovanGames.NetFramework;
using Newtonsoft.Json;

namespace TovanGames.ChatInternal;

/// <summary>
/// The local player's chat ban. Each ban is three days longer than the one before, and the last is kept both in the
/// player's data and on the device, so a fresh account on the same device inherits it.
/// </summary>
public sealed class ChatBanner
{
    public const string BAN_KEY = "ChatBan";

    private static readonly IReadOnlyList<string> OldKeys = ["ChatLocked", "ChatLocked1", "ChatLocked2", "ChatsBanned", "NamingLocked"];

    private BanInfo? _recentBan;

    public sealed class BanInfo
    {
        public DateTime DateBanned;
        public int Days;
        public bool Permanent;
        public string? Message;
    }

    public int BanLength => (_recentBan?.Days ?? 0) * 3;

    public DateTime DateBanned => _recentBan?.DateBanned ?? DateTime.MinValue;

    public DateTime BanEndDate => _recentBan is null ? DateTime.MinValue : _recentBan.DateBanned.AddDays(BanLength);

    public TimeSpan BanTimeRemaining => BanEndDate - BackendTimeProvider.Now();

    public bool Permanent => _recentBan?.Permanent ?? false;

    public string? BannedMessage => _recentBan?.Message;

    public bool IsBanned => _recentBan is not null && (_recentBan.Permanent || BanTimeRemaining > TimeSpan.Zero);

    public void Setup()
    {
        try
        {
            if (DataManager.HasPlayerKey(BAN_KEY, out var stored))
            {
                _recentBan = Read(stored);
                return;
            }

            var local = Preferences.GetString(BAN_KEY);
            if (local.Length > 0)
                _recentBan = Read(local);
            foreach (var key in OldKeys)
            {
                if (DataManager.HasPlayerKey(key))
                    NetworkManager.RemoveUserData(key);
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            _recentBan = null;
        }
    }

    public void SetBanned(string message, bool perm)
    {
        var ban = new BanInfo
        {
            DateBanned = BackendTimeProvider.Now(),
            Days = (_recentBan?.Days ?? 0) + 1,
            Message = message,
            Permanent = perm,
        };
        NetworkManager.SavePlayerData(BAN_KEY, JsonConvert.SerializeObject(ban), permission: DataPermission.Private);
        SaveBanLocally(ban);
    }

    public void SaveBanLocally(BanInfo ban)
    {
        _recentBan = ban;
        Preferences.SetString(BAN_KEY, JsonConvert.SerializeObject(ban));
    }

    /// <summary>Before the account is deleted, so that the device keeps the ban.</summary>
    public void SaveCurrentBanLocally()
    {
        if (_recentBan is not null)
            SaveBanLocally(_recentBan);
    }

    private static BanInfo? Read(string? json) => string.IsNullOrEmpty(json) ? null : JsonConvert.DeserializeObject<BanInfo>(json);
}
