namespace TovanGames;

/// <summary>A reward just received: its tile, its name and an OK; with several to show, an OK-all that skips the rest.</summary>
public class NewResourcePopup : FullScreenPopupWindow
{
    public required ResourceFrame frame;
    public required UILabel title;
    public required UIButtonBase okButton;
    public UIButtonBase? okAllButton;

    public bool ClickedOkAll { get; private set; }

    public bool ShowOkAllButton
    {
        set => okAllButton?.Entity.Active = value;
    }

    public void Setup(Reward reward)
    {
        frame.Show(reward);
        title.ignoreTranslate = true;
        title.text = reward.ToString() ?? "";
    }

    protected internal override void OnInitialShowing()
    {
        okButton.SetHandler(Close);
        okAllButton?.SetHandler(() =>
        {
            ClickedOkAll = true;
            Close();
        });
    }
}
