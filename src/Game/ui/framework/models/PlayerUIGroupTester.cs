namespace TovanGames;

/// <summary>A developer's aid: one call applied to every model group it lists, to look at many places at once.</summary>
public sealed class PlayerUIGroupTester : Component
{
    public List<PlayerUIGroupManager> _uiGroups = [];

    public void ShowSkin(Skin skin) => ForEach(group => group.Show(skin));

    public void ShowRandom(AnimalTypes type, Rarity rarity) => ForEach(group => group.ShowRandom(type, rarity));

    public void Randomize() => ForEach(group => group.Randomize());

    public void SetAsCub(bool isCub) => ForEach(group => group.SetAge(isCub ? 1 : 100));

    public void SetAge(byte age) => ForEach(group => group.SetAge(age));

    public void SetVisible(bool visible) => ForEach(group => group.SetVisible(visible));

    public void SetPlaySocialAnimations(bool plays) => ForEach(group => group.PlaySocialAnimations(plays));

    private void ForEach(Action<PlayerUIGroupManager> perform)
    {
        foreach (var group in _uiGroups)
            perform(group);
    }

    /// <summary>
    /// "ui_groups": one call to every model group of the open menu page, or of the popup on top: "random", "cub", "adult",
    /// "hide", "show", "social" or "still".
    /// </summary>
    [DevCmd]
    public static void RegisterCommand() => DevConsole.AddCommand("ui_groups", "Applies one call to every model group of the open page or popup (random, cub, adult, hide, show, social, still)",
        Test, _ => ["random", "cub", "adult", "hide", "show", "social", "still"]);

    private static void Test(string[] words)
    {
        Component? holder = FullScreenPopupManager.Instance?.ActivePopup is { } popup ? popup : MenuSystem.Instance?.CurrentPage;
        if (holder is null)
            return;

        var tester = holder.Entity.GetOrAdd<PlayerUIGroupTester>();
        tester._uiGroups = holder.Entity.GetAllInChildren<PlayerUIGroupManager>(includeInactive: false).ToList();
        Action? call = words.FirstOrDefault() switch
        {
            "random" => tester.Randomize,
            "cub" => () => tester.SetAsCub(true),
            "adult" => () => tester.SetAsCub(false),
            "hide" => () => tester.SetVisible(false),
            "show" => () => tester.SetVisible(true),
            "social" => () => tester.SetPlaySocialAnimations(true),
            "still" => () => tester.SetPlaySocialAnimations(false),
            _ => null,
        };
        if (call is null)
            Log.Warning("ui_groups: random, cub, adult, hide, show, social or still");
        else
            call();
    }
}
