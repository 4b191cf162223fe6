namespace TovanGames;

/// <summary>What a button over a spot of the world does when pressed; its picture comes from the icon tables.</summary>
public enum WorldInteractionTypes
{
    Jump = 0,
    Crawl = 1,
    Open = 2,
    SniffTracks = 3,
}
