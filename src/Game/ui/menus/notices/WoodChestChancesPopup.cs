/*
 * Rebuilds the grid of tiles when the popup is first shown: the old children go, each reward of a
 * newly made WoodChest gets a tile, and the grid is laid out last. The rewards and weights come
 * from the chest itself, so no second list needs keeping in step.
 */
namespace TovanGames;

/// <summary>Every reward a free wood chest may give, each tile with its chance; tapping a tile tells what it is.</summary>
public sealed class WoodChestChancesPopup : FullScreenPopupWindow
{
    public required Grid _grid;
    public required Prefab<Widget> _itemTemplate;

    protected internal override void OnInitialShowing()
    {
        // Loops over a copy, since destroying a child can change the collection being walked.
        foreach (var child in _grid.Transform.Children.ToArray())
            child.Entity.Destroy();

        foreach (var (reward, weight) in new WoodChest().GetRewards())
        {
            var item = _itemTemplate.Instantiate(_grid.Transform).Entity;
            item.Active = true;
            item.Transform.LocalScale = new Vector3(0.8f);
            // Captures this pass's reward, so each tile describes its own.
            void Describe() => TutorialDialogue.Instance?.ShowMessage(reward.ToString() ?? "", null);
            if (item.GetInChildren<ResourceFrame>(includeInactive: true) is { } frame)
            {
                frame.Show(reward);
                if (frame._button is { } button)
                {
                    button.Entity.Active = true;
                    button.SetHandler(Describe);
                }
            }

            // A tile's info button tells the same as the tile.
            foreach (var info in item.GetAllInChildren<UIButtonBase>(includeInactive: true).Where(button => button.Entity.Name == "InfoButton"))
                info.SetHandler(Describe);

            // The weight is printed undivided, 25 as "25%", so it is a true chance only while the
            // weights total 100.
            if (item.GetAllInChildren<UILabel>(includeInactive: true).FirstOrDefault(label => label.Entity.Name == "Percentage") is { } label)
                label.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}%", weight);
        }

        _grid.Reposition();
    }
}
