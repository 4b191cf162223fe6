namespace TovanGames.UI;

/// <summary>
/// Plays the animal as a cub, or grown again. Without the VIP tier for it, a tap shows the animal as a cub for a moment,
/// grows it back and offers the tier.
/// </summary>
public sealed class PlayAsCubButton : Component
{
    private const float Wait = 1;

    public required Entity _lockSprite;
    public required UIButtonBase button;

    private bool _canUse = true;

    protected override void OnCreated() => button.SetHandler(OnButtonClicked);

    protected override void OnEnabled() => _lockSprite.Active = !VIP.CanPlayAsCub;

    public void OnButtonClicked()
    {
        if (!_canUse)
            return;
        _canUse = false;
        this.PerformActionAfterDelay(() => _canUse = true, Wait);
        SoundEffectContainer.PlayUISound(UISoundEffectType.GeneralClick);
        if (PlayerReferences.LocalPlayer is not { PlayerManager: { } player } references)
            return;
        if (VIP.CanPlayAsCub)
        {
            player.TogglePlayingCub();
            return;
        }

        Preview(player, references);
    }

    /// <summary>A second as a cub, then grown again, and the tier that keeps it so; input waits until it is over.</summary>
    private void Preview(PlayerManager player, PlayerReferences references)
    {
        UILocker.Instance?.LockEverything(true, false);
        if (references.AgeBlend is { } blend)
            blend.OverrideAging = true;
        player.ChangeAppearanceToAge(1);
        this.PerformActionAfterDelay(() =>
        {
            player.ChangeAppearanceToAge(AnimalIdentity.Adult);
            VIP.ShowVIPOnly(VIP.PlayAsCubTier, "Playing as a cub");
            this.PerformActionAfterDelay(() =>
            {
                if (references.Exists() && references.AgeBlend is { } grown)
                    grown.OverrideAging = false;
                UILocker.Instance?.LockEverything(false, false);
            }, Wait);
        }, Wait);
    }
}
