namespace TovanGames;

/// <summary>
/// The notice panel of the toasts: its background opens with the first message sliding in, its messages follow one after
/// another and are each held for four seconds, and once the last has gone the background closes and the panel goes.
/// </summary>
public sealed class NewsScrollNotice : Component
{
    public const float HoldSeconds = 4;

    private Routine? routine;
    private float timer;

    public readonly List<PositionTweener> textTweens = [];
    public readonly List<ColorTweener> colorTweens = [];
    public readonly List<UILabel> allMessages = [];
    public readonly List<AudioClip?> allAudioClips = [];

    /// <summary>Opens the background forward and closes it in reverse; its end hands over to <see cref="ClosingComplete"/>.</summary>
    public required ScaleTweener backGroundTween;

    public bool closing;

    /// <summary>One message: a label that carries its slide and its fade.</summary>
    public required Prefab textTemplate;

    public required Transform startPos;

    public NotificationTextStates textState;

    public SoundSource? audioSource;

    /// <summary>Where the panel's own interface draws among the others: over the menus and popups.</summary>
    public float rootOrder = 880;

    /// <summary>Units left between the banner and a part of the HUD that it steps under.</summary>
    public float keepOutGap = 14;

    private float? designedTop;

    /// <summary>Raised when the panel starts closing: later toasts need a panel of their own.</summary>
    public event Action? onMessagedFinished;

    /// <summary>
    /// Where the background stands on the screen once open, in pixels, also while it is still opening or closing; none
    /// without a background.
    /// </summary>
    public Rect? Reach
    {
        get
        {
            if (backGroundTween.Get<Widget>() is not { } ribbon || ribbon.Root is not { } root || ribbon.ScreenRect is not { Width: > 0 } drawn)
                return null;

            var height = ribbon.Size.Y * root.PixelsPerUnit;
            return new Rect(drawn.X, drawn.Center.Y - height / 2, drawn.Width, height);
        }
    }

    public void Setup(string info, AudioClip? clip, params string[] terms)
    {
        audioSource ??= Get<SoundSource>();
        AddNewMessage(info, clip, terms);
    }

    public void Activate()
    {
        if (backGroundTween is not { } background)
        {
            BackgroundComplete();
            return;
        }

        background.Enabled = true;
        background.PlayForward();
        // The first message slides in as the ribbon opens: held back until the ribbon had settled, the ribbon stood empty
        // at its full height for a moment before any words came.
        StartMessages();
        HideWhileHeldBack();
    }

    public void AddNewMessage(string info, AudioClip? clip, params string[] terms)
    {

        var message = textTemplate.Instantiate(startPos);
        var (slide, fade, label) = (message.Require<PositionTweener>(), message.Require<ColorTweener>(), message.Require<UILabel>());
        slide.ResetToBeginning();
        fade.ResetToBeginning();
        slide.Finished += CurrentTextFinished;
        label.SetTextWithTerms(info, terms);
        textTweens.Add(slide);
        colorTweens.Add(fade);
        allMessages.Add(label);
        allAudioClips.Add(clip);
    }

    public void BackgroundComplete() => StartMessages();

    /// <summary>The background's end: closed, the panel goes; opened, the messages start.</summary>
    public void ClosingComplete()
    {
        if (closing)
            Entity.Destroy();
        else if (routine is not { IsDone: false })
            StartMessages();
    }

    public void CurrentTextFinished()
    {
        if (textState == NotificationTextStates.Opening)
        {
            textState = NotificationTextStates.Opened;
        }
        else if (textState == NotificationTextStates.Closing && textTweens.Count > 0)
        {
            textTweens[0].RemoveNow();
            textTweens.RemoveAt(0);
            colorTweens.RemoveAt(0);
            allMessages.RemoveAt(0);
            allAudioClips.RemoveAt(0);
            textState = NotificationTextStates.None;
        }
    }

    protected override void OnCreated() => backGroundTween.Finished += ClosingComplete;

    protected override void OnLateUpdate()
    {
        HideWhileHeldBack();
        StepUnderKeepOuts();
    }

    /// <summary>Out of sight while toasts are held back, and back as it was after; the messages wait meanwhile.</summary>
    private void HideWhileHeldBack()
    {
        if (backGroundTween.Get<Widget>() is not { } ribbon)
            return;

        var alpha = InfoHandler.HeldBack ? 0 : 1;
        if (ribbon.Alpha != alpha)
            ribbon.Alpha = alpha;
    }

    /// <summary>
    /// The banner stands at its own height, unless a part of the HUD that it must not cover lies there, as the player's card
    /// does on a narrow screen where the banner reaches far to the sides; then it stands just under that part.
    /// </summary>
    private void StepUnderKeepOuts()
    {
        if (backGroundTween.Get<Widget>() is not { } ribbon || ribbon.Root is not { PixelsPerUnit: > 0 } root)
            return;

        var anchors = ribbon.Anchors;
        var pixels = root.PixelsPerUnit;
        var screenTop = (float)root.Camera.PixelHeight;
        var across = ribbon.ScreenRect;
        var height = ribbon.Size.Y * pixels;
        var top = (designedTop ??= -anchors.OffsetMin.Y) * pixels;
        // A part stepped under may leave the banner over another further down: a few rounds settle it.
        for (var round = 0; round < 4 && across.Width > 0; round++)
        {
            var moved = false;
            var keepOuts = BannerKeepOut.All;
            for (var i = 0; i < keepOuts.Count; i++)
            {
                if (keepOuts[i].Area is not { } area || area.X >= across.XMax || area.XMax <= across.X)
                    continue;

                var (upper, lower) = (screenTop - area.YMax, screenTop - area.Y);
                if (upper < top + height && lower > top)
                    (top, moved) = (lower + keepOutGap * pixels, true);
            }

            if (!moved)
                break;
        }

        var offset = -top / pixels;
        if (MathF.Abs(anchors.OffsetMin.Y - offset) > 0.5f)
            ribbon.Anchors = anchors with { OffsetMin = anchors.OffsetMin with { Y = offset }, OffsetMax = anchors.OffsetMax with { Y = offset } };
    }

    private void StartMessages()
    {
        routine?.Stop();
        routine = StartRoutine(Messages());
    }

    private IEnumerator<Wait> Messages()
    {
        while (true)
        {
            if (textTweens.Count == 0)
            {
                backGroundTween.PlayReverse();
                closing = true;
                onMessagedFinished?.Invoke();
                if (backGroundTween is null)
                    Entity.Destroy();
                yield break;
            }

            // A message waits out a reveal where it stands: unopened, or held with the time it had left.
            if (InfoHandler.HeldBack)
            {
                yield return Wait.NextFrame;
                continue;
            }

            if (textState == NotificationTextStates.None)
                Open();
            else if (textState == NotificationTextStates.Opened && (timer += Time.UnscaledDelta) > HoldSeconds)
                Close();
            yield return Wait.NextFrame;
        }
    }

    private void Open()
    {
        textTweens[0].Enabled = colorTweens[0].Enabled = true;
        textTweens[0].PlayForward();
        colorTweens[0].PlayForward();
        if (allAudioClips[0] is { } clip)
            audioSource?.PlayOnce(clip);
        textState = NotificationTextStates.Opening;
    }

    private void Close()
    {
        timer = 0;
        textTweens[0].PlayReverse();
        colorTweens[0].PlayReverse();
        textState = NotificationTextStates.Closing;
    }
}
