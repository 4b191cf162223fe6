namespace TovanGames;

/// <summary>One network's button on the social media page, with the meat that a first visit earns beside it.</summary>
public sealed class SocialButton : Component
{
    public SocialPlatform _platform;
    public required ResourceFrame _resourceFrame;
    public SocialMediaPage? _page;

    public SocialPlatform Platform => _platform;

    public ResourceFrame ResourceFrame => _resourceFrame;

    public void Setup(SocialMediaPage page) => _page = page;

    public void OnClicked() => _page?.OnClickedSocialButton(this);
}
