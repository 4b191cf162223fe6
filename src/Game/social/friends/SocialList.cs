namespace TovanGames;

/// <summary>A scrolling list of social rows, players or channels, with headers between sections and a note when it is empty.</summary>
public sealed class SocialList : Component
{
    public required UILabel _middleText;
    public required ScrollView _scroll;
    public required Widget _grid;
    public required Prefab<SocialListItem> _itemTemplate;

    /// <summary>A header label with an "Arrow" child and the game button that taps on it.</summary>
    public required Prefab<UILabel> _separatorPrototype;

    public void ClearEverything()
    {
        ClearAllItems();
        ResetScrollPosition();
    }

    public void ClearAllItems()
    {
        _middleText.Entity.Active = false;
        foreach (var child in _grid.Transform.Children.ToArray())
            child.Entity.Destroy();
    }

    public void ResetScrollPosition() => _scroll.ResetPosition();

    public SocialListItem AddItem() => _itemTemplate.Instantiate(_grid.Transform, _ => { });

    public SocialListItem AddPlayer(string playerID)
    {
        var item = AddItem();
        item.ShowPlayer(playerID);
        return item;
    }

    public SocialListItem AddChannel(string channel, string? channelLabel)
    {
        var item = AddItem();
        item.ShowChannel(channel, channelLabel);
        return item;
    }

    /// <summary>A header; a colour of all zeros keeps the template's. The caller wires the returned button.</summary>
    public UIButtonBase AddSeparator(StringParams text, bool expanded, Color color, bool showArrow)
    {
        var label = _separatorPrototype.Instantiate(_grid.Transform, _ => { });
        label.SetTextWithTerms(text.String, text.Params);
        label.Entity.Active = true;
        if (color.R * color.R + color.G * color.G + color.B * color.B + color.A * color.A >= 1e-10f)
            label.Color = color;
        if (label.Transform.Find("Arrow") is { } arrow)
        {
            arrow.Entity.Active = showArrow;
            var scale = arrow.LocalScale;
            arrow.LocalScale = scale with { Y = MathF.Abs(scale.Y) * (expanded ? -1 : 1) };
        }

        return label.Entity.GetOrAdd<UIButtonBase>();
    }

    public void ShowMiddle(StringParams message)
    {
        _middleText.Entity.Active = true;
        _middleText.SetTextWithTerms(message.String, message.Params);
    }
}
