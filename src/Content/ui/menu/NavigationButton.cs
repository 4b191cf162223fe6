using System.Collections.Immutable;

namespace Pellomar.Content.UI.Menu;

/// <summary>A navigation button of the menu: its title, its icon, the pages it leads to, and its icon when only one of them is there.</summary>
public sealed record NavigationButton(string Title, string Icon, ImmutableArray<MenuPages> Pages, string? AloneIcon = null);
