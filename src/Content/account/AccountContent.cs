namespace Pellomar.Content.Account;

/// <summary>The account's data assets: skins and spirit skins, templates, balancing, emote voices, and the backend's seed.</summary>
public sealed class AccountContent : IContentPack
{
    public void Register(AssetRegistry assets)
    {
        assets.Add(SkinIndexContent.Build);
        assets.Add(AnimalTemplateContent.Build);
        assets.Add(AnimalBalancingContent.Build);
        assets.Add(EmoteVoices.Build);
        assets.Add(AccountSeed.Build);
        foreach (var spirit in Enum.GetValues<SpiritSkins>())
            assets.Add(SpiritSkinContent.AssetName(spirit), () => SpiritSkinContent.Build(spirit));
    }
}
