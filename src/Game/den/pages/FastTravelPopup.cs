namespace TovanGames.UI;

/// <summary>
/// Shown while a fast travel carries the player: the played animal runs in place while streaks of wind blow past it,
/// one after another, each appearing at a random height and gone in a fraction of a second.
/// </summary>
public class FastTravelPopup : FullScreenPopupWindow
{
    public const float StreakPause = 0.08f;
    public const float ShortestStreak = 0.1f, LongestStreak = 0.25f;
    public const float RunningSpeed = 10;

    /// <summary>One running model per animal type that the popup can show.</summary>
    public List<AnimalAnimators> animals = [];

    /// <summary>Its child sprites are the streaks.</summary>
    public required Widget windGroup;

    private Routine? wind;

    protected internal override void OnShowing()
    {
        if (CharacterManager.currentAnimalInformation is { } animal)
            ShowAnimal(animal.AnimalType);
        wind ??= StartRoutine(ShowWind(windGroup));
    }

    /// <summary>Only the type's model is shown, running flat out.</summary>
    public void ShowAnimal(AnimalTypes type)
    {
        AnimalAnimators? shown = null;
        foreach (var entry in animals)
        {
            entry.animator.Entity.Active = entry.animalType == type;
            if (entry.animalType == type)
                shown ??= entry;
        }

        if (shown is null)
            return;
        shown.animator.SetLayerWeight(1, 1);
        shown.animator.SetFloat("Speed", RunningSpeed);
    }

    /// <summary>Endless while the popup lives: each streak in turn blows across the group, right to left.</summary>
    private static IEnumerator<Wait> ShowWind(Widget group)
    {
        var streaks = group.Entity.GetAllInChildren<Sprite>(includeInactive: true).ToList();
        foreach (var streak in streaks)
            streak.Alpha = 0;
        if (streaks.Count == 0)
            yield break;

        for (var next = 0; ; next = (next + 1) % streaks.Count)
        {
            var streak = streaks[next];
            var (width, height) = (group.Size.X, group.Size.Y);
            streak.Transform.LocalPosition = new Vector3(width / 2, GameRandom.Range(-height / 2, height / 2), 0);
            var seconds = GameRandom.Range(ShortestStreak, LongestStreak);
            streak.DoWidgetTweenAlpha(0, 1, seconds / 2).SetLoops(2, LoopType.Yoyo);
            streak.Transform.LocalMoveX(-width / 2, seconds).SetEase(Ease.Linear).SetUnscaled();
            yield return Wait.RealSeconds(StreakPause);
        }
    }
}
