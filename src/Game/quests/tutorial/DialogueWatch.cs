namespace TovanGames.Tutorial;

/// <summary>
/// Watches a placed dialogue box for what comes to stand in its way after it found its spot: a banner that takes the top of
/// the screen, the HUD coming back, or what it keeps clear of moving under it, as the arrow does at the screen's edge while
/// the player turns about, or the played animal as the camera draws in.
/// </summary>
internal sealed class DialogueWatch(TutorialDialogue dialogue)
{
    /// <summary>A box that covers what it keeps clear of for this long finds a new spot.</summary>
    private const float CoveringSeconds = 0.5f;

    /// <summary>
    /// A box placed clear of the played animal moves off it again only once it hides this share of it: the animal's head or
    /// feet that come under an edge as it turns about or lunges in a fight do not send the box to the other end of the screen.
    /// </summary>
    private const float HiddenShare = 0.25f;

    /// <summary>Where a banner stood when the box last found its spot, if one was on the screen.</summary>
    private Rect? bannerSeen;

    /// <summary>How long the box has stood over something it keeps clear of, such as an arrow that moved under it.</summary>
    private float coveringFor;

    /// <summary>Whether the lesson's arrow stood on the screen when the box last found its spot, or at the last look since.</summary>
    private bool arrowSeen;

    /// <summary>The box found its spot: a banner or the arrow on the screen now is one it has made way for.</summary>
    public void Settled()
    {
        bannerSeen = DialoguePlacement.BannerReach();
        arrowSeen = ArrowOnScreen();
    }

    /// <summary>
    /// Whether the lesson's arrow came on the screen since the last look, as when a lesson shows it together with its words:
    /// the box makes way as it comes, in the glide that takes it to its spot, and not once it has stood over it for a while,
    /// which sent the words across the screen a moment after they had come to rest.
    /// </summary>
    public bool ArrowCame()
    {
        var now = ArrowOnScreen();
        var came = now && !arrowSeen;
        arrowSeen = now;
        return came;
    }

    private static bool ArrowOnScreen() => DialoguePlacement.ShownArrow() is { ScreenRect.Width: > 0 };

    /// <summary>
    /// Whether a banner came, went or moved since the box last found its spot. A banner's first frame may stand before its
    /// layout, so a banner that moves counts as one that came.
    /// </summary>
    public bool BannerCame()
    {
        var now = DialoguePlacement.BannerReach();
        bool moved = now is { } at && bannerSeen is { } seen
            ? Vector2.DistanceSquared(at.Center, seen.Center) > 16 || MathF.Abs(at.Width - seen.Width) > 4
            : now.HasValue != bannerSeen.HasValue;
        if (moved)
            bannerSeen = now;
        return moved;
    }

    /// <summary>How many of the HUD's widgets stood on the screen, or were fading in, at the last look.</summary>
    private int hudSeen;

    /// <summary>
    /// Whether more of the HUD's widgets stand on the screen, or are fading in, than at the last look, as when the HUD comes
    /// back after a lesson's scene: the box makes way as it comes, and not once it has stood over it for a while, by when a
    /// player may be reaching for its button.
    /// </summary>
    public bool HudCame()
    {
        var now = dialogue.OverWorld && MenuSystem.Instance is not { Showing: true } ? dialogue.hud.Boxes(dialogue._masterPanel, 0, coming: true).Count : 0;
        var came = now > hudSeen;
        hudSeen = now;
        return came;
    }

    /// <summary>What a resting box has stood over for long enough to look for a clearer spot.</summary>
    public enum Covering
    {
        Nothing,
        KeptClear,
        Hud,
    }

    /// <summary>
    /// What the box, while it rests, has stood over long enough to look for a clearer spot: what it keeps clear of, or else
    /// the HUD's controls. A spot found while the camera had not yet settled, as when the world has just loaded, may leave it
    /// over the controls once the animal stands elsewhere.
    /// </summary>
    public Covering CoveredTooLong(bool resting, float seconds)
    {
        var covering = !resting ? Covering.Nothing : CoversWhatItKeepsClear() ? Covering.KeptClear : CoversTheHud() ? Covering.Hud : Covering.Nothing;
        coveringFor = covering == Covering.Nothing ? 0 : coveringFor + seconds;
        if (coveringFor < CoveringSeconds)
            return Covering.Nothing;

        coveringFor = 0;
        return covering;
    }

    /// <summary>Whether the box stands over one of the HUD's widgets on show or fading in, in the world's view.</summary>
    private bool CoversTheHud()
    {
        var container = dialogue._dialogueContainer;
        if (!dialogue.OverWorld || MenuSystem.Instance is { Showing: true } || !container.Entity.IsActiveInScene
            || dialogue.Placement.InPlane(container.ScreenRect) is not { } box)
            return false;
        foreach (var panel in dialogue.hud.Boxes(dialogue._masterPanel, 0, coming: true))
        {
            if (panel.Overlaps(box))
                return true;
        }

        return false;
    }

    private bool CoversWhatItKeepsClear()
    {
        var container = dialogue._dialogueContainer;
        if (!container.Entity.IsActiveInScene || container.ScreenRect is not { Width: > 0 } box)
            return false;
        foreach (var widget in dialogue.Placement.KeptClear)
        {
            if (widget.Exists() && widget.IsVisible && widget.ScreenRect.Overlaps(box))
                return true;
        }

        if (DialoguePlacement.ShownArrow() is { } arrow && arrow.ScreenRect.Overlaps(box))
            return true;
        var icons = WorldInteractionScript.OnShow;
        for (var i = 0; i < icons.Count; i++)
        {
            if (icons[i].wildImage is { IsVisible: true } icon && icon.ScreenRect.Overlaps(box))
                return true;
        }

        if (!dialogue.OverWorld || MenuSystem.Instance is { Showing: true })
            return false;
        if (PlayedAnimalOnScreen.Find() is { } animal && Hides(box, animal))
            return true;
        foreach (var other in dialogue.Placement.Shown)
        {
            if (PlayedAnimalOnScreen.Of(other) is { } drawn && Hides(box, drawn))
                return true;
        }

        return false;
    }

    /// <summary>Whether the box hides enough of the animal to make way for it.</summary>
    private static bool Hides(Rect box, Rect animal)
    {
        if (!animal.Overlaps(box))
            return false;

        var hidden = animal.Intersection(box);
        return hidden.Width * hidden.Height >= HiddenShare * animal.Width * animal.Height;
    }
}
