namespace TovanGames;

/// <summary>A data asset that also stores dictionaries and polymorphic members.</summary>
public abstract class SerializedDataAsset : DataAsset
{
}
