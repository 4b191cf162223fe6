namespace Pellomar.Server;

/// <summary>
/// How much one account may keep. A player's own saves (animals with their custom data, inventories, the den) take some
/// hundreds of kilobytes; the bounds leave them tens of times that, and stop one account from filling the disk.
/// </summary>
public static class Quotas
{
    /// <summary>Data, objects, items and characters, in bytes of their text.</summary>
    public const long StoredBytes = 16 << 20;

    /// <summary>Recorded events, which go after <see cref="EventLife"/>.</summary>
    public const long EventBytes = 4 << 20;

    public static readonly TimeSpan EventLife = TimeSpan.FromDays(30);

    /// <summary>
    /// Answers kept for repeats of the account's writes. The game's are some hundreds of bytes each and repeated within
    /// seconds; past this the oldest go, rather than refuse the account anything.
    /// </summary>
    public const long AnswerBytes = 4 << 20;

    public const string StorageFull = "The account holds as much as it may: remove something before saving more.";

    public const string EventsFull = "The account has recorded as many events as it may for now.";
}
