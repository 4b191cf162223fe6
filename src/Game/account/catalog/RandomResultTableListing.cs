using Newtonsoft.Json;

namespace TovanGames;

/// <summary>A drop table: weighted nodes, each yielding an item or another table.</summary>
public sealed class RandomResultTableListing
{
    public string tableId = "";
    public string catalogVersion = "";
    public List<ResultTableNode> nodes = [];

    [JsonIgnore]
    public float weightSum;

    /// <summary>Summed once; a table whose weights sum to 0 is summed again at every read.</summary>
    [JsonIgnore]
    public float WeightSum
    {
        get
        {
            if (weightSum != 0)
                return weightSum;
            return weightSum = nodes.Sum(node => (float)node.weight);
        }
    }
}
