namespace TovanGames;

/// <summary>The label that shows each stat of an animal on a page.</summary>
public sealed class IdentityLabels : SerializedDictionary<IdentityStatType, UILabel>
{
}
