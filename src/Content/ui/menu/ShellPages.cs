/*
 * Registers the menu's pages and popups with the asset registry in one pass. Pages go in through
 * their template's AddTo, popups through Register, and a few classes add their own sets. A new
 * template needs its line here.
 */
namespace Pellomar.Content.UI.Menu;

/// <summary>The general pages and popups of the menu shell, a line each.</summary>
public sealed class ShellPages : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        PlayPageTemplate.Template.AddTo(assets);
        CharactersPageTemplate.Template.AddTo(assets);
        AccountPageTemplate.Template.AddTo(assets);
        ProfilePageTemplate.Template.AddTo(assets);
        assets.Register(DeleteAccountPopupTemplate.Prefab);
        assets.Register(AccountLinkPopupTemplate.Prefab);
        assets.Register(MissingCurrencyPopupTemplate.Prefab);
        // The popup's two button rings are looked up by name, so they need registering besides the
        // prefab.
        MissingCurrencyPopupTemplate.RegisterArt(assets);
        assets.Register(RenamePopupTemplate.Prefab);
        assets.Register(RateUsPopupTemplate.Prefab);
        NoticePopupTemplates.Register(assets);
        WebLinks.Register(assets);
        SocialMediaPageTemplate.Template.AddTo(assets);
        PatchNotePageTemplate.Template.AddTo(assets);
        LiveEventPageTemplate.Template.AddTo(assets);
        ReferralsPageTemplate.Template.AddTo(assets);
        assets.Register(ClanTradingShopTemplate.Prefab);
        assets.Register(SocialTabTemplate.Prefab);
        assets.Register(ClanChancesTemplate.Prefab);
    }
}
