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
        Fold(buttonGroup);
        foreach (var button in allButtons)
            Fold(button);
        mainButtonSprite?.SpriteName = closedSprite;
        return false;
    }

    /// <summary>
    /// Plays a tween back to its start, unless it already rests there: played back from its start it would begin again from
    /// its end, so a folded cluster, hidden again as the HUD comes back, would flash its buttons out over what lies beside it.
    /// </summary>
    private static void Fold(TweenerComponent tween)
    {
        if (tween.IsPlaying || tween.Factor > 0)
            tween.PlayReverse();
    }

    public void SetUp() { }

    public void InitialSetup() { }

    protected override void OnEnabled() => Hide();
}
