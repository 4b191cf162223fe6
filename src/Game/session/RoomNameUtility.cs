using System.Collections.Immutable;

namespace TovanGames;

/// <summary>Names for new rooms: a word and six digits for shared rooms, nine characters for solo ones.</summary>
public static class RoomNameUtility
{
    private const string RoomStringCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    private static readonly ImmutableArray<string> Words =
        ["pack", "alpha", "howlers", "walkers", "omega", "warriors", "fantasy", "mythic", "common", "rare", "night", "dusk", "dawn", "silver"];

    private sealed class State
    {
        public readonly System.Random solo = new();
    }

    private static State My => Runtime.Local<State>();

    public static string GetRandomRoomName() => GetRandomDisplayName() + CreateRandomRoomID();

    public static string GetRandomDisplayName() => Words[GameRandom.Range(0, Words.Length)];

    public static string CreateRandomRoomID() => GameRandom.Range(0, 1000000).ToString("D6", System.Globalization.CultureInfo.InvariantCulture);

    public static string CreateFullRoomName(string displayName) => CreateRandomRoomID() + displayName;

    public static string GetRandomRoomString() =>
        string.Create(9, My.solo, static (span, random) =>
        {
            for (var i = 0; i < span.Length; i++)
                span[i] = RoomStringCharacters[random.Next(RoomStringCharacters.Length)];
        });
}
