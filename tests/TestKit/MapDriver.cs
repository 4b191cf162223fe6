namespace Pellomar.TestKit;

/// <summary>Waits for what the map page's own moves need: a detailed map open, its ground slid to where it goes.</summary>
public static class MapDriver
{
    /// <summary>
    /// Whether the detailed map shows, with its ground come to rest; when a place is named, that place's card is the chosen
    /// one (a name tapped on the overview chooses its place a moment after the map opens, then slides the ground to it).
    /// </summary>
    public static bool MapAtRest(this TestClient client, string? place = null) => client.Get(() =>
        MapUIManager.instance is { } map && map.mapView.IsVisible && !Tweens.IsTweening(map.map)
        && (place is null || map._regionCards.Any(card => card.IsSelected && card.Region?.MapPosition.Entity.Name == place)));

    /// <summary>Steps until the detailed map is at rest (<see cref="MapAtRest"/>).</summary>
    public static void RunUntilMapAtRest(this TestClient client, string? place = null, float seconds = 10) =>
        client.World.RunUntil(() => client.MapAtRest(place), seconds, place is null ? "the detailed map at rest" : $"the map at rest on {place}");
}
