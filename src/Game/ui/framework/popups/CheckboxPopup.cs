namespace TovanGames.UI;

/// <summary>
/// A popup that lists named options with a check box each; the caller reads <see cref="Selected"/> when it closes, in
/// <see cref="FullScreenPopupWindow.OnClosing"/>.
/// </summary>
public sealed class CheckboxPopup : FullScreenPopupWindow
{
    private readonly List<string> _options = [];

    public required UILabel _title;

    /// <summary>The row laid out in the popup, copied for every option and hidden once they are built.</summary>
    public required Prefab _optionPrototype;

    public Entity? _prototypeRow;

    public required Widget _grid;

    public HashSet<int> Selected { get; } = [];

    public bool CanModify { get; set; } = true;

    public IReadOnlyList<string> Options => _options;

    public void SetTitle(string title) => _title.text = title;

    public void Add(string optionName, bool selected)
    {
        _options.Add(optionName);
        if (selected)
            Selected.Add(_options.Count - 1);
    }

    protected internal override void OnInitialShowing()
    {
        for (var i = 0; i < _options.Count; i++)
        {
            var index = i;
            var item = _optionPrototype.Instantiate(_grid.Transform).Add(new OptionItem());
            item.Show(_options[i]);
            if (item.Checkbox is not { } box)
                continue;

            box.Disabled = !CanModify;
            box.Checked = Selected.Contains(i);
            box.OnClicked = isChecked =>
            {
                if (isChecked)
                    Selected.Add(index);
                else
                    Selected.Remove(index);
            };
        }

        _prototypeRow?.Active = false;
    }

    /// <summary>One row: its check box, and the label on the row's own object that names it.</summary>
    public sealed class OptionItem : Component
    {
        public UICheckbox? Checkbox { get; private set; }

        public void Show(string name)
        {
            Checkbox = Entity.GetInChildren<UICheckbox>(includeInactive: true);
            Get<UILabel>()?.text = name;
        }
    }
}
