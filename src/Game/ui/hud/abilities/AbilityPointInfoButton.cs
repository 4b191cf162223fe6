namespace TovanGames;

/// <summary>
/// A tap on the experience bar explains, in two messages, how ability points and experience are earned, with the bar
/// highlighted and pulsing green meanwhile.
/// </summary>
public sealed class AbilityPointInfoButton : Component
{
    public static readonly Color Highlight = new(0, 1, 0, 1);

    public required UIButtonReference button;
    public required Sprite fill;

    /// <summary>The fill's own colour, which it takes again once both messages are read.</summary>
    private Color restColor = Color.White;

    public void Show()
    {
        TutorialDialogue.Instance?.ShowMessage("Level up to receive [highlight]ability points[-]", () =>
            TutorialDialogue.Instance?.ShowMessage("You can earn [highlight]XP[-] by [highlight]defeating animals, breeding, completing quests, playing PVP[-], and more!", OnReadAll));
        UILocker.Instance?.LazyLock(button, showOverlay: true, interactable: true);
        if (!Tweens.IsTweening(fill))
            restColor = fill.Color;
        Tweens.Kill(fill);
        fill.ColorTo(Highlight, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
    }

    public void OnReadAll()
    {
        UILocker.Instance?.LazyLock(null, showOverlay: false, interactable: false);
        Tweens.Kill(fill);
        fill.Color = restColor;
    }

    protected override void OnCreated() => button.AddCallback(Show);

    protected override void OnDisabled()
    {
        if (Tweens.IsTweening(fill))
            OnReadAll();
    }
}
