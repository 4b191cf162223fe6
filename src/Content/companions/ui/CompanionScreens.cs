using Pellomar.Content.UI.Menu;
using TovanGames.Companions;

namespace Pellomar.Content.Companions;

/// <summary>The companions' screens and their menu models: the loadout page, the naming popups, and each species' placement.</summary>
public sealed class CompanionScreens : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        CompanionLoadoutPageTemplate.Template.AddTo(assets);
        assets.Register(EditCompanionPopupTemplate.Prefab);
        assets.Register(EditCompanionPopupTemplate.Plain);
        assets.Register(EditCompanionPopupTemplate.BuffInfo);
        assets.Add(CompanionMenuModels.Adjustments);
    }
}
