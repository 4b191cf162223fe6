namespace Pellomar.Content.UI.Hud;

/// <summary>The preview page: an animal's trees as the catalogue has them, with the side panel to read, and nothing to spend.</summary>
public static class AbilityPreviewTemplate
{
    public static readonly Prefab<AbilityPreviewPage> Prefab = new("Ability Preview Page", root =>
    {
        root.Layer = Layers.Widget;
        var widget = root.Add(new Widget { Size = new(1700, 960) });
        var side = AbilitiesPageTemplate.SidePanel(widget, costs: false);
        var (_, trees, _) = AbilitiesPageTemplate.Carousel(widget);
        var manager = root.Add(new AbilityPreviewUIManager { allAbilityTrees = trees, uiAbilitySideInfo = side });
        return root.Add(new AbilityPreviewPage { _pageType = MenuPages.AbilityPreview, _nameOverride = "Ability Preview", abilityPreviewUIManager = manager });
    });

    public static readonly MenuPageTemplate Template = new(MenuPages.AbilityPreview, Prefab);
}
