namespace TovanGames;

/// <summary>The summon offers that the backend's title data can add to the catalogue.</summary>
public sealed class GachaBackendOffers : SerializedInstancedDataAsset<GachaBackendOffers>
{
    // TODO(shop): read the backend's offers into the summon catalogue.
}
