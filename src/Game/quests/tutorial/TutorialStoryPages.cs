namespace TovanGames.Tutorial;

/// <summary>
/// The tale told over the tutorial's opening: the intro panel, whose pages turn with a fade, and the story card with its
/// passage. The player goes on from either only once its words have settled.
/// </summary>
internal sealed class TutorialStoryPages(TutorialDialogue dialogue)
{
    /// <summary>How far below the panel's middle a page of the tale stands.</summary>
    private static readonly Vector3 PageOffset = new(0, -108, 0);

    /// <summary>The width that the intro's words balance their lines to, as content made the panel.</summary>
    private float introWidth;

    /// <summary>Heard once, at the next press of the story card's button.</summary>
    public event Action? OnContinue;

    public void MeasureIntro() => introWidth = dialogue._introBodyText?.Size.X ?? 0;

    /// <summary>
    /// Turns the intro panel's page: the body fades out, takes the new words and fits them, then fades back in, and only
    /// then may the player go on. No text empties the panel and hides it at once.
    /// </summary>
    public void SetIntroText(StringParams? text)
    {
        if (dialogue._introBodyText is not { } body)
            return;

        if (text is not { } page)
        {
            body.text = "";
            dialogue._introTextContainer?.Alpha = 0;
            return;
        }

        var widget = dialogue._introEngulfer?.Get<Widget>() ?? body;
        Tweens.Kill(widget);
        dialogue._introStoryButton?.Disabled = true;
        widget.DoWidgetTweenAlpha(0, GeneralTweenValues.Fast, Ease.InOutSine).SetUnscaled().OnComplete(() =>
        {
            body.SetTextWithTerms(page.String, page.Params);
            // A page of the tale keeps no word alone on its last line either.
            if (introWidth > 0)
                BalancedLines.Balance(body, introWidth);
            dialogue._introEngulfer?.EngulfChildren();
            widget.Transform.LocalPosition = PageOffset;
            widget.Entity.Active = false;
            widget.Entity.Active = true;
            widget.DoWidgetTweenAlpha(1, GeneralTweenValues.Fast, Ease.InOutSine).SetUnscaled().OnComplete(() => dialogue._introStoryButton?.Disabled = false);
        });
    }

    public void ShowIntroText(bool show)
    {
        if (!show)
            dialogue.LeavePage(dialogue._introTextContainer);
        dialogue._introTextContainer?.DoWidgetTweenAlpha(show ? 1 : 0, GeneralTweenValues.GetSpeed(TweenSpeeds.VerySlow), Ease.InOutSine).SetUnscaled();
    }

    /// <summary>Shows or hides the story card; given words replace its passage, which stands where a page of the tale does.</summary>
    public void ShowStoryDialogue(bool show, string? text, params string[]? param)
    {
        if (dialogue._storyDialogueContainer is not { } card)
            return;

        if (text is not null)
            dialogue._storyDialogueText?.SetTextWithTerms(text, param);
        dialogue._storyEngulfer?.EngulfChildren();
        dialogue._storyEngulfer?.Transform.LocalPosition = PageOffset;
        if (!show)
            dialogue.LeavePage(card);
        card.Entity.Active = false;
        card.Entity.Active = true;
        card.DoWidgetTweenAlpha(show ? 1 : 0, GeneralTweenValues.Medium, Ease.InOutSine).SetUnscaled();
    }

    /// <summary>The story card's button was pressed: whoever waited for it hears it, once.</summary>
    public void Continue()
    {
        var pressed = OnContinue;
        OnContinue = null;
        pressed?.Invoke();
    }
}
