using TovanGames.Gacha;

namespace TovanGames.UI;

/// <summary>What a bundle holds: a large tile and a line of text for each of its rewards.</summary>
public sealed class BundleContentsPopup : FullScreenPopupWindow
{
    public required UILabel _popupTitle;
    public required Grid _resourceGrid;
    public required Func<Transform, ResourceFrame> _resourceTemplate;
    public required Stack _labelGrid;
    public BundleInfo? _info;

    protected internal override void OnShowing()
    {
        if (_info is not { } info)
            return;

        _popupTitle.translateParameters = true;
        _popupTitle.SetTextWithTerms("{[A]} Contents", info.Title);
        var labels = _labelGrid.Transform.Children.Select(child => child.Entity.Get<UILabel>()).OfType<UILabel>().ToList();
        foreach (var label in labels)
            label.Entity.Active = false;
        foreach (var child in _resourceGrid.Transform.Children.ToArray())
            child.Entity.Destroy();
        for (var i = 0; i < info.Rewards.Count; i++)
        {
            var reward = info.Rewards[i];
            var frame = _resourceTemplate(_resourceGrid.Transform);
            frame.Show(reward);
            frame.Transform.LocalScale *= 1.4f;
            // The scene prepares a line for every reward a bundle may hold; one past them goes without its line.
            if (i < labels.Count)
            {
                // The reward's own text, in the player's language: the same words as its plain form in English.
                var line = reward.Describe();
                labels[i].translateParameters = true;
                labels[i].SetTextWithTerms(line.String, line.Params);
                labels[i].Entity.Active = true;
            }
        }

        _resourceGrid.Reposition();
    }
}
