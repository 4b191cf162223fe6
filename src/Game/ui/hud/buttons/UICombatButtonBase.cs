namespace TovanGames;

/// <summary>
/// The button that folds the simpler layout's skills away: shown, each skill slides out from it to its own place and takes
/// taps; hidden, they slide back under it and take none.
/// </summary>
public sealed class UICombatButtonBase : Component
{
    /// <summary>One slide per skill button, from under this button to where the skill shows.</summary>
    public List<PositionTweener> skillsTweens = [];

    /// <summary>Where each skill shows, in the same order.</summary>
    public List<Transform> tempButtonPositions = [];

    public required AlphaTweener buttonClipping;

    /// <summary>The touch that opened the skills, while they are out.</summary>
    public Touch? mTouch;

    public bool skillsAreActive;

    protected override void OnCreated() => ResetTweenPositions();

    public void ResetTweenPositions()
    {
        for (int i = 0; i < skillsTweens.Count && i < tempButtonPositions.Count; i++)
            skillsTweens[i].To = tempButtonPositions[i].LocalPosition;
    }

    public void ShowSkillOptions()
    {
        mTouch = Input.Touches is [var touch, ..] ? touch : null;
        skillsAreActive = true;
        buttonClipping.PlayForward();
        foreach (var tween in skillsTweens)
            Slide(tween, forward: true);
    }

    public void HideSkillOptions()
    {
        mTouch = null;
        skillsAreActive = false;
        buttonClipping.PlayReverse();
        foreach (var tween in skillsTweens)
            Slide(tween, forward: false);
    }

    private static void Slide(PositionTweener tween, bool forward)
    {
        tween.Enabled = true;
        if (forward)
            tween.PlayForward();
        else
            tween.PlayReverse();
        tween.Entity.GetOrAdd<HitBox>().Enabled = forward;
    }
}
