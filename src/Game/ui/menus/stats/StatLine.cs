namespace TovanGames;

/// <summary>
/// A row of a stat: its icon, its title and its value. A preview of a new value drops the value in with a bounce, and a
/// second preview before the first lands starts from the row's place, so the value never drifts.
/// </summary>
public sealed class StatLine : Component
{
    private const float DropHeight = 40;
    private const float BounceSeconds = 0.5f;

    public required Sprite _icon;
    public required UILabel _title;
    public required UILabel _value;
    public string _baseValue = "";
    public Tween? _valueTween;

    public void SetUpTitle(string name) => _title.text = name;

    public void SetupBaseValue(string value, params string[] parameters)
    {
        _baseValue = value;
        _value.SetTextWithTerms(value, parameters);
    }

    public void SetupPreview(string value, params string[] parameters)
    {
        _value.SetTextWithTerms(value, parameters);
        var transform = _value.Transform;
        Tweens.Kill(transform);
        var rest = transform.LocalPosition;
        transform.LocalPosition = rest with { Y = rest.Y - DropHeight };
        transform.LocalMoveTo(rest, BounceSeconds).SetEase(Ease.OutBounce).OnKill(() => transform.LocalPosition = rest);
    }
}
