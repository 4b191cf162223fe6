namespace TovanGames;

/// <summary>A region of a map: its place on the map (named after the region), its travel point and its card's banner.</summary>
public sealed class RegionData
{
    public required Transform MapPosition;
    public FastTravelPoints FastTravel;
    public required Texture Banner;

    /// <summary>The region's name written on the map, a child of its place that stands wherever it is clearest.</summary>
    public required Widget Name;

    /// <summary>The part of the banner's picture that the card shows.</summary>
    public Rect BannerArea = new(0, 0, 1, 1);
}

/// <summary>The regions of one map, in the order of its card list.</summary>
public sealed class RegionDataList
{
    public Map MapType;
    public List<RegionData> Regions = [];
}
