namespace TovanGames.Companions;

/// <summary>An equipped companion as other players hear of it: its place in the catalogue and its level, a byte each.</summary>
public sealed class CompanionNetworkedData(byte id, byte level)
{
    public byte ID = id;
    public byte Level = level;
    public byte MaxLevel;

    public byte[] ToCompressed() => [ID, Level];

    public static CompanionNetworkedData? FromCompressed(byte[]? compressed)
    {
        if (compressed is not { Length: >= 2 })
        {
            Log.Error("Attempted to build CompanionNetworkedData with invalid array.");
            return null;
        }

        return new CompanionNetworkedData(compressed[0], compressed[1]);
    }
}
