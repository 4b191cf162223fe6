namespace TovanGames;

/// <summary>A settings tab: one row per option, built afresh each time the tab shows.</summary>
public sealed class SettingTab : MenuTab
{
    public List<SettingOption> settings = [];

    public required Widget settingsGrid;

    /// <summary>The template of one row, whose main component is its <see cref="SettingInteractable"/>.</summary>
    public required Prefab optionTemplate;

    /// <summary>A divider between rows, authored with the tab; the rows lie without one.</summary>
    public Prefab? breakTemplate;

    /// <summary>Rebuilds the rows; the tab is shown by its page, without the base's fade.</summary>
    public override void Show()
    {
        if (settingsGrid is not { } grid || optionTemplate is not { } template)
            return;

        foreach (var child in grid.Transform.Children.ToArray())
            child.Entity.DestroyNow();
        foreach (var option in settings)
            template.Instantiate(grid.Transform).Get<SettingInteractable>()?.Setup(option);
    }
}
