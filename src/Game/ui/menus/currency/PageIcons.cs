namespace TovanGames;

/// <summary>A text for each kind of missing-currency page, as its icon's name or its confirmation.</summary>
public sealed class PageIcons : SerializedDictionary<PageType, string>;
