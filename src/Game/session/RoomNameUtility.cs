using System.Collections.Immutable;

namespace TovanGames;

/// <summary>Names for new rooms: a word and six digits for shared rooms, nine characters for solo ones.</summary>
public static class RoomNameUtility
{
    private const string RoomStringCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    private static readonly ImmutableArray<string> Words =
        ["pack", "alpha", "howlers", "walkers", "omega", "warriors", "fantasy", "mythic", "common", "rare", "night", "dusk", "dawn", "silver"];

    public static string GetRandomRoomName() => GetRandomDisplayName() + CreateRandomRoomID();

    public static string GetRandomDisplayName() => Words[GameRandom.Range(0, Words.Length)];

    public static string CreateRandomRoomID() => GameRandom.Range(0, 1000000).ToString("D6", System.Globalization.CultureInfo.InvariantCulture);

    public static string CreateFullRoomName(string displayName) => CreateRandomRoomID() + displayName;

    // A solo room's name must differ from every other player's, even two that start in the same instant, so it draws from
    // the system's own source rather than from a seed that two clients could share.
    public static string GetRandomRoomString() =>
        System.Security.Cryptography.RandomNumberGenerator.GetString(RoomStringCharacters, 9);
}
