namespace TovanGames;

/// <summary>The range of each blend shape while a skin is worn; a range of one value fixes the shape.</summary>
public sealed class SkinBlendLock : DataAsset
{
    public List<LockInfo> info = [];

    /// <summary>One blend shape's range under the skin.</summary>
    public sealed class LockInfo
    {
        public int index;
        public string name = "";
        public float MinLimit;
        public float MaxLimit = 100;
    }
}
