namespace TovanGames;

/// <summary>A main button with a cluster of buttons that pop out of it and fold back in.</summary>
public sealed class PopOutButtons : Component
{
    public List<PositionTweener> allButtons = [];

    public required AlphaTweener buttonGroup;

    public Sprite? mainButtonSprite;

    public string openSprite = "cross_x";

    public string closedSprite = "icon_simple_info";

    public bool Shown { get; private set; }

    /// <summary>Kept with the cluster as it was laid out; nothing here builds buttons from it.</summary>
    public Entity? buttonTemplate;

    /// <summary>What each button of the cluster says, and the page it leads to, as laid out.</summary>
    public Dictionary<string, string> buttonActions = [];

    public bool Toggle() => Shown ? Hide() : Show();

    public bool Show()
    {
        Shown = true;
        buttonGroup.PlayForward();
        foreach (var button in allButtons)
            button.PlayForward();
        mainButtonSprite?.SpriteName = openSprite;
        return true;
    }

    public bool Hide()
    {
        Shown = false;
        buttonGroup.PlayReverse();
        foreach (var button in allButtons)
            button.PlayReverse();
        mainButtonSprite?.SpriteName = closedSprite;
        return false;
    }

    public void SetUp() { }

    public void InitialSetup() { }

    protected override void OnEnabled() => Hide();
}
