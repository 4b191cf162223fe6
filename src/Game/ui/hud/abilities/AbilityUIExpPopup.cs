namespace TovanGames;

/// <summary>A note beside the experience bar that slides in a plus and the amount each time ability experience is gained.</summary>
public class AbilityUIExpPopup : Component
{
    public required UILabel expAmount;

    /// <summary>Where the note rests, out of the way, and where it slides to.</summary>
    public Vector3 hiddenPosition, shownPosition;
    public float slideSeconds = 0.25f;
    public required Entity particleGroup;

    /// <summary>The slide under way, in or out.</summary>
    private Tween? tweenPosition;

    public static AbilityUIExpPopup? instance => Singleton<AbilityUIExpPopup>.Current;

    protected override void OnCreated()
    {
        Singleton<AbilityUIExpPopup>.Current = this;
        Transform.LocalPosition = hiddenPosition;
        StaticAbilityManager.OnExpGained -= GainedExp;
        StaticAbilityManager.OnExpGained += GainedExp;
    }

    protected override void OnDestroyed()
    {
        StaticAbilityManager.OnExpGained -= GainedExp;
        // Kept, a note of a scene that has gone would hold on to all of that scene.
        if (Singleton<AbilityUIExpPopup>.Current == this)
            Singleton<AbilityUIExpPopup>.Current = null;
    }

    public void GainedExp(int amount)
    {
        expAmount.ignoreTranslate = true;
        expAmount.text = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Entity.IsActiveInScene)
            StartRoutine(Slide());
    }

    private IEnumerator<Wait> Slide()
    {
        tweenPosition?.Kill();
        tweenPosition = Transform.LocalMoveTo(shownPosition, slideSeconds).SetEase(Ease.OutCubic).SetUnscaled();
        yield return Wait.Seconds(0.5f);
        particleGroup.Active = true;
        yield return Wait.Seconds(1);
        tweenPosition = Transform.LocalMoveTo(hiddenPosition, slideSeconds).SetEase(Ease.InCubic).SetUnscaled();
    }
}
