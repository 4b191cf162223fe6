/*
 * Draws one animal's experience and redraws it whenever that animal raises OnEXPChange.
 * SetupAnimal and OnEnabled both subscribe through Hear, which holds one subscription at a time,
 * and OnDisabled drops it. An animal set while the bar is inactive is remembered and subscribed to
 * on the next enable.
 */
namespace TovanGames;

/// <summary>An animal's experience within its level, as a bar and "N/M XP"; it follows one animal's gains while enabled.</summary>
public class EXPBar : Component
{
    public required Sprite mainBar;
    public UILabel? expLabel;
    public bool subbed;
    public AnimalIdentity? animal;
    public Color defaultColor = Color.Hex(0x8FD14F);

    /// <summary>
    /// The animal holding the handler, kept apart from the public field because SetupAnimal
    /// overwrites that before the old subscription is removed.
    /// </summary>
    private AnimalIdentity? _heard;

    /// <summary>Binds the bar to an animal; a bar bound before lets go of the earlier animal first.</summary>
    public void SetupAnimal(AnimalIdentity? newAnimal)
    {
        animal = newAnimal;
        if (Entity.IsActiveInScene)
            Hear(newAnimal);
        UpdateExp();
    }

    private void Hear(AnimalIdentity? identity)
    {
        if (ReferenceEquals(_heard, identity) && subbed)
            return;
        StopHearing();
        if (identity is null)
            return;
        identity.OnEXPChange += UpdateExp;
        (_heard, subbed) = (identity, true);
    }

    private void StopHearing()
    {
        _heard?.OnEXPChange -= UpdateExp;
        (_heard, subbed) = (null, false);
    }

    public void UpdateExp()
    {
        if (animal is null)
            return;
        int needed = animal.NeededExperience;
        // The cast avoids integer division: 30 of 120 fills 0.25 instead of 0. A need of zero or
        // less empties the bar.
        mainBar.FillAmount = needed > 0 ? animal.Experience / (float)needed : 0;
        if (expLabel is null)
            return;
        expLabel.ignoreTranslate = true;
        expLabel.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1} XP", animal.Experience, needed);
    }

    protected override void OnEnabled()
    {
        mainBar.Color = defaultColor;
        if (animal is null)
            return;
        Hear(animal);
        UpdateExp();
    }

    protected override void OnDisabled() => StopHearing();

    public void PulseBar(bool pulse)
    {
        // The pulse loops endlessly and may stop between colours, so it is killed and the colour
        // reset first.
        Tweens.Kill(mainBar);
        mainBar.Color = defaultColor;
        if (pulse)
            mainBar.DoWidgetTweenColor(Color.White, 0.5f).SetLoops(-1, LoopType.Yoyo);
    }
}
