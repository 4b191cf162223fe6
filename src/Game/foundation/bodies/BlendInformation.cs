namespace TovanGames;

/// <summary>One blend shape of an animal model: its name for the player, its allowed range and the shapes it excludes.</summary>
[Serializable]
public sealed class BlendInformation : BlendRange
{
    public string CustomName = "";
    public bool HideInCustomize;
    public List<int> Dependencies = [];
}
