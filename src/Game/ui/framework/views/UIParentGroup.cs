namespace TovanGames;

/// <summary>Stands for a list of other groups: each of its operations goes to every one of them, in order.</summary>
public sealed class UIParentGroup : UIParent
{
    public List<UIParent?> parentsToAffect = [];

    public UIParentGroup() => belongsToView = true;

    public override void Show() => ForEach(static parent => parent.Show());

    public override void Hide() => ForEach(static parent => parent.Hide());

    public override void Toggle() => ForEach(static parent => parent.Toggle());

    public override void OnPopupWindowShown(PopupWindow window) => ForEach(parent => parent.OnPopupWindowShown(window));

    private void ForEach(Action<UIParent> act)
    {
        foreach (var parent in parentsToAffect.ToArray())
        {
            if (parent.Exists())
                act(parent);
        }
    }
}
