namespace TovanGames;

/// <summary>A developer's switch board for the lock layer: focus one element, or lock and unlock everything.</summary>
public sealed class LockerTester : Component
{
    public UIButtonReference? lockingElement;
    public bool blockHighlight;

    public void LockElement() => UILocker.Instance?._lazyLocker.LazyLock(lockingElement, false, blockHighlight, false);

    public void UnlockElement() => UILocker.Instance?.LockEverything(false, false);

    public void UnlockEverything() => UILocker.Instance?.LockEverything(false, false);

    public void LockEverything() => UILocker.Instance?.LockEverything(true, false);

    /// <summary>
    /// "lock_test": "focus NAME" (or "focus_blocked NAME") lights the shown button of that name as the only thing to touch, "all"
    /// locks everything, "none" undoes either. The switch board rides on the scene's locker.
    /// </summary>
    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("lock_test", "Focuses a shown button by name (focus, focus_blocked), or locks (all) and unlocks (none) everything",
        Test, _ => ["focus ", "focus_blocked ", "all", "none"]);

    private static void Test(string[] words)
    {
        if (UILocker.Instance is not { } locker)
            return;

        var tester = locker.Entity.GetOrAdd<LockerTester>();
        switch (words.FirstOrDefault())
        {
            case "focus" or "focus_blocked" when words.Length > 1 && Shown(string.Join(' ', words.Skip(1))) is { } element:
                (tester.lockingElement, tester.blockHighlight) = (element.GetOrAdd<UIButtonReference>(), words[0] == "focus_blocked");
                tester.LockElement();
                break;
            case "all":
                tester.LockEverything();
                break;
            case "none":
                tester.UnlockEverything();
                break;
            default:
                Log.Warning("lock_test: focus NAME, focus_blocked NAME, all or none; a name must be a shown button's");
                break;
        }
    }

    /// <summary>The first shown object of that name that takes taps.</summary>
    private static Entity? Shown(string name) =>
        Scenes.FindAll<HitBox>().Select(box => box.Entity).FirstOrDefault(entity => entity.Name == name && entity.IsActiveInScene);
}
