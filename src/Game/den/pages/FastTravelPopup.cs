namespace TovanGames;

/// <summary>Shown while a fast travel carries the player: the played animal on its way, with streaks of wind blowing past.</summary>
public class FastTravelPopup : FullScreenPopupWindow
{
    public const float StreakSeconds = 0.6f;

    public Sprite? animalIcon;
    public Widget? windGroup;

    protected override void OnEnabled()
    {
        if (animalIcon is not null && CharacterManager.currentAnimalInformation is { } animal)
            animalIcon.SpriteName = GeneralIconNames.Instance.GetAnimalIconSpriteName(animal.AnimalType, true);
        if (windGroup is not null)
            Wind(windGroup);
    }

    /// <summary>Each streak runs from right to left and starts again, a little apart from the others.</summary>
    private static void Wind(Widget group)
    {
        var streaks = group.Transform.Children.Select(child => child.Entity.Get<Sprite>()).OfType<Sprite>().ToList();
        float width = group.Size.X;
        for (int i = 0; i < streaks.Count; i++)
        {
            var streak = streaks[i];
            float height = streak.Transform.LocalPosition.Y;
            streak.Transform.LocalPosition = new Vector3(width / 2, height, 0);
            streak.Transform.LocalMoveX(-width / 2, StreakSeconds * (1 + i % 3 * 0.35f)).SetDelay(i * 0.17f)
                .SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear).SetUnscaled();
        }
    }
}
