namespace TovanGames;

/// <summary>The range that one blend shape may take while a skin is worn; equal ends fix the shape.</summary>
[Serializable]
public sealed class LockInfo : BlendRange
{
    public string name = "";
}
